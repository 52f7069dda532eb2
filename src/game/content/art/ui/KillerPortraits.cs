using Nightvell.Content.Art.Kit;
using Nightvell.Content.Art.Screamers;
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Ui;

/// <summary>
/// The killers as the card after a defeat shows them (and the custom night's heads, cropped from it): each
/// face painted by its own jump scare's painter, but still and a step further off, its body below it, in
/// its dark room, rimmed by the room's light, glowing where it glows. Painted in card pixels (700 x 900)
/// under whatever transform the canvas has: the custom night's head is the same painting through a crop.
/// </summary>
internal static class KillerPortraits
{
    private const float W = MonsterLooks.Width, H = MonsterLooks.Height;

    /// <summary>
    /// Where the face sits on the card, how large and how turned; the haze behind it; the room's light on
    /// its rim; how much of it blooms and in what tint; the square a head crop takes round it.
    /// </summary>
    private sealed record Sitting(SKPoint Head, float Scale, float Turn, SKColor Haze, SKColor Rim, float Bloom, SKColor BloomTint, float Crop);

    private static Sitting Of(string name) => name switch
    {
        "Brask" => new(new(360, 330), 0.6f, -6, Px.Rgb(60, 36, 14), Px.Rgb(90, 200, 210), 0.22f, Px.Rgb(255, 170, 80), 440),
        "Ombrel" => new(new(345, 300), 0.74f, 5, Px.Rgb(18, 34, 40), Px.Rgb(110, 210, 220), 0.3f, Px.Rgb(200, 230, 255), 420),
        "Pellik" => new(new(350, 360), 0.5f, -10, Px.Rgb(14, 40, 96), Px.Rgb(110, 190, 255), 0.55f, Px.Rgb(150, 210, 255), 420),
        "Vix" => new(new(355, 320), 0.62f, -14, Px.Rgb(60, 14, 22), Px.Rgb(200, 40, 36), 0.18f, Px.Rgb(255, 200, 190), 440),
        _ => new(new(350, 420), 0.5f, 6, Px.Rgb(34, 46, 32), Px.Rgb(140, 230, 140), 0.18f, Px.Rgb(210, 240, 210), 460),
    };

    /// <summary>The head's centre on the card and the side of the square a portrait crops round it.</summary>
    public static (SKPoint Centre, float Size) Head(string name)
    {
        var s = Of(name);
        return (s.Head, s.Crop);
    }

    /// <summary>The monster in its room, the room's dark closing round it.</summary>
    public static void Paint(SKCanvas c, Random rng, string name)
    {
        var s = Of(name);
        var card = new SKRect(0, 0, W, H);
        MonsterLooks.Backdrop(c, rng, name);
        // a haze behind the figure, so its dark edges stand off the room
        Px.Glow(c, s.Head.X, s.Head.Y + 80, 430, s.Haze, 0.9f, SKBlendMode.Screen);

        int seed = rng.Next();
        // recorded where it lands on the target, so that what the painters size by the canvas (the grain
        // laid into skin and metal) is sized for what will be seen, in a small crop as on the card
        var place = c.TotalMatrix;
        var shown = place.MapRect(card);
        using (var figure = Record(shown, rc =>
               {
                   rc.SetMatrix(place);
                   Figure(rc, new Random(seed), name, s);
               }))
        {
            c.Save();
            c.ResetMatrix();
            c.DrawPicture(figure);
            if (s.Bloom > 0) Bloom(c, figure, shown, s);
            c.Restore();
        }

        // the light falls off away from the face: the body sinks into the room's dark
        Px.ShadeRect(c, card, Px.RadAt(s.Head.X, s.Head.Y + 60, 640,
            [Px.A(SKColors.Black, 0), Px.A(SKColors.Black, 0.12f), Px.A(SKColors.Black, 0.55f), Px.A(SKColors.Black, 0.88f)], [0, 0.4f, 0.75f, 1]));
        // film grain over it all, as the feeds and the scares have it
        Grain.Apply(c, card, 0.16f, seed, 0.8f, 96, 2);
    }

    private static SKPicture Record(SKRect bounds, Action<SKCanvas> draw)
    {
        using var recorder = new SKPictureRecorder();
        draw(recorder.BeginRecording(bounds));
        return recorder.EndRecording();
    }

    /// <summary>
    /// What glows bleeds into the dark round it: the figure again, blurred and added. A blur loses
    /// nothing painted small, so it is painted at a quarter of the size it is shown.
    /// </summary>
    private static void Bloom(SKCanvas c, SKPicture figure, SKRect shown, Sitting s)
    {
        const float k = 0.25f;
        int w = Math.Max(1, (int)MathF.Ceiling(shown.Width * k)), h = Math.Max(1, (int)MathF.Ceiling(shown.Height * k));
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(k);
        surface.Canvas.Translate(-shown.Left, -shown.Top);
        surface.Canvas.DrawPicture(figure);
        using var small = surface.Snapshot();
        // as wide on the screen in a crop as on the card
        float sigma = 16 * shown.Width / W;
        using var p = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateBlur(sigma, sigma),
            BlendMode = SKBlendMode.Plus,
            Color = SKColors.White.WithAlpha((byte)(255 * s.Bloom)),
            ColorFilter = SKColorFilter.CreateBlendMode(s.BloomTint, SKBlendMode.Modulate),
        };
        c.DrawImage(small, new SKRect(shown.Left, shown.Top, shown.Left + w / k, shown.Top + h / k), new SKSamplingOptions(SKFilterMode.Linear), p);
    }

    private static void Figure(SKCanvas c, Random rng, string name, Sitting s)
    {
        switch (name)
        {
            case "Brask": Face(c, s, () => BraskScare.Face(c, rng, reach: 1100)); break;
            case "Ombrel": Ombrel(c, rng, s); break;
            case "Pellik": Pellik(c, rng, s); break;
            case "Vix": Vix(c, rng, s); break;
            default: Dravo(c, rng, s); break;
        }
    }

    /// <summary>Paints a face painter's picture at the card's head place.</summary>
    private static void Face(SKCanvas c, Sitting s, Action paint)
    {
        c.Save();
        c.Translate(s.Head.X, s.Head.Y);
        c.RotateDegrees(s.Turn);
        c.Scale(s.Scale);
        paint();
        c.Restore();
    }

    // ----- Ombrel: the void under its cables on a body thin as a shadow, a hand of long fingers reaching.
    private static void Ombrel(SKCanvas c, Random rng, Sitting s)
    {
        var skin = Px.Rgb(26, 30, 34);
        var rim = s.Rim;
        // arms hanging long and thin past the hips
        foreach (var (shoulder, elbow, wrist, k) in new[]
                 {
                     (new SKPoint(268, 566), new SKPoint(226, 730), new SKPoint(240, 910), 0),
                     (new SKPoint(428, 560), new SKPoint(470, 724), new SKPoint(452, 910), 1),
                 })
            ScareKit.Limb(c, [shoulder, elbow, wrist], [26, 18, 14], skin, rim, k == 0 ? -1 : 1, -0.3f, 90 + k, 0.35f);
        // the body: a neck like a stalk, shoulders sloping off it, ribs under skin like wet tar
        using (var torso = new SKPath())
        {
            torso.MoveTo(332, 470);
            torso.LineTo(362, 470);
            torso.CubicTo(364, 520, 400, 536, 432, 556);
            torso.CubicTo(446, 600, 420, 660, 402, 740);
            torso.CubicTo(396, 800, 408, 860, 410, 900);
            torso.LineTo(288, 900);
            torso.CubicTo(292, 860, 302, 800, 296, 740);
            torso.CubicTo(278, 660, 252, 600, 264, 560);
            torso.CubicTo(296, 538, 330, 520, 332, 470);
            torso.Close();
            ScareKit.Volume(c, torso, Px.Lin(260, 500, 440, 900, Px.Rgb(30, 34, 40), Px.Rgb(12, 14, 16), Px.Rgb(3, 3, 4)), 26, 0.7f);
            ScareKit.Texture(c, torso, 0.04f, 93, 0.3f);
            c.Save();
            c.ClipPath(torso, SKClipOperation.Intersect, true);
            for (int i = 0; i < 6; i++)
            {
                using var rib = new SKPath();
                float y = 590 + i * 30, hw = 62 - i * 4;
                rib.MoveTo(350 - hw, y);
                rib.QuadTo(350, y + 20, 350 + hw, y);
                Px.StrokePath(c, rib, Px.A(Px.Rgb(70, 84, 92), 0.2f), 3, 2);
                Px.StrokePath(c, rib, Px.A(SKColors.Black, 0.4f), 3, 2);
            }
            c.Restore();
            ScareKit.Rim(c, torso, rim, -1, -0.4f, 10, 0.4f);
        }
        Face(c, s, () => OmbrelScare.Hood(c, rng));
        // a hand comes up from below towards whoever looks at the card, the fingers longest nearest
        c.Save();
        c.Translate(600, 940);
        c.Scale(0.6f);
        c.Translate(-820, -650);
        OmbrelScare.Hand(c, new Random(6), new SKPoint(820, 650), 1);
        c.Restore();
    }

    // ----- Pellik: the gaping head of light on its coils, arcs leaping off it.
    private static void Pellik(SKCanvas c, Random rng, Sitting s)
    {
        // the rest of the body, sweeping down out of the light and back
        Face(c, s, () =>
        {
            using var low = PellikScare.Curve(-40, 220, -520, 700, 520, 760, 140, 1240);
            PellikScare.Coil(c, low);
            using var tail = PellikScare.Curve(140, 1240, -60, 1500, -520, 1300, -700, 1000);
            PellikScare.Coil(c, tail);
        });
        Face(c, s, () => PellikScare.Face(c, rng));
        PellikScare.Arcs(c, rng, s.Head, 9, 0.62f);
    }

    // ----- Vix: the split mask, cocked, on a lanky body in a dark coat; a pale hand at its cheek; never still.
    private static void Vix(SKCanvas c, Random rng, Sitting s)
    {
        var coat = Px.Rgb(30, 22, 28);
        // the coat hangs off shoulders as sharp as a hanger's, narrow all the way down
        using (var body = new SKPath())
        {
            body.MoveTo(328, 515);
            body.LineTo(392, 510);
            body.CubicTo(430, 540, 480, 548, 522, 566);
            body.CubicTo(486, 620, 452, 700, 462, 900);
            body.LineTo(250, 900);
            body.CubicTo(262, 700, 236, 620, 200, 576);
            body.CubicTo(246, 556, 296, 544, 328, 515);
            body.Close();
            ScareKit.Volume(c, body, Px.RadAt(420, 560, 460, [Px.Mul(coat, 1.6f), coat, Px.Rgb(6, 4, 6)], [0, 0.5f, 1]), 34, 0.75f);
            ScareKit.Texture(c, body, 0.05f, 71, 0.45f, 3);
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            // folds falling from the shoulders, and slits torn in the cloth
            foreach (var (x0, x1) in new[] { (262f, 256f), (300f, 292f), (410f, 424f), (452f, 466f) })
            {
                using var fold = new SKPath();
                fold.MoveTo(x0, 560);
                fold.QuadTo((x0 + x1) / 2 + 8, 720, x1, 900);
                Px.StrokePath(c, fold, Px.A(SKColors.Black, 0.55f), 8, 5);
                c.Save();
                c.Translate(-4, 0);
                Px.StrokePath(c, fold, Px.A(Px.Mul(coat, 2.2f), 0.25f), 2, 2);
                c.Restore();
            }
            foreach (var (x, y, h) in new[] { (330f, 690f, 70f), (440f, 780f, 54f), (270f, 800f, 60f) })
            {
                using var slit = Px.Poly(x, y, x + 7, y + h * 0.5f, x + 1, y + h, x - 6, y + h * 0.45f);
                Px.FillPath(c, slit, Px.Rgb(4, 2, 3));
                Px.Seg(c, x - 6, y + h * 0.45f, x + 1, y + h, Px.A(Px.Rgb(200, 60, 50), 0.3f), 1.5f);
            }
            c.Restore();
            ScareKit.Rim(c, body, s.Rim, 1, -0.3f, 14, 0.55f);
            ScareKit.Rim(c, body, Px.Rgb(90, 190, 200), -1, -0.4f, 10, 0.3f);
        }
        // the arm up to the mask, bent sharp at the elbow like a puppet's
        ScareKit.Limb(c, [new(214, 586), new(104, 566), new(150, 440)], [30, 22, 16], coat, s.Rim, 1, -0.4f, 72, 0.5f);
        // the jitter leaves a second self printed faintly beside the first
        using var face = Record(new SKRect(0, 0, W, H), fc => Face(fc, s, () =>
        {
            // the split runs on past the mask into the hood, but no further
            using var hood = new SKPath();
            hood.AddOval(new SKRect(-322, -408, 333, 408));
            fc.ClipPath(hood, SKClipOperation.Intersect, true);
            VixScare.Face(fc, rng);
        }));
        using (var ghost = new SKPaint { Color = SKColors.White.WithAlpha(70), BlendMode = SKBlendMode.Screen })
        {
            c.SaveLayer(ghost);
            c.Translate(24, -8);
            c.RotateDegrees(-4, s.Head.X, s.Head.Y);
            c.DrawPicture(face);
            c.Restore();
        }
        c.DrawPicture(face);
        var hand = Px.Rgb(196, 186, 164);
        var fingers = new[]
        {
            new[] { new SKPoint(150, 440), new SKPoint(168, 392), new SKPoint(196, 360), new SKPoint(222, 350) },
            new[] { new SKPoint(152, 444), new SKPoint(180, 404), new SKPoint(214, 384), new SKPoint(238, 380) },
            new[] { new SKPoint(156, 450), new SKPoint(190, 424), new SKPoint(222, 414), new SKPoint(244, 416) },
            new[] { new SKPoint(160, 458), new SKPoint(192, 446), new SKPoint(218, 446), new SKPoint(236, 454) },
        };
        for (int i = 0; i < fingers.Length; i++)
            ScareKit.Limb(c, fingers[i], [13, 11, 9, 6], hand, s.Rim, 1, -0.5f, 74 + i, 0.6f);
        // cracked nails, dark with old paint
        foreach (var f in fingers) Px.Dot(c, f[^1].X, f[^1].Y, 3.2f, Px.Rgb(60, 16, 20));
    }

    // ----- Dravo: the swollen head of blind eyes low between its folded legs, its long hands on the floor.
    private static void Dravo(SKCanvas c, Random rng, Sitting s)
    {
        var skin = Px.Rgb(176, 172, 152);
        var far = Px.Rgb(112, 110, 98);
        var rim = s.Rim;
        // hind legs folded high, the knees above the head like a spider's, bony and far back in the dark
        foreach (var k in new[] { -1f, 1f })
        {
            SKPoint P(float x, float y) => new(350 + k * x, y);
            ScareKit.Limb(c, [P(100, 610), P(186, 420), P(240, 246), P(272, 470), P(300, 700), P(316, 890)],
                [44, 36, 26, 20, 15, 11], far, rim, k * 0.6f, -1, 63 + k, 0.3f);
        }
        // the hunched back behind the head
        using (var back = new SKPath())
        {
            back.AddOval(new SKRect(190, 480, 510, 740));
            ScareKit.Volume(c, back, Px.RadAt(300, 520, 360, [Px.Mul(skin, 0.85f), Px.Mul(skin, 0.5f), Px.Rgb(20, 22, 18)], [0, 0.5f, 1]), 40, 0.8f);
            ScareKit.Texture(c, back, 0.03f, 61, 0.55f, 3);
            ScareKit.Pits(c, back, 0.08f, 62, Px.A(Px.Rgb(60, 56, 44), 0.6f), 5f, 0.64f, 2);
            ScareKit.Rim(c, back, rim, -1, -0.5f, 16, 0.35f);
        }
        // the front arms reaching down past the head to the floor
        var hands = new[] { (new SKPoint(268, 640), new SKPoint(178, 706), new SKPoint(176, 856), -1f), (new SKPoint(432, 640), new SKPoint(522, 706), new SKPoint(524, 856), 1f) };
        foreach (var (shoulder, elbow, wrist, side) in hands)
            ScareKit.Limb(c, [shoulder, elbow, wrist], [40, 26, 18], skin, rim, side * 0.7f, -0.7f, 65 + side, 0.35f);
        Face(c, s, () => DravoScare.Face(c, rng));
        // long fingers splayed on the floor, reaching forward
        foreach (var (_, _, wrist, side) in hands)
            for (int f = 0; f < 5; f++)
            {
                float a = (90 - side * (f - 2) * 26) * MathF.PI / 180;
                float len = 124 - MathF.Abs(f - 2) * 14;
                var knuckle = new SKPoint(wrist.X + MathF.Cos(a) * len * 0.45f, wrist.Y + MathF.Sin(a) * len * 0.3f - 6);
                var joint = new SKPoint(wrist.X + MathF.Cos(a) * len * 0.75f, wrist.Y + MathF.Sin(a) * len * 0.4f + 4);
                var tip = new SKPoint(wrist.X + MathF.Cos(a) * len, wrist.Y + MathF.Sin(a) * len * 0.42f + 16);
                ScareKit.Limb(c, [wrist, knuckle, joint, tip], [12, 10, 7, 4], skin, rim, side * 0.5f, -1, 67 + f, 0.35f);
            }
    }
}
