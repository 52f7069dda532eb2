using Nightvell.Content.Art.Kit;
using Nightvell.Engine.Rendering;
using Nightvell.Recap;
using SkiaSharp;
using static Nightvell.Content.Art.Ui.RecapLayout;

namespace Nightvell.Content.Art.Ui;

/// <summary>
/// The recap's chart, painted from one night's record when the recap opens: the battery's curve, the spans
/// of shut doors and raised tablets, the faults waiting and under repair, a band a monster showing how close
/// it came, Ombrel's presses, and the moment the night ended. No words: the labels are the scene's.
/// </summary>
public static class RecapArt
{
    public static readonly SKColor DoorColor = Palette.Amber;
    public static readonly SKColor TabletColor = Palette.Teal;
    public static readonly SKColor FaultColor = Palette.Red;
    public static readonly SKColor RepairColor = Palette.Mix(Palette.Teal, SKColors.White, 0.35f);
    public static readonly SKColor PressColor = Palette.Amber;
    public static readonly SKColor DeathColor = Palette.Red;

    /// <summary>A monster's colour by how close it is: dim far away, amber on the way, red at a door.</summary>
    public static SKColor Near(float closeness) => closeness < 0.5f
        ? Palette.Mix(Palette.TealDim.Shade(0.8f), Palette.AmberDim.Shade(1.5f), closeness * 2)
        : Palette.Mix(Palette.AmberDim.Shade(1.5f), Palette.Red, (closeness - 0.5f) * 2);

    /// <summary>The ticks of the night the chart being painted spans (painting runs on one thread at a time).</summary>
    [ThreadStatic] private static int span;

    /// <summary>The bands of the monsters that took part that night (painting runs on one thread at a time).</summary>
    [ThreadStatic] private static Row[]? bands;

    private static Row[] Used => bands ?? Bands;

    private static float X(float tick) => RecapLayout.X(tick, span);

    public static PixelImage Paint(NightRecord r) =>
        Painter.Paint("recap/night", PictureWidth, PictureHeight, 2207, (c, rng) =>
        {
            span = SpanOf(r.End);
            bands = Bands[..Math.Clamp(r.Monsters.Count, 1, Bands.Length)];
            c.Translate(-PictureLeft, -PictureTop);
            Rows(c);
            Hours(c);
            BatteryCurve(c, r);
            LaneBars(c, r);
            Faults(c, r);
            MonsterBands(c, r);
            TheEnd(c, r);
            Legend(c);
        });

    /// <summary>The swatches of the legend, in the slots whose words the scene writes.</summary>
    private static void Legend(SKCanvas c)
    {
        var slots = LegendSlots;
        var y = LegendY;
        void Swatch(int i, float from, float to, SKColor color)
        {
            using var p = Fx.Fill(color);
            c.DrawRoundRect(new SKRect(slots[i].SwatchLeft + from, y - 8, slots[i].SwatchLeft + to, y + 8), 2, 2, p);
        }
        Swatch(0, 0, 20, DoorColor);
        Swatch(0, 24, 44, TabletColor);
        Swatch(1, 0, 26, FaultColor);
        Swatch(2, 0, 26, RepairColor);
        var px = slots[3].SwatchLeft + 13;
        using (var press = Fx.Fill(PressColor))
        using (var tri = Shapes.Poly(new SKPoint(px - 9, y - 8), new SKPoint(px + 9, y - 8), new SKPoint(px, y + 8)))
            c.DrawPath(tri, press);
        var near = new SKRect(slots[4].SwatchLeft, y - 8, slots[4].SwatchLeft + slots[4].SwatchWidth, y + 8);
        using (var ramp = Fx.Horizontal(near, Near(0), Near(0.5f), Near(1))) c.DrawRoundRect(near, 2, 2, ramp);
        using (var end = Fx.Stroke(DeathColor, 3)) c.DrawLine(slots[5].SwatchLeft + 10, y - 11, slots[5].SwatchLeft + 10, y + 11, end);
    }

    private static SKRect Rect(Row row) => new(PlotLeft, row.Top, PlotRight, row.Bottom);

    private static void Rows(SKCanvas c)
    {
        using var fill = Fx.Fill(Palette.HullBlack.Fade(0.75f));
        using var edge = Fx.Stroke(Palette.TealDim.Fade(0.6f), 1);
        foreach (var row in (Row[])[Battery, .. RecapLayout.Lanes, .. Used])
        {
            var rect = Rect(row);
            rect.Inflate(4, 2);
            c.DrawRoundRect(rect, 4, 4, fill);
            c.DrawRoundRect(rect, 4, 4, edge);
        }
    }

    private static void Hours(SKCanvas c)
    {
        using var line = Fx.Stroke(Palette.Steel.Fade(0.45f), 1);
        using var half = Fx.Stroke(Palette.Steel.Fade(0.18f), 1);
        // every hour, and every quarter of one when the chart spans an hour or two
        var step = span <= 120 ? 15 : 30;
        for (var t = 0; t <= span; t += step)
        {
            var x = X(t);
            c.DrawLine(x, Battery.Top - 4, x, Used[^1].Bottom + 2, t % 60 == 0 ? line : half);
        }
    }

    private static float ChargeY(float charge) => Battery.Bottom - Math.Clamp(charge, 0, 100) / 100f * Battery.Height;

    private static void BatteryCurve(SKCanvas c, NightRecord r)
    {
        using (var guide = Fx.Stroke(Palette.Steel.Fade(0.35f), 1))
        {
            guide.PathEffect = SKPathEffect.CreateDash([6, 6], 0);
            c.DrawLine(PlotLeft, ChargeY(50), PlotRight, ChargeY(50), guide);
        }
        using (var low = Fx.Stroke(Palette.Amber.Fade(0.35f), 1))
        {
            low.PathEffect = SKPathEffect.CreateDash([3, 5], 0);
            c.DrawLine(PlotLeft, ChargeY(20), PlotRight, ChargeY(20), low);
        }
        if (r.Ticks < 1) return;
        using var curve = new SKPath();
        curve.MoveTo(X(0), ChargeY(r.ChargeAt(0)));
        for (var t = 1; t <= r.Ticks; t++) curve.LineTo(X(t), ChargeY(r.ChargeAt(t)));
        // on to the end, which may fall between two ticks
        if (r.End > r.Ticks) curve.LineTo(X(r.End), ChargeY(r.ChargeAt(r.Ticks)));
        using var area = new SKPath(curve);
        area.LineTo(X(Math.Max(r.End, r.Ticks)), Battery.Bottom);
        area.LineTo(X(0), Battery.Bottom);
        area.Close();
        using (var fill = Fx.Vertical(Rect(Battery), Palette.Teal.Fade(0.42f), Palette.Teal.Fade(0.05f))) c.DrawPath(area, fill);
        Fx.Halo(c, curve, Palette.Teal.Fade(0.55f), 4, 4);
        using (var stroke = Fx.Stroke(Palette.Mix(Palette.Teal, SKColors.White, 0.2f), 3))
        {
            stroke.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(curve, stroke);
        }
        // below a fifth the curve turns amber: the doors and tablets have little left to run on
        c.Save();
        c.ClipRect(new SKRect(PlotLeft - 4, ChargeY(20), PlotRight + 4, Battery.Bottom + 4));
        using (var warn = Fx.Stroke(Palette.Amber, 3.4f)) c.DrawPath(curve, warn);
        c.Restore();
        if (r.OutageAt is float outage)
        {
            var x = X(outage);
            Fx.Glow(c, x, Battery.Bottom, 22, Palette.Red, 0.9f);
            using var dot = Fx.Fill(Palette.Red);
            c.DrawCircle(x, Battery.Bottom, 6, dot);
        }
    }

    private static void LaneBars(SKCanvas c, NightRecord r)
    {
        (NightRecord.Lane Lane, SKColor Color)[] lanes =
        [
            (NightRecord.Lane.LeftDoor, DoorColor), (NightRecord.Lane.RightDoor, DoorColor),
            (NightRecord.Lane.Cameras, TabletColor), (NightRecord.Lane.Technical, TabletColor),
        ];
        for (var i = 0; i < lanes.Length; i++)
        {
            var row = RecapLayout.Lanes[i];
            using var fill = Fx.Vertical(Rect(row), lanes[i].Color.Fade(0.95f), lanes[i].Color.Shade(0.6f).Fade(0.9f));
            foreach (var s in r.Spans(lanes[i].Lane)) Bar(c, s.Start, s.End, row, fill);
        }
    }

    /// <summary>A span as a bar of its lane, at least a couple of pixels wide so a blink still shows.</summary>
    private static void Bar(SKCanvas c, float start, float end, Row row, SKPaint paint, float inset = 3)
    {
        var x0 = X(start);
        var x1 = Math.Max(X(end), x0 + 2);
        c.DrawRoundRect(new SKRect(x0, row.Top + inset, x1, row.Bottom - inset), 2, 2, paint);
    }

    /// <summary>Each fault: red from the moment it struck until a repair began, pale while it was mended.</summary>
    private static void Faults(SKCanvas c, NightRecord r)
    {
        using var waiting = Fx.Fill(FaultColor.Fade(0.85f));
        using var mending = Fx.Fill(RepairColor.Fade(0.8f));
        using var strike = Fx.Fill(FaultColor);
        foreach (var (id, row) in new[] { (0, RecapLayout.Lanes[4]), (1, RecapLayout.Lanes[5]) })
        {
            var marks = r.Marks.Where(m => m.Id == id && m.Kind != NightRecord.MarkKind.Press).ToList();
            for (var i = 0; i < marks.Count; i++)
            {
                if (marks[i].Kind != NightRecord.MarkKind.Fault) continue;
                // a fault raised while its row is already down changes nothing: it joins the one under way
                if (i > 0 && Pending(marks, i)) continue;
                var start = marks.Skip(i + 1).FirstOrDefault(m => m.Kind == NightRecord.MarkKind.RepairStart);
                var end = marks.Skip(i + 1).FirstOrDefault(m => m.Kind == NightRecord.MarkKind.RepairEnd);
                var repairAt = start.Kind == NightRecord.MarkKind.RepairStart ? start.Time : r.End;
                var doneAt = end.Kind == NightRecord.MarkKind.RepairEnd ? end.Time : r.End;
                Bar(c, marks[i].Time, repairAt, row, waiting, 6);
                if (repairAt < r.End) Bar(c, repairAt, doneAt, row, mending, 6);
                var x = X(marks[i].Time);
                using var tri = Shapes.Poly(new SKPoint(x - 7, row.Top - 1), new SKPoint(x + 7, row.Top - 1), new SKPoint(x, row.Top + 9));
                c.DrawPath(tri, strike);
            }
        }
    }

    /// <summary>Whether the fault at index i came while an earlier one of the same row was not yet mended.</summary>
    private static bool Pending(List<NightRecord.Mark> marks, int i)
    {
        var open = false;
        for (var k = 0; k < i; k++)
        {
            if (marks[k].Kind == NightRecord.MarkKind.Fault) open = true;
            else if (marks[k].Kind == NightRecord.MarkKind.RepairEnd) open = false;
        }
        return open;
    }

    private static void MonsterBands(SKCanvas c, NightRecord r)
    {
        var presses = r.Marks.Where(m => m.Kind == NightRecord.MarkKind.Press).Select(m => m.Time).ToList();
        for (var i = 0; i < r.Monsters.Count && i < Bands.Length; i++)
        {
            var band = Bands[i];
            var name = r.Monsters[i];
            var steps = RecapTracks.Of(r, name);
            using var path = new SKPath();
            for (var k = 0; k < steps.Count; k++)
            {
                var from = steps[k].Time;
                var last = k + 1 == steps.Count;
                var to = last ? r.End : steps[k + 1].Time;
                // a last step taken in the very moment of the end (Pellik let out by the press that killed) still shows
                if (to <= from && !last) continue;
                var y = BandY(band, steps[k].Closeness);
                var left = last ? Math.Min(X(from), X(to) - 12) : X(from);
                var rect = new SKRect(left, y, Math.Max(X(to), left + 1), band.Bottom - 2);
                using (var fill = Fx.Vertical(rect, Near(steps[k].Closeness).Fade(0.95f), Near(steps[k].Closeness).Shade(0.55f).Fade(0.85f)))
                    c.DrawRect(rect, fill);
                if (path.IsEmpty) path.MoveTo(rect.Left, y);
                else path.LineTo(rect.Left, y);
                path.LineTo(rect.Right, y);
            }
            using (var line = Fx.Stroke(Palette.Bone.Fade(0.9f), 2))
            {
                line.StrokeJoin = SKStrokeJoin.Miter;
                c.DrawPath(path, line);
            }
            if (name == "Ombrel")
            {
                using var press = Fx.Fill(PressColor);
                foreach (var t in presses)
                {
                    var x = X(t);
                    using var tri = Shapes.Poly(new SKPoint(x - 8, band.Top - 3), new SKPoint(x + 8, band.Top - 3), new SKPoint(x, band.Top + 10));
                    Fx.Halo(c, tri, PressColor.Fade(0.7f), 3);
                    c.DrawPath(tri, press);
                }
            }
        }
    }

    /// <summary>A band's height for a closeness: its foot far away, its top at a door.</summary>
    private static float BandY(Row band, float closeness) => band.Bottom - 4 - closeness * (band.Height - 8);

    /// <summary>What the night did not reach is shaded; a lost night's end is a red line, the killer's band marked.</summary>
    private static void TheEnd(SKCanvas c, NightRecord r)
    {
        var x = X(r.End);
        if (r.End < span)
        {
            using var shade = Fx.Fill(Palette.Void.Fade(0.7f));
            foreach (var row in (Row[])[Battery, .. RecapLayout.Lanes, .. Used])
                c.DrawRect(new SKRect(x, row.Top - 2, PlotRight + 4, row.Bottom + 2), shade);
        }
        if (!r.Lost) return;
        using (var glow = new SKPaint { IsAntialias = true, Color = DeathColor.Fade(0.5f), StrokeWidth = 9, Style = SKPaintStyle.Stroke, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
            c.DrawLine(x, Battery.Top - 8, x, Used[^1].Bottom + 4, glow);
        using (var line = Fx.Stroke(DeathColor, 3)) c.DrawLine(x, Battery.Top - 8, x, Used[^1].Bottom + 4, line);
        var index = r.Monsters.ToList().IndexOf(r.Killer);
        if (index < 0 || index >= Bands.Length) return;
        var band = Bands[index];
        Fx.Glow(c, x, band.Middle, 30, DeathColor, 1f);
        using var dot = Fx.Fill(DeathColor.Shade(1.3f));
        c.DrawCircle(x, band.Middle, 8, dot);
    }
}
