/*
 * Turns the argument array into a DesktopOptions, and builds the usage text that lists the same
 * options. DesktopApp.Run calls Parse before it opens anything; Parse takes name and value pairs
 * from OptionReader, converts the values that need a type or a range through the small Parse
 * methods, then refuses combinations that cannot run together. A refusal is a
 * CommandLineException, which Run prints before it returns 2. ProgramName and HelpText serve the
 * help branch in Run. The class keeps no state between calls, only fixed name sets and limits.
 */
using System.Globalization;
using Nightvell.Engine.Cli;

namespace Nightvell.Desktop.Cli;

/// <summary>Reads the program's options; "--name value" and "--name=value" both work.</summary>
internal static class CommandLine
{
    /// <summary>
    /// NumberStyles.None admits digits alone, so "+3", "-1" and " 3" are refused while "03" gives
    /// 3. A number too big for an int fails TryParse and gets the same message as 0 or 6.
    /// </summary>
    private static int ParseNight(string s) =>
        int.TryParse(s, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 5
            ? n
            : throw new CommandLineException($"--night needs a story night from 1 to 5, not \"{s}\"");

    /// <summary>
    /// Names that take no value. The bench's --verbose and --only are absent because Run strips
    /// them from the arguments before calling Parse when --bench is given.
    /// </summary>
    private static readonly HashSet<string> Flags = ["--bench", "--oracle", "--selftest", "--version", "--help", "-h"];

    /// <summary>
    /// Names that take a value. A name added here also needs a case in the second switch of Parse,
    /// and a line in HelpText.
    /// </summary>
    private static readonly HashSet<string> Valued =
        ["--data-dir", "--time-scale", "--script", "--shots", "--scene", "--trace", "--seed", "--lang", "--export-audio", "--export-icons", "--night"];

    /// <summary>
    /// Touches no file or folder: paths are stored as typed, and Run resolves or opens them later.
    /// The scene name is likewise checked in Run, against the scene catalogue.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        // The last argument makes the reader's own complaints CommandLineExceptions too, so the
        // one catch in Run covers them.
        foreach (var (name, value) in OptionReader.Read(args, Flags, Valued, m => new CommandLineException(m)))
        {
            // Null marks a flag, so the two switches never see each other's names. An empty string
            // is not null and would go on to the second switch.
            if (value == null)
            {
                switch (name)
                {
                    case "--bench": o.Bench = true; break;
                    case "--oracle": o.Oracle = true; break;
                    case "--selftest": o.SelfTest = true; break;
                    case "--version": o.ShowVersion = true; break;
                    // --help and -h end here, and so would a name added to Flags without a case of
                    // its own.
                    default: o.ShowHelp = true; break;
                }
                continue;
            }

            // There is no default: a valued name without a case would be accepted and then
            // ignored.
            switch (name)
            {
                case "--data-dir": o.DataDir = value; break;
                case "--time-scale": o.TimeScale = ParseTimeScale(value); break;
                case "--script": o.ScriptFile = value; break;
                case "--shots": o.ShotsDir = value; break;
                case "--scene": o.Scene = value; break;
                case "--trace": o.TraceFile = value; break;
                case "--seed": o.Seed = ParseSeed(value); break;
                case "--night": o.Night = ParseNight(value); break;
                case "--lang": o.Language = ParseLanguage(value); break;
                case "--export-audio": o.ExportAudioDir = value; break;
                case "--export-icons": o.ExportIconsDir = value; break;
            }
        }

        // Help and version skip the combination checks, so "--help --bench --selftest" still
        // prints the help. Values were converted in the loop above, so "--help --night 9" is still
        // an error.
        if (o.ShowHelp || o.ShowVersion) return o;
        if (o.ShotsDir != null && o.ScriptFile == null) throw new CommandLineException("--shots needs --script");
        // Run starts just one root, and RootFor takes bench first, then self-test, oracle, script
        // and play. Without these checks the later mode of a refused pair would be dropped
        // silently. --bench with --oracle passes, since BenchRoot receives the options and the
        // help describes that pair.
        if (o.Bench && o.ScriptFile != null) throw new CommandLineException("--bench and --script cannot run together");
        if (o.Bench && o.SelfTest) throw new CommandLineException("--bench and --selftest cannot run together");
        if (o.Oracle && o.SelfTest) throw new CommandLineException("--oracle and --selftest cannot run together");
        if (o.SelfTest && o.Scene != null) throw new CommandLineException("--selftest and --scene cannot run together");
        return o;
    }

    /// <summary>Beyond it a frame would run more of the night than the game can keep up with.</summary>
    public const double MaxTimeScale = 100;

    /// <summary>Slower than this, a script's shortest wait would outlast any run (at 1e-300 "wait 1" never ended).</summary>
    public const double MinTimeScale = 0.01;

    /// <summary>
    /// Both limits are themselves allowed.
    /// </summary>
    private static double ParseTimeScale(string s)
    {
        // The invariant culture makes "0.5" valid and "0,5" invalid whatever the system's
        // language; "1e1" gives 10. IsFinite is needed for NaN, which compares false with both
        // limits and would otherwise pass. The message is formatted the same way, so its limits
        // show a decimal point too.
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !double.IsFinite(x) || x < MinTimeScale || x > MaxTimeScale)
            throw new CommandLineException(string.Create(CultureInfo.InvariantCulture,
                $"--time-scale needs a number from {MinTimeScale} to {MaxTimeScale:0}, not \"{s}\""));
        return x;
    }

    /// <summary>
    /// Zero and negative numbers are valid seeds; an absent option leaves Seed null, and Run then
    /// sets no run seed.
    /// </summary>
    private static int ParseSeed(string s)
    {
        // Only a leading sign is allowed, so "-7" works while "1,000", " 5" and 2147483648, one
        // past the largest int, are refused.
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw new CommandLineException($"--seed needs a whole number, not \"{s}\"");
        return n;
    }

    private static string ParseLanguage(string s)
    {
        // "EN" is accepted and stored as "en"; the error quotes what was typed.
        var lang = s.ToLowerInvariant();
        if (lang is not ("ru" or "en")) throw new CommandLineException($"--lang is ru or en, not \"{s}\"");
        return lang;
    }

    /// <summary>
    /// How the player started the program, for the usage line: the released file's own name
    /// ("nightvell", "Nightvell.exe"), or the way a source tree runs it when the program is the .NET host's.
    /// </summary>
    public static string ProgramName(string? processPath)
    {
        // either separator: a Windows path reads the same on any system
        var path = processPath ?? "";
        // With no separator LastIndexOfAny gives -1, and adding 1 keeps the whole string. In
        // "C:\Games\Nightvell.exe" the last one is at 8, so the name starts at 9.
        var file = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        // Dropping the extension lets "dotnet" and "dotnet.exe" match the same test. A null path
        // has become "" and gives an empty name, which is treated as the host's.
        var bare = Path.GetFileNameWithoutExtension(file);
        if (bare.Length == 0 || bare.Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return "dotnet run --project src/desktop --";
        return file;
    }

    /// <summary>
    /// The limits for --time-scale and --night are written out by hand here, so a change to
    /// MinTimeScale, MaxTimeScale or ParseNight must be repeated in this text. Single braces are
    /// interpolation holes, and the indentation of the closing quotes is removed from each line.
    /// </summary>
    public static string HelpText(string defaultDataDir, string programName) => $"""
        Nightvell {Platform.DesktopPlatform.VersionOf(typeof(CommandLine).Assembly)}: a guard in the security office of a derelict research ship, five nights.

        Usage: {programName} [options]

        Options:
          --data-dir DIR      where the save store (store.json) and settings.json live
                              (default: {defaultDataDir})
          --time-scale X      game time runs X times as fast as real time (X from 0.01 to 100)
          --script FILE       run an input script against the window, then quit with
                              status 0, or 1 naming the line that failed (2: a script
                              that cannot be read, over 10 MB, or with a line that
                              cannot run)
          --shots DIR         where the script's shot command saves pictures (default: ./shots)
          --scene NAME        start in that scene instead of the entry scene (for testing)
          --trace FILE        write one JSON object a line for every event, each with "t"
                              (game seconds since the start) and "event"
          --seed N            seed every random generator from N, so that a run can be repeated
          --night N           store story night N (1 to 5) before starting (for testing; it is saved)
          --lang ru|en        the language for this run only (nothing is stored)
          --export-audio DIR  write every sound as a WAV file into DIR, then quit
          --export-icons DIR  write the game's icon into DIR as nightvell.ico (16 to 256 pixels),
                              nightvell.png (256 x 256) and nightvell.icns (macOS), then quit
          --bench             the game's benchmark, uncapped: every case of play against a bare
                              window, start-up, memory and a headless night, one "name: value"
                              line a figure and a table (add --verbose for a breakdown)
          --oracle            draw every frame twice, through the renderer's fast paths and plainly,
                              and compare them: a frame where more than one pixel in 800 differs
                              by more than 2/255 is reported, and the run ends with status 1
                              (with --bench: only each case's frames, checked)
          --selftest          show the drawing self-test picture instead of the game
          --version           print the version and quit
          --help              print this help and quit

        Script commands (one a line, # starts a comment; points are pixels of the 1920 x 1080 picture;
        seconds at most 3600):
          wait S                S seconds of game time
          click X Y             press and release at a point
          click-on PATH         press and release at the centre of the object at that scene path
                                (on its button or collider; fails when there is none or it is not drawn)
          press X Y             press at a point
          release X Y           release at a point
          move X Y              move the pointer
          key NAME              press and release a key: Escape, F11, Enter, Space, Tab, Backspace,
                                A ... Z, 0 ... 9, Left, Right, Up, Down
          shot NAME             save the window's picture as DIR/NAME.png
          until-scene NAME [S]  wait until NAME is the active scene; fail after S seconds of game
                                time (600 if not given)
          until-event NAME [S [N]]
                                wait until the game reports an event of that name (a --trace event:
                                kill, decharge, win, ...), or N of them; fail after S seconds (600
                                if not given)
          real-pointer [PATH]   hand the pointer back to the real mouse (the script's pointer stands
                                in for it until then, and again from its next pointer command); with
                                PATH, first put the mouse on that object

        Controls: mouse; A / D doors; Space CCTV; Tab technical tablet; 1-9, 0 cameras;
        Q / E previous / next camera; Esc back; F11 full screen.
        """;
}
