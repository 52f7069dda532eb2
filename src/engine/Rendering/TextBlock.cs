namespace Nightvell.Engine.Rendering;

/// <summary>
/// How a label's text is laid out: broken into lines at its line breaks and, with a width, at word
/// boundaries; a block of lines centred on the label's point, each line aligned within the width. The
/// backend draws by this rule and the layout checks measure by it, each with its own measure of a line.
/// </summary>
public static class TextBlock
{
    /// <summary>The distance from one line's top to the next, in font sizes.</summary>
    public const float LINE_HEIGHT = 1.18f;

    /// <summary>
    /// The lines of <paramref name="text"/> and their widths, added to the two lists. A word wider than
    /// <paramref name="wrap"/> stays whole on a line of its own; 0 or less means no wrapping.
    /// </summary>
    public static void Lines(string text, float wrap, Func<string, float> measure, List<string> lines, List<float> widths)
    {
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrap <= 0)
            {
                lines.Add(paragraph);
                widths.Add(measure(paragraph));
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > wrap)
                {
                    lines.Add(current);
                    widths.Add(measure(current));
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(current);
            widths.Add(measure(current));
        }
    }

    /// <summary>The height of a block of <paramref name="lineCount"/> lines.</summary>
    public static float Height(int lineCount, float size) => size * LINE_HEIGHT * (lineCount - 1) + size;

    /// <summary>Where a line of <paramref name="width"/> starts, relative to the label's point across.</summary>
    public static float LineX(float width, float wrap, TextAlign align)
    {
        var box = wrap > 0 ? wrap : 0;
        return align switch
        {
            TextAlign.Left => -box / 2,
            TextAlign.Right => box / 2 - width,
            _ => -width / 2,
        };
    }
}
