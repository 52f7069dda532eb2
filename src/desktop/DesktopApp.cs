using Nightvell.Content.Art.Ui;
using Nightvell.Content.Audio;
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Desktop.Bench;
using Nightvell.Desktop.Cli;
using Nightvell.Desktop.Hosting;
using Nightvell.Desktop.Platform;
using Nightvell.Desktop.Scripting;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Storage;
using Nightvell.UI;

namespace Nightvell.Desktop;

/// <summary>
/// The program: reads the command line, refuses what cannot run before a window opens, and hands the run
/// to the root of its mode (<see cref="WindowRoot"/>), which opens the window and runs frames until the
/// window closes, the game quits or the script ends. Exit status: 0 done, 1 a script or the game failed,
/// 2 a command line that cannot run.
/// </summary>
internal static class DesktopApp
{
    /// <summary>The title bar and the taskbar carry the version a player quotes in a bug report.</summary>
    internal static string WindowTitle => $"Nightvell {DesktopPlatform.VersionOf(typeof(DesktopApp).Assembly)}";

    private static void Warn(string message) => Console.Error.WriteLine(message);

    private static int Usage(string message)
    {
        Console.Error.WriteLine($"nightvell: {message}");
        Console.Error.WriteLine("Try --help.");
        return 2;
    }

    public static int Run(string[] args)
    {
        // the bench's child process: a bare window, measured as the game is
        if (args is [BareWindow.Flag]) return BareWindow.Run();
        // and a night headless, measured as the simulator's are
        if (args is [HeadlessNight.Flag]) return HeadlessNight.Run();
        // and the game's start on a picture cache the bench filled
        if (args is [StartupRoot.Flag, var cache, .. var data] && data.Length <= 1) return StartupRoot.RunChild(cache, data.FirstOrDefault());
        StartupSteps.Add("runtime up to Main", StartupSteps.Now);
        DesktopOptions o;
        try
        {
            // --verbose and --only are the bench's own; it reads them itself
            o = CommandLine.Parse(args.Contains("--bench") ? BenchChoice.WithoutItsOptions(args) : args);
        }
        catch (CommandLineException e)
        {
            return Usage(e.Message);
        }

        if (o.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.HelpText(DataFolder.Default(), CommandLine.ProgramName(Environment.ProcessPath)));
            return 0;
        }
        if (o.ShowVersion)
        {
            Console.Out.WriteLine($"Nightvell {DesktopPlatform.VersionOf(typeof(DesktopApp).Assembly)}");
            return 0;
        }
        ErrorLog.Install(Path.GetFullPath(o.DataDir ?? DataFolder.Default()), DesktopPlatform.VersionOf(typeof(DesktopApp).Assembly));
        if (o.ExportAudioDir != null) return ExportAudio(o.ExportAudioDir);
        if (o.ExportIconsDir != null) return ExportIcons(o.ExportIconsDir);

        IReadOnlyList<ScriptCommand>? script = null;
        if (o.ScriptFile != null)
        {
            // a script that cannot run is refused before the window opens, as a bad option is
            var file = SmallFile.Read(o.ScriptFile, ScriptParser.MaxBytes);
            if (!file.HasBytes)
            {
                var why = file.Status switch
                {
                    SmallFile.Status.Missing => "there is no such file",
                    SmallFile.Status.Empty => "it is empty",
                    _ => file.Problem,
                };
                Console.Error.WriteLine($"nightvell: cannot read the script {o.ScriptFile}: {why}");
                return 2;
            }
            try
            {
                script = ScriptParser.Parse(ScriptParser.Decode(file.Bytes));
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"nightvell: script {o.ScriptFile} {e.Message}");
                return 2;
            }
        }
        // before a window opens: a mistyped name is the player's to fix, whatever the machine lacks
        if (o.Scene is { } scene && !o.SelfTest && !SceneCatalog.Names.Contains(scene)) return Usage($"no scene named {scene}");
        var shotsDir = Path.GetFullPath(o.ShotsDir ?? "shots");
        if (script != null && script.Any(c => c.Op == ScriptOp.Shot))
        {
            try
            {
                Directory.CreateDirectory(shotsDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Usage($"cannot create the shots folder {shotsDir}: {e.Message}");
            }
        }

        TraceFile? trace = null;
        if (o.TraceFile != null)
        {
            try
            {
                trace = TraceFile.Open(o.TraceFile, Warn);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Usage($"cannot write the trace {o.TraceFile}: {e.Message}");
            }
        }

        // the host comes first: the run's seeds, language and settings are its own; the window's devices
        // are attached to it once they are open
        var backend = new DesktopBackend(new DesktopPlatform());
        var host = new GameHost(backend) { TimeScale = o.TimeScale, DrawWhenLoaded = false };
        RunEnvironment.Apply(Environment.GetEnvironmentVariable);
        // before anything that draws a number is created
        if (o.Seed is int seed) RandomSeeds.SetRunSeed(seed);
        ApplyLanguage(o.Language);

        try
        {
            return RootFor(o, trace, script, shotsDir).Run(host, backend);
        }
        finally
        {
            Trace.Configure(null, () => 0);
            trace?.Dispose();
        }
    }

    /// <summary>The composition root of the mode the command line asks for.</summary>
    private static WindowRoot RootFor(DesktopOptions o, TraceFile? trace, IReadOnlyList<ScriptCommand>? script, string shotsDir) =>
        o.Bench ? new BenchRoot(o, trace)
        : o.SelfTest ? new SelfTestRoot(o, trace, script, shotsDir)
        : o.Oracle ? new OracleRoot(o, trace, script, shotsDir)
        : script != null ? new ScriptRoot(o, trace, script, shotsDir)
        : new PlayRoot(o, trace);

    /// <summary>--lang: the language for this run only; the store's "lang" stays as it is.</summary>
    private static void ApplyLanguage(string? language)
    {
        if (language != null) Localization.OverrideLanguage = language;
    }

    private static int ExportAudio(string dir)
    {
        try
        {
            var files = SoundCatalog.ExportAll(dir);
            Console.Out.WriteLine($"exported {files.Count} sounds to {Path.GetFullPath(dir)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"nightvell: cannot export the sounds to {dir}: {e.Message}");
            return 1;
        }
    }

    private static int ExportIcons(string dir)
    {
        try
        {
            foreach (var file in AppIcon.Export(dir)) Console.Out.WriteLine($"wrote {Path.GetFullPath(file)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"nightvell: cannot write the icons to {dir}: {e.Message}");
            return 1;
        }
    }
}
