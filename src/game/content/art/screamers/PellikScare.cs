using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Screamers;

/// <summary>Pellik at the glass: an eel's head of blue-white light, jaws wide, arcs jumping off it.</summary>
internal static class PellikScare
{
    public static readonly SKPoint Centre = new(470, 290);
    private static readonly SKColor Light = Px.Rgb(110, 190, 255);
    private static readonly SKColor Core = Px.Rgb(225, 245, 255);
    private static readonly SKColor Deep = Px.Rgb(16, 40, 90);

    public static void Paint(SKCanvas c, Random rng)
    {
        c.Save();
        c.Translate(Centre.X, Centre.Y);
        c.RotateDegrees(-7);
        Face(c, rng);
        c.Restore();
        Arcs(c, rng, Centre, 14, 1f);
    }

    /// <summary>The coils and the gaping head about the head's centre (the head is 660 across).</summary>
    public static void Face(SKCanvas c, Random rng)
    {
        Body(c, rng);
        Jaws(c, rng);
    }

    /// <summary>Arcs leaping off the head at <paramref name="centre"/> out past the frame, each with a fork; <paramref name="reach"/> scales their lengths.</summary>
    public static void Arcs(SKCanvas c, Random rng, SKPoint centre, int count, float reach)
    {
        for (int i = 0; i < count; i++)
        {
            float a = Px.R(rng, 0, MathF.Tau);
            var from = new SKPoint(centre.X + MathF.Cos(a) * Px.R(rng, 150, 300) * reach, centre.Y + MathF.Sin(a) * Px.R(rng, 100, 220) * reach);
            var to = new SKPoint(centre.X + MathF.Cos(a) * 900 * reach, centre.Y + MathF.Sin(a) * 700 * reach);
            Px.Arc(c, rng, from, to, Light, Px.R(rng, 1.2f, 2.6f), 60 * reach, 18, 1f);
            // a fork off each arc
            var mid = new SKPoint((from.X * 2 + to.X) / 3, (from.Y * 2 + to.Y) / 3);
            Px.Arc(c, rng, mid, new SKPoint(mid.X + Px.R(rng, -160, 160) * reach, mid.Y + Px.R(rng, -120, 120) * reach), Light, 1f, 24 * reach, 8, 0.6f);
        }
    }

    private static void Body(SKCanvas c, Random rng)
    {
        // the coils behind the head, thick as a man, ringed with darker bands
        var coils = new[]
        {
            Curve(-120, 140, -520, 260, -640, -120, -300, -330),
            Curve(120, 120, 520, 320, 760, 40, 560, -360),
        };
        foreach (var path in coils)
        {
            Coil(c, path);
            path.Dispose();
        }
        _ = rng;
    }

    /// <summary>One length of the body along a path: a wide aura, the dark flesh, a glowing core, dark rings and photophores.</summary>
    public static void Coil(SKCanvas c, SKPath path)
    {
        Px.StrokePath(c, path, Px.A(Light, 0.3f), 300, 70, SKBlendMode.Plus);
        Px.StrokePath(c, path, Px.Mul(Deep, 1.2f), 190, 10);
        Px.StrokePath(c, path, Px.A(Light, 0.5f), 120, 30, SKBlendMode.Plus);
        Px.StrokePath(c, path, Px.A(Core, 0.5f), 26, 8, SKBlendMode.Plus);
        using var measure = new SKPathMeasure(path);
        for (float d = 0; d < measure.Length; d += 46)
        {
            if (!measure.GetPositionAndTangent(d, out var p, out var t)) continue;
            var n = new SKPoint(-t.Y, t.X);
            using var band = new SKPath();
            band.MoveTo(p.X - n.X * 95, p.Y - n.Y * 95);
            band.QuadTo(p.X + t.X * 24, p.Y + t.Y * 24, p.X + n.X * 95, p.Y + n.Y * 95);
            Px.StrokePath(c, band, Px.A(Px.Rgb(4, 10, 30), 0.55f), 8, 4);
            // photophores along the flank
            Px.Glow(c, p.X + n.X * 60, p.Y + n.Y * 60, 18, Core, 0.8f);
        }
    }

    public static SKPath Curve(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.CubicTo(x1, y1, x2, y2, x3, y3);
        return p;
    }

    private static void Jaws(SKCanvas c, Random rng)
    {
        // the head seen straight on: a broad skull above, the lower jaw dropped, the gape between
        using var head = new SKPath();
        head.MoveTo(-330, -10);
        head.CubicTo(-340, -200, -150, -300, 0, -300);
        head.CubicTo(150, -300, 340, -200, 330, -10);
        head.CubicTo(330, 160, 200, 300, 0, 320);
        head.CubicTo(-200, 300, -330, 160, -330, -10);
        head.Close();
        Px.FillPath(c, head, Px.A(Light, 0.35f), 40, SKBlendMode.Plus);
        ScareKit.Volume(c, head, Px.RadAt(-60, -140, 460, [Px.Rgb(90, 160, 240), Px.Rgb(30, 80, 170), Px.Rgb(8, 20, 60)], [0, 0.45f, 1]), 60, 0.75f, Px.Rgb(4, 10, 30));
        // light moving under the skin
        ScareKit.Texture(c, head, 0.018f, 5, 0.3f, 3, SKBlendMode.Screen, turbulence: true);
        ScareKit.Texture(c, head, 0.06f, 6, 0.4f, 2, SKBlendMode.Overlay);
        ScareKit.Rim(c, head, Core, -1, -0.6f, 30, 0.9f, SKBlendMode.Plus);
        ScareKit.Rim(c, head, Light, 1, 0.4f, 18, 0.6f, SKBlendMode.Plus);

        // the gape
        using var gape = new SKPath();
        gape.MoveTo(-280, -30);
        gape.CubicTo(-200, -160, 200, -160, 280, -30);
        gape.CubicTo(240, 130, 140, 250, 0, 260);
        gape.CubicTo(-140, 250, -240, 130, -280, -30);
        gape.Close();
        Px.ShadePath(c, gape, Px.RadAt(0, 60, 300, [Core, Px.Rgb(90, 170, 255), Px.Rgb(20, 40, 110), Px.Rgb(6, 12, 40)], [0, 0.18f, 0.55f, 1]));
        c.Save();
        c.ClipPath(gape, SKClipOperation.Intersect, true);
        // rings of the gullet running down to the white-hot throat
        for (int i = 1; i <= 6; i++)
        {
            float k = i / 6f;
            var r = new SKRect(-250 * k, 60 - 170 * k, 250 * k, 60 + 170 * k);
            using var ring = new SKPath();
            ring.AddOval(r);
            Px.StrokePath(c, ring, Px.A(Px.Rgb(4, 10, 40), 0.5f), 10 * k + 3, 4);
            c.Save();
            c.Translate(0, -5 * k);
            Px.StrokePath(c, ring, Px.A(Light, 0.35f), 2.5f * k + 1, 1, SKBlendMode.Plus);
            c.Restore();
        }
        Px.Glow(c, 0, 60, 160, Core, 1f);
        Px.Dot(c, 0, 60, 34, SKColors.White, 14);
        // wet glints on the palate
        for (int i = 0; i < 10; i++)
            ScareKit.Wet(c, Px.R(rng, -180, 180), Px.R(rng, -90, 180), Px.R(rng, 6, 16), 2, Px.R(rng, -30, 30), 0.6f, Core);
        c.Restore();
        ScareKit.Rim(c, gape, Px.Rgb(4, 10, 30), 0, -1, 16, 0.8f, SKBlendMode.SrcOver);

        // needle teeth of light, raked inwards, in two rows
        for (int row = 0; row < 2; row++)
        for (int i = 0; i < 18; i++)
        {
            float t = (i + 0.5f) / 18f;
            float a = MathF.PI * (1 + t);
            bool upper = true;
            var rootU = Edge(t, upper, row);
            var rootL = Edge(t, false, row);
            float len = (row == 0 ? 70 : 44) * (0.6f + 0.6f * MathF.Sin(t * MathF.PI)) * Px.R(rng, 0.8f, 1.2f);
            Tooth(c, rootU, new SKPoint(rootU.X * 0.8f, rootU.Y + len), 9 - row * 3);
            Tooth(c, rootL, new SKPoint(rootL.X * 0.82f, rootL.Y - len * 0.9f), 9 - row * 3);
            _ = a;
        }
        // eyes set wide on the skull, white points burning
        foreach (float sx in new[] { -1f, 1f })
        {
            float x = sx * 230, y = -150;
            using var socket = new SKPath();
            socket.AddOval(new SKRect(x - 44, y - 24, x + 44, y + 24));
            Px.FillPath(c, socket, Px.Rgb(6, 14, 40), 4);
            Px.Glow(c, x, y, 120, Light, 0.9f);
            Px.Glow(c, x, y, 40, Core, 1f);
            Px.Oval(c, new SKRect(x - 22, y - 10, x + 22, y + 10), SKColors.White, 2);
            Px.Seg(c, x - 140, y, x + 140, y, Px.A(Core, 0.4f), 3, 2, SKBlendMode.Plus);
        }
        // arcs crawling over the head and jumping across the gape
        for (int i = 0; i < 8; i++)
        {
            var a = Edge(Px.R(rng, 0.05f, 0.95f), true, 0);
            var b = Edge(Px.R(rng, 0.05f, 0.95f), false, 0);
            Px.Arc(c, rng, a, b, Light, 2f, 30, 14, 1f);
        }
        for (int i = 0; i < 6; i++)
        {
            float a0 = Px.R(rng, 0, MathF.Tau);
            var a = new SKPoint(MathF.Cos(a0) * 300, MathF.Sin(a0) * 280);
            Px.Arc(c, rng, a, new SKPoint(a.X * 0.6f + Px.R(rng, -60, 60), a.Y * 0.6f + Px.R(rng, -60, 60)), Light, 1.4f, 20, 9, 0.8f);
        }
    }

    /// <summary>A point on the rim of the gape: upper or lower lip, t from left to right.</summary>
    private static SKPoint Edge(float t, bool upper, int row)
    {
        float inset = row * 0.1f;
        float x = (t * 2 - 1) * 270 * (1 - inset);
        float s = MathF.Sin(t * MathF.PI);
        float y = upper ? -30 - 120 * s * (1 - inset) : -30 + 290 * s * (1 - inset);
        return new SKPoint(x, y);
    }

    private static void Tooth(SKCanvas c, SKPoint root, SKPoint tip, float w)
    {
        float dx = tip.X - root.X, dy = tip.Y - root.Y, l = MathF.Sqrt(dx * dx + dy * dy);
        float nx = -dy / l * w, ny = dx / l * w;
        using var path = new SKPath();
        path.MoveTo(root.X - nx, root.Y - ny);
        path.QuadTo(root.X + dx * 0.5f - nx * 0.2f, root.Y + dy * 0.5f - ny * 0.2f, tip.X, tip.Y);
        path.QuadTo(root.X + dx * 0.5f + nx * 0.6f, root.Y + dy * 0.5f + ny * 0.6f, root.X + nx, root.Y + ny);
        path.Close();
        Px.FillPath(c, path, Px.A(Light, 0.6f), 6, SKBlendMode.Plus);
        Px.ShadePath(c, path, Px.Lin(root.X, root.Y, tip.X, tip.Y, Px.Rgb(120, 180, 240), Core, SKColors.White));
        Px.Seg(c, root.X - nx * 0.3f, root.Y - ny * 0.3f, tip.X, tip.Y, Px.A(SKColors.White, 0.8f), 1);
    }
}
