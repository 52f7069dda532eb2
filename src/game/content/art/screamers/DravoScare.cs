/*
 * Paints a swollen head with sixteen clouded eyes and a toothed maw. Paint moves and tilts the
 * canvas, then Face draws about the head's centre: skull, skin, eyes and last the maw, each layer
 * covering what came before. One Random is handed through the veins, eyes and maw in turn, so
 * adding or removing a draw changes what is rolled after it.
 */
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Screamers;

/// <summary>Dravo at the glass: a swollen pale head crowded with milky blind eyes, the maw wide beneath them.</summary>
internal static class DravoScare
{
    public static readonly SKPoint Centre = new(490, 250);
    /// <summary>
    /// Head radius, and the unit for the outlines, the eye table and the teeth. Vein lengths, skin
    /// noise frequencies and the sway of the spit are plain canvas units and do not follow it.
    /// </summary>
    private const float R = 340;
    private static readonly SKColor Skin = Px.Rgb(196, 192, 172);
    private static readonly SKColor Green = Px.Rgb(140, 230, 140);

    // eye places in head radii: x, y, size
    private static readonly (float X, float Y, float R)[] Eyes =
    [
        (-0.34f, -0.18f, 0.17f), (0.3f, -0.24f, 0.15f), (-0.02f, -0.5f, 0.11f), (0.55f, -0.02f, 0.09f),
        (-0.62f, 0.05f, 0.085f), (0.26f, -0.62f, 0.075f), (-0.4f, -0.6f, 0.07f), (0.02f, -0.12f, 0.06f),
        (0.68f, -0.38f, 0.055f), (-0.75f, -0.3f, 0.05f), (-0.16f, -0.82f, 0.045f), (0.46f, 0.16f, 0.045f),
        (-0.54f, 0.26f, 0.04f), (0.14f, -0.86f, 0.035f), (0.8f, 0.05f, 0.035f), (-0.2f, 0.08f, 0.03f),
    ];

    /// <summary>The largest eyes about the head's centre (x, y, radius), for whoever must show them shining in the dark.</summary>
    public static IEnumerable<(float X, float Y, float R)> BigEyes => Eyes.Take(5).Select(e => (e.X * R, e.Y * R, e.R * R));

    public static void Paint(SKCanvas c, Random rng)
    {
        c.Save();
        // The move comes before the turn, so the head tilts about its own centre and not about the
        // canvas corner.
        c.Translate(Centre.X, Centre.Y);
        c.RotateDegrees(6);
        Face(c, rng);
        c.Restore();
    }

    /// <summary>The head, its eyes and its maw about the head's centre (the head is 750 across, 360 above it to 440 below).</summary>
    public static void Face(SKCanvas c, Random rng)
    {
        // One outline serves as fill, clip and rim, which keeps the skin layers lined up.
        using var head = Skull();
        Px.FillPath(c, head, Px.A(SKColors.Black, 0.8f), 40);
        ScareKit.Volume(c, head, Px.RadAt(-R * 0.25f, -R * 0.45f, R * 1.7f,
            [Px.Mul(Skin, 1.05f), Px.Mul(Skin, 0.82f), Px.Rgb(88, 90, 78), Px.Rgb(18, 20, 16)], [0, 0.3f, 0.72f, 1]), R * 0.22f, 0.85f);
        // pitted, blotched, veined skin
        ScareKit.Texture(c, head, 0.02f, 81, 0.7f, 4);
        // 81 to 84 are fixed noise seeds, so the blotches and pits repeat on each paint while the
        // veins change with rng.
        ScareKit.Texture(c, head, 0.14f, 82, 0.35f, 2);
        ScareKit.Pits(c, head, 0.07f, 83, Px.A(Px.Rgb(60, 56, 44), 0.7f), 5f, 0.64f, 2);
        ScareKit.Pits(c, head, 0.16f, 84, Px.A(Px.Rgb(40, 36, 30), 0.6f), 6f, 0.66f, 1);
        c.Save();
        // Veins start on an oval 1.1 R tall but the crown stops at 1.05 R, so without the clip
        // some would begin outside the head.
        c.ClipPath(head, SKClipOperation.Intersect, true);
        for (int i = 0; i < 26; i++)
        {
            float a = Px.R(rng, 0, MathF.Tau);
            // Adding pi turns the vein back towards the centre, give or take half a radian: at a =
            // 0 it starts at (340, 0) and heads left.
            ScareKit.Vein(c, rng, new SKPoint(MathF.Cos(a) * R, MathF.Sin(a) * R * 1.1f), a + MathF.PI + Px.R(rng, -0.5f, 0.5f), Px.R(rng, 120, 260), Px.R(rng, 1.5f, 3.5f), Px.A(Px.Rgb(80, 90, 120), 0.35f));
        }
        // sweat sheen on the brow
        ScareKit.Wet(c, -R * 0.35f, -R * 0.78f, R * 0.3f, R * 0.05f, -10, 0.3f);
        c.Restore();
        ScareKit.Rim(c, head, Green, -1, -0.3f, 30, 0.55f);
        ScareKit.Rim(c, head, Px.Rgb(220, 60, 40), 1, 0.5f, 18, 0.3f);
        // Lowest eyes first, so a higher eye lies over the one below where they overlap. The table
        // itself must stay largest first, because BigEyes takes its first five entries without
        // sorting.
        foreach (var (x, y, er) in Eyes.OrderByDescending(e => e.Y))
            Eye(c, rng, x * R, y * R, er * R);
        Maw(c, rng);
    }

    /// <summary>
    /// Runs clockwise from the crown at -1.05 R to the chin at 1.3 R and back. It passes 1.02 R on
    /// the right but -1.05 R on the left, so the head is slightly lopsided. The caller owns the
    /// path and disposes it.
    /// </summary>
    private static SKPath Skull()
    {
        var s = new SKPath();
        s.MoveTo(0, -R * 1.05f);
        s.CubicTo(R * 0.85f, -R * 1.1f, R * 1.15f, -R * 0.5f, R * 1.02f, R * 0.1f);
        s.CubicTo(R * 0.92f, R * 0.7f, R * 0.55f, R * 1.2f, 0, R * 1.3f);
        s.CubicTo(-R * 0.55f, R * 1.2f, -R * 0.95f, R * 0.7f, -R * 1.05f, R * 0.1f);
        s.CubicTo(-R * 1.15f, -R * 0.5f, -R * 0.85f, -R * 1.1f, 0, -R * 1.05f);
        s.Close();
        return s;
    }

    /// <summary>
    /// Takes a centre and radius already multiplied by R. Parts are sized in r, so one recipe
    /// serves radii from 57.8 down to 10.2.
    /// </summary>
    private static void Eye(SKCanvas c, Random rng, float x, float y, float r)
    {
        // the socket: a swollen, wet pit
        Px.Oval(c, new SKRect(x - r * 1.6f, y - r * 1.35f, x + r * 1.6f, y + r * 1.5f), Px.A(Px.Rgb(30, 24, 20), 0.7f), r * 0.4f);
        Px.Oval(c, new SKRect(x - r * 1.5f, y - r * 1.5f, x + r * 1.4f, y - r * 0.6f), Px.A(Px.Mul(Skin, 1.1f), 0.35f), r * 0.3f, SKBlendMode.Screen);
        using var ball = new SKPath();
        ball.AddOval(new SKRect(x - r * 1.15f, y - r, x + r * 1.15f, y + r));
        ScareKit.Volume(c, ball, Px.RadAt(x - r * 0.25f, y - r * 0.3f, r * 1.35f,
            [Px.Rgb(214, 220, 212), Px.Rgb(176, 186, 180), Px.Rgb(104, 110, 104), Px.Rgb(40, 38, 34)], [0, 0.45f, 0.85f, 1]), r * 0.3f, 0.7f);
        c.Save();
        // The lids are drawn wider than the ball, 1.3 r against 1.15 r, and need this clip to take
        // on its curve.
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        for (int i = 0; i < 8; i++)
        {
            float a = Px.R(rng, 0, MathF.Tau);
            // The width has a floor of 0.8: the largest eye gets about 2, while the smallest would
            // get 0.36 and is held at 0.8.
            ScareKit.Vein(c, rng, new SKPoint(x + MathF.Cos(a) * r * 1.15f, y + MathF.Sin(a) * r), a + MathF.PI, r * Px.R(rng, 0.5f, 0.9f), MathF.Max(0.8f, r * 0.035f), Px.A(Px.Rgb(170, 40, 40), 0.7f), 1);
        }
        // the dead iris under a cataract, staring somewhere else
        float ix = x + Px.R(rng, -0.4f, 0.4f) * r, iy = y + Px.R(rng, -0.3f, 0.3f) * r;
        // The iris strays up to 0.4 r sideways and 0.3 r vertically, so this 0.55 r disc reaches
        // 0.95 r and 0.85 r at most, inside the ball.
        Px.Dot(c, ix, iy, r * 0.55f, Px.A(Px.Rgb(120, 140, 150), 0.55f), r * 0.12f);
        Px.Dot(c, ix, iy, r * 0.22f, Px.A(Px.Rgb(70, 80, 84), 0.5f), r * 0.08f);
        Px.Dot(c, ix, iy, r * 0.5f, Px.A(Px.Rgb(225, 232, 228), 0.55f), r * 0.3f);
        // cataract: a milky cloud over it all
        ScareKit.Pits(c, ball, 2.5f / r, x + y, Px.A(Px.Rgb(235, 240, 236), 0.8f), 3f, 0.45f, 2);
        // the lids: the upper one drooping over, the lower one raw
        Px.Oval(c, new SKRect(x - r * 1.3f, y - r * 1.55f, x + r * 1.3f, y - r * 0.55f + Px.R(rng, 0, r * 0.3f)), Px.Mul(Skin, 0.7f), r * 0.12f);
        // The lid above ends between 0.55 r and 0.25 r over the eye's middle, so eyes are shut by
        // differing amounts.
        Px.Oval(c, new SKRect(x - r * 1.3f, y - r * 0.95f, x + r * 1.3f, y - r * 0.55f), Px.A(Px.Rgb(30, 26, 22), 0.5f), r * 0.15f);
        c.Restore();
        using (var lower = new SKPath())
        {
            // Angles run clockwise from the right, so 20 to 160 degrees passes under the eye. It
            // comes after Restore so the ball's clip cannot trim the stroke.
            lower.AddArc(new SKRect(x - r * 1.1f, y - r * 0.95f, x + r * 1.1f, y + r * 1.0f), 20, 140);
            Px.StrokePath(c, lower, Px.A(Px.Rgb(150, 70, 66), 0.7f), r * 0.12f, r * 0.04f);
        }
        ScareKit.Wet(c, x - r * 0.4f, y - r * 0.35f, r * 0.12f, r * 0.06f, -25, 0.6f);
        ScareKit.Wet(c, x + r * 0.1f, y + r * 0.82f, r * 0.5f, r * 0.04f, 0, 0.45f);
        Px.Glow(c, x, y, r * 2.2f, Px.Rgb(200, 230, 210), 0.12f);
    }

    private static void Maw(SKCanvas c, Random rng)
    {
        float my = R * 0.72f;
        using var lips = new SKPath();
        lips.MoveTo(-R * 0.62f, my - R * 0.1f);
        lips.CubicTo(-R * 0.3f, my - R * 0.3f, R * 0.3f, my - R * 0.32f, R * 0.62f, my - R * 0.08f);
        lips.CubicTo(R * 0.5f, my + R * 0.5f, -R * 0.5f, my + R * 0.52f, -R * 0.62f, my - R * 0.1f);
        lips.Close();
        // lips pulled back off the gums
        using (var outer = new SKPath())
        {
            outer.AddPath(lips);
            // Both strokes straddle the outline. The fill that follows covers their inner half and
            // leaves a ring of lip outside the mouth.
            Px.StrokePath(c, outer, Px.A(Px.Rgb(30, 16, 14), 0.8f), R * 0.12f, R * 0.04f);
            Px.StrokePath(c, outer, Px.Rgb(130, 70, 64), R * 0.05f, R * 0.01f);
        }
        Px.ShadePath(c, lips, Px.RadAt(0, my + R * 0.05f, R * 0.6f, [Px.Rgb(0, 0, 0), Px.Rgb(30, 6, 6), Px.Rgb(110, 40, 40)], [0, 0.6f, 1]));
        c.Save();
        c.ClipPath(lips, SKClipOperation.Intersect, true);
        // rows of crooked teeth, the far row smaller and darker
        for (int row = 1; row >= 0; row--)
        for (int i = 0; i < 15; i++)
        {
            // Takes the middle of each of 15 slots, so t runs from 0.033 to 0.967 and stays clear
            // of the corners.
            float t = (i + 0.5f) / 15f;
            float x = (t * 2 - 1) * R * 0.56f * (1 - row * 0.15f);
            float s = MathF.Sin(t * MathF.PI);
            // In the middle of the front row the roots sit at my - 0.3 R and my + 0.42 R, beyond
            // the lip curves at about -0.255 R and +0.36 R, so the clip hides their flat ends.
            float top = my - R * 0.1f - R * 0.2f * s * (1 - row * 0.3f), bot = my + R * 0.04f + R * 0.38f * s * (1 - row * 0.3f);
            // One length serves the upper and lower tooth of a pair: 51 to 102 in the middle of
            // the front row, shorter towards the corners.
            float len = R * Px.R(rng, 0.1f, 0.2f) * (1 - row * 0.35f) * (0.5f + s);
            float w = R * 0.035f * (1 - row * 0.3f);
            var shade = row == 1 ? 0.5f : 1f;
            Tooth(c, x, top, x + Px.R(rng, -w, w), top + len, w, shade);
            Tooth(c, x, bot, x + Px.R(rng, -w, w), bot - len * 0.8f, w, shade);
        }
        // strings of spit from jaw to jaw
        for (int i = 0; i < 6; i++)
        {
            float x = Px.R(rng, -R * 0.4f, R * 0.4f);
            using var spit = new SKPath();
            spit.MoveTo(x, my - R * 0.1f);
            spit.QuadTo(x + Px.R(rng, -20, 20), my + R * 0.2f, x + Px.R(rng, -30, 30), my + R * 0.3f);
            Px.StrokePath(c, spit, Px.A(Px.Rgb(220, 230, 210), 0.45f), 2, 0.5f);
        }
        c.Restore();
        ScareKit.Rim(c, lips, Green, -1, -0.2f, 8, 0.4f);
    }

    /// <summary>
    /// Root at (x0, y0), tip at (x1, y1), w half the root's width. The tip may lie above or below
    /// the root, so both jaws use it.
    /// </summary>
    private static void Tooth(SKCanvas c, float x0, float y0, float x1, float y1, float w, float shade)
    {
        using var t = new SKPath();
        t.MoveTo(x0 - w, y0);
        t.QuadTo(x0 - w * 0.8f, (y0 + y1) / 2, x1, y1);
        t.QuadTo(x0 + w * 0.9f, (y0 + y1) / 2, x0 + w, y0);
        t.Close();
        Px.ShadePath(c, t, Px.Lin(x0 - w, y0, x0 + w, y0, Px.Mul(Px.Rgb(220, 206, 160), shade), Px.Mul(Px.Rgb(150, 130, 90), shade * 0.8f), Px.Mul(Px.Rgb(60, 50, 34), shade)));
        Px.Seg(c, x0 - w * 0.4f, y0, (x0 + x1) / 2 - w * 0.3f, (y0 + y1) / 2, Px.A(SKColors.White, 0.4f * shade), 1.2f);
    }
}
