/*
 * Tests the rooms beside the office, where counters of blocking and hiding elements decide whether
 * a door is shut and whether its monsters can be seen. Door builds one such room with a fading
 * monster and a plain one. The tests move them in and out by ChangeRoom and RemoveMonster,
 * changing the counters in between, and watch the pictures and the first-show event. The last test
 * covers the middle room, which shows and sounds its arrivals and departures.
 */
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

public sealed class PreOfficeRoomTests
{
    /// <summary>
    /// Both monsters have a view for room 22, but only the first is a MonsterFadeView, so arrivals
    /// can be compared by kind of view.
    /// </summary>
    private static (PreOfficeRoom Room, Monster Fade, Monster Plain) Door()
    {
        PreOfficeRoom room = null!;
        Monster fade = null!, plain = null!;
        ShipRig.Start([], r =>
        {
            room = r.Room<PreOfficeRoom>(22);
            fade = r.Monster<Monster>("Vix");
            r.View<MonsterFadeView>(fade, "22-0");
            plain = r.Monster<Monster>("Brask", 22);
        });
        return (room, fade, plain);
    }

    private static Animator AnimatorOf(Monster m) => m.Views[22][0].GetComponent<Animator>()!;

    [Fact]
    public void Counts_go_below_zero_and_read_as_open_and_out_of_sight()
    {
        var (room, _, _) = Door();
        Assert.True(room.IsInSight);
        Assert.False(room.IsBlocked);
        Assert.True(room.IsViewedByCamera);

        // The count is not clamped: it goes to -1, then 0, then 1, and only a value above zero
        // blocks.
        room.RemoveBlockingElement();
        Assert.False(room.IsBlocked);
        room.AddBlockingElement();
        Assert.False(room.IsBlocked);
        room.AddBlockingElement();
        Assert.True(room.IsBlocked);

        // Hiding is stricter than blocking. The count runs -1, 0, 1 and only exactly 0 is in
        // sight, so an unmatched removal also hides the room.
        room.RemoveHidingElement();
        Assert.False(room.IsInSight);
        room.AddHidingElement();
        Assert.True(room.IsInSight);
        room.AddHidingElement();
        Assert.False(room.IsInSight);
    }

    [Fact]
    public void First_show_fires_once_per_stay_and_waits_for_the_view_to_come_back()
    {
        var (room, fade, plain) = Door();
        var shows = new Counter();
        room.OnMonsterFirstShow.AddListener(shows.Hit);

        fade.ChangeRoom(room);
        Assert.Equal(1, shows.Count);
        Assert.True(room.IsBusy);
        // Covering and uncovering the room during the same stay must not announce the same monster
        // again.
        room.AddHidingElement();
        room.RemoveHidingElement();
        Assert.Equal(1, shows.Count);

        room.RemoveMonster(fade);
        // The room is hidden before the arrival, so the event is held back. A second element makes
        // the count 2, the first removal leaves 1 and still hides, and only the removal that
        // reaches 0 fires.
        room.AddHidingElement();
        plain.ChangeRoom(room);
        Assert.Equal(1, shows.Count);
        room.AddHidingElement();
        room.RemoveHidingElement();
        Assert.Equal(1, shows.Count);
        room.RemoveHidingElement();
        Assert.Equal(2, shows.Count);
    }

    [Fact]
    public void Arrival_fades_a_fade_view_in_and_hides_any_other_view()
    {
        var (room, fade, plain) = Door();
        fade.ChangeRoom(room);
        Assert.True(AnimatorOf(fade).GetBool("visible"));
        Assert.True(AnimatorOf(fade).GetBool("fade"));

        var plainView = plain.Views[22][0];
        // Shown first, so that the check below proves the arrival itself hides a plain view.
        plainView.Show();
        room.RemoveMonster(fade);
        plain.ChangeRoom(room);
        Assert.False(ShipRig.Drawn(plainView));
    }

    [Fact]
    public void Raising_the_view_shows_every_monster_at_once_and_the_camera_leaves_pictures_alone()
    {
        var (room, _, plain) = Door();
        plain.ChangeRoom(room);
        var view = plain.Views[22][0];

        // While the room is in sight, the camera's Show draws nothing; adding a hiding element is
        // what draws the monster.
        room.Show();
        Assert.False(ShipRig.Drawn(view));
        room.AddHidingElement();
        Assert.True(ShipRig.Drawn(view));
        room.Hide();
        Assert.True(ShipRig.Drawn(view));
        Assert.False(room.IsViewedByCamera);

        view.Hide();
        // The same call does draw now, because one hiding element is still in place.
        room.Show();
        Assert.True(ShipRig.Drawn(view));
    }

    [Fact]
    public void The_middle_room_shows_and_sounds_every_arrival_and_departure()
    {
        PreOfficeMiddleRoom room = null!;
        Monster vix = null!;
        var rig = ShipRig.Start([], r =>
        {
            room = r.Room<PreOfficeMiddleRoom>(23);
            vix = r.Monster<Monster>("Vix", 23);
        });
        var inClip = new AudioClip("in", 44100, new float[441]);
        var outClip = new AudioClip("out", 44100, new float[441]);
        vix.MoveInClip = inClip;
        vix.MoveOutClip = outClip;

        vix.ChangeRoom(room);
        Assert.True(ShipRig.Drawn(vix.Views[23][0]));
        // Unlike a door room, the middle room is not busy with a monster inside.
        Assert.False(room.IsBusy);
        room.RemoveMonster(vix);
        // Removing an absent monster must stay silent, or a second "out" would appear in the list
        // below.
        room.RemoveMonster(vix);
        Assert.False(ShipRig.Drawn(vix.Views[23][0]));
        Assert.Equal(["in", "out"], rig.H.Audio.Played.Select(p => p.Clip));
    }
}
