using System.Globalization;
using Nightvell.Content.Art;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.UI;

/// <summary>
/// What a player would see go wrong with the words on a screen: a text that runs off the picture, two
/// texts on top of each other, a text partly covered by a control drawn over it, a text or a control
/// that runs out of the plate it lies on (a button's face, a panel, a fault row, a room on the map) or
/// too close to its edge, and anything crossed by a panel's header rule. It reads the frame the renderer would draw, measures every text with the game's
/// font as the desktop lays it out, and takes the plates from the pictures' own layouts (ArtPlates).
/// </summary>
internal static class ScreenLayout
{
    /// <summary>How far a text must keep from the edge of the plate it lies on, in font sizes, and at least.</summary>
    private const float TEXT_MARGIN = 0.15f;
    private const float MIN_MARGIN = 3f;

    /// <summary>Overlaps smaller than this (in picture pixels) are rounding, not a fault.</summary>
    private const float SLACK = 1f;

    /// <summary>
    /// A plate smaller than this share of the picture is a control (a button's face, a row), not a panel: one
    /// drawn over part of a text hides letters. A panel over a screen is meant to cover it.
    /// </summary>
    private const float CONTROL_SHARE = 0.05f;

    private sealed record Element(int Order, string Name, float L, float T, float R, float B, float Margin, bool IsText, bool IsRule)
    {
        public bool Meets(Element o, float grow) => L - grow < o.R && o.L < R + grow && T - grow < o.B && o.T < B + grow;

        public bool Inside(Element o, float margin) => L >= o.L + margin && R <= o.R - margin && T >= o.T + margin && B <= o.B - margin;

        public float Area => (R - L) * (B - T);

        public float OverlapW(Element o) => Math.Min(R, o.R) - Math.Max(L, o.L);

        public float OverlapH(Element o) => Math.Min(B, o.B) - Math.Max(T, o.T);

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{Name} [{L:0},{T:0} .. {R:0},{B:0}]");
    }

    /// <summary>Every fault of the scene as it would be drawn now, one line each; empty when it reads well.</summary>
    public static List<string> Faults(Scene scene, FontMeasure font)
    {
        var frame = new DrawList();
        new SceneRenderer().Build(scene, frame);
        var texts = new List<Element>();
        var plates = new List<Element>();
        for (var i = 0; i < frame.Count; i++)
        {
            ref var c = ref frame[i];
            if (c.Kind == DrawKind.Text && c.Text is { Length: > 0 } && c.Color.A > 0.05f) texts.Add(TextBox(i, c, font));
            else if (c.Kind == DrawKind.Sprite && c.Image != null && c.Color.A > 0.05f) plates.AddRange(PlatesOf(i, c));
        }

        var faults = new List<string>();
        foreach (var t in texts)
        {
            if (t.L < -SLACK || t.T < -SLACK || t.R > Screen.Width + SLACK || t.B > Screen.Height + SLACK)
                faults.Add($"{t} runs off the picture");
        }
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
                if (texts[i].OverlapW(texts[j]) > SLACK && texts[i].OverlapH(texts[j]) > SLACK && !Hidden(texts[i], texts[j], plates))
                    faults.Add($"{texts[i]} overlaps {texts[j]}");
        foreach (var t in texts)
        {
            foreach (var p in plates)
            {
                if (p.Order <= t.Order || p.IsRule || p.Area >= CONTROL_SHARE * Screen.Width * Screen.Height) continue;
                // a control of a panel that lies over the text's screen is the panel's, and covers nothing of it
                if (plates.Any(q => !q.IsRule && q.Order > t.Order && q.Order < p.Order && p.Inside(q, 0))) continue;
                if (t.OverlapW(p) > SLACK && t.OverlapH(p) > SLACK && !t.Inside(p, 0)) faults.Add($"{t} is partly covered by {p}");
            }
        }
        foreach (var e in texts.Concat(plates.Where(p => !p.IsRule)))
        {
            foreach (var p in plates)
            {
                // only what lies beneath counts, and never a picture's own areas against each other; a
                // plate lies on a larger one (a panel over a button covers it, and that is no fault)
                if (p.Order >= e.Order) continue;
                if (!e.IsText && !p.IsRule && e.Area >= p.Area) continue;
                // a plate between the two that holds the whole of e hides the lower one from it (a
                // question over the dimmed menu)
                if (Hidden(p, e, plates)) continue;
                if (p.IsRule)
                {
                    if (e.Meets(p, e.Margin)) faults.Add($"{e} is crossed by {p}");
                }
                else if (e.Meets(p, 0) && !e.Inside(p, e.Margin))
                {
                    faults.Add($"{e} runs out of {p} or lies too close to its edge");
                }
            }
        }
        return faults;
    }

    /// <summary>
    /// Whether a plate drawn between the two holds the whole of the upper one, so that the lower one cannot
    /// be seen round it (a panel over the card or the menu it opens from).
    /// </summary>
    private static bool Hidden(Element lower, Element upper, List<Element> plates)
    {
        var (below, above) = lower.Order < upper.Order ? (lower, upper) : (upper, lower);
        return plates.Any(q => !q.IsRule && q.Order > below.Order && q.Order < above.Order && above.Inside(q, 0));
    }

    private static Element TextBox(int order, in DrawCommand c, FontMeasure font)
    {
        var lines = new List<string>();
        var widths = new List<float>();
        var size = c.FontSize;
        TextBlock.Lines(c.Text!, c.WrapWidth, line => font.Width(line, size), lines, widths);
        float left = float.MaxValue, right = float.MinValue;
        for (var i = 0; i < widths.Count; i++)
        {
            var x = TextBlock.LineX(widths[i], c.WrapWidth, c.Align);
            left = Math.Min(left, x);
            right = Math.Max(right, x + widths[i]);
        }
        var height = TextBlock.Height(lines.Count, size);
        var top = c.Y - height / 2;
        var name = "\"" + c.Text!.Replace("\n", "\\n") + "\"";
        if (name.Length > 40) name = name[..37] + "...\"";
        return new Element(order, name, c.X + left, top, c.X + right, top + height, Math.Max(MIN_MARGIN, TEXT_MARGIN * size), true, false);
    }

    private static IEnumerable<Element> PlatesOf(int order, DrawCommand c)
    {
        var image = c.Image!;
        if (ArtPlates.For(image.Name) is not { } layout) yield break;
        // pictures drawn whole and upright: a cut or a turned picture carries no plates
        if (c.Angle != 0 || c.Source.W != image.Width || c.Source.H != image.Height) yield break;
        var left = c.X - c.W / 2;
        var top = c.Y - c.H / 2;
        var sx = c.W / layout.Width;
        var sy = c.H / layout.Height;
        foreach (var a in layout.Areas)
        {
            var l = c.FlipX ? left + (layout.Width - a.Right) * sx : left + a.X * sx;
            var t = c.FlipY ? top + (layout.Height - a.Bottom) * sy : top + a.Y * sy;
            var what = a.IsRule ? "the rule of " + image.Name : image.Name;
            yield return new Element(order, what, l, t, l + a.W * sx, t + a.H * sy, MIN_MARGIN, false, a.IsRule);
        }
    }
}
