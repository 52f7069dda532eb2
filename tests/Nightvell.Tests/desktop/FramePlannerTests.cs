using System.Text;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;
using Raylib_cs;
using Material = Nightvell.Engine.Rendering.Material;

namespace Nightvell.Tests.Desktop;

/// <summary>
/// The planner is pure and its plans are values: a plan changes nothing until the renderer commits it, and
/// a plan kept for later still says what it said however the frames after it went. No GL: the pictures'
/// textures are only described on their handles, as the renderer leaves them before it plans.
/// </summary>
public class FramePlannerTests
{
    private static PixelImage Picture(string name, bool opaque, int w = 64, int h = 36)
    {
        var image = new PixelImage(name, w, h, new byte[w * h * 4]);
        VisibleRuns.Rect[] whole = [new(0, 0, w, h)];
        image.BackendHandle = new GpuTexture(new Texture2D { Id = 1, Width = w, Height = h }, 0, 0, w, h, opaque,
            runs: opaque ? null : whole, opaqueParts: opaque ? whole : null, maxAlpha: opaque ? (byte)255 : (byte)120);
        return image;
    }

    private static readonly PixelImage Wall = Picture("wall", opaque: true);
    private static readonly PixelImage Prop = Picture("prop", opaque: false, 16, 16);
    private static readonly PixelImage Light = Picture("light", opaque: false);
    private static readonly PixelImage Shade = Picture("shade", opaque: false);
    private static readonly PixelImage Tablet = Picture("tablet", opaque: true);
    private static readonly Material Glitch = new(new ShaderSource("glitch", ""));

    private static DrawCommand Sprite(PixelImage image, float x, float y, float w, float h, float alpha = 1, float angle = 0) => new()
    {
        Kind = DrawKind.Sprite, Image = image, Source = new RectI(0, 0, image.Width, image.Height),
        X = x, Y = y, W = w, H = h, Color = new ColorF(1, 1, 1, alpha), Angle = angle,
    };

    /// <summary>The office: its wall and props, a fan that turns, the lamp's light and the vignette, and the tablet raised over part of it or not.</summary>
    private static DrawList Office(int frame, float light, float tabletTop)
    {
        var list = new DrawList();
        list.Add() = Sprite(Wall, 960, 540, 1920, 1080);
        for (var i = 0; i < 4; i++) list.Add() = Sprite(Prop, 300 + i * 400, 300, 200, 200);
        list.Add() = Sprite(Prop, 900, 700, 200, 200, angle: frame * 11);
        list.Add() = Sprite(Light, 960, 540, 1920, 1080, light);
        list.Add() = Sprite(Shade, 960, 540, 1920, 1080);
        if (tabletTop < 1080) list.Add() = Sprite(Tablet, 960, tabletTop + 450, 1600, 900);
        list.Add() = new DrawCommand { Kind = DrawKind.Text, Text = $"12:0{frame % 10} AM", X = 200, Y = 100, FontSize = 40, Color = new ColorF(1, 1, 1, 1) };
        return list;
    }

    private static readonly FrameView View = new(new Letterbox(0, 0, 2 / 3f), 1.5);

    /// <summary>Everything a plan says, its arrays' contents included.</summary>
    private static string Said(in FramePlan plan, int count)
    {
        var text = new StringBuilder(plan.ToString());
        text.Append($"; base {plan.Base} {plan.BaseStep}; composite {plan.Composite} [{string.Join(",", plan.CompositeParts)}]; stack {plan.Stack}");
        text.Append($"; pairs [{string.Join(",", plan.PairStarts)}]; passes [{string.Join(",", plan.Passes.Select(p => p.Material.Shader.Name))}]");
        if (plan.Cover is { } cover)
        {
            text.Append($"; base cover [{string.Join(",", cover.BaseCover.ToArray())}] {cover.BaseHidden} {cover.LeavesOut}");
            for (var i = 0; i < count; i++) text.Append($"; {i}: {cover.Hidden(i)} [{string.Join(",", cover.CoverAbove(i).ToArray())}]");
        }
        return text.ToString();
    }

    [Fact]
    public void A_plan_changes_nothing_and_a_kept_plan_still_says_what_it_said_frames_later()
    {
        var planner = new FramePlanner();
        // the office settles, so its base is kept and the pair is put together over it
        for (var f = 0; f < 4; f++)
        {
            var settling = Office(f, 1, 1080);
            planner.Commit(planner.Plan(settling, View), settling);
        }
        var frame = Office(4, 1, 1080);
        var kept = planner.Plan(frame, View);
        var said = Said(kept, frame.Count);
        Assert.True(kept.Base.Count > 0 && kept.Composite.Pair >= 0, said);

        // planning other frames, and the same one again, without committing: each time the same plan
        _ = planner.Plan(Office(5, 0.4f, 300), View);
        _ = planner.Plan(Office(6, 1, 1080), View, FastPaths.Plain);
        Assert.Equal(said, Said(planner.Plan(frame, View), frame.Count));

        // then the frames go on, the tablet rising over the office, the lamp pulsing, a glitch coming
        planner.Commit(kept, frame);
        for (var f = 5; f < 12; f++)
        {
            var next = Office(f, f % 2 == 0 ? 1 : 0.5f, 1080 - (f - 4) * 150);
            if (f > 8) next.AddPass(Glitch);
            planner.Commit(planner.Plan(next, View), next);
        }
        Assert.Equal(said, Said(kept, frame.Count));
    }

    [Fact]
    public void Steady_frames_are_planned_and_committed_without_allocating()
    {
        var planner = new FramePlanner();
        // the fan turning, the lamp pulsing, the clock's label changing; with the office open, then under the raised tablet
        foreach (var tablet in new[] { 1080f, 300f })
        {
            var frames = Enumerable.Range(0, 40).Select(f => Office(f, 0.5f + f % 3 * 0.25f, tablet)).ToList();
            // what changes when the tablet comes up is planned afresh in the first frames
            for (var f = 0; f < 10; f++) planner.Commit(planner.Plan(frames[f], View), frames[f]);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 10; f < frames.Count; f++) planner.Commit(planner.Plan(frames[f], View), frames[f]);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    [Fact]
    public void A_lamp_that_pulses_frame_after_frame_has_the_pair_drawn_over_the_kept_base_until_it_settles()
    {
        var planner = new FramePlanner();
        FramePlan Next(int f, float light)
        {
            var frame = Office(f, light, 1080);
            var plan = planner.Plan(frame, View);
            planner.Commit(plan, frame);
            return plan;
        }
        for (var f = 0; f < 5; f++) Next(f, 1);
        Assert.True(Next(5, 1).Composite.Pair >= 0);

        // put together afresh at every pulse, the composite gives way to the pair over the kept base
        var pulsing = Enumerable.Range(6, 40).Select(f => Next(f, f % 2 == 0 ? 1 : 0.5f)).ToList();
        Assert.True(pulsing.Take(6).All(p => p.Composite.Pair >= 0));
        Assert.All(pulsing.Skip(12), p => Assert.True(p.Composite.Pair < 0 && p.Base.Count > 0 && (p.Paths & FastPath.OverlayPair) != 0, p.ToString()));

        // held still again, it comes back
        var settled = Enumerable.Range(46, 40).Select(f => Next(f, 1)).ToList();
        Assert.True(settled[^1].Composite.Pair >= 0, settled[^1].ToString());
    }
}
