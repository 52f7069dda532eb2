using Nightvell.Desktop.Cli;
using Nightvell.Desktop.Scripting;
using Nightvell.Desktop.Settings;
using Nightvell.Engine.Core;
using Nightvell.UI;
using Raylib_cs;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// Play: the game in its window, paced by the display, from the entry scene (or the one asked for) until
/// the window closes or the game quits.
/// </summary>
internal class PlayRoot(DesktopOptions options, TraceFile? trace) : WindowRoot(options, trace)
{
    /// <summary>The script that drives the frames, if any.</summary>
    protected virtual ScriptRunner? MakeRunner(Session session) => null;

    protected override int Run(Session session)
    {
        _ = Task.Run(session.Cache.Tidy);
        session.Host.LoadScene(session.FirstScene);
        var runner = MakeRunner(session);
        return Loop(session, runner);
    }

    /// <summary>
    /// Frames until the end. A minimised window keeps running frames where the system lets it draw (its
    /// drawing still paces the loop); a night pauses itself when the window loses the focus.
    /// </summary>
    protected int Loop(Session session, ScriptRunner? runner)
    {
        var (host, backend, renderer, residency, keeper) = (session.Host, session.Backend, session.Renderer, session.Residency, session.Keeper);
        var input = backend.RaylibInput;
        var platform = backend.DesktopPlatform;
        var scriptFile = Options.ScriptFile;
        var hand = false;
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                if (runner is not { Running: true }) return 0;
                Console.Error.WriteLine($"nightvell: script {scriptFile} {runner.Current!.Where}: the window was closed");
                return 1;
            }
            if (platform.QuitRequested)
            {
                // a script may end by pressing the exit button; quitting earlier cuts it short
                if (runner is not { Running: true } || runner.OnLastCommand) return 0;
                Console.Error.WriteLine($"nightvell: script {scriptFile} {runner.Current!.Where}: the game quit before the script ended");
                return 1;
            }

            if (runner != null)
            {
                runner.BeforeFrame(host);
                if (runner.Failure != null)
                {
                    Console.Error.WriteLine($"nightvell: script {scriptFile} {runner.Failure}");
                    return 1;
                }
                if (runner.Finished) return 0;
            }

            var presented = renderer.Presented;
            BeforeFrame(session, runner);
            try
            {
                host.RunFrame(runner is { HoldsTime: true } ? 0 : Raylib.GetFrameTime());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var during = runner?.Current is { } c ? $" during script {scriptFile} {c.Where}" : "";
                Console.Error.WriteLine($"nightvell: the game failed{during}: {e}");
                return 1;
            }
            if (renderer.Presented == presented) Raylib.PollInputEvents();
            residency?.AfterFrame();

            if (input.TakeFullScreenRequest())
            {
                GameSettings.FullScreen = !GameSettings.FullScreen;
                GameSettings.Save();
            }
            keeper?.Sync();
            var pressable = host.Input.PointerInside && host.Pointer.HoverIsPressable;
            if (pressable != hand)
            {
                hand = pressable;
                Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
            }
        }
    }

    /// <summary>Just before each frame of the loop.</summary>
    protected virtual void BeforeFrame(Session session, ScriptRunner? runner)
    {
    }
}
