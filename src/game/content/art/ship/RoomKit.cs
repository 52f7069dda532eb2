using SkiaSharp;

namespace Nightvell.Content.Art.Ship;

/// <summary>The shared build of a camera room: the box, its panels and pipes, the light and the lens.</summary>
internal static class RoomKit
{
    public const int W = 800, H = 450;
    public static readonly SKRect Full = new(0, 0, W, H);

    public static readonly SKColor Hull = Px.Rgb(12, 18, 24);
    public static readonly SKColor Teal = Px.Rgb(60, 220, 200);
    public static readonly SKColor Amber = Px.Rgb(255, 170, 70);
    public static readonly SKColor Alarm = Px.Rgb(255, 50, 40);
    public static readonly SKColor Cold = Px.Rgb(190, 225, 255);

    /// <summary>The room's box as this camera sees it.</summary>
    public sealed record Box(float Xl, float Xr, float Ht, float ZBack, SKColor Wall, SKColor Floor, SKColor Ceil, SKColor Back);

    public static void Shell(SKCanvas c, Persp v, Box b, float panel = 1.2f, float floorTile = 0.8f, bool grate = false)
    {
        const float zn = 0.6f;
        c.Clear(Px.Mul(b.Wall, 0.5f));
        v.QuadShade(c, v.Flat(b.Xl, b.Xr, b.Ht, zn, b.ZBack), Px.Mul(b.Ceil, 0.9f), Px.Mul(b.Ceil, 0.5f));
        v.QuadShade(c, v.Side(b.Xl, 0, b.Ht, zn, b.ZBack), b.Wall, Px.Mul(b.Wall, 0.55f));
        v.QuadShade(c, v.Side(b.Xr, 0, b.Ht, zn, b.ZBack), b.Wall, Px.Mul(b.Wall, 0.55f));
        v.Quad(c, v.Front(b.Xl, b.Xr, 0, b.Ht, b.ZBack), b.Back);
        v.QuadShade(c, v.Flat(b.Xl, b.Xr, 0, zn, b.ZBack), b.Floor, Px.Mul(b.Floor, 0.6f));

        var seam = Px.A(SKColors.Black, 0.45f);
        var lit = Px.A(SKColors.White, 0.05f);
        // side wall panels and a rail at hand height
        for (float z = b.ZBack; z > zn; z -= panel)
        {
            foreach (var x in new[] { b.Xl, b.Xr })
            {
                Px.Seg(c, v.P(x, 0, z), v.P(x, b.Ht, z), seam, Math.Max(0.8f, v.S(z) * 0.025f));
                Px.Seg(c, v.P(x, 0, z - 0.04f), v.P(x, b.Ht, z - 0.04f), lit, Math.Max(0.6f, v.S(z) * 0.012f));
            }
        }
        foreach (var x in new[] { b.Xl, b.Xr })
        {
            Px.Seg(c, v.P(x, 1.0f, zn), v.P(x, 1.0f, b.ZBack), seam, 2f);
            Px.Seg(c, v.P(x, b.Ht - 0.35f, zn), v.P(x, b.Ht - 0.35f, b.ZBack), seam, 2f);
            Px.Seg(c, v.P(x, 0.12f, zn), v.P(x, 0.12f, b.ZBack), Px.A(SKColors.Black, 0.6f), 3f);
        }
        for (float x = b.Xl + panel; x < b.Xr - 0.1f; x += panel)
            Px.Seg(c, v.P(x, 0, b.ZBack), v.P(x, b.Ht, b.ZBack), seam, Math.Max(0.8f, v.S(b.ZBack) * 0.02f));
        Px.Seg(c, v.P(b.Xl, 1.0f, b.ZBack), v.P(b.Xr, 1.0f, b.ZBack), seam, 1.5f);

        // floor plates or grating
        var fl = Px.A(SKColors.Black, grate ? 0.55f : 0.4f);
        for (float x = MathF.Ceiling(b.Xl / floorTile) * floorTile; x < b.Xr; x += floorTile)
            Px.Seg(c, v.P(x, 0, zn), v.P(x, 0, b.ZBack), fl, 1.2f);
        for (float z = b.ZBack; z > zn; z -= floorTile)
            Px.Seg(c, v.P(b.Xl, 0, z), v.P(b.Xr, 0, z), fl, Math.Max(0.8f, v.S(z) * 0.02f));
        if (grate)
        {
            for (float x = MathF.Ceiling(b.Xl / 0.16f) * 0.16f; x < b.Xr; x += 0.16f)
                Px.Seg(c, v.P(x, 0, zn), v.P(x, 0, b.ZBack), Px.A(SKColors.Black, 0.22f), 0.8f);
        }
        // ceiling ribs
        for (float z = b.ZBack; z > zn; z -= panel * 1.5f)
            Px.Seg(c, v.P(b.Xl, b.Ht, z), v.P(b.Xr, b.Ht, z), Px.A(SKColors.Black, 0.5f), Math.Max(1f, v.S(z) * 0.05f));
    }

    /// <summary>A pipe running along a side wall, from the lens to the back.</summary>
    public static void WallPipe(SKCanvas c, Persp v, float x, float y, float r, float z0, float z1, SKColor col)
    {
        int n = 24;
        for (int i = 0; i < n; i++)
        {
            float za = z0 + (z1 - z0) * i / n, zb = z0 + (z1 - z0) * (i + 1) / n;
            var a = v.P(x, y, za);
            var b2 = v.P(x, y, zb);
            float w = r * 2 * v.S((za + zb) / 2);
            Px.Seg(c, a, b2, Px.Mul(col, 0.45f), w + 1);
            Px.Seg(c, a.X, a.Y - w * 0.18f, b2.X, b2.Y - w * 0.18f, col, w * 0.45f);
            Px.Seg(c, a.X, a.Y - w * 0.28f, b2.X, b2.Y - w * 0.28f, Px.Mul(col, 1.6f), Math.Max(0.5f, w * 0.1f));
        }
        for (float z = z0 + 1.3f; z < z1; z += 1.6f)
        {
            var p = v.P(x, y, z);
            float w = r * 2.6f * v.S(z);
            Px.Rect(c, new SKRect(p.X - w * 0.12f, p.Y - w / 2, p.X + w * 0.12f, p.Y + w / 2), Px.Mul(col, 0.5f));
        }
    }

    /// <summary>A pipe running across the room at constant depth.</summary>
    public static void CrossPipe(SKCanvas c, Persp v, float x0, float x1, float y, float z, float r, SKColor col)
    {
        var a = v.P(x0, y, z);
        var b = v.P(x1, y, z);
        float w = r * 2 * v.S(z);
        using var path = new SKPath();
        path.AddRect(new SKRect(a.X, a.Y - w / 2, b.X, a.Y + w / 2));
        Px.ShadePath(c, path, Px.LinAt(0, a.Y - w / 2, 0, a.Y + w / 2,
            [Px.Mul(col, 1.5f), col, Px.Mul(col, 0.35f)], [0f, 0.35f, 1f]));
        for (float x = x0 + 0.7f; x < x1; x += 1.7f)
        {
            var p = v.P(x, y, z);
            Px.Rect(c, new SKRect(p.X - w * 0.15f, p.Y - w * 0.62f, p.X + w * 0.15f, p.Y + w * 0.62f), Px.Mul(col, 0.6f));
        }
    }

    /// <summary>A ceiling strip light; returns its centre so the caller can light the room from it.</summary>
    public static SKPoint CeilingStrip(SKCanvas c, Persp v, float x, float y, float z, float len, SKColor col, float on = 1f)
    {
        var a = v.P(x - len / 2, y, z);
        var b = v.P(x + len / 2, y, z);
        float w = Math.Max(2, 0.14f * v.S(z));
        var housing = new SKRect(a.X - 2, a.Y - w * 0.8f, b.X + 2, a.Y + w * 0.8f);
        Px.Rect(c, housing, Px.Rgb(30, 34, 36));
        Px.Rect(c, new SKRect(a.X, a.Y - w * 0.35f, b.X, a.Y + w * 0.35f), Px.Mix(Px.Rgb(40, 45, 45), col, on));
        if (on > 0)
        {
            Px.Rect(c, new SKRect(a.X - w, a.Y - w * 1.2f, b.X + w, a.Y + w * 1.2f), Px.A(col, 0.35f * on), w * 1.2f);
        }
        return new SKPoint((a.X + b.X) / 2, a.Y);
    }

    /// <summary>A small caged wall lamp with its halo.</summary>
    public static void WallLamp(SKCanvas c, SKPoint p, float size, SKColor col, float on = 1f)
    {
        Px.Rect(c, new SKRect(p.X - size, p.Y - size * 0.7f, p.X + size, p.Y + size * 0.7f), Px.Rgb(25, 28, 28));
        Px.Oval(c, new SKRect(p.X - size * 0.7f, p.Y - size * 0.5f, p.X + size * 0.7f, p.Y + size * 0.5f), Px.Mix(Px.Rgb(50, 50, 45), col, on));
        for (int i = -1; i <= 1; i++)
            Px.Seg(c, p.X + i * size * 0.4f, p.Y - size * 0.6f, p.X + i * size * 0.4f, p.Y + size * 0.6f, Px.Rgb(20, 20, 20), Math.Max(0.7f, size * 0.12f));
        if (on > 0) Px.Glow(c, p.X, p.Y, size * 7, col, 0.55f * on);
    }

    /// <summary>
    /// The room's light: everything so far is multiplied by an ambient level plus the given light
    /// pools, then the pools bloom a little. A light is (x, y, radius, colour, strength) in pixels.
    /// </summary>
    public static void Light(SKCanvas c, float ambient, params (float X, float Y, float R, SKColor Col, float K)[] lights)
    {
        Px.Layer(c, SKBlendMode.Multiply, 1f, () =>
        {
            byte a = (byte)(ambient * 255);
            c.Clear(new SKColor(a, a, a));
            foreach (var l in lights) Px.Glow(c, l.X, l.Y, l.R, l.Col, l.K);
        });
    }

    /// <summary>Lens finish shared by every feed: darker corners, a faint grain, camera colour.</summary>
    public static void Lens(SKCanvas c, float seed)
    {
        Px.ShadeRect(c, Full, Px.RadAt(W / 2f, H / 2f, W * 0.62f,
            [SKColors.Transparent, Px.A(SKColors.Black, 0.15f), Px.A(SKColors.Black, 0.7f)], [0.35f, 0.7f, 1f]));
        Px.Grime(c, Full, 0.9f, seed, 0.35f, 2);
    }

    /// <summary>The common frame of a room picture: graded, lens-finished.</summary>
    public static void Feed(SKCanvas c, float seed, Action paint, float keep = 0.45f)
    {
        Px.Graded(c, keep, () =>
        {
            paint();
            Lens(c, seed);
        });
    }

    /// <summary>Large grime: stains and soot over walls, stronger low down.</summary>
    public static void Dirt(SKCanvas c, float seed, float alpha = 0.5f)
    {
        Px.GrimeLow(c, Full, 0.012f, seed, alpha, 4, 4);
        Px.GrimeLow(c, Full, 0.06f, seed + 7, alpha * 0.6f, 3, 2);
    }
}
