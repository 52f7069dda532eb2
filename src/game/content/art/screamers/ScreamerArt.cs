/*
 * Builds the picture recipes for the full-screen scares, one per monster plus a red flash.
 * Pictures yields them lazily, and Pic wraps the painting in a closure that seeds Painter.Paint
 * from the path, so renaming a path also changes its seed. The monsters go through ScareKit.Frame
 * with a Look and their own Paint method, while the flash draws one gradient straight onto the
 * canvas.
 */
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Screamers;

/// <summary>The jump scares: each monster's face lunging at the lens, full screen, and the red flash.</summary>
public static class ScreamerArt
{
    public const int W = 960, H = 540;
    public const float Scale = 2f;

    public static IEnumerable<PictureRecipe> Pictures()
    {
        yield return Pic("screamers/Brask", (c, r) => ScareKit.Frame(c, r,
            new ScareKit.Look(BraskScare.Centre, Px.Rgb(40, 24, 10), Px.Rgb(255, 190, 120)), BraskScare.Paint));
        yield return Pic("screamers/Ombrel", (c, r) => ScareKit.Frame(c, r,
            new ScareKit.Look(OmbrelScare.Centre, Px.Rgb(14, 26, 30), Px.Rgb(150, 220, 230), Smear: 1.2f), OmbrelScare.Paint));
        yield return Pic("screamers/Pellik", (c, r) => ScareKit.Frame(c, r,
            new ScareKit.Look(PellikScare.Centre, Px.Rgb(10, 30, 70), Px.Rgb(160, 220, 255), Bloom: 0.45f, BloomTint: Px.Rgb(150, 210, 255)), PellikScare.Paint));
        yield return Pic("screamers/Vix", (c, r) => ScareKit.Frame(c, r,
            new ScareKit.Look(VixScare.Centre, Px.Rgb(44, 10, 16), Px.Rgb(255, 150, 150), Fringe: 7, Ghost: 0.3f, GhostShift: new SKPoint(26, -8)), VixScare.Paint));
        yield return Pic("screamers/Dravo", (c, r) => ScareKit.Frame(c, r,
            new ScareKit.Look(DravoScare.Centre, Px.Rgb(26, 34, 24), Px.Rgb(200, 240, 190)), DravoScare.Paint));
        // a smooth red: a texel for every eight pixels across does
        yield return Pic("screamers/flash-red", (c, r) => Flash(c)) with { Detail = 0.125f };
    }

    // the scare lunges at the lens, past the screen's edges
    private static PictureRecipe Pic(string path, Action<SKCanvas, Random> paint) =>
        new(path, W, H, () => Painter.Paint(path, W, H, Painter.SeedOf(path), paint), Scale) { Largest = 2.75f };

    private static void Flash(SKCanvas c)
    {
        // The radius is 960 * 0.65 = 624, but the corners lie only about 551 from the centre, so
        // the last stop is never reached and the corners stay a very dark red.
        Px.ShadeRect(c, new SKRect(0, 0, W, H), Px.RadAt(W / 2f, H / 2f, W * 0.65f,
            [Px.Rgb(255, 60, 40), Px.Rgb(200, 10, 10), Px.Rgb(70, 0, 0), Px.Rgb(8, 0, 0)], [0, 0.3f, 0.7f, 1]));
    }
}
