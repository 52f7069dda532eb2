/*
 * Runs the glitch alone in a small scene and reads back the values it leaves on its material after
 * every frame. Start builds the scene with three fixed strengths, and a test raises at most one of
 * them, so each effect is judged by itself. The effects are random, so the tests step through
 * thousands of frames and check rates as ranges, while the rules for single frames are checked
 * exactly.
 */
using System.Numerics;
using Nightvell.Atmosphere;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Atmosphere;

// reduced flashing is a static setting that the glitch reads; its tests switch it in this collection
public sealed class GlitchEffectTests
{
    private static (HeadlessHost H, GlitchEffect Effect, PostProcessPass Pass) Start(float intensity, float flip, float color, int seed = 5)
    {
        // Both are filled in by the scene's builder, so they may be used only after the load
        // below.
        GlitchEffect effect = null!;
        PostProcessPass pass = null!;
        var h = new HeadlessHost(seed).Register("T", s =>
        {
            var o = s.CreateObject("Glitch");
            pass = o.Add<PostProcessPass>();
            effect = o.Add<GlitchEffect>(g =>
            {
                g.Setup(new ShaderSource("glitch", "void main() {}"), new PixelImage("disp", 1, 1, new byte[4]));
                g.Intensity = intensity;
                g.FlipIntensity = flip;
                g.ColorIntensity = color;
            });
        });
        h.Load("T");
        return (h, effect, pass);
    }

    [Fact]
    public void AtRestEveryFrameSetsTheIdleValuesAndNothingAccumulates()
    {
        var (h, effect, pass) = Start(0, 0, 0);
        var m = effect.Material!;
        Assert.Same(m, pass.Material);
        for (var i = 0; i < 300; i++)
        {
            h.Step();
            Assert.Equal(0f, m.Floats["_Intensity"]);
            Assert.Equal(0f, m.Floats["_ColorIntensity"]);
            Assert.Equal(0f, m.Floats["filterRadius"]);
            Assert.Equal(0f, m.Floats["flip_up"]);
            Assert.Equal(1f, m.Floats["flip_down"]);
            Assert.Equal(0f, m.Floats["displace"]);
            Assert.Equal(1f, m.Floats["scale"]);
            Assert.Equal((0f, 0f, 0f), effect.Accumulators);
            Assert.False(pass.Enabled, "an idle frame skips the pass");
        }
        // The direction belongs to the colour split, which has never run here, while the
        // displacement picture is bound even at rest.
        Assert.False(m.Vectors.ContainsKey("direction"));
        Assert.True(m.Textures.ContainsKey("_DispTex"));
    }

    [Fact]
    public void FlipsComeOnlyAtTheEndOfAWindowAndOnlyFromOneDrawInTwenty()
    {
        var (h, effect, _) = Start(0, 0.5f, 0);
        var m = effect.Material!;
        int windows = 0, flipsUp = 0, flipsDown = 0;
        var lastUp = 0f;
        for (var i = 0; i < 30000; i++)
        {
            h.Step();
            // A value not yet set on the material counts as its idle one: 0 for up and 1 for down.
            var up = m.Floats.TryGetValue("flip_up", out var u) ? u : 0f;
            var down = m.Floats.TryGetValue("flip_down", out var dn) ? dn : 1f;
            // An accumulator back at zero marks the frame in which a window ended. In all other
            // frames the flip must keep the value it had.
            if (effect.Accumulators.Up == 0)
            {
                windows++;
                if (up > 0) flipsUp++;
                Assert.InRange(up, 0f, 0.5f);
            }
            else
            {
                Assert.Equal(lastUp, up);
            }
            if (down < 1) flipsDown++;
            // The downward flip counts from 1, so a strength of 0.5 can take it no lower than 0.5.
            Assert.InRange(down, 0.5f, 1f);
            lastUp = up;
        }
        // Over 30000 frames this allows windows of about 4 to 12 frames on average.
        Assert.InRange(windows, 2500, 7000);
        // One in twenty is 0.05: of 5000 windows about 250 should flip, and 175 to 325 are
        // accepted.
        Assert.InRange((double)flipsUp / windows, 0.035, 0.065);
        Assert.True(flipsDown > 0);
    }

    [Fact]
    public void DisplacementTearsAboutOneFrameInTwentyAndOtherwiseKeepsTheLastScale()
    {
        var (h, effect, pass) = Start(1f, 0, 0);
        var m = effect.Material!;
        var torn = 0;
        var lastScale = 1f;
        const int frames = 20000;
        for (var i = 0; i < frames; i++)
        {
            h.Step();
            var displace = m.Floats["displace"];
            var scale = m.Floats["scale"];
            if (displace > 0)
            {
                torn++;
                Assert.InRange(displace, 0f, 1f);
                Assert.InRange(scale, 0f, 1f);
                Assert.True(pass.Enabled, "a torn frame runs the pass");
            }
            else
            {
                // A frame without a tear puts the displacement back to 0 but leaves the scale
                // alone, so the scale of the last tear stays.
                Assert.Equal(lastScale, scale);
            }
            lastScale = scale;
        }
        // That is 800 to 1200 torn frames out of 20000, around the expected 1000.
        Assert.InRange((double)torn / frames, 0.04, 0.06);
    }

    [Fact]
    public void TheColourSplitTurnsTheDiagonalAndScalesItsRadius()
    {
        var (h, effect, _) = Start(0, 0, 0.5f);
        var m = effect.Material!;
        var seen = 0;
        for (var i = 0; i < 6000; i++)
        {
            h.Step();
            // A flicker accumulator at zero marks the frame that has just drawn a new direction
            // and radius; the others are skipped.
            if (effect.Accumulators.Flicker != 0) continue;
            seen++;
            var d = m.Vectors["direction"];
            // Turning the diagonal (1, 1) keeps its squared length of 2: a quarter turn gives (-1,
            // 1), and 1 + 1 is 2 again.
            Assert.Equal(2f, d.X * d.X + d.Y * d.Y, 4);
            Assert.Equal(new Vector2(1f, 0f), new Vector2(d.Z, d.W));
            Assert.InRange(m.Floats["filterRadius"], -1.5f, 1.5f);
        }
        // Without this the test would pass even if every frame had been skipped.
        Assert.True(seen > 10);
    }
}
