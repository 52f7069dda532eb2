/*
 * Draws short runs of frames with RaylibRenderer in a GL window and counts, through a FrameOracle,
 * the pixels that differ from plain drawing. The tests with a planted fault go through Draw twice:
 * with no fault each frame must stay within Allowed, and with the fault the first changed frame
 * must exceed it. Frames are built beforehand from the painted pictures and rendered in order on
 * one new renderer, because a cache only shows its worth, or its staleness, after earlier frames
 * have filled it. The results keep frame order, so an index in them is the frame's number.
 */
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;
using Material = Nightvell.Engine.Rendering.Material;

namespace Nightvell.Tests.Desktop;

/// <summary>
/// Each cache of the renderer against plain drawing, in a real GL window: a change under what a cache
/// keeps is drawn as plain drawing draws it, and the same change with the cache's fault planted (it
/// misses the change) is caught by the oracle.
/// </summary>
[Collection(GlCollection.Name)]
public class RendererOracleTests(GlWindow gl)
{
    /// <summary>
    /// One bound serves both ways: a sound frame may differ by up to this many pixels, and a
    /// planted fault must differ by more to count as caught.
    /// </summary>
    private static readonly int Allowed = FrameOracle.AllowedPixels(GlWindow.Width, GlWindow.Height);

    /// <summary>
    /// Asks the function for each texel, row by row from the top, and packs the answers as four
    /// bytes in R, G, B, A order. In a picture 480 wide, texel (2, 1) starts at byte (1 * 480 + 2)
    /// * 4 = 1928.
    /// </summary>
    private static PixelImage Painted(string name, int w, int h, Func<int, int, (byte R, byte G, byte B, byte A)> at)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = at(x, y);
                var i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        return new PixelImage(name, w, h, rgba);
    }

    /// <summary>
    /// Clamps before the cast, since a bare cast to byte would wrap: 300 would become 44 and put a
    /// hard seam in a gradient.
    /// </summary>
    private static byte B(int v) => (byte)Math.Clamp(v, 0, 255);

    // a wall with detail everywhere, so that whatever is left stale on it shows
    private static readonly PixelImage Wall = Painted("wall", 480, 270, (x, y) => (B(40 + x / 3), B(60 + y / 2), B(((x / 12 + y / 12) & 1) * 60 + 50), 255));

    /// <summary>
    /// A disc opaque within 70 texels of its middle and fading out by 78: at distance 74 the alpha
    /// is (78 - 74) * 30 = 120. The seed shifts red and blue, so one prop drawn in place of another
    /// shows up as differing pixels.
    /// </summary>
    private static PixelImage Prop(string name, int seed) => Painted(name, 160, 160, (x, y) =>
    {
        var d = Math.Sqrt((x - 80) * (x - 80) + (y - 80) * (y - 80));
        return (B(seed * 70 + x), B(200 - y), B(seed * 40 + (x ^ y) % 90), B(d < 70 ? 255 : d < 78 ? (int)((78 - d) * 30) : 0));
    });

    private static readonly PixelImage PropA = Prop("prop-a", 0), PropB = Prop("prop-b", 1), PropC = Prop("prop-c", 2), PropD = Prop("prop-d", 3);

    // full-screen overlays mostly clear, as the lamp's light and the vignette are
    private static readonly PixelImage Light = Painted("light", 480, 270, (x, y) =>
    {
        // Alpha is 120 at (240, 100) and loses one for each texel of distance; from 90 on it is 0,
        // which leaves the rest of the overlay clear.
        var d = Math.Sqrt((x - 240) * (x - 240) + (y - 100) * (y - 100));
        return (255, 230, 160, B(d < 90 ? 120 - (int)d : 0));
    });

    private static readonly PixelImage Shade = Painted("shade", 480, 270, (x, y) =>
    {
        // The distance to the nearest edge: 0 at the border gives alpha 200, 39 gives 5, and from
        // 40 inwards the picture is clear.
        var e = Math.Min(Math.Min(x, 479 - x), Math.Min(y, 269 - y));
        return (0, 0, 0, B(e < 40 ? (40 - e) * 5 : 0));
    });

    private static DrawCommand Sprite(PixelImage image, float x, float y, float w, float h, float alpha = 1) => new()
    {
        Kind = DrawKind.Sprite, Image = image, Source = new RectI(0, 0, image.Width, image.Height),
        X = x, Y = y, W = w, H = h, Color = new ColorF(1, 1, 1, alpha),
    };

    /// <summary>
    /// Positions are centres, so (960, 540) with a size of 1920 x 1080 fills the picture; a 480 x
    /// 270 image is drawn at four times its size.
    /// </summary>
    private static DrawCommand Whole(PixelImage image, float alpha = 1) => Sprite(image, 960, 540, 1920, 1080, alpha);

    private static DrawCommand Label(string text, float x, float y) => new()
    {
        Kind = DrawKind.Text, Text = text, X = x, Y = y, FontSize = 48, Color = new ColorF(0.9f, 0.95f, 1, 1), Shadow = true,
    };

    /// <summary>
    /// Add hands back the new slot by reference and the command is written into it. Each call makes
    /// its own list, so frames built ahead do not overwrite one another.
    /// </summary>
    private static DrawList List(IEnumerable<DrawCommand> items)
    {
        var list = new DrawList();
        foreach (var item in items) list.Add() = item;
        return list;
    }

    /// <summary>
    /// Draws the frames in turn under the oracle with <paramref name="fault"/> planted, and gives each
    /// frame's plan and how many pixels differed from plain drawing.
    /// </summary>
    private List<(FramePlan Plan, int Differing)> Draw(RendererFault fault, IEnumerable<DrawList> frames) => gl.Run(() =>
    {
        // The report is silenced because a run with a fault is meant to differ; the tests read the
        // count from Last instead.
        var oracle = new FrameOracle { Report = _ => { } };
        // With no fault the wrapper passes each plan on as it is, but it is still needed, because
        // it keeps the committed plans the tests look at.
        var planner = new FaultyPlanner(new FramePlanner(), fault);
        // An undrawn label is a mistake of the atlas and not of a plan, so that fault is planted
        // through the atlas factory and the others through the planner.
        using var renderer = new RaylibRenderer(new WindowViewport(), _ => { }, planner, oracle,
            (fault & RendererFault.UndrawnLabel) != 0 ? t => new UndrawnLabelAtlas(t) : null);
        var seen = new List<(FramePlan, int)>();
        foreach (var frame in frames)
        {
            renderer.Render(frame);
            // Read before the next Render, after which Last and the end of Committed speak of
            // another frame.
            seen.Add((planner.Committed[^1], oracle.Last.Differing));
        }
        return seen;
    });

    // the wall and four props held still, a fifth thing that moves every frame, one more after it
    private static DrawCommand[] Office(int frame) =>
    [
        Whole(Wall), Sprite(PropA, 300, 300, 240, 240), Sprite(PropB, 700, 320, 240, 240), Sprite(PropC, 1100, 300, 240, 240),
        Sprite(PropD, 1500, 320, 240, 240), Sprite(PropA, 400 + frame * 7, 800, 200, 200), Sprite(PropC, 1400, 800, 200, 200),
    ];

    /// <summary>
    /// Each name must match a case in Changed; one that matches none would leave the frames
    /// unchanged, and the stale run would have nothing to catch.
    /// </summary>
    public static TheoryData<string> BaseChanges => ["moves", "fades", "changes", "is removed"];

    /// <summary>
    /// Works on a copy of the items. Index 2 is PropB, which lies among the five still items at the
    /// front, so each change falls inside the run the base keeps.
    /// </summary>
    private static DrawCommand[] Changed(string change, DrawCommand[] items)
    {
        var list = items.ToList();
        switch (change)
        {
            case "moves": list[2] = list[2] with { X = list[2].X + 90, Y = list[2].Y + 40 }; break;
            case "fades": list[2] = list[2] with { Color = new ColorF(1, 1, 1, 0.4f) }; break;
            case "changes": list[2] = list[2] with { Image = PropD }; break;
            // Removal also moves the later items down by one, so the still run shrinks from five
            // items to four.
            case "is removed": list.RemoveAt(2); break;
        }
        return [.. list];
    }

    [Theory]
    [MemberData(nameof(BaseChanges))]
    public void A_picture_under_the_kept_base_that_changes_is_drawn_afresh_and_a_stale_base_is_caught(string change)
    {
        // Frames 0 to 4 are unchanged and 5 to 8 carry the change, so index 5 is the first changed
        // frame. The frame number still goes to Office, which keeps the sixth item moving
        // throughout.
        var frames = Enumerable.Range(0, 5).Select(f => List(Office(f)))
            .Concat(Enumerable.Range(5, 4).Select(f => List(Changed(change, Office(f))))).ToList();

        var sound = Draw(RendererFault.None, frames);
        // Five is the wall and the four still props; the sixth item moves 7 to the right each
        // frame and so ends the still run.
        Assert.True(sound[4].Plan.Base.Count >= 5, $"the base was not kept before the change: {sound[4].Plan}");
        Assert.All(sound, s => Assert.True(s.Differing <= Allowed, $"{s.Differing} pixels differ: {s.Plan}"));
        // once the change holds still, the base is kept again
        Assert.Contains(FastPath.KeptBase, sound.Skip(5).Select(s => s.Plan.Paths & FastPath.KeptBase));

        var stale = Draw(RendererFault.StaleBase, frames);
        Assert.True(stale[5].Differing > Allowed, $"a stale base went unseen: {stale[5].Differing} pixels differ, {stale[5].Plan}");
    }

    // the office's composite: the kept base, a small thing that turns, the lamp's light and the vignette
    private static DrawCommand[] Lit(int frame, float light, bool propBetween = false)
    {
        // Taken from frame 0 whatever the frame asked for, so the five items under the overlays
        // stay the same.
        var items = Office(0).Take(5).ToList();
        // Turns by 11 each frame, which keeps it out of the still run and between the base and the
        // overlays.
        items.Add(Sprite(PropB, 900, 700, 200, 200) with { Angle = frame * 11 });
        items.Add(Whole(Light, light));
        if (propBetween) items.Add(Sprite(PropC, 1200, 600, 220, 220));
        items.Add(Whole(Shade));
        return [.. items];
    }

    [Fact]
    public void The_composite_follows_the_lamps_tint_and_a_stale_one_is_caught()
    {
        // The lamp's alpha falls from 1 to 0.5 at index 5 and then holds; the index is also the
        // frame number that turns the prop.
        var frames = new[] { 1f, 1f, 1f, 1f, 1f, 0.5f, 0.5f }.Select((a, f) => List(Lit(f, a))).ToList();

        var sound = Draw(RendererFault.None, frames);
        Assert.True(sound[4].Plan.Composite.Pair >= 0, $"no composite: {sound[4].Plan}");
        Assert.All(sound, s => Assert.True(s.Differing <= Allowed, $"{s.Differing} pixels differ: {s.Plan}"));
        Assert.True(sound[5].Plan.Composite.Recompose);

        // This fault takes effect only when the base is not redrawn and the overlay pair is the
        // same as before, so the tint has to be the only thing that changes under the composite.
        var stale = Draw(RendererFault.StaleComposite, frames);
        Assert.True(stale[5].Differing > Allowed, $"a stale composite went unseen: {stale[5].Differing} pixels differ");
    }

    [Fact]
    public void A_prop_between_the_overlays_is_drawn_between_them_and_the_plan_says_the_composite_is_lost()
    {
        var sound = Draw(RendererFault.None, Enumerable.Range(0, 5).Select(f => List(Lit(f, 1, propBetween: true))).ToList());
        Assert.All(sound, s => Assert.True(s.Differing <= Allowed, $"{s.Differing} pixels differ: {s.Plan}"));
        // Masking leaves either the one flag or None. The last frame is read, once the earlier
        // ones have let the base settle: the prop costs the composite but not the kept base.
        Assert.Equal(FastPath.None, sound[^1].Plan.Paths & FastPath.Composite);
        Assert.NotEqual(FastPath.None, sound[^1].Plan.Paths & FastPath.KeptBase);
    }

    // a feed: a room and a monster over it in one place, through one shader that composes
    private static readonly Material Feed = new(new ShaderSource("test-feed", """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            finalColor = vec4(t.rgb * vec3(0.6, 0.9, 0.7) + vec3(0.05, 0.08, 0.05), t.a);
        }
        """)) { KeepsPictureAlpha = true, ComposesLayers = true };

    /// <summary>
    /// Opaque everywhere, so the monster's layer alone decides which parts of the room are covered.
    /// </summary>
    private static readonly PixelImage Room = Painted("room", 340, 190, (x, y) => (B(x / 2 + 30), B(y + 40), B((x * y) % 200), 255));
    private static readonly PixelImage Creature = Painted("creature", 340, 190, (x, y) =>
        (230, 40, 60, B(Math.Abs(x - 170) < 40 && Math.Abs(y - 95) < 60 ? 255 : 0)));
    /// <summary>
    /// Differs from the first creature in colour, size and place: its box is centred on x = 90
    /// instead of 170, so a stack left with the old one is wrong in both spots.
    /// </summary>
    private static readonly PixelImage Creature2 = Painted("creature-2", 340, 190, (x, y) =>
        (40, 220, 90, B(Math.Abs(x - 90) < 50 && Math.Abs(y - 95) < 70 ? 255 : 0)));

    /// <summary>
    /// Both feed sprites share one place, one size and one Material instance; only the monster's
    /// picture varies between frames.
    /// </summary>
    private static DrawCommand[] FeedFrame(PixelImage monster) =>
    [
        Whole(Wall),
        Sprite(Room, 740, 533, 1360, 765) with { Material = Feed },
        Sprite(monster, 740, 533, 1360, 765) with { Material = Feed },
    ];

    [Fact]
    public void The_feeds_stack_follows_its_layers_and_a_stale_one_is_caught()
    {
        // The monster changes at index 3 while the number of layers stays at two. The planted
        // fault needs that, as it drops a rebuild only when the stack is as long as before.
        var frames = new[] { Creature, Creature, Creature, Creature2, Creature2 }.Select(m => List(FeedFrame(m))).ToList();

        var sound = Draw(RendererFault.None, frames);
        Assert.True(sound[2].Plan.Stack.Start >= 0, $"no stack: {sound[2].Plan}");
        Assert.All(sound, s => Assert.True(s.Differing <= Allowed, $"{s.Differing} pixels differ: {s.Plan}"));

        var stale = Draw(RendererFault.StaleStack, frames);
        Assert.True(stale[3].Differing > Allowed, $"a stale stack went unseen: {stale[3].Differing} pixels differ");
    }

    [Fact]
    public void Labels_come_from_the_atlas_as_drawn_and_one_left_undrawn_is_caught()
    {
        var frames = new[] { "Reactor", "Reactor", "Cafeteria 12:40 AM" }
            .Select(t => List([Whole(Wall), Label(t, 700, 300), Label("03 / 13", 1400, 900)])).ToList();

        var sound = Draw(RendererFault.None, frames);
        Assert.All(sound, s => Assert.True(s.Differing <= Allowed, $"{s.Differing} pixels differ: {s.Plan}"));
        Assert.NotEqual(FastPath.None, sound[^1].Plan.Paths & FastPath.TextAtlas);

        // Index 2 is the frame where "Cafeteria 12:40 AM" first appears, so the atlas has to take
        // in a new label there.
        var undrawn = Draw(RendererFault.UndrawnLabel, frames);
        Assert.True(undrawn[2].Differing > Allowed, $"an undrawn label went unseen: {undrawn[2].Differing} pixels differ");
    }

    [Fact]
    public void Steady_frames_are_drawn_without_allocating()
    {
        // the office: its kept base, a fan turning between it and the lamp's pulsing light, the vignette, the charge's label
        var frames = Enumerable.Range(0, 60).Select(f =>
        {
            // The lamp goes 1, 0.6, 0.6 and round again, so the measured frames include tint
            // changes and not only repeats.
            var list = List(Lit(f, f % 3 == 0 ? 1 : 0.6f));
            list.Add() = Label("87", 200, 100);
            return list;
        }).ToList();
        // The counter covers just the thread that reads it, so both readings and the rendering
        // between them stay inside one call on the GL window. The frames are built outside it and
        // do not count.
        var allocated = gl.Run(() =>
        {
            using var renderer = new RaylibRenderer(new WindowViewport(), _ => { });
            // The first 20 frames fill the caches and grow the buffers; the 40 after them must
            // allocate nothing at all, since the test compares with exactly 0.
            for (var f = 0; f < 20; f++) renderer.Render(frames[f]);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 20; f < frames.Count; f++) renderer.Render(frames[f]);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, allocated);
    }
}
