using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Monsters;

/// <summary>A coiled eel of blue light that crackles; mostly seen as its glow.</summary>
internal static class Pellik
{
    public static readonly SKColor Light = Px.Rgb(110, 190, 255);
    public static readonly SKColor Core = Px.Rgb(225, 245, 255);

    /// <summary>The body: a spiral of light wound on itself, centred on the origin, r its outer radius.</summary>
    public static SKPath CoilPath(float r, float turns, float squash)
    {
        var path = new SKPath();
        int n = 160;
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float a = t * MathF.Tau * turns;
            float rr = r * (1 - t * 0.75f);
            var p = new SKPoint(MathF.Cos(a) * rr, MathF.Sin(a) * rr * squash + MathF.Sin(t * 9) * r * 0.04f);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        return path;
    }

    public static void Coil(SKCanvas c, Random rng, float r, float k)
    {
        using var coil = CoilPath(r, 2.3f, 0.7f);
        Px.StrokePath(c, coil, Px.A(Light, 0.35f * k), r * 0.3f, r * 0.15f, SKBlendMode.Plus);
        Px.StrokePath(c, coil, Px.A(Light, 0.8f * k), r * 0.12f, r * 0.03f, SKBlendMode.Plus);
        Px.StrokePath(c, coil, Px.A(Core, k), r * 0.04f, 0, SKBlendMode.Plus);
        // the head at the outer end, two hot points for eyes
        var head = new SKPoint(r, 0);
        Px.Glow(c, head.X, head.Y, r * 0.5f, Light, 0.8f * k);
        Px.Dot(c, head.X + r * 0.05f, head.Y - r * 0.06f, r * 0.035f, SKColors.White);
        Px.Dot(c, head.X + r * 0.12f, head.Y + r * 0.02f, r * 0.03f, SKColors.White);
        for (int i = 0; i < 6; i++)
        {
            float a = Px.R(rng, 0, MathF.Tau);
            var from = new SKPoint(MathF.Cos(a) * r * Px.R(rng, 0.3f, 0.9f), MathF.Sin(a) * r * 0.6f);
            var to = new SKPoint(from.X + Px.R(rng, -r, r) * 0.6f, from.Y + Px.R(rng, -r, r) * 0.5f);
            Px.Arc(c, rng, from, to, Light, r * 0.012f + 0.5f, r * 0.1f, 9, k);
        }
    }

    /// <summary>Light in a dark opening: the glow and the crackle, never the whole shape.</summary>
    public static void GlowIn(SKCanvas c, Random rng, SKRect hole, float k)
    {
        c.Save();
        c.ClipRect(hole);
        var mid = new SKPoint(hole.MidX, hole.MidY);
        Px.Glow(c, mid.X, mid.Y, hole.Width * 0.7f, Light, 0.8f * k);
        // a glimpse of one loop of the body, half out of sight
        using (var loop = new SKPath())
        {
            loop.AddArc(new SKRect(mid.X - hole.Width * 0.35f, mid.Y - hole.Height * 0.2f, mid.X + hole.Width * 0.3f, mid.Y + hole.Height * 0.9f), 190, 150);
            Px.StrokePath(c, loop, Px.A(Light, 0.6f * k), hole.Height * 0.18f, hole.Height * 0.08f, SKBlendMode.Plus);
            Px.StrokePath(c, loop, Px.A(Core, 0.8f * k), hole.Height * 0.05f, 0, SKBlendMode.Plus);
        }
        for (int i = 0; i < 5; i++)
        {
            var a = new SKPoint(Px.R(rng, hole.Left, hole.Right), Px.R(rng, hole.Top, hole.Bottom));
            var b = new SKPoint(a.X + Px.R(rng, -hole.Width, hole.Width) * 0.35f, a.Y + Px.R(rng, -hole.Height, hole.Height) * 0.5f);
            Px.Arc(c, rng, a, b, Light, Math.Max(0.8f, hole.Height * 0.012f), hole.Height * 0.12f, 8, k);
        }
        c.Restore();
    }
}
