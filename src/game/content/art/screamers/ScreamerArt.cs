using Nightvell.Content.Art.Monsters;
using Nightvell.Content.Art.Ship;
using SkiaSharp;

namespace Nightvell.Content.Art.Screamers;

/// <summary>The jump scares: each monster's face lunging at the glass, full screen, and the red flash.</summary>
public static class ScreamerArt
{
    public const int W = 960, H = 540;
    public const float Scale = 2f;

    public static IEnumerable<PictureSpec> Pictures()
    {
        yield return Pic("screamers/Brask", (c, r) => ScareKit.Frame(c, r, new ScareKit.Look(BraskScare.Centre, Px.Rgb(40, 24, 10), Px.Rgb(255, 190, 120)), BraskScare.Paint));
        yield return Pic("screamers/Ombrel", (c, r) => Lunge(c, r, Px.Rgb(20, 24, 30), () => OmbrelFace(c, r)));
        yield return Pic("screamers/Pellik", (c, r) => Lunge(c, r, Px.Rgb(10, 40, 80), () => PellikFace(c, r)));
        yield return Pic("screamers/Vix", (c, r) => Lunge(c, r, Px.Rgb(50, 10, 16), () => VixFace(c, r)));
        yield return Pic("screamers/Dravo", (c, r) => Lunge(c, r, Px.Rgb(40, 44, 40), () => DravoFace(c, r)));
        yield return Pic("screamers/flash-red", (c, r) => Flash(c));
    }

    private static PictureSpec Pic(string path, Action<SKCanvas, Random> paint) =>
        new(path, () => Painter.Paint(path, W, H, Painter.SeedOf(path), paint), Scale);

    /// <summary>
    /// Dark ground, a smeared after-image of the face rushing in, the face itself, then grain and a red
    /// edge so the flash that follows belongs to the same moment.
    /// </summary>
    private static void Lunge(SKCanvas c, Random rng, SKColor haze, Action face)
    {
        c.Clear(Px.Rgb(4, 3, 4));
        Px.ShadeRect(c, new SKRect(0, 0, W, H), Px.Rad(W / 2f, H / 2f, W * 0.6f, haze, Px.Rgb(4, 3, 4)));
        // rush lines from the centre
        for (int i = 0; i < 70; i++)
        {
            float a = Px.R(rng, 0, MathF.Tau), r0 = Px.R(rng, 180, 300), r1 = r0 + Px.R(rng, 150, 500);
            Px.Seg(c, W / 2f + MathF.Cos(a) * r0, H / 2f + MathF.Sin(a) * r0, W / 2f + MathF.Cos(a) * r1, H / 2f + MathF.Sin(a) * r1, Px.A(Px.Mul(haze, 2.5f), 0.12f), Px.R(rng, 1, 4));
        }
        // the after-image, bigger and smeared, as if it were still coming
        c.Save();
        c.Translate(W / 2f, H / 2f);
        c.Scale(1.18f);
        c.Translate(-W / 2f, -H / 2f);
        Px.Blurred(c, 14, 14, face, SKBlendMode.SrcOver, 0.35f);
        c.Restore();
        face();
        Px.Grime(c, new SKRect(0, 0, W, H), 0.8f, rng.Next(1000), 0.35f, 2, SKBlendMode.Overlay);
        Px.ShadeRect(c, new SKRect(0, 0, W, H), Px.RadAt(W / 2f, H / 2f, W * 0.62f,
            [Px.A(SKColors.Black, 0), Px.A(Px.Rgb(60, 0, 0), 0.3f), Px.A(Px.Rgb(20, 0, 0), 0.9f)], [0.5f, 0.8f, 1]));
    }

    private static void BraskFace(SKCanvas c, Random rng)
    {
        Figure.At(c, new SKPoint(W / 2f - 40, H * 0.5f + 2.05f * 560), 560, () =>
        {
            c.RotateDegrees(-6);
            // shoulders and torn suit filling the bottom, gloves coming up at the sides
            using (var torso = new SKPath())
            {
                torso.AddOval(new SKRect(-1.1f, -2.1f, 1.2f, -0.6f));
                Px.ShadePath(c, torso, Px.Lin(0, -2.1f, 0, -1.2f, Px.Mul(Brask.Suit, 0.9f), Px.Rgb(10, 10, 8)));
            }
            foreach (float sx in new[] { -1f, 1f })
            {
                var r = new Random(sx > 0 ? 2 : 3);
                Figure.Limb(c, Px.Mul(Brask.Suit, 0.6f), [new(sx * 0.9f, -1.7f), new(sx * 0.85f, -2.05f), new(sx * 0.55f, -2.35f)], [0.34f, 0.26f, 0.22f]);
                Figure.Fingers(c, Px.Mul(Brask.Suit, 0.55f), new SKPoint(sx * 0.55f, -2.35f), sx > 0 ? -150 : -30, 60, 0.3f, 0.07f, 4, sx * 0.25f, r);
            }
            using (var helm = new SKPath())
            {
                helm.AddCircle(0.05f, -2.05f, 0.42f);
                Px.ShadePath(c, helm, Px.RadAt(-0.1f, -2.3f, 0.6f, [Px.Mul(Brask.Suit, 1.2f), Px.Mul(Brask.Suit, 0.8f), Px.Rgb(20, 18, 16)], [0, 0.5f, 1]));
            }
            Px.Cracks(c, rng, 0.3f, -2.35f, 4, 0.25f, Px.A(Px.Rgb(30, 26, 20), 0.8f), 0.01f);
            Brask.Visor(c, rng, 0.05f, -2.02f, 0.33f, 1.4f);
            // a gash in the visor: the dark inside, something wet catching the light
            using (var hole = Px.Poly(0.12f, -2.2f, 0.28f, -2.12f, 0.25f, -1.95f, 0.1f, -1.98f, 0.16f, -2.08f))
                Px.FillPath(c, hole, Px.Rgb(30, 6, 4));
            Px.Dot(c, 0.2f, -2.07f, 0.02f, Px.A(Px.Rgb(255, 120, 80), 0.6f));
        });
        var eye = new SKPoint(W / 2f - 40 + (0.05f - 0.33f * 0.32f) * 560, H * 0.5f + 0.03f * 560);
        Px.Glow(c, eye.X, eye.Y, 190, Brask.Eye, 0.35f);
    }

    private static void OmbrelFace(SKCanvas c, Random rng)
    {
        Figure.At(c, new SKPoint(W / 2f, H / 2f - 10), 900, () =>
        {
            c.RotateDegrees(8);
            // long fingers reaching past the face at the glass
            foreach (float sx in new[] { -1f, 1f })
            {
                var r = new Random(sx > 0 ? 5 : 6);
                Figure.Limb(c, Ombrel.Body, [new(sx * 0.55f, 0.35f), new(sx * 0.45f, 0.05f)], [0.06f, 0.05f]);
                Figure.Fingers(c, Px.Rgb(30, 34, 38), new SKPoint(sx * 0.45f, 0.05f), sx > 0 ? -120 : -60, 70, 0.42f, 0.028f, 5, sx * 0.12f, r);
            }
            Ombrel.Hood(c, rng, 0.3f, 40, 0.75f, 0.06f);
            // the face opens: a split from brow to chin, a black maw in the black
            using (var maw = new SKPath())
            {
                maw.MoveTo(0, -0.05f);
                maw.CubicTo(0.08f, 0.02f, 0.07f, 0.18f, 0, 0.24f);
                maw.CubicTo(-0.07f, 0.18f, -0.08f, 0.02f, 0, -0.05f);
                Px.FillPath(c, maw, Px.Rgb(0, 0, 0));
                Px.StrokePath(c, maw, Px.A(Px.Rgb(120, 130, 140), 0.4f), 0.004f);
            }
            for (int i = 0; i < 12; i++)
            {
                float t = i / 11f;
                float y = 0.0f + t * 0.2f, w = 0.06f * MathF.Sin(t * MathF.PI);
                Px.Seg(c, -w, y, -w + 0.02f, y + 0.008f, Px.Rgb(170, 175, 180), 0.004f);
                Px.Seg(c, w, y, w - 0.02f, y + 0.008f, Px.Rgb(170, 175, 180), 0.004f);
            }
            Ombrel.Eyes(c, 0.3f, 1.3f);
        });
    }

    private static void PellikFace(SKCanvas c, Random rng)
    {
        var ctr = new SKPoint(W / 2f, H / 2f);
        // coils behind the head, the jaws open at the lens
        c.Save();
        c.Translate(ctr.X - 60, ctr.Y + 40);
        Pellik.Coil(c, rng, 330, 0.8f);
        c.Restore();
        using (var jaw = new SKPath())
        {
            jaw.MoveTo(ctr.X - 260, ctr.Y - 20);
            jaw.QuadTo(ctr.X, ctr.Y - 260, ctr.X + 260, ctr.Y - 20);
            jaw.LineTo(ctr.X + 180, ctr.Y - 40);
            jaw.QuadTo(ctr.X, ctr.Y - 140, ctr.X - 180, ctr.Y - 40);
            jaw.Close();
            jaw.MoveTo(ctr.X - 240, ctr.Y + 30);
            jaw.QuadTo(ctr.X, ctr.Y + 260, ctr.X + 240, ctr.Y + 30);
            jaw.LineTo(ctr.X + 170, ctr.Y + 50);
            jaw.QuadTo(ctr.X, ctr.Y + 150, ctr.X - 170, ctr.Y + 50);
            jaw.Close();
            Px.FillPath(c, jaw, Px.A(Pellik.Light, 0.5f), 18, SKBlendMode.Plus);
            Px.FillPath(c, jaw, Px.Rgb(30, 70, 130));
            Px.StrokePath(c, jaw, Pellik.Core, 3, 0, SKBlendMode.Plus);
        }
        // teeth of light along both jaws
        for (int i = 0; i < 14; i++)
        {
            float t = i / 13f;
            float x = ctr.X - 170 + t * 340;
            float yTop = ctr.Y - 40 - 100 * MathF.Sin(t * MathF.PI);
            float yBot = ctr.Y + 50 + 100 * MathF.Sin(t * MathF.PI);
            using var tt = Px.Poly(x - 9, yTop, x + 9, yTop, x, yTop + 40 + 20 * MathF.Sin(t * MathF.PI));
            Px.FillPath(c, tt, Pellik.Core);
            using var tb = Px.Poly(x - 9, yBot, x + 9, yBot, x, yBot - 36 - 18 * MathF.Sin(t * MathF.PI));
            Px.FillPath(c, tb, Pellik.Core);
        }
        // the throat: a white-hot hole
        Px.Glow(c, ctr.X, ctr.Y + 5, 160, Pellik.Core, 0.9f);
        Px.Dot(c, ctr.X, ctr.Y + 5, 30, SKColors.White, 12);
        foreach (float sx in new[] { -1f, 1f })
        {
            Px.Glow(c, ctr.X + sx * 210, ctr.Y - 110, 60, Pellik.Light, 0.9f);
            Px.Dot(c, ctr.X + sx * 210, ctr.Y - 110, 12, SKColors.White);
        }
        for (int i = 0; i < 16; i++)
        {
            var a = new SKPoint(ctr.X + Px.R(rng, -300, 300), ctr.Y + Px.R(rng, -220, 220));
            var b = new SKPoint(Px.R(rng, 0, W), rng.Next(2) == 0 ? 0 : H);
            if (rng.Next(2) == 0) b = new SKPoint(rng.Next(2) == 0 ? 0 : W, Px.R(rng, 0, H));
            Px.Arc(c, rng, a, b, Pellik.Light, 2.2f, 40, 16, 1f);
        }
    }

    private static void VixFace(SKCanvas c, Random rng)
    {
        Figure.At(c, new SKPoint(W / 2f + 20, H / 2f - 30), 1500, () =>
        {
            c.RotateDegrees(-16);
            foreach (float sx in new[] { -1f, 1f })
            {
                var r = new Random(sx > 0 ? 8 : 9);
                Figure.Fingers(c, Px.Rgb(150, 140, 120), new SKPoint(sx * 0.2f, 0.16f), sx > 0 ? -60 : -120, 60, 0.17f, 0.014f, 4, sx * 0.3f, r);
            }
            Vix.Face(c, rng, 0.13f, 0.1f, 1f);
            // behind the eye holes: real eyes, bloodshot, far too close to the mask
            foreach (float sx in new[] { -1f, 1f })
            {
                float ex = sx * 0.13f * 0.42f + 0.1f * 0.13f * 0.45f, ey = -0.13f * 0.25f;
                Px.Dot(c, ex, ey - 0.002f, 0.012f, Px.Rgb(190, 120, 100));
                Px.Dot(c, ex, ey - 0.002f, 0.009f, Px.Rgb(215, 190, 160), 0.002f);
                Px.Dot(c, ex + 0.002f, ey - 0.002f, 0.0035f, Px.Rgb(20, 10, 8));
                Px.Dot(c, ex - 0.001f, ey - 0.005f, 0.002f, SKColors.White);
            }
        });
    }

    private static void DravoFace(SKCanvas c, Random rng)
    {
        var ctr = new SKPoint(W / 2f, 232);
        Figure.At(c, ctr, 520, () =>
        {
            foreach (float sx in new[] { -1f, 1f })
            {
                var r = new Random(sx > 0 ? 12 : 13);
                Figure.Limb(c, Px.Mul(Dravo.Skin, 0.6f), [new(sx * 0.7f, 0.5f), new(sx * 0.55f, 0.1f), new(sx * 0.42f, -0.2f)], [0.09f, 0.05f, 0.04f]);
                Dravo.Hand(c, new SKPoint(sx * 0.42f, -0.2f), sx > 0 ? -130 : -50, 0.36f, 0.026f, r, sx * 0.3f);
            }
            Dravo.Head(c, 0, 0, 0.34f, 10, rng, 0.6f, 1f);
        });
    }

    private static void Flash(SKCanvas c)
    {
        Px.ShadeRect(c, new SKRect(0, 0, W, H), Px.RadAt(W / 2f, H / 2f, W * 0.65f,
            [Px.Rgb(255, 60, 40), Px.Rgb(200, 10, 10), Px.Rgb(70, 0, 0), Px.Rgb(8, 0, 0)], [0, 0.3f, 0.7f, 1]));
    }
}
