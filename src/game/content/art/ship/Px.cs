/*
 * Turns short calls into antialiased SkiaSharp drawing. Colour helpers produce clamped SKColor
 * values, Fill and Line wrap them in paints, and the drawing methods put those paints on the
 * canvas they are given. Poly, Lin, LinAt, Rad, RadAt and the noise builders return native objects
 * that the caller owns, except that ShadePath and ShadeRect take over the shader passed to them.
 * Layer, Blurred, Graded and LowRes run a callback against a separate surface, then composite the
 * result in one step. The class holds no state; randomness comes from the caller's Random.
 */
using SkiaSharp;

namespace Nightvell.Content.Art.Ship;

/// <summary>
/// Small painting shortcuts shared by the ship, monster, tablet, scare and intro pictures. Every call makes
/// and disposes its own paint so pictures can be painted on several threads at once.
/// </summary>
internal static class Px
{
    /// <summary>
    /// Clamping before the byte cast lets callers overshoot: 270 becomes 255 instead of wrapping
    /// round to 14.
    /// </summary>
    public static SKColor Rgb(int r, int g, int b, int a = 255) =>
        new((byte)Math.Clamp(r, 0, 255), (byte)Math.Clamp(g, 0, 255), (byte)Math.Clamp(b, 0, 255), (byte)Math.Clamp(a, 0, 255));

    /// <summary>
    /// Replaces the colour's alpha instead of scaling it, so a colour already at half alpha passed
    /// with 0.5 ends at 127, not 63.
    /// </summary>
    public static SKColor A(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0, 255));

    /// <summary>
    /// Alpha is left alone. Factors above 1 brighten until a channel saturates, which shifts the
    /// hue: red 200 and green 100 at 2.2 give 255 and 220.
    /// </summary>
    public static SKColor Mul(SKColor c, float k) => Rgb((int)(c.Red * k), (int)(c.Green * k), (int)(c.Blue * k), c.Alpha);

    /// <summary>
    /// Alpha is blended along with the colour. t is not limited, so values outside 0 to 1
    /// extrapolate and Rgb clamps the outcome.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => Rgb(
        (int)(a.Red + (b.Red - a.Red) * t), (int)(a.Green + (b.Green - a.Green) * t),
        (int)(a.Blue + (b.Blue - a.Blue) * t), (int)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Takes one number from rng per call, so adding, removing or reordering calls changes what
    /// later calls get from the same seeded generator.
    /// </summary>
    public static float R(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    /// <summary>
    /// The caller owns the returned paint and disposes it.
    /// </summary>
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past both ends of a line, so a segment of width 4 is 4 units
    /// longer than its end points suggest.
    /// </summary>
    public static SKPaint Line(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// The outline is closed, so the last point joins the first without being repeated. The caller
    /// disposes the path.
    /// </summary>
    public static SKPath Poly(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }

    /// <summary>
    /// Reads x, y pairs. Integer division drops an unpaired last number: 7 values give 3 points.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return Poly(pts);
    }

    /// <summary>
    /// The path stays the caller's to dispose. A blur of 0 means no mask filter and a crisp edge,
    /// as in the other helpers that take a blur.
    /// </summary>
    public static void FillPath(SKCanvas c, SKPath path, SKColor col, float blur = 0, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        using var p = Fill(col);
        p.BlendMode = mode;
        if (blur > 0) p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(path, p);
    }

    public static void FillPoly(SKCanvas c, SKColor col, params SKPoint[] pts)
    {
        using var path = Poly(pts);
        FillPath(c, path, col);
    }

    /// <summary>
    /// Disposes the shader after drawing, which lets callers build it inline, as in ShadePath(c,
    /// path, Lin(...)); a shader passed here must not be used again. The path remains the caller's.
    /// </summary>
    public static void ShadePath(SKCanvas c, SKPath path, SKShader shader, float blur = 0, SKBlendMode mode = SKBlendMode.SrcOver, float alpha = 1f)
    {
        // With a shader set, the paint's white is ignored and only its alpha counts, fading the
        // whole gradient. alpha is expected within 0 to 1, as this cast does not clamp the way A
        // does.
        using var p = Fill(SKColors.White.WithAlpha((byte)(alpha * 255)));
        p.Shader = shader;
        p.BlendMode = mode;
        if (blur > 0) p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(path, p);
        shader.Dispose();
    }

    /// <summary>
    /// Consumes the shader just as ShadePath does. Gradient points are in canvas coordinates, not
    /// relative to the rectangle.
    /// </summary>
    public static void ShadeRect(SKCanvas c, SKRect r, SKShader shader, SKBlendMode mode = SKBlendMode.SrcOver, float alpha = 1f)
    {
        using var p = Fill(SKColors.White.WithAlpha((byte)(alpha * 255)));
        p.Shader = shader;
        p.BlendMode = mode;
        c.DrawRect(r, p);
        shader.Dispose();
    }

    public static void StrokePath(SKCanvas c, SKPath path, SKColor col, float width, float blur = 0, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        using var p = Line(col, width);
        p.BlendMode = mode;
        if (blur > 0) p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(path, p);
    }

    public static void Rect(SKCanvas c, SKRect r, SKColor col, float blur = 0)
    {
        using var p = Fill(col);
        if (blur > 0) p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawRect(r, p);
    }

    public static void Seg(SKCanvas c, float x0, float y0, float x1, float y1, SKColor col, float width, float blur = 0, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        using var p = Line(col, width);
        p.BlendMode = mode;
        if (blur > 0) p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>
    /// Takes no blend mode, so it draws with SrcOver; use the coordinate overload for additive
    /// lines.
    /// </summary>
    public static void Seg(SKCanvas c, SKPoint a, SKPoint b, SKColor col, float width, float blur = 0) =>
        Seg(c, a.X, a.Y, b.X, b.Y, col, width, blur);

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor col, float blur = 0, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        using var p = Fill(col);
        p.BlendMode = mode;
        if (blur > 0) p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawCircle(x, y, r, p);
    }

    public static void Oval(SKCanvas c, SKRect r, SKColor col, float blur = 0, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        using var p = Fill(col);
        p.BlendMode = mode;
        if (blur > 0) p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawOval(r, p);
    }

    /// <summary>A soft round light: full colour in the middle fading to nothing at radius r.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor col, float strength = 1f, SKBlendMode mode = SKBlendMode.Plus)
    {
        // A gradient needs a positive radius, and a light of no size has nothing to show.
        if (r <= 0) return;
        using var p = Fill(SKColors.White);
        p.BlendMode = mode;
        // The stops fall off steeply: full strength at the centre, 35% at a quarter of the radius,
        // 8% at 0.6, nothing at the rim. A clamps them separately, so strength 2 leaves the centre
        // at 1 but raises the next stop to 0.7, giving a wider light. The alpha of col is replaced
        // by these values.
        var mid = A(col, 0.35f * strength);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            [A(col, strength), mid, A(col, 0.08f * strength), A(col, 0)], [0f, 0.25f, 0.6f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>An elliptical light or shadow pool (on a floor seen at an angle, say).</summary>
    public static void Pool(SKCanvas c, float x, float y, float rx, float ry, SKColor col, float strength = 1f, SKBlendMode mode = SKBlendMode.Plus)
    {
        // Also keeps rx from being zero in the division below.
        if (rx <= 0 || ry <= 0) return;
        c.Save();
        c.Translate(x, y);
        // Squashes a circle of radius rx into the ellipse: rx 100 and ry 25 scale y by 0.25.
        // Translating first puts the centre at the origin, so the scaling does not move it.
        c.Scale(1f, ry / rx);
        Glow(c, 0, 0, rx, col, strength, mode);
        c.Restore();
    }

    /// <summary>
    /// Null positions space the colours evenly. Clamp carries the end colours on past both points,
    /// so a shape larger than the gradient is still filled.
    /// </summary>
    public static SKShader Lin(float x0, float y0, float x1, float y1, params SKColor[] cols) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), cols, null, SKShaderTileMode.Clamp);

    /// <summary>
    /// pos needs one entry per colour, rising from 0 to 1.
    /// </summary>
    public static SKShader LinAt(float x0, float y0, float x1, float y1, SKColor[] cols, float[] pos) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), cols, pos, SKShaderTileMode.Clamp);

    /// <summary>
    /// The radius floor keeps the gradient valid when a caller passes zero or a negative radius.
    /// </summary>
    public static SKShader Rad(float x, float y, float r, params SKColor[] cols) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(r, 0.001f), cols, null, SKShaderTileMode.Clamp);

    public static SKShader RadAt(float x, float y, float r, SKColor[] cols, float[] pos) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(r, 0.001f), cols, pos, SKShaderTileMode.Clamp);

    /// <summary>Fractal noise turned to grey, so it can darken or lighten what is under it.</summary>
    public static SKShader GreyNoise(float freqX, float freqY, int octaves, float seed, bool turbulence = false, SKSizeI? tile = null)
    {
        // A tile size asks for noise that repeats without a seam at that size; without one the
        // pattern does not repeat on a chosen grid.
        var noise = turbulence
            ? (tile is { } t1 ? SKShader.CreatePerlinNoiseTurbulence(freqX, freqY, octaves, seed, t1) : SKShader.CreatePerlinNoiseTurbulence(freqX, freqY, octaves, seed))
            : (tile is { } t2 ? SKShader.CreatePerlinNoiseFractalNoise(freqX, freqY, octaves, seed, t2) : SKShader.CreatePerlinNoiseFractalNoise(freqX, freqY, octaves, seed));
        // Copies the noise's red channel into red, green and blue, and sets alpha to a constant 1.
        // Without that last row the noise's own varying alpha would make the grey patchy.
        using var grey = SKColorFilter.CreateColorMatrix(
        [
            1, 0, 0, 0, 0,
            1, 0, 0, 0, 0,
            1, 0, 0, 0, 0,
            0, 0, 0, 0, 1,
        ]);
        var shader = noise.WithColorFilter(grey);
        // The filtered shader holds its own native reference to the noise, so this wrapper can go
        // now.
        noise.Dispose();
        return shader;
    }

    /// <summary>Noise whose grey level becomes coverage: patches of colour with soft (or hard) edges.</summary>
    public static SKShader NoiseMask(float freqX, float freqY, int octaves, float seed, SKColor col, float contrast, float threshold, SKSizeI? tile = null)
    {
        var noise = tile is { } t ? SKShader.CreatePerlinNoiseFractalNoise(freqX, freqY, octaves, seed, t) : SKShader.CreatePerlinNoiseFractalNoise(freqX, freqY, octaves, seed);
        // Matrix offsets work in the 0 to 1 range. With contrast 4, threshold 0.5 and an opaque
        // colour, red 0.5 gives alpha 0, 0.6 gives 0.4, and 0.75 or more gives 1. The colour's
        // alpha scales the slope, so at half alpha full coverage is reached at red 1.
        float r = col.Red / 255f, g = col.Green / 255f, b = col.Blue / 255f, a = col.Alpha / 255f;
        // the fractal noise sits around 0.5 in its red channel; alpha = (red - threshold) * contrast
        using var cf = SKColorFilter.CreateColorMatrix(
        [
            0, 0, 0, 0, r,
            0, 0, 0, 0, g,
            0, 0, 0, 0, b,
            contrast * a, 0, 0, 0, -threshold * contrast * a,
        ]);
        var shader = noise.WithColorFilter(cf);
        noise.Dispose();
        return shader;
    }

    /// <summary>Grain or grime over a rectangle: soft-light noise that keeps the picture's own colours.</summary>
    public static void Grime(SKCanvas c, SKRect r, float freq, float seed, float alpha, int octaves = 4, SKBlendMode mode = SKBlendMode.SoftLight)
    {
        using var p = Fill(SKColors.White.WithAlpha((byte)(alpha * 255)));
        p.Shader = GreyNoise(freq, freq, octaves, seed);
        p.BlendMode = mode;
        c.DrawRect(r, p);
        p.Shader.Dispose();
    }

    /// <summary>
    /// Paints something soft (noise, haze) at a fraction of the resolution and stretches it over the
    /// rectangle: noise shaders cost per pixel, and haze loses nothing at a quarter of the pixels.
    /// </summary>
    public static void LowRes(SKCanvas c, SKRect rect, float ds, SKBlendMode mode, float alpha, Action<SKCanvas> draw)
    {
        // An 800 by 450 rectangle at ds 4 gives 200 by 113 pixels. Rounding up, with a floor of 1,
        // keeps the bitmap from being empty. ds and both sides of the rectangle must be above
        // zero.
        int w = Math.Max(1, (int)MathF.Ceiling(rect.Width / ds)), h = Math.Max(1, (int)MathF.Ceiling(rect.Height / ds));
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var cc = new SKCanvas(bmp))
        {
            cc.Clear(SKColors.Transparent);
            // Uses the rounded size (113 / 450, not 1 / 4) so the rectangle fills the bitmap
            // exactly. Together with the translation, this lets draw use the same coordinates as
            // on the full canvas.
            cc.Scale(w / rect.Width, h / rect.Height);
            cc.Translate(-rect.Left, -rect.Top);
            draw(cc);
        }
        using var img = SKImage.FromBitmap(bmp);
        // The blend mode and alpha act here, on the finished image. Blend modes used inside draw
        // only meet the transparent bitmap, not the picture underneath.
        using var p = new SKPaint { BlendMode = mode, Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        c.DrawImage(img, rect, new SKSamplingOptions(SKFilterMode.Linear), p);
    }

    /// <summary>Grime as <see cref="Grime"/>, painted at a fraction of the resolution.</summary>
    public static void GrimeLow(SKCanvas c, SKRect r, float freq, float seed, float alpha, int octaves, float ds, SKBlendMode mode = SKBlendMode.SoftLight) =>
        LowRes(c, r, ds, mode, alpha, cc =>
        {
            // Painted plainly at full alpha, because LowRes applies the mode and alpha when it
            // stretches the result.
            using var p = Fill(SKColors.White);
            p.Shader = GreyNoise(freq, freq, octaves, seed);
            cc.DrawRect(r, p);
            p.Shader.Dispose();
        });

    /// <summary>Draws into an offscreen layer that is then blurred onto the canvas.</summary>
    public static void Blurred(SKCanvas c, float sx, float sy, Action draw, SKBlendMode mode = SKBlendMode.SrcOver, float alpha = 1f)
    {
        using var p = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(sx, sy), BlendMode = mode, Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        // What draw paints on c lands in the layer until Restore, which applies the blur, alpha
        // and mode once to the whole. draw must paint on this same canvas and balance its own Save
        // and Restore calls.
        c.SaveLayer(p);
        draw();
        c.Restore();
    }

    /// <summary>Draws into a layer composited with a blend mode (light that adds, shadow that multiplies).</summary>
    public static void Layer(SKCanvas c, SKBlendMode mode, float alpha, Action draw)
    {
        // The mode joins the finished layer to the picture; shapes inside mix with each other by
        // their own modes. RoomKit.Light relies on this: glows add up over an ambient grey, then
        // the sum multiplies the room.
        using var p = new SKPaint { BlendMode = mode, Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        c.SaveLayer(p);
        draw();
        c.Restore();
    }

    /// <summary>
    /// The camera feed's colour: a sickly green-grey, keeping a share of the original colour so amber, teal
    /// and red practical lights still read. Applied to everything drawn inside.
    /// </summary>
    public static void Graded(SKCanvas c, float keep, Action draw)
    {
        float m = 1 - keep;
        float tr = 0.78f, tg = 1.0f, tb = 0.84f;
        // The weights sum to 1, so white has a brightness of exactly 1 before tinting.
        float[] lum = [0.30f, 0.59f, 0.11f];
        var mat = new float[20];
        float[] tint = [tr, tg, tb];
        for (int row = 0; row < 3; row++)
        {
            // Each output channel is keep times itself plus the tinted brightness times the rest.
            // At keep 0.45, white becomes about 0.88 red, 1.0 green and 0.91 blue; at keep 1 the
            // colours are unchanged.
            for (int col = 0; col < 3; col++)
                mat[row * 5 + col] = (row == col ? keep : 0) + m * tint[row] * lum[col];
        }
        // Row 3, column 3: alpha passes through unchanged.
        mat[18] = 1;
        using var p = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(mat) };
        c.SaveLayer(p);
        draw();
        c.Restore();
    }

    /// <summary>A jagged electric arc between two points, with a soft glow around the bright core.</summary>
    public static void Arc(SKCanvas c, Random rng, SKPoint a, SKPoint b, SKColor col, float width, float jag, int steps = 12, float glow = 1f)
    {
        using var path = new SKPath();
        path.MoveTo(a);
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        // Unit normal to the line, along which points are pushed. When both ends coincide it is
        // zero, which avoids dividing by zero.
        float nx = len > 0 ? -dy / len : 0, ny = len > 0 ? dx / len : 0;
        for (int i = 1; i < steps; i++)
        {
            float t = i / (float)steps;
            // The sine pins the arc to its ends and lets it swing furthest in the middle: with 12
            // steps, point 1 moves at most 0.26 of jag and point 6 the full jag.
            float off = R(rng, -jag, jag) * MathF.Sin(t * MathF.PI);
            path.LineTo(a.X + dx * t + nx * off, a.Y + dy * t + ny * off);
        }
        path.LineTo(b);
        if (glow > 0)
        {
            // Wide blurred halo first, then a tighter one, then the whitened core. At width 2 the
            // strokes are 12, 4.4 and 2 wide, and Plus makes them brighten where they overlap.
            StrokePath(c, path, A(col, 0.35f * glow), width * 6, width * 3, SKBlendMode.Plus);
            StrokePath(c, path, A(col, 0.7f * glow), width * 2.2f, width, SKBlendMode.Plus);
        }
        StrokePath(c, path, Mix(col, SKColors.White, 0.7f), width, 0, SKBlendMode.Plus);
    }

    /// <summary>Random-walk crack lines from a point, for glass and masks.</summary>
    public static void Cracks(SKCanvas c, Random rng, float x, float y, int count, float length, SKColor col, float width)
    {
        for (int i = 0; i < count; i++)
        {
            float ang = R(rng, 0, MathF.Tau);
            float px = x, py = y;
            using var path = new SKPath();
            path.MoveTo(px, py);
            int segs = 5 + rng.Next(4);
            // Dividing by the 5 to 8 segments keeps a crack's total path at 0.6 to 1.3 times
            // length, however many segments it gets.
            float seg = length / segs * R(rng, 0.6f, 1.3f);
            for (int s = 0; s < segs; s++)
            {
                // The turn accumulates, so the crack wanders from its starting direction instead
                // of jittering around it.
                ang += R(rng, -0.6f, 0.6f);
                px += MathF.Cos(ang) * seg;
                py += MathF.Sin(ang) * seg;
                path.LineTo(px, py);
                // About one joint in four sprouts a thinner straight spur. It is drawn at once,
                // beneath the main crack, which is stroked only after its walk ends.
                if (rng.NextDouble() < 0.25)
                {
                    float ba = ang + R(rng, -1.2f, 1.2f);
                    Seg(c, px, py, px + MathF.Cos(ba) * seg * 0.8f, py + MathF.Sin(ba) * seg * 0.8f, col, width * 0.6f);
                }
            }
            StrokePath(c, path, col, width * R(rng, 0.6f, 1.2f));
        }
    }
}
