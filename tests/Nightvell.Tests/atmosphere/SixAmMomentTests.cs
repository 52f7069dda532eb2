using Nightvell.Atmosphere;
using Nightvell.Content.Audio;
using Nightvell.Core;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Tablets;
using Nightvell.Tests.Office;
using Nightvell.Tests.Tablets;

namespace Nightvell.Tests.Atmosphere;

/// <summary>Six in the morning in the built night: what the office shows and plays between the clock's end and the card.</summary>
public sealed class SixAmMomentTests
{
    private static Levels Quiet => new((ButtonsPanel.CCTV_ENTITY, 1), (ButtonsPanel.TECHNICAL_ENTITY, 1));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtSixTheClockBlazesAndChimesTheTabletGoesDownAndTheCardStillComesThreeSecondsLater(bool outage)
    {
        using var night = GameNight.Start(Quiet);
        var h = night.H;
        h.Run(2);
        // The outage is raised through the battery's event instead of by draining it. In the other
        // case the tablet is first seen to be up, so finding it down after the win proves that
        // something lowered it.
        if (outage) night.Find<Battery>("Battery").OnDecharge.Invoke();
        else
        {
            h.Tap(Key.Space);
            h.Run(0.5);
            Assert.True(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        }
        var fan = night.Find<AudioSource>("OfficeRoom/Fan");
        // The volume before the win is the measure for the chime's ducking, which is checked as a
        // share of it.
        var fanVolume = fan.Volume;
        Assert.False(night.Find<SpriteRenderer>("SixAm/Glow").Enabled);

        // the clock's own end of the night, at its 360th tick
        h.FrameTime = 0.25;
        // The limit leaves 10 s beyond the clock's full count, so a night that is never won fails
        // here instead of running on.
        Assert.True(h.RunUntil(() => night.Named("win").Any(), Clock.TIME_MAX + 10));
        var wonAt = h.Host.Time;
        Assert.Equal(Clock.TIME_MAX, night.Find<Clock>("Clock").TickAccumulator);
        // The card's time is checked to within 0.06 s, which needs frames shorter than the 0.25 s
        // used to pass the night.
        h.FrameTime = 0.05;
        h.Run(1);

        var frame = h.LastFrame!.ImageNames().ToList();
        Assert.Contains("office/hour-6", frame);
        Assert.Contains("office/hour-6-blaze", frame);
        Assert.Contains("office/clock-glow", frame);
        Assert.Equal(ColorF.White, night.Find<SpriteRenderer>("Clock/Hour").Color);
        Assert.Equal(1, h.Audio.CountPlayed(SoundPaths.SixAm));
        Assert.True(fan.Volume <= fanVolume * (SixAmMoment.DUCK_LEVEL + 0.01f), "the night's sounds fall back under the chime");
        Assert.False(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        Assert.False(night.Find<BackgroundFlashGenerator>("OfficeRoom/BackgroundFlash").Enabled);
        // The win must not bring the power back: after an outage the lamp stays off and the
        // darkness stays drawn, while a powered office has a steady lamp.
        var lamp = night.Find<Animator>("OfficeRoom/Lamp").CurrentState;
        if (outage)
        {
            Assert.Equal("off", lamp);
            Assert.Contains("office/darkness", frame);
        }
        else
        {
            Assert.Equal("steady", lamp);
            Assert.DoesNotContain("office/darkness", frame);
            // and the tablet stays down: its key finds the button blocked
            h.Tap(Key.Space);
            h.Step();
            Assert.False(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        }

        // the timing is the outcome's: the card three seconds after the win, not before
        h.RunUntil(() => h.Host.ActiveSceneName != "GameScene", 5);
        // The wait above gives up after 5 s without failing, so a card that never comes is caught
        // by this check.
        Assert.Equal("TransitionScene", h.Host.ActiveSceneName);
        Assert.InRange(h.Host.Time - wonAt, 3 - 0.06, 3 + 0.06);
    }
}
