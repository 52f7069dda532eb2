using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Monsters;

/// <summary>
/// What the guard sees from the desk: a monster just past a door (the doorway's size, mostly dark, the
/// eyes catching the light) and things in the vent above the desk.
/// </summary>
internal static class OfficeViews
{
    private const int W = MonsterArt.DoorW, H = MonsterArt.DoorH;

    public static IEnumerable<PictureRecipe> Pictures()
    {
        yield return Door("Brask", "right", BraskRight);
        yield return Door("Dravo", "left", DravoLeft);
        yield return Door("Ombrel", "left", OmbrelLeft);
        yield return Door("Vix", "left", (c, r) => VixDoor(c, r, false));
        yield return Door("Vix", "right", (c, r) => VixDoor(c, r, true));
        // what the shut door's window shows of the one waiting behind it: the head and the eyes
        yield return Window("Brask", "right", BraskRight, new SKPoint(160, 350), Brask.Eye, new SKPoint(163, 352));
        yield return Window("Ombrel", "left", OmbrelLeft, new SKPoint(158, 92), Px.Rgb(235, 245, 255), new SKPoint(149, 87), new SKPoint(168, 87));
        yield return Window("Vix", "left", (c, r) => VixDoor(c, r, false), new SKPoint(214, 76), Px.Rgb(255, 235, 210),
            new SKPoint(232, 62), new SKPoint(200, 77));
        yield return Window("Vix", "right", (c, r) => VixDoor(c, r, true), new SKPoint(199, 76), Px.Rgb(255, 235, 210),
            new SKPoint(185, 62), new SKPoint(213, 84));
        yield return Vent("monsters/Pellik/vent", PellikVent);
        yield return Vent("monsters/Vix/vent-left", (c, r) => VixVent(c, r, false));
        yield return Vent("monsters/Vix/vent-right", (c, r) => VixVent(c, r, true));
    }

    private static PictureRecipe Door(string name, string side, Action<SKCanvas, Random> paint)
    {
        string path = $"monsters/{name}/office-{side}";
        return new PictureRecipe(path, W, H, () => Painter.Paint(path, W, H, Painter.SeedOf(path), paint));
    }

    /// <summary>
    /// The monster's doorway picture seen through the shut door's window: the part of it round
    /// <paramref name="head"/>, brought up to the glass (a window at chest height would show only a dark
    /// torso). The door's own glass lies over it, so it shows faint and tinted.
    /// </summary>
    private static PictureRecipe Window(string name, string side, Action<SKCanvas, Random> paint, SKPoint head, SKColor eye, params SKPoint[] eyes)
    {
        string path = $"monsters/{name}/office-window-{side}";
        var (w, h) = (Office.OfficeLayout.DoorWindowLeft.Width, Office.OfficeLayout.DoorWindowLeft.Height);
        return new PictureRecipe(path, (int)w, (int)h, () => Painter.Paint(path, (int)w, (int)h, Painter.SeedOf($"monsters/{name}/office-{side}"), (c, r) =>
        {
            var seed = r.Next();
            c.Save();
            c.Translate(w / 2 - head.X, h / 2 - head.Y);
            paint(c, new Random(seed));
            c.Restore();
            // the glass dims what is behind it: what catches the light (the eyes, the rim) is lit twice over
            foreach (var blur in new[] { 0f, 3.5f })
            {
                using var plus = new SKPaint { BlendMode = SKBlendMode.Plus, Color = SKColors.White.WithAlpha(blur > 0 ? (byte)255 : (byte)200) };
                if (blur > 0) plus.ImageFilter = SKImageFilter.CreateBlur(blur, blur);
                c.SaveLayer(plus);
                c.Translate(w / 2 - head.X, h / 2 - head.Y);
                paint(c, new Random(seed));
                c.Restore();
            }
            // the far side of the glass is darker than the room: a little murk round the figure
            Px.ShadeRect(c, new SKRect(0, 0, w, h), Px.RadAt(w / 2, h / 2, w * 0.7f,
                [Px.A(SKColors.Black, 0), Px.A(SKColors.Black, 0.35f), Px.A(SKColors.Black, 0.8f)], [0, 0.6f, 1]));
            // the eyes catch the office light through the glass
            foreach (var e in eyes)
            {
                var x = e.X - head.X + w / 2;
                var y = e.Y - head.Y + h / 2;
                Px.Glow(c, x, y, 8, eye, 0.6f);
                Px.Dot(c, x, y, 2.2f, Px.Mix(eye, SKColors.White, 0.5f));
            }
        }));
    }

    private static PictureRecipe Vent(string path, Action<SKCanvas, Random> paint) =>
        new(path, MonsterArt.VentW, MonsterArt.VentH, () => Painter.Paint(path, MonsterArt.VentW, MonsterArt.VentH, Painter.SeedOf(path), paint));

    /// <summary>Draws a body and sinks it into the dark, lighter towards a point where the office light falls.</summary>
    private static void InTheDark(SKCanvas c, float lx, float ly, float dark, Action body)
    {
        var bounds = new SKRect(0, 0, W, H);
        c.SaveLayer();
        body();
        Figure.Darken(c, bounds, Px.RadAt(lx, ly, H * 0.9f,
            [Px.A(Px.Rgb(6, 8, 10), dark * 0.72f), Px.A(Px.Rgb(4, 5, 6), dark * 0.93f), Px.A(SKColors.Black, dark)], [0, 0.45f, 1]));
        c.Restore();
        // the office's cold light grazing the edge that faces the door: a thin line that draws the shape
        float side = lx > W / 2f ? 1 : -1;
        using var lp = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(1.2f, 1.2f) };
        c.SaveLayer(lp);
        Figure.Rimmed(c, bounds, body, side, -0.35f, 3, Px.Rgb(120, 200, 215), 0.7f, 0, drawBody: false);
        // the rim fades out away from the light and down into the dark
        using (var fade = new SKPaint { BlendMode = SKBlendMode.DstIn })
        {
            fade.Shader = Px.RadAt(lx, ly, H * 0.8f, [SKColors.White, Px.A(SKColors.White, 0.45f), Px.A(SKColors.White, 0)], [0, 0.55f, 1]);
            c.DrawRect(bounds, fade);
            fade.Shader.Dispose();
        }
        c.Restore();
    }

    /// <summary>A drawing recorded once, so that it can be laid down again exactly (its painter may draw random detail).</summary>
    private static SKPicture Record(Action<SKCanvas> draw)
    {
        using var recorder = new SKPictureRecorder();
        draw(recorder.BeginRecording(new SKRect(-W, -H, 2 * W, 2 * H)));
        return recorder.EndRecording();
    }

    private static void BraskRight(SKCanvas c, Random rng)
    {
        // stooped under the lintel, too big for the doorway: the helmet his jump scare shows, the suit
        // below it wider than the frame, sinking into the dark towards the floor
        var head = new SKPoint(150, 235);
        const float scale = 0.3f, turn = 14;
        using var body = Record(b =>
        {
            b.Save();
            b.Translate(head.X, head.Y);
            b.RotateDegrees(turn);
            b.Scale(scale);
            Screamers.BraskScare.Face(b, new Random(5), reach: 1900);
            b.Restore();
        });
        InTheDark(c, 70, 260, 0.86f, () => c.DrawPicture(body));
        // the one eye, burning behind the cracked visor, and its light on the glass round it
        c.Save();
        c.Translate(head.X, head.Y);
        c.RotateDegrees(turn);
        c.Scale(scale);
        var eye = Screamers.BraskScare.EyeCentre;
        Px.Glow(c, eye.X, eye.Y, 260, Brask.Eye, 0.35f);
        Px.Glow(c, eye.X, eye.Y, 90, Brask.Eye, 0.8f);
        Px.Oval(c, new SKRect(eye.X - 52, eye.Y - 30, eye.X + 52, eye.Y + 30), Px.A(Brask.Eye, 0.9f), 4);
        Px.Oval(c, new SKRect(eye.X - 7, eye.Y - 26, eye.X + 7, eye.Y + 26), Px.Rgb(30, 8, 0), 1);
        Px.Dot(c, eye.X - 16, eye.Y - 12, 6, SKColors.White, 2);
        c.Restore();
        _ = rng;
    }

    private static void OmbrelLeft(SKCanvas c, Random rng)
    {
        float s = 290;
        var feet = new SKPoint(160, 800);
        InTheDark(c, 250, 200, 0.95f, () => Figure.At(c, feet, s, () => Ombrel.Draw(c, new Random(9), Ombrel.Pose.Stand)));
        // fingers curled round the door frame, nearer, caught by the office light
        var hand = new Random(3);
        Figure.At(c, new SKPoint(W - 10, 380), 330, () =>
        {
            Figure.Fingers(c, Px.Rgb(40, 44, 48), new SKPoint(-0.2f, 0), -10, 40, 0.32f, 0.022f, 4, 0.28f, hand);
        });
        Figure.At(c, feet, s, () =>
        {
            c.Scale(1.08f, 1.22f);
            c.Translate(0, -2.02f);
            c.RotateDegrees(6);
            Ombrel.Eyes(c, 0.16f, 1.2f);
        });
        _ = rng;
    }

    private static void DravoLeft(SKCanvas c, Random rng)
    {
        // clinging to the frame like a spider at head height, the swollen head turned to the desk, long
        // fingers hooked round the edge of the doorway; his jump scare's head, small in the dark
        var head = new SKPoint(196, 318);
        const float scale = 0.2f, turn = -24;
        var skin = Px.Rgb(150, 148, 132);
        var rim = Px.Rgb(140, 230, 140);
        using var body = Record(b =>
        {
            // hind legs folded up and back, the knees high; one braced down to the floor
            Screamers.ScareKit.Limb(b, [new(150, 360), new(60, 150), new(30, 40)], [30, 22, 14], Px.Mul(skin, 0.7f), rim, -0.4f, -1, 31, 0.3f);
            Screamers.ScareKit.Limb(b, [new(140, 400), new(46, 520), new(60, 760)], [30, 22, 14], Px.Mul(skin, 0.7f), rim, -0.4f, -1, 32, 0.3f);
            using (var back = new SKPath())
            {
                back.AddOval(new SKRect(96, 300, 236, 470));
                Screamers.ScareKit.Volume(b, back, Px.RadAt(190, 330, 180, [Px.Mul(skin, 0.9f), Px.Mul(skin, 0.45f), Px.Rgb(14, 16, 12)], [0, 0.5f, 1]), 20, 0.8f);
                Screamers.ScareKit.Texture(b, back, 0.05f, 33, 0.5f);
            }
            // the arms reach to the frame's edge, the fingers round it
            var grips = new[] { (new SKPoint(220, 360), new SKPoint(300, 250), new SKPoint(322, 186)), (new SKPoint(222, 420), new SKPoint(296, 470), new SKPoint(322, 540)) };
            foreach (var (shoulder, elbow, wrist) in grips)
                Screamers.ScareKit.Limb(b, [shoulder, elbow, wrist], [24, 16, 11], skin, rim, 1, -0.5f, 34, 0.4f);
            b.Save();
            b.Translate(head.X, head.Y);
            b.RotateDegrees(turn);
            b.Scale(scale);
            Screamers.DravoScare.Face(b, new Random(4));
            b.Restore();
            foreach (var (_, _, wrist) in grips)
                for (int f = 0; f < 4; f++)
                {
                    float y = wrist.Y - 18 + f * 12;
                    Screamers.ScareKit.Limb(b, [wrist, new SKPoint(wrist.X + 6, y - 2), new SKPoint(W + 4, y + 4)], [8, 6, 5], skin, rim, 1, -0.5f, 35 + f, 0.5f);
                }
        });
        InTheDark(c, 300, 300, 0.88f, () => c.DrawPicture(body));
        // the milky eyes keep their shine in the dark
        c.Save();
        c.Translate(head.X, head.Y);
        c.RotateDegrees(turn);
        c.Scale(scale);
        foreach (var (x, y, r) in Screamers.DravoScare.BigEyes)
        {
            Px.Glow(c, x, y, r * 2.6f, Px.Rgb(200, 230, 220), 0.4f);
            Px.Dot(c, x - r * 0.35f, y - r * 0.4f, r * 0.16f, Px.A(SKColors.White, 0.85f), r * 0.05f);
        }
        c.Restore();
        _ = rng;
    }

    private static void VixDoor(SKCanvas c, Random rng, bool right)
    {
        var pose = Vix.Slouch(new Random(right ? 11 : 12));
        pose = pose with { Tilt = right ? 34 : -22, Head = new SKPoint(right ? 0.05f : 0.2f, -1.86f) };
        var feet = new SKPoint(right ? 175 : 150, 790);
        float s = 340;
        InTheDark(c, right ? 40 : 290, 700, 0.97f, () => Figure.At(c, feet, s, () => Vix.Draw(c, new Random(2), pose, 0.5f)));
        // only the glint of the eyes and the pale hint of the grin stay
        Figure.At(c, feet, s, () =>
        {
            c.Scale(1f, 1.12f);
            c.Translate(pose.Head.X, pose.Head.Y);
            c.RotateDegrees(pose.Tilt);
            c.Scale(1f, 1f / 1.12f);
            foreach (float sx in new[] { -1f, 1f })
            {
                float ex = sx * 0.12f * 0.42f, ey = -0.12f * 0.25f;
                Figure.EyeGlow(c, ex + 0.0075f, ey - 0.0045f, 0.007f, Px.Rgb(255, 235, 210), 5);
            }
        });
        _ = rng;
    }

    private static void PellikVent(SKCanvas c, Random rng)
    {
        var hole = new SKRect(0, 0, MonsterArt.VentW, MonsterArt.VentH);
        Pellik.GlowIn(c, rng, hole, 1f);
        for (int i = 0; i < 4; i++)
        {
            var a = new SKPoint(Px.R(rng, 40, 300), Px.R(rng, 20, 110));
            Px.Arc(c, rng, a, new SKPoint(a.X + Px.R(rng, -90, 90), a.Y + Px.R(rng, -40, 40)), Pellik.Light, 1.4f, 14, 10, 1f);
        }
    }

    private static void VixVent(SKCanvas c, Random rng, bool right)
    {
        // crawling through the duct on elbows and knees, the mask turned to the grille
        float s = 150;
        var at = new SKPoint(right ? 230 : 110, 122);
        InTheDark(c, at.X, 40, 0.8f, () => Figure.At(c, at, s, () =>
        {
            var limb = Vix.Limb;
            Figure.Limb(c, Vix.Coat, [new(-0.05f, -0.35f), new(0.75f, -0.3f)], [0.3f, 0.26f], 0.15f);
            Figure.Limb(c, limb, [new(0.7f, -0.3f), new(1.0f, -0.55f), new(1.3f, -0.05f)], [0.08f, 0.06f, 0.05f]);
            Figure.Limb(c, limb, [new(0.65f, -0.25f), new(0.85f, -0.02f), new(1.25f, 0)], [0.08f, 0.06f, 0.05f]);
            Figure.Limb(c, limb, [new(0.05f, -0.42f), new(-0.2f, -0.15f), new(-0.45f, -0.02f)], [0.07f, 0.055f, 0.04f]);
            Figure.Limb(c, limb, [new(0.1f, -0.4f), new(0.3f, -0.08f), new(0.0f, 0)], [0.07f, 0.055f, 0.04f]);
            Figure.Fingers(c, Px.Rgb(160, 150, 130), new SKPoint(-0.45f, -0.02f), 175, 40, 0.15f, 0.02f, 4, -0.1f, rng);
            c.Save();
            c.Translate(-0.12f, -0.55f);
            c.RotateDegrees(-14);
            Vix.Face(c, rng, 0.15f, 0.2f, 0.6f);
            c.Restore();
        }, mirror: right));
        Figure.At(c, at, s, () =>
        {
            c.Translate(-0.12f, -0.55f);
            c.RotateDegrees(-14);
            foreach (float sx in new[] { -1f, 1f })
                Figure.EyeGlow(c, sx * 0.15f * 0.42f + 0.2f * 0.15f * 0.45f, -0.04f, 0.008f, Px.Rgb(255, 235, 210), 5);
        }, mirror: right);
    }
}
