/*
 * Checks the office button that breaks when pressed too often between two ticks. Rig clicks it
 * through the host and counts the buzzes, while Build logs its press, release, break and
 * achievement events. ProcessTick starts a new count, so six presses break the button only if no
 * tick falls between them. Once broken, it raises no more events, even after the power has been
 * off and on.
 */
using Nightvell.Engine.Audio;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Progress;

namespace Nightvell.Tests.Office;

public class OfficeButtonTests
{
    private static readonly Sprite On = Bits.Sprite("on");
    private static readonly Sprite Off = Bits.Sprite("off");
    private static readonly Sprite Broken = Bits.Sprite("broken");

    private sealed class Rig
    {
        public required HeadlessHost H;
        public required OfficeButton Button;
        public List<string> Log { get; } = [];
        public SpriteRenderer Renderer => Button.GetComponent<SpriteRenderer>()!;
        /// <summary>
        /// Matches the clip name given to SetBroken in Build.
        /// </summary>
        public int Buzzes => H.Audio.CountPlayed("buzz");

        public void Presses(int n)
        {
            // A full click, press and release, so a working button with power logs two entries for
            // each.
            for (var i = 0; i < n; i++) H.ClickOn("Button");
        }
    }

    private static Rig Build()
    {
        OfficeButton button = null!;
        var h = Bits.Host(s =>
        {
            var o = Bits.Pressable(s, "Button");
            o.Add<AudioSource>();
            button = o.Add<OfficeButton>(b =>
            {
                b.SetSprites(On, Off);
                b.SetBroken(Broken, Bits.Clip("buzz"));
            });
        });
        var rig = new Rig { H = h, Button = button };
        // Attached after loading, because the rig that owns the log needs the finished button
        // first.
        button.OnPress.AddListener(() => rig.Log.Add("press"));
        button.OnRelease.AddListener(() => rig.Log.Add("release"));
        button.OnBreak.AddListener(() => rig.Log.Add("break"));
        button.OnAchievement.AddListener(code => rig.Log.Add($"achievement {code}"));
        return rig;
    }

    [Fact]
    public void SixthPressWithinATickBreaksItForGood()
    {
        var r = Build();
        r.Presses(5);
        Assert.Equal(10, r.Log.Count(e => e is "press" or "release"));
        Assert.False(r.Button.IsBroken);

        r.Presses(1);
        Assert.True(r.Button.IsBroken);
        // The first five clicks fill ten entries. The sixth adds only the break and the
        // achievement, with no press or release of its own.
        Assert.Equal(["break", $"achievement {AchievementCode.DEBUILDER}"], r.Log.Skip(10));
        Assert.Same(Broken, r.Renderer.Sprite);
        Assert.Equal(1, r.Buzzes);   // the breaking press already buzzes

        // A new tick does not mend the button: the three clicks each buzz, taking the count from 1
        // to 4, and the log stays at 10 + 2 entries.
        r.Button.ProcessTick();
        r.Presses(3);
        Assert.Equal(4, r.Buzzes);
        Assert.Equal(12, r.Log.Count);   // no event ever again
        Assert.Same(Broken, r.Renderer.Sprite);
    }

    [Fact]
    public void FivePressesOnEachSideOfATickDoNotBreakIt()
    {
        var r = Build();
        r.Presses(5);
        // Ten presses in all, but never more than five since the last tick.
        r.Button.ProcessTick();
        r.Presses(5);
        Assert.False(r.Button.IsBroken);
        Assert.Equal(0, r.Buzzes);
    }

    [Fact]
    public void PressesCountWhilePoweredOff()
    {
        var r = Build();
        r.Button.Deactivate();
        r.Presses(6);
        Assert.True(r.Button.IsBroken);
        // Without power this button counts presses but does not report them, unlike the blocked
        // buttons of the other kinds, which still do.
        Assert.DoesNotContain("press", r.Log);
    }

    [Fact]
    public void BrokenButtonStillFollowsThePowerButStaysSilentAndEventless()
    {
        var r = Build();
        r.Presses(6);
        r.Log.Clear();
        // Switching the power replaces the broken sprite with the normal look, and after it
        // returns a press lights the button again without a buzz.
        r.Button.Deactivate();
        Assert.Same(Off, r.Renderer.Sprite);
        r.Button.Activate();
        // Taken after the power cycle, so the buzz of the breaking press does not count against
        // the check below.
        var buzzes = r.Buzzes;
        Bits.Press(r.H, 960, 540);
        Assert.Same(On, r.Renderer.Sprite);
        Assert.Equal(buzzes, r.Buzzes);
        Bits.Release(r.H);
        Assert.Empty(r.Log);
    }
}
