using SkiaSharp;

namespace Nightvell.Content.Art.Ship;

/// <summary>Television snow, the dead-camera picture and the "no signal" card (glyphs, no words).</summary>
internal static class TvStatic
{
    /// <summary>
    /// Snow over the whole canvas: grains per pixel, smeared a little sideways like a bad line signal,
    /// with rolling brighter and darker bands.
    /// </summary>
    public static void Snow(SKCanvas c, int w, int h, Random rng, float contrast, byte alpha, float tint = 0.12f, bool transparentDark = false)
    {
        var px = new byte[w * h * 4];
        float band = Px.R(rng, 0, MathF.Tau);
        for (int y = 0; y < h; y++)
        {
            float row = 0.75f + 0.25f * MathF.Sin(y * 0.045f + band) + 0.1f * MathF.Sin(y * 0.31f + band * 3);
            if (rng.NextDouble() < 0.015) row += 0.5f;
            float prev = 0.5f;
            for (int x = 0; x < w; x++)
            {
                float n = (float)rng.NextDouble();
                n = prev * 0.35f + n * 0.65f;
                prev = n;
                float v = Math.Clamp(0.5f + (n - 0.5f) * contrast, 0, 1) * row;
                int i = (y * w + x) * 4;
                byte g = (byte)Math.Clamp(v * 255, 0, 255);
                px[i] = (byte)(g * (1 - tint));
                px[i + 1] = g;
                px[i + 2] = (byte)(g * (1 - tint * 0.5f));
                px[i + 3] = transparentDark ? (byte)Math.Clamp(v * alpha, 0, 255) : alpha;
            }
        }
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
        c.DrawBitmap(bmp, 0, 0);
    }

    /// <summary>
    /// A working camera's passing interference: bands of snow across the picture with the picture clear
    /// between them (each pixel either snow at <paramref name="alpha"/> or nothing), so that the room stays in
    /// sight and it never looks like a dead camera's whole snow.
    /// </summary>
    public static void Bands(SKCanvas c, int w, int h, Random rng, float contrast, byte alpha, float cover)
    {
        var px = new byte[w * h * 4];
        var y = 0;
        while (y < h)
        {
            var height = 2 + rng.Next(14);
            var on = rng.NextDouble() < cover;
            for (var row = y; row < Math.Min(h, y + height); row++)
            {
                if (!on) continue;
                float prev = 0.5f;
                for (int x = 0; x < w; x++)
                {
                    float n = (float)rng.NextDouble();
                    n = prev * 0.35f + n * 0.65f;
                    prev = n;
                    byte g = (byte)Math.Clamp(Math.Clamp(0.5f + (n - 0.5f) * contrast, 0, 1) * 255, 0, 255);
                    int i = (row * w + x) * 4;
                    px[i] = (byte)(g * 0.88f);
                    px[i + 1] = g;
                    px[i + 2] = (byte)(g * 0.94f);
                    px[i + 3] = alpha;
                }
            }
            y += height;
        }
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
        c.DrawBitmap(bmp, 0, 0);
    }

    /// <summary>The signal-lost card: snow, a dark plate, a crossed-out lens and rows of blocky glyphs.</summary>
    public static void NoSignal(SKCanvas c, Random rng)
    {
        Snow(c, RoomKit.W, RoomKit.H, rng, 2.2f, 255);
        Px.Rect(c, new SKRect(0, 0, RoomKit.W, RoomKit.H), Px.A(SKColors.Black, 0.25f));
        var plate = new SKRect(250, 160, 550, 290);
        Px.Rect(c, plate, Px.A(Px.Rgb(6, 10, 8), 0.85f));
        using (var fr = new SKPath()) { fr.AddRect(plate); Px.StrokePath(c, fr, Px.Rgb(170, 210, 180), 2); }
        // a camera pictogram with a slash through it
        var cam = new SKRect(275, 190, 345, 235);
        using (var body = new SKPath())
        {
            body.AddRoundRect(cam, 5, 5);
            body.AddPoly([new(345, 202), new(365, 192), new(365, 233), new(345, 223)], true);
            Px.StrokePath(c, body, Px.Rgb(200, 235, 205), 4);
        }
        Px.Seg(c, 270, 245, 370, 180, Px.Rgb(255, 80, 60), 5);
        // glyph rows: bars and blocks that read as lettering without being any
        var glyph = Px.Rgb(200, 235, 205);
        float gx = 390;
        for (int i = 0; i < 6; i++)
        {
            float gw = 18;
            int shape = rng.Next(4);
            float x = gx + i * 24, y = 192, hgt = 40;
            Px.Rect(c, new SKRect(x, y, x + 4, y + hgt), glyph);
            if (shape != 1) Px.Rect(c, new SKRect(x, y, x + gw, y + 4), glyph);
            if (shape != 2) Px.Rect(c, new SKRect(x, y + hgt - 4, x + gw, y + hgt), glyph);
            if (shape == 0 || shape == 3) Px.Rect(c, new SKRect(x + gw - 4, y, x + gw, y + hgt), glyph);
            if (shape >= 2) Px.Rect(c, new SKRect(x, y + hgt / 2 - 2, x + gw * 0.8f, y + hgt / 2 + 2), glyph);
        }
        for (int i = 0; i < 9; i++)
            Px.Rect(c, new SKRect(275 + i * 28, 258, 275 + i * 28 + 18, 266), Px.A(glyph, i % 3 == 0 ? 0.9f : 0.45f));
        Px.Glow(c, 400, 225, 200, Px.Rgb(120, 200, 150), 0.12f);
    }

    /// <summary>A camera that is dead: darker snow, a frozen tear across it and a broken-lens mark.</summary>
    public static void Dead(SKCanvas c, Random rng)
    {
        Snow(c, RoomKit.W, RoomKit.H, rng, 1.8f, 255, 0.18f);
        Px.Rect(c, new SKRect(0, 0, RoomKit.W, RoomKit.H), Px.A(SKColors.Black, 0.45f));
        for (int i = 0; i < 5; i++)
        {
            float y = Px.R(rng, 0, RoomKit.H);
            Px.Rect(c, new SKRect(0, y, RoomKit.W, y + Px.R(rng, 2, 9)), Px.A(Px.Rgb(200, 230, 210), Px.R(rng, 0.1f, 0.35f)));
        }
        var ctr = new SKPoint(400, 225);
        using (var lens = new SKPath())
        {
            lens.AddCircle(ctr.X, ctr.Y, 38);
            lens.AddCircle(ctr.X, ctr.Y, 18);
            Px.StrokePath(c, lens, Px.A(Px.Rgb(200, 235, 205), 0.85f), 4);
        }
        Px.Cracks(c, rng, ctr.X + 6, ctr.Y - 4, 6, 60, Px.A(Px.Rgb(220, 240, 225), 0.8f), 2);
        Px.Dot(c, ctr.X + 60, ctr.Y - 38, 6, Px.Rgb(255, 60, 40));
        Px.Glow(c, ctr.X + 60, ctr.Y - 38, 24, Px.Rgb(255, 60, 40), 0.6f);
    }
}
