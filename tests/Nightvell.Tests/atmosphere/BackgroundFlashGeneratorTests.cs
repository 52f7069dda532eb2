/*
 * Checks one countdown of the flash generator: a frame longer than the wait fires a flash and
 * draws a new wait, while any other frame only shortens it. The test steps a single frame of a
 * chosen length and compares the new wait with one worked out from a second random generator of
 * the same seed.
 */
using Nightvell.Atmosphere;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;

namespace Nightvell.Tests.Atmosphere;

public sealed class BackgroundFlashGeneratorTests
{
    /// <summary>Counts the flashes the trigger starts; the flash clip reports its end.</summary>
    private sealed class FlashCounter : SceneComponent
    {
        public int Flashes;
        public void Flashed() => Flashes++;
    }

    [Theory]
    [InlineData(0.1f, 0.3, 1)]   // the frame overshoots the wait: one flash
    [InlineData(0.1f, 0.1, 0)]   // landing exactly on 0 is not below it
    [InlineData(3f, 1.0 / 60, 0)]
    public void AFrameBeyondTheWaitFiresOneFlashAndAFreshWaitWithoutTheOvershoot(float delay, double frame, int flashes)
    {
        BackgroundFlashGenerator flash = null!;
        FlashCounter counter = null!;
        var ends = 0;
        // The clip calls both methods by name: the counter's at its start and the generator's at
        // its end, 0.1 s later.
        var clip = new AnimationClip("flash", 0.1f).Event(0f, nameof(FlashCounter.Flashed)).OnEnd(nameof(BackgroundFlashGenerator.OnFlashAnimationEnd));
        var controller = new AnimatorController().Trigger("flash").State("idle", null).State("flash", clip)
            .Go(null, "flash", AnimatorController.IsTrue("flash")).After("flash", "idle");
        var h = new HeadlessHost().Register("T", s =>
        {
            var o = s.CreateObject("Flash");
            o.Add<Animator>(a => a.Controller = controller);
            counter = o.Add<FlashCounter>();
            flash = o.Add<BackgroundFlashGenerator>();
            flash.OnFlashEnd.AddListener(() => ends++);
        });
        h.Load("T");
        Assert.InRange(flash.FlashDelay, 5f, 15f);

        flash.FlashDelay = delay;
        // Reseeded after the load, so the wait drawn while loading does not shift the sequence and
        // the step's draw is the first one from this seed.
        SharedRandom.Reseed(77);
        var draws = new Random(77);
        // The upper bound of Next is exclusive, so the fraction runs from 0 to 1 with both ends
        // included, and the wait from 5 to 15 s.
        var fresh = 5f + 10f * (draws.Next(0, 16777217) / 16777216f);
        h.Step(frame);

        Assert.Equal(flashes, counter.Flashes);
        if (flashes == 1) Assert.Equal(fresh, flash.FlashDelay);
        else Assert.Equal(delay - (float)frame, flash.FlashDelay, 5);
        // A long wait keeps another flash from starting during the half second in which the clip
        // runs out.
        flash.FlashDelay = 100;
        h.Run(0.5);
        Assert.Equal(flashes, ends);
    }
}
