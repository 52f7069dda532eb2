/*
 * Checks how ticks and time drive the poster's glitch: ticks decide when the glitched sprite
 * appears, and frames decide when the normal one returns. The tests call ProcessTick by hand, so
 * the ticks they count need no frames.
 */
using Nightvell.Atmosphere;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.Atmosphere;

public sealed class GlitchMakerTests
{
    private static readonly Sprite Normal = RunRig.TinySprite("poster");
    private static readonly Sprite Glitched = RunRig.TinySprite("poster-glitch");

    private static (HeadlessHost H, GlitchMaker Maker, SpriteRenderer Renderer) Start()
    {
        GlitchMaker maker = null!;
        SpriteRenderer renderer = null!;
        var h = new HeadlessHost().Register("T", s =>
        {
            var o = s.CreateObject("Poster");
            renderer = o.Add<SpriteRenderer>();
            maker = o.Add<GlitchMaker>(g => g.Setup(Normal, Glitched));
        });
        h.Load("T");
        return (h, maker, renderer);
    }

    [Fact]
    public void ACounterOfOneGlitchesOnTheSecondTickForAFifthOfASecond()
    {
        var (h, maker, renderer) = Start();
        Assert.Same(Normal, renderer.Sprite);
        // A counter of 1 lets one tick pass and glitches on the next, so it stands for a gap of
        // two ticks.
        maker.Counter = 1;

        maker.ProcessTick();
        Assert.Same(Normal, renderer.Sprite);
        maker.ProcessTick();
        Assert.Same(Glitched, renderer.Sprite);

        h.Run(0.19);
        Assert.Same(Glitched, renderer.Sprite);
        h.Run(0.02);
        Assert.Same(Normal, renderer.Sprite);
    }

    [Fact]
    public void GlitchesComeTwoToElevenTicksApart()
    {
        var (_, maker, renderer) = Start();
        var gaps = new HashSet<int>();
        var last = -1;
        for (var tick = 0; tick < 3000; tick++)
        {
            // No frame runs in this loop to bring the normal sprite back, so the test does it
            // before each tick; otherwise every later tick would look like a glitch.
            renderer.Sprite = Normal;
            maker.ProcessTick();
            if (renderer.Sprite != Glitched) continue;
            if (last >= 0) gaps.Add(tick - last);
            last = tick;
        }
        // Ten values from 2 give 2 to 11. The sets must be equal, so a gap that never occurs fails
        // as surely as one out of range.
        Assert.Equal(Enumerable.Range(2, 10).ToHashSet(), gaps);
    }
}
