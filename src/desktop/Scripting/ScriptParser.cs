/*
 * Turns script text into an ordered list of ScriptCommand records for ScriptRunner to step
 * through. Parse cuts the text into lines, strips comments and hands what is left to ParseLine,
 * which chooses the command by its first word and checks its arguments through local functions
 * over the same args array. The first bad line throws a ScriptException with its number and text,
 * so a partial list never comes back. Scene and object names are only copied here; whether they
 * exist is found out when the command runs.
 */
using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;

namespace Nightvell.Desktop.Scripting;

/// <summary>
/// Reads an input script: one command a line, "#" starts a comment, blank lines skipped. The whole script
/// is read before it runs, so a typo on the last line fails at once instead of after a night of waiting.
/// </summary>
internal static class ScriptParser
{
    /// <summary>
    /// Seconds an until-scene, until-event or until-shown gets when its line names none.
    /// </summary>
    public const double DefaultSceneLimit = 600;

    /// <summary>The longest wait or limit a line may ask for: an hour of game time, the whole story and more.</summary>
    public const double MaxSeconds = 3600;

    /// <summary>Larger script files are not read.</summary>
    public const int MaxBytes = 10 * 1024 * 1024;

    /// <summary>A script file's text: UTF-8, a byte order mark allowed.</summary>
    public static string Decode(byte[] bytes) =>
        System.Text.Encoding.UTF8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);

    /// <summary>
    /// Commands keep the script's order; a script of blanks and comments alone gives an empty list,
    /// which the runner counts as finished.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Parse(string script)
    {
        var result = new List<ScriptCommand>();
        var lines = script.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var text = lines[i];
            // The first '#' cuts the line wherever it stands, so no path or name can contain one.
            var hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            text = text.Trim();
            if (text.Length == 0) continue;
            // Skipped lines count too, so the number in an error matches the script as an editor
            // shows it.
            result.Add(ParseLine(i + 1, text));
        }
        return result;
    }

    private static ScriptCommand ParseLine(int line, string text)
    {
        // The text is trimmed and not empty, so word has at least one character. rest keeps inner
        // spaces for commands that take a whole path, while args splits on them: "click-on
        // Menu/New Game" gives rest "Menu/New Game" but two args.
        var space = text.IndexOfAny([' ', '\t']);
        var word = space < 0 ? text : text[..space];
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        var args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

        ScriptException Bad(string reason) => new(line, text, reason);

        // Must run before any args[i] is read, since the helpers below index without checking the
        // length.
        void Count(int min, int max, string usage)
        {
            if (args.Length < min || args.Length > max) throw Bad($"usage: {usage}");
        }

        float Coord(int i)
        {
            // The invariant culture makes "1.5" read the same on every machine. NaN and infinities
            // can parse as floats, so they are refused separately.
            if (!float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Bad($"\"{args[i]}\" is not a number");
            return v;
        }

        // A zero wait is allowed and ends in the frame it starts; a limit must be above zero.
        // Exactly MaxSeconds still passes.
        double Seconds(int i, bool zeroAllowed)
        {
            if (!double.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v)
                || v < 0 || (!zeroAllowed && v == 0))
                throw Bad($"\"{args[i]}\" is not a number of seconds");
            if (v > MaxSeconds) throw Bad($"{args[i]} s is longer than a script may wait ({MaxSeconds:0} s)");
            return v;
        }

        int Events(int i)
        {
            // NumberStyles.None takes digits only, so "+3" and "1.5" fail, as does a number too
            // large for an int. Zero is refused because the runner would count it as reached at
            // once.
            if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                throw Bad($"\"{args[i]}\" is not a number of events");
            return n;
        }

        ScriptCommand Point(ScriptOp op, string usage)
        {
            Count(2, 2, usage);
            return new ScriptCommand(line, text, op) { X = Coord(0), Y = Coord(1) };
        }

        // Matching is case-sensitive: "Click" ends in the unknown command error.
        switch (word)
        {
            case "wait":
                Count(1, 1, "wait S");
                return new ScriptCommand(line, text, ScriptOp.Wait) { Seconds = Seconds(0, true) };
            case "click": return Point(ScriptOp.Click, "click X Y");
            case "press": return Point(ScriptOp.Press, "press X Y");
            case "release": return Point(ScriptOp.Release, "release X Y");
            case "move": return Point(ScriptOp.Move, "move X Y");
            case "click-on":
                if (rest.Length == 0) throw Bad("usage: click-on PATH");
                return new ScriptCommand(line, text, ScriptOp.ClickOn) { Name = rest };
            case "key":
                Count(1, 1, "key NAME");
                return new ScriptCommand(line, text, ScriptOp.Key)
                {
                    Key = ParseKey(args[0]) ?? throw Bad($"no key named \"{args[0]}\""),
                };
            case "pad":
            case "pad-hold":
            case "pad-release":
            {
                Count(1, 1, word + " NAME");
                var op = word == "pad" ? ScriptOp.Pad : word == "pad-hold" ? ScriptOp.PadHold : ScriptOp.PadRelease;
                return new ScriptCommand(line, text, op)
                {
                    Pad = ParsePad(args[0]) ?? throw Bad($"no gamepad button named \"{args[0]}\""),
                };
            }
            case "stick":
            {
                Count(2, 2, "stick X Y");
                var x = Coord(0);
                var y = Coord(1);
                // Both ends are allowed. NaN would slip through these comparisons, but Coord has
                // already refused it.
                if (x is < -1 or > 1 || y is < -1 or > 1) throw Bad("the stick leans from -1 to 1 on each axis");
                return new ScriptCommand(line, text, ScriptOp.Stick) { X = x, Y = y };
            }
            case "shot":
                Count(1, 1, "shot NAME");
                if (!IsShotName(args[0])) throw Bad($"\"{args[0]}\" is not a plain file name (letters, digits, '-', '_', '.')");
                return new ScriptCommand(line, text, ScriptOp.Shot) { Name = args[0] };
            // The name is a single word: in "until-scene Old House" the second word is read as
            // seconds and fails.
            case "until-scene":
                Count(1, 2, "until-scene NAME [S]");
                return new ScriptCommand(line, text, ScriptOp.UntilScene)
                {
                    Name = args[0],
                    Seconds = args.Length == 2 ? Seconds(1, false) : DefaultSceneLimit,
                };
            // A count can only follow a limit: "until-event hit 30 3" waits for three events
            // within 30 seconds.
            case "until-event":
                Count(1, 3, "until-event NAME [S [N]]");
                return new ScriptCommand(line, text, ScriptOp.UntilEvent)
                {
                    Name = args[0],
                    Seconds = args.Length >= 2 ? Seconds(1, false) : DefaultSceneLimit,
                    Count = args.Length == 3 ? Events(2) : 1,
                };
            case "until-shown":
                Count(1, 2, "until-shown PATH [S]");
                return new ScriptCommand(line, text, ScriptOp.UntilShown)
                {
                    Name = args[0],
                    Seconds = args.Length == 2 ? Seconds(1, false) : DefaultSceneLimit,
                };
            // The path is optional: with an empty Name the runner releases the pointer without
            // moving the mouse.
            case "real-pointer":
                return new ScriptCommand(line, text, ScriptOp.RealPointer) { Name = rest };
            default:
                throw Bad($"unknown command \"{word}\"");
        }
    }

    /// <summary>A key by its name in <see cref="Key"/>; the digits are "0" to "9".</summary>
    public static Key? ParseKey(string name)
    {
        // Adds the digit to D0, so "7" gives D0 + 7; this relies on the digit keys having
        // consecutive values in Key.
        if (name.Length == 1 && name[0] is >= '0' and <= '9') return Key.D0 + (name[0] - '0');
        if (name.Equals("Esc", StringComparison.OrdinalIgnoreCase)) return Key.Escape;
        return EnumNames<Key>.Parse(name);
    }

    /// <summary>A gamepad button by its name in <see cref="PadButton"/>, or by a short name (LB, RB, LT, RT, Up, Down, Left, Right).</summary>
    public static PadButton? ParsePad(string name)
    {
        // Short names are tried first, in any case; lowering invariantly keeps "RIGHT" matching
        // under cultures that lower 'I' differently. A null result becomes a script error in
        // ParseLine.
        switch (name.ToLowerInvariant())
        {
            case "lb": return PadButton.LeftShoulder;
            case "rb": return PadButton.RightShoulder;
            case "lt": return PadButton.LeftTrigger;
            case "rt": return PadButton.RightTrigger;
            case "up": return PadButton.DpadUp;
            case "down": return PadButton.DpadDown;
            case "left": return PadButton.DpadLeft;
            case "right": return PadButton.DpadRight;
        }
        return EnumNames<PadButton>.Parse(name);
    }

    /// <summary>Shot names become file names inside the shots folder, so nothing may climb out of it.</summary>
    public static bool IsShotName(string name) =>
        name.Length is > 0 and <= 100 && name[0] != '.'
        && name.All(c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_' or '.');
}
