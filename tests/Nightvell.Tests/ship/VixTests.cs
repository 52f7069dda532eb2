/*
 * Checks Vix's dance, the picture he shows between the doors and his image in the door window. The
 * first tests use the small ship from Rig, where he has no route and is moved by ChangeRoom. The
 * last two start a whole game night, script his route draws, press keys and run until he reaches a
 * room. Their RunUntil calls carry a limit, so a walk that goes astray fails the assertion and
 * does not hang.
 */
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

public sealed class VixTests
{
    /// <summary>
    /// Builds rooms 4, 5 and 21 to 23, with two views each for rooms 5 and 23, the ones where the
    /// tests tell his pictures apart. Dance draws have their own script, so Asked on it holds
    /// nothing from his other draws.
    /// </summary>
    private static (ShipRig Rig, VixMonster Vix, ScriptedRandom Dance) Rig(int brask = 0)
    {
        VixMonster vix = null!;
        var rig = ShipRig.Start(new() { ["Vix"] = 5, ["Brask"] = brask }, r =>
        {
            r.Room<SimpleRoom>(5);
            r.Room<SimpleRoom>(4);
            r.Room<PreOfficeRoom>(21);
            r.Room<PreOfficeRoom>(22);
            r.Room<PreOfficeMiddleRoom>(23);
            vix = r.Monster<VixMonster>("Vix", 5, 4);
            r.View<MonsterView>(vix, "05-1");
            r.View<MonsterView>(vix, "23-0");
            r.View<MonsterView>(vix, "23-1");
        });
        var dance = new ScriptedRandom();
        vix.DanceGenerator = () => dance;
        vix.Generator = new ScriptedRandom();
        return (rig, vix, dance);
    }

    [Fact]
    public void He_dances_once_a_night_for_73_ticks_and_is_caught_only_on_camera()
    {
        var (rig, vix, dance) = Rig();
        var dances = new Counter();
        var caught = new Counter();
        vix.OnDance.AddListener(dances.Hit);
        vix.OnCaughtDancing.AddListener(caught.Hit);
        var storage = rig.Rooms[5];

        // A draw of 0 out of 0 to 4 starts the dance on arrival. The delay of 73 is read after
        // UpdateStats, and nothing counts as caught while the camera is elsewhere.
        dance.Enqueue(0);
        vix.ChangeRoom(storage);
        vix.UpdateStats();
        Assert.Equal((1, 0), (dances.Count, caught.Count));
        Assert.Equal(73, vix.MovementDelay);
        Assert.Equal([(0, 5)], dance.Asked);

        storage.Show();
        Assert.True(ShipRig.Drawn(vix.Views[5][1]));
        Assert.False(ShipRig.Drawn(vix.Views[5][0]));
        storage.Hide();
        storage.Show();
        // Show, Hide and Show bring the count to 3, and leaving with the camera still on the room
        // makes it 4. A listener must therefore cope with several calls for one dance.
        Assert.Equal(3, caught.Count);

        vix.ChangeRoom(rig.Rooms[4]);
        Assert.Equal(4, caught.Count);
        Assert.False(ShipRig.Drawn(vix.Views[5][1]));
        Assert.False(vix.IsDance);

        // This 0 would start a second dance if it were drawn, but the list of asked ranges does
        // not grow. The room is still shown from before, so his plain view appears without another
        // Show.
        dance.Enqueue(0);
        vix.ChangeRoom(storage);
        vix.UpdateStats();
        Assert.Equal(1, dances.Count);
        Assert.Single(dance.Asked);
        Assert.True(ShipRig.Drawn(vix.Views[5][0]));
    }

    /// <summary>
    /// With Brask at level 3 the queued 0 is never taken, which the count of 0 draws proves. With
    /// Brask at level 0 one draw is made, and 0 starts the dance while 1 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(3, 0, false)]
    [InlineData(0, 0, true)]
    public void He_dances_on_one_draw_in_five_and_never_with_Brask_about(int brask, int draw, bool dances)
    {
        var (rig, vix, dance) = Rig(brask);
        dance.Enqueue(draw);
        vix.ChangeRoom(rig.Rooms[5]);
        Assert.Equal(dances, vix.IsDance);
        Assert.Equal(brask > 0 ? 0 : 1, dance.Asked.Count);
    }

    /// <summary>
    /// Code 0 belongs to an arrival from room 22; rooms 21 and 4 both give code 1. The view is
    /// drawn on arrival, with no call to Show, and 1 - code names the one that must stay hidden.
    /// </summary>
    [Theory]
    [InlineData(22, 0)]
    [InlineData(21, 1)]
    [InlineData(4, 1)]
    public void Between_the_doors_he_faces_the_side_he_came_from(int from, int code)
    {
        var (rig, vix, _) = Rig();
        vix.ChangeRoom(rig.Rooms[from]);
        vix.ChangeRoom(rig.Rooms[23]);
        Assert.Equal(from, vix.LastRoomId);
        Assert.True(ShipRig.Drawn(vix.Views[23][code]));
        Assert.False(ShipRig.Drawn(vix.Views[23][1 - code]));
    }

    [Fact]
    public void In_the_game_scene_his_vent_picture_goes_with_him_when_he_walks_on_from_between_the_doors()
    {
        using var night = Nightvell.Tests.Office.GameNight.Start(
            new Nightvell.Tests.Tablets.Levels(("Vix", 5), (Nightvell.Tablets.ButtonsPanel.CCTV_ENTITY, 1)));
        var vix = night.H.Scene.FindComponent<VixMonster>()!;
        // medical, cafeteria, corridor, the right door; sent back to the middle; on to the lower engine
        vix.Object.GetComponent<VixRoute>()!.Generator = new ScriptedRandom(0, 150, 100, 0, 0);
        vix.Generator = new ScriptedRandom();
        var ventRight = night.Find<Nightvell.Engine.Rendering.SpriteRenderer>("Rooms/Monsters/Vix/23-0");
        var ventLeft = night.Find<Nightvell.Engine.Rendering.SpriteRenderer>("Rooms/Monsters/Vix/23-1");

        // D shuts the right door, so he is sent back from it. The fourth scripted draw, 0, is
        // below 24 and makes the middle room his next stop.
        night.H.Tap(Nightvell.Engine.Input.Key.D);
        night.H.Tap(Nightvell.Engine.Input.Key.Space);   // the tablet up: he cannot wait in sight
        Assert.True(night.H.RunUntil(() => vix.CurrentRoom?.Id == RoomInfo.ROOM_OFFICE_MIDDLE, 120));
        Assert.Equal(RoomInfo.ROOM_OFFICE_RIGHT, vix.LastRoomId);
        Assert.True(ventRight.Enabled);
        Assert.False(ventLeft.Enabled);

        Assert.True(night.H.RunUntil(() => vix.CurrentRoom?.Id == RoomInfo.ROOM_ENGINE_LEFT, 30));
        Assert.Equal(RoomInfo.ROOM_OFFICE_MIDDLE, vix.LastRoomId);
        // Both pictures are checked, since leaving must clear the one that was drawn without
        // bringing up the other.
        Assert.False(ventRight.Enabled);
        Assert.False(ventLeft.Enabled);
    }

    [Fact]
    public void Behind_the_shut_door_he_shows_through_its_window_until_he_goes()
    {
        using var night = Nightvell.Tests.Office.GameNight.Start(
            new Nightvell.Tests.Tablets.Levels(("Vix", 5), (Nightvell.Tablets.ButtonsPanel.CCTV_ENTITY, 1)));
        var vix = night.H.Scene.FindComponent<VixMonster>()!;
        // medical, cafeteria, corridor, the right door
        vix.Object.GetComponent<VixRoute>()!.Generator = new ScriptedRandom(0, 150, 100, 0, 0);
        vix.Generator = new ScriptedRandom();
        var window = night.Find<DoorWindow>("RightDoor/Window");
        var picture = night.Find<Nightvell.Engine.Rendering.SpriteRenderer>("RightDoor/Window");
        var other = night.Find<DoorWindow>("LeftDoor/Window");

        night.H.Tap(Nightvell.Engine.Input.Key.D);
        // No tablet is up yet, so he stays at the shut door long enough for the fade to be
        // measured.
        Assert.True(night.H.RunUntil(() => vix.CurrentRoom?.Id == RoomInfo.ROOM_OFFICE_RIGHT, 60));
        night.H.Step();
        Assert.Equal("Vix", window.Showing);
        night.H.Run(DoorWindow.FADE_IN_SECONDS);
        Assert.Equal(1, window.Alpha);
        Assert.True(picture.Enabled);
        Assert.Equal("monsters/Vix/office-window-right", picture.Sprite!.Name);
        Assert.Null(other.Showing);

        // the door goes up: nothing behind the glass any more, at once; down again, and he is there
        night.H.Tap(Nightvell.Engine.Input.Key.D);
        // No time is run between the key and this check, so a picture that faded out slowly would
        // fail.
        Assert.False(picture.Enabled);
        night.H.Run(0.6);
        night.H.Tap(Nightvell.Engine.Input.Key.D);
        night.H.Run(0.6 + DoorWindow.FADE_IN_SECONDS);
        Assert.Equal(1, window.Alpha);

        // a tablet up, he walks away from the shut door, and the window empties
        night.H.Tap(Nightvell.Engine.Input.Key.Space);
        // The wait ends as soon as he is anywhere but at the right door, since only his leaving
        // matters to the window.
        Assert.True(night.H.RunUntil(() => vix.CurrentRoom?.Id != RoomInfo.ROOM_OFFICE_RIGHT, 30));
        // Running 0.1 past the fade leaves room for the window to finish and drop his name, so
        // that Showing is null.
        night.H.Run(DoorWindow.FADE_OUT_SECONDS + 0.1);
        Assert.Null(window.Showing);
        Assert.False(picture.Enabled);
        Assert.Empty(night.Named("kill"));
    }
}
