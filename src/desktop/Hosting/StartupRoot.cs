using System.Globalization;
using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Desktop.Bench;
using Nightvell.Desktop.Cli;
using Nightvell.Desktop.Platform;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// The bench's child that starts the game as a player does, to the menu's first picture, on a picture cache
/// the bench hands it (the hidden --startup-run mode): with the cache the bench filled, the start of a
/// player who has played before. It prints how long the process took to that picture, and how many
/// pictures it painted on the way (with a whole cache, none), then closes.
/// </summary>
internal sealed class StartupRoot(string cacheFolder, string? dataDir) : WindowRoot(new DesktopOptions { DataDir = dataDir }, null)
{
    public const string Flag = "--startup-run";

    /// <summary>In the child: the host first, as the program makes it, then the start.</summary>
    public static int RunChild(string cacheFolder, string? dataDir)
    {
        var backend = new DesktopBackend(new DesktopPlatform());
        var host = new Nightvell.Engine.Core.GameHost(backend) { DrawWhenLoaded = false };
        return new StartupRoot(cacheFolder, dataDir).Run(host, backend);
    }

    protected override string FirstScene => MenuSceneBuilder.Name;

    protected override string CacheFolder => cacheFolder;

    protected override bool Uncapped => true;

    protected override bool KeepsSettings => false;

    protected override void Placed() => BareWindow.FillScreen();

    protected override int Run(Session session)
    {
        var host = session.Host;
        var asked = StartupSteps.Now;
        host.SceneLoaded += _ => StartupSteps.Add("menu scene built", StartupSteps.Now - asked);
        host.LoadScene(session.FirstScene);
        var presented = session.Renderer.Presented;
        // the frame that builds the menu draws nothing; the start ends with its first picture
        while (session.Renderer.Presented == presented || host.ActiveSceneName != session.FirstScene)
        {
            var frame = StartupSteps.Now;
            host.RunFrame(0);
            session.Residency?.AfterFrame();
            StartupSteps.Add("a frame", StartupSteps.Now - frame);
        }
        var startup = BareWindow.SinceProcessStart();
        StartupSteps.Add($"  of it all, compiling code: {System.Runtime.JitInfo.GetCompiledMethodCount(true)} methods on the window thread",
            System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds);
        var inv = CultureInfo.InvariantCulture;
        Console.Out.WriteLine($"startup_ms {startup.ToString("0.0", inv)}");
        Console.Out.WriteLine($"painted {GameContent.PictureCount.ToString(inv)}");
        Console.Out.WriteLine($"paint_ms {GameContent.PaintMilliseconds.ToString("0.0", inv)}");
        Console.Out.Flush();
        // the steps, for whoever runs it by hand; the bench reads only the figures above
        foreach (var (step, ms, end) in StartupSteps.All())
            Console.Error.WriteLine(double.IsNaN(ms) ? $"startup: {step}" : $"startup: {step} {ms:0.0} ms, from {end - ms:0.0} to {end:0.0} ms");
        return 0;
    }

    /// <summary>Runs the child on the cache and reads its figures: (startup ms, pictures painted, their span in ms), NaN when it failed.</summary>
    public static (double StartupMs, double Painted, double PaintMs) Measure(string cacheFolder, string? dataDir)
    {
        var figures = ChildFigures.Run(dataDir == null ? [Flag, cacheFolder] : [Flag, cacheFolder, dataDir]);
        return (figures.Get("startup_ms"), figures.Get("painted"), figures.Get("paint_ms"));
    }
}
