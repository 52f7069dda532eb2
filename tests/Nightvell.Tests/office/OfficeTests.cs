/*
 * Checks how the office, lamp and fan respond to being switched on and off, using small scenes
 * built by hand. Each test creates its objects in the callback given to Bits.Host, captures the
 * components in locals, then calls them directly. State that depends on time, such as animator
 * states and fan speed, is read only after Step or Run has advanced the host.
 */
using Nightvell.Content.Anim;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Office;

namespace Nightvell.Tests.Office;

public class OfficeTests
{
    [Fact]
    public void PowerLossWalksTheMembersInListOrder()
    {
        var log = new List<string>();
        Nightvell.Office.Office office = null!;
        Door door = null!;
        Battery battery = null!;
        var h = Bits.Host(s =>
        {
            var d = s.CreateObject("Door");
            d.Add<SpriteRenderer>();
            d.Add<AudioSource>();
            d.Add<Animator>(a => a.Controller = DoorAnimation.Create(Bits.Sprite("door")));
            door = d.Add<Door>(x => x.Setup("left", true, null, null));
            battery = s.CreateObject("Battery").Add<Battery>();
            office = s.CreateObject("Office").Add<Nightvell.Office.Office>(o =>
            {
                o.Add(door);
                o.Add(battery);
            });
        });
        door.ChangeState();
        h.Run(1);
        // Listening starts after the door has been shut, so the log holds only openings caused by
        // Deactivate. The battery flag read at that moment gives the order: the door was added
        // first, so the battery is still on when it opens.
        door.OnOpen.AddListener(() => log.Add($"door opens, battery off: {battery.IsDeactivated}"));

        office.Deactivate();
        office.Deactivate();   // again: every member switched off again; the door is already open
        Assert.Equal(["door opens, battery off: False"], log);
        Assert.True(door.IsOpen && door.IsBlocked && battery.IsDeactivated);

        office.Activate();
        Assert.False(door.IsBlocked || battery.IsDeactivated);
        Assert.True(door.IsOpen);
    }

    [Fact]
    public void LampAlertSurvivesThePower()
    {
        Lamp lamp = null!;
        Animator animator = null!;
        var h = Bits.Host(s =>
        {
            var o = s.CreateObject("Lamp");
            o.Add<SpriteRenderer>();
            foreach (var child in new[] { LampAnimation.LIGHT, LampAnimation.ALERT_LIGHT, LampAnimation.DARKNESS })
                s.CreateObject(child, o).Add<SpriteRenderer>();
            animator = o.Add<Animator>(a => a.Controller = LampAnimation.Create(Bits.Sprite("on"), Bits.Sprite("off"), Bits.Sprite("alert")));
            lamp = o.Add<Lamp>();
        });
        lamp.Activate();
        lamp.EnableAlertMode();
        h.Step();
        Assert.Equal("alert", animator.CurrentState);
        lamp.Deactivate();
        // Off wins over alert in the animator while isAlert stays true, so the next Activate goes
        // back to "alert" without another EnableAlertMode.
        h.Step();
        Assert.Equal("off", animator.CurrentState);
        Assert.True(animator.GetBool("isAlert"));
        lamp.Activate();
        h.Step();
        Assert.Equal("alert", animator.CurrentState);
        lamp.DisableAlertMode();
        h.Step();
        Assert.Equal("on", animator.CurrentState);
    }

    [Fact]
    public void FanHumRestartsOnEveryActivateAndTheBladesStop()
    {
        Fan fan = null!;
        FanSpinner spinner = null!;
        var h = Bits.Host(s =>
        {
            var o = s.CreateObject("Fan");
            o.Add<AudioSource>(a => { a.Clip = Bits.Clip("hum", 1); a.Loop = true; });
            o.Add<Animator>(a => a.Controller = FanAnimation.Create());
            spinner = s.CreateObject(FanAnimation.BLADES, o).Add<FanSpinner>();
            fan = o.Add<Fan>();
        });
        fan.Activate();
        h.Run(2);
        fan.Activate();
        // The looping clip plays on through Run(2), yet the count is 2: one start per Activate,
        // even though the fan was already on.
        Assert.Equal(2, h.Audio.CountPlayed("hum"));
        Assert.Equal(FanAnimation.FULL_SPEED, spinner.Speed);
        fan.Deactivate();
        Assert.Single(h.Audio.Stopped);
        // The blades get time to run down before their speed is read as exactly 0.
        h.Run(5);
        Assert.Equal(0, spinner.Speed);
    }
}
