/*
 * Lists the intro's pictures as recipes and paints the sky, engine glow and Earth, leaving the
 * vessels to Craft and the rocks to Rocks. Enumerating Pictures paints nothing: Pic wraps each
 * painter in a delegate, which runs when the recipe's Paint is called and hands it to
 * Painter.Paint with a seed taken from the path. The painters work in fixed pixel coordinates, so
 * a size listed in Pictures and the numbers in its painter must change together.
 */
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Intro;

/// <summary>The flight in: star layers, haze, rocks and debris, the capsule and its plume, the ship, the Earth.</summary>
public static class IntroArt
{
    /// <summary>
    /// An iterator, so each enumeration builds new recipes. An entry that sets no Largest, such as
    /// the capsule or the Earth, gets 1, because Largest starts from Scale and Pic leaves that at
    /// its default.
    /// </summary>
    public static IEnumerable<PictureRecipe> Pictures()
    {
        // the sky's tiles are laid at about half their size
        yield return Pic("intro/stars-0", 1024, 1024, (c, r) => Stars(c, r, 900, 0.5f, 0.9f)) with { Largest = Sky };
        // The layers go from many small stars to a few large ones. This one stops at radius 1.5,
        // below the 1.6 at which Stars adds a flare, so flares appear in the third layer alone.
        yield return Pic("intro/stars-1", 1024, 1024, (c, r) => Stars(c, r, 260, 0.9f, 1.5f)) with { Largest = Sky };
        yield return Pic("intro/stars-2", 1024, 1024, (c, r) => Stars(c, r, 60, 1.4f, 2.6f)) with { Largest = Sky };
        yield return Pic("intro/nebula", 1024, 1024, Nebula) with { Largest = Sky };
        // The index, not the name, reaches Rocks.Meteorite, so this order must match its switch. A
        // sixth entry would get the burning rock's colours without its flame, which is tested as
        // kind 4.
        string[] kinds = ["basalt", "iron", "ice", "cratered", "burning"];
        for (int i = 0; i < kinds.Length; i++)
        {
            // The delegate runs after the loop has moved on and would share i. Without this copy
            // every rock would be painted as kind 5.
            int k = i;
            // a rock can fly right into the lens
            yield return Pic($"intro/meteorite-{i}", 256, 256, (c, r) => Rocks.Meteorite(c, r, k)) with { Largest = 16 };
        }
        for (int i = 0; i < 3; i++)
        {
            // Copied for the same reason: with i itself, all three shards would be painted as kind
            // 3 and take the default shape.
            int k = i;
            yield return Pic($"intro/shard-{i}", 64, 64, (c, r) => Rocks.Shard(c, r, k)) with { Largest = 2 };
        }
        yield return Pic("intro/capsule", 360, 200, Craft.Capsule);
        yield return Pic("intro/engine-glow", 128, 128, EngineGlow) with { Largest = 10 };
        yield return Pic("intro/ship", 1400, 700, Craft.Derelict) with { Largest = 1.5f };
        yield return Pic("intro/earth", 512, 512, Earth);
    }

    /// <summary>How large the sky's tiles are drawn, at the most: about half their painted size.</summary>
    private const float Sky = 0.55f;

    /// <summary>
    /// The same w and h go to the recipe and to the painter, so the two cannot disagree. The seed
    /// depends on the path, so renaming a picture can change its random details.
    /// </summary>
    private static PictureRecipe Pic(string path, int w, int h, Action<SKCanvas, Random> paint) =>
        new(path, w, h, () => Painter.Paint(path, w, h, Painter.SeedOf(path), paint));

    /// <summary>Stars scattered so the tile repeats seamlessly: each near an edge is drawn again across it.</summary>
    private static void Stars(SKCanvas c, Random rng, int count, float rMin, float rMax)
    {
        // The period at which the tile repeats; it must equal the size given in Pictures.
        const float S = 1024;
        for (int i = 0; i < count; i++)
        {
            float x = Px.R(rng, 0, S), y = Px.R(rng, 0, S);
            // The power pushes values towards zero, so small, dim stars dominate. A draw of 0.5
            // gives b = 0.22, which in the third layer means a radius of about 1.66 and an opacity
            // of 0.57.
            float b = (float)Math.Pow(rng.NextDouble(), 2.2);
            float r = rMin + (rMax - rMin) * b;
            // One star in six is warm, one in six blue and the remaining four near white.
            var col = rng.Next(6) switch { 0 => Px.Rgb(255, 220, 190), 1 => Px.Rgb(190, 210, 255), _ => Px.Rgb(235, 240, 255) };
            // Tries the star and its eight neighbours one tile away. A star at x = 1020 is drawn
            // again at -4, so the part cut off on the right appears on the left.
            for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                float px = x + dx * S, py = y + dy * S;
                // The margin must exceed the farthest reach of a star, its glow at five radii: 2.6
                // * 5 = 13. A radius above 4 would need more than 20, or seams would show.
                if (px < -20 || px > S + 20 || py < -20 || py > S + 20) continue;
                Px.Dot(c, px, py, r, Px.A(col, 0.45f + 0.55f * b));
                if (r > 1.6f)
                {
                    Px.Glow(c, px, py, r * 5, col, 0.35f, SKBlendMode.SrcOver);
                    Px.Seg(c, px - r * 4, py, px + r * 4, py, Px.A(col, 0.35f), 0.6f);
                    Px.Seg(c, px, py - r * 4, px, py + r * 4, Px.A(col, 0.35f), 0.6f);
                }
            }
        }
    }

    private static void Nebula(SKCanvas c, Random rng)
    {
        var all = new SKRect(0, 0, 1024, 1024);
        // Passed to each noise so that it repeats at the tile's edge. The frequencies come close
        // to whole cycles across 1024 pixels: about 4, 6 and 12.
        var tile = new SKSizeI(1024, 1024);
        // Drawn before the callback, so the seeds do not depend on when or how often LowRes calls
        // it.
        int s1 = rng.Next(100), s2 = rng.Next(100), s3 = rng.Next(100);
        // haze needs no fine detail: painted at a quarter size, the tile still stitches
        Px.LowRes(c, all, 4, SKBlendMode.SrcOver, 1f, cc =>
        {
            // Each later layer is finer and fainter, so the blue sets the broad shapes and the
            // other two tint it.
            Px.ShadeRect(cc, all, Px.NoiseMask(0.0039f, 0.0039f, 4, s1, Px.Rgb(40, 70, 140), 1.3f, 0.42f, tile), SKBlendMode.SrcOver, 0.55f);
            Px.ShadeRect(cc, all, Px.NoiseMask(0.0059f, 0.0059f, 4, s2, Px.Rgb(120, 40, 90), 1.4f, 0.5f, tile), SKBlendMode.SrcOver, 0.35f);
            Px.ShadeRect(cc, all, Px.NoiseMask(0.0117f, 0.0117f, 3, s3, Px.Rgb(60, 170, 160), 1.6f, 0.55f, tile), SKBlendMode.SrcOver, 0.2f);
        });
    }

    private static void EngineGlow(SKCanvas c, Random rng)
    {
        // The radius equals half the canvas, so the light ends right at the picture's edge and
        // leaves no visible square.
        Px.Glow(c, 64, 64, 64, Px.Rgb(90, 150, 255), 0.9f, SKBlendMode.SrcOver);
        // Plus adds to the blue beneath instead of covering it, which drives the centre towards
        // white.
        Px.Glow(c, 64, 64, 34, Px.Rgb(200, 230, 255), 1f, SKBlendMode.Plus);
        Px.Dot(c, 64, 64, 8, SKColors.White, 4);
        for (int i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart, each nudged a little so that the star shape is not
            // perfectly regular.
            float a = i * MathF.Tau / 8 + Px.R(rng, -0.1f, 0.1f);
            Px.Seg(c, 64, 64, 64 + MathF.Cos(a) * 50, 64 + MathF.Sin(a) * 50, Px.A(Px.Rgb(160, 200, 255), 0.25f), 2, 2);
        }
    }

    private static void Earth(SKCanvas c, Random rng)
    {
        // A radius of 236 leaves 20 pixels around the disc for the halo, which starts at 0.9 * 256
        // = 230, just under the disc's edge, and fades out at 256.
        const float cx = 256, cy = 256, r = 236;
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        // atmosphere halo first, outside the disc
        Px.ShadeRect(c, new SKRect(0, 0, 512, 512), Px.RadAt(cx, cy, 256, [Px.A(Px.Rgb(90, 160, 255), 0.9f), Px.A(Px.Rgb(60, 130, 255), 0.5f), Px.A(Px.Rgb(40, 100, 255), 0)], [0.9f, 0.94f, 1f]));
        // The halo had to come before this clip. Everything from here to the last Restore stays
        // inside the disc.
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        Px.ShadeRect(c, new SKRect(0, 0, 512, 512), Px.Rad(cx - 40, cy - 40, r * 1.3f, Px.Rgb(30, 80, 160), Px.Rgb(8, 24, 70)));
        // continents bulge towards the middle of the disc like on a globe
        c.Save();
        c.Translate(cx, cy);
        c.Scale(1.0f, 1.0f);
        c.Translate(-cx, -cy);
        // One draw serves all three noises; the offsets 3 and 9 keep dry land and clouds from
        // repeating the continents' pattern.
        var seed = rng.Next(100);
        Px.ShadeRect(c, new SKRect(0, 0, 512, 512), Px.NoiseMask(0.008f, 0.01f, 5, seed, Px.Rgb(70, 110, 60), 7f, 0.49f));
        Px.ShadeRect(c, new SKRect(0, 0, 512, 512), Px.NoiseMask(0.02f, 0.02f, 3, seed + 3, Px.Rgb(140, 120, 80), 3f, 0.6f), SKBlendMode.SrcATop, 0.5f);
        // The polar cap. The disc starts at y = 20, a third of the way down the fade, so the
        // strongest white seen is about 0.6.
        Px.ShadeRect(c, new SKRect(0, 0, 30 + 512, 60), Px.Lin(0, 0, 0, 60, Px.A(SKColors.White, 0.9f), Px.A(SKColors.White, 0)));
        c.Restore();
        // clouds in swirls
        Px.ShadeRect(c, new SKRect(0, 0, 512, 512), Px.NoiseMask(0.014f, 0.03f, 5, seed + 9, Px.Rgb(245, 248, 255), 3.2f, 0.5f), SKBlendMode.SrcOver, 0.85f);
        // night side and limb darkening; a few city lights on the dark side
        Px.ShadeRect(c, new SKRect(0, 0, 512, 512), Px.LinAt(cx - r, cy - r * 0.4f, cx + r, cy + r * 0.4f,
            [Px.A(SKColors.Black, 0), Px.A(SKColors.Black, 0.1f), Px.A(Px.Rgb(0, 2, 8), 0.92f), Px.A(Px.Rgb(0, 2, 8), 0.98f)], [0, 0.45f, 0.72f, 1]));
        // Comes after the night shading, which would otherwise black the lights out.
        for (int i = 0; i < 140; i++)
        {
            // The square root spreads the points evenly over the area instead of crowding the
            // centre. A draw of 0.25 gives d = 112; at angle 0 that is x = 368, which is kept,
            // while at angle 1 it is about 316, which the test below drops.
            float a = Px.R(rng, -1.2f, 1.2f), d = (float)Math.Sqrt(rng.NextDouble()) * r * 0.95f;
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
            if (x < cx + r * 0.35f) continue;
            Px.Dot(c, x, y, Px.R(rng, 0.5f, 1.2f), Px.A(Px.Rgb(255, 200, 120), Px.R(rng, 0.3f, 0.8f)));
        }
        // Clear out to 0.82 of the radius, then blue towards the edge. Being last, it also tints
        // the rim of the night side.
        Px.ShadeRect(c, new SKRect(0, 0, 512, 512), Px.RadAt(cx, cy, r, [Px.A(SKColors.Black, 0), Px.A(SKColors.Black, 0), Px.A(Px.Rgb(100, 170, 255), 0.45f)], [0, 0.82f, 1]));
        c.Restore();
    }
}
