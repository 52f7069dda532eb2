/*
 * Drives the built night through keys, clicks and direct calls, and compares the cues and hints it
 * raises with those expected. Each case begins with Start, which sets the levels, loads the scene,
 * runs it for 1.5 s and only then hangs its recorders on NightCues and HintLine, so nothing raised
 * earlier is counted. The tests then put the monsters in place, run the clock and read the two
 * lists, the audio record and the last frame. Levels, end controller and settings are static and
 * outlive a scene, so the order of setting and loading matters.
 */
using Nightvell.Atmosphere;
using Nightvell.Content;
using Nightvell.Content.Art.Office;
using Nightvell.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Office;
using Nightvell.Progress;
using Nightvell.Ship;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Atmosphere;

/// <summary>
/// What the night tells the guard where he is not looking, as the built night has it: the listeners at the
/// doors, Ombrel's button, the refusals and the hints, each heard through <see cref="NightCues"/> (and
/// played, from its side) as a player would hear it. The monsters stand still (level 0) and are put where
/// each case needs them.
/// </summary>
[Collection("Static")]
public sealed class CueTests
{
    /// <summary>
    /// The lookups go to the scene loaded at the moment of the call, but the two lists hear only
    /// the components Start found. After another load the lists get nothing from the new scene's
    /// own components.
    /// </summary>
    private sealed class Night
    {
        public required HeadlessHost H;
        public List<(string Name, string Side)> Cues { get; } = [];
        public List<string> Hints { get; } = [];

        public T Monster<T>() where T : Monster => H.Scene.FindComponent<T>()!;
        /// <summary>
        /// Single makes a missing or doubled room id fail here and not later in the test.
        /// </summary>
        public Room Room(int id) => H.Scene.FindComponents<Room>().Single(r => r.Id == id);
        /// <summary>
        /// The side must match exactly: without one given, a cue raised on the left or right is not
        /// counted.
        /// </summary>
        public int Count(string name, string side = NightCues.NONE) => Cues.Count(c => c.Name == name && c.Side == side);
    }

    /// <summary>
    /// A techTablet of 0 makes a night without the technical tablet, which one of the refusals
    /// needs.
    /// </summary>
    private static Night Start(int techTablet = 1)
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        // The two tablet buttons are entries here like the monsters, and at level 1 they can be
        // used. Pellik is the one monster above 0. The provider has to be in place before the load
        // below.
        DataStorage.LevelProvider = new CustomLevelProvider(new Dictionary<string, int>
        {
            ["Brask"] = 0, ["Ombrel"] = 0, ["Pellik"] = 1, ["Vix"] = 0, ["Dravo"] = 0, ["SabotageGenerator"] = 0,
            ["Govorilka"] = 0, ["NavigationEarth"] = 0, ["TechnicalTabletButton"] = techTablet, ["CctvTabletButton"] = 1,
        });
        DataStorage.gameEndController = new CustomGameEndController();
        h.Load("GameScene");
        h.Run(1.5);
        var night = new Night { H = h };
        h.Scene.FindComponent<NightCues>()!.Heard += (n, s) => night.Cues.Add((n, s));
        h.Scene.FindComponent<HintLine>()!.Shown += k => night.Hints.Add(k);
        return night;
    }

    [Fact]
    public void SomeoneAtADoorUnderARaisedTabletIsHeardFromThatSideAndAWaiterBehindAShutDoorFaintly()
    {
        var n = Start();
        n.H.Tap(Key.Space);
        n.H.Run(1);
        // The move comes after the tablet has had a second to rise, so Vix arrives while the guard
        // cannot see the door.
        n.Monster<VixMonster>().ChangeRoom(n.Room(RoomInfo.ROOM_OFFICE_LEFT));
        n.H.Run(0.2);
        Assert.Equal(1, n.Count(DoorPresence.ARRIVE, NightCues.LEFT));
        var step = n.H.Audio.PlayedFully.Last(p => p.Clip == "sfx/door-step");
        // Pan is negative towards the left, so the sound has to sit well over on the side where
        // Vix stands.
        Assert.True(step.Pan < -0.5f, $"the step sits at {step.Pan}");

        // standing there unseen in the open doorway: a breath every few seconds
        n.H.Run(DoorPresence.LURK_SECONDS * 2 + 0.2);
        Assert.Equal(2, n.Count(DoorPresence.LURK, NightCues.LEFT));

        // the tablet down, the door shut on him: only the faint scratch, and none of the others
        n.H.Tap(Key.Space);
        n.H.Run(0.5);
        // The door is shut only after the tablet is down, because under a raised tablet its key is
        // refused and the door would stay open.
        n.H.Tap(Key.A);
        n.H.Run(DoorPresence.WAIT_SECONDS + 0.5);
        // Still the two from before: behind a shut door the breaths stop and the scratch takes
        // over.
        Assert.Equal(2, n.Count(DoorPresence.LURK, NightCues.LEFT));
        Assert.True(n.Count(DoorPresence.WAIT, NightCues.LEFT) >= 1);
        var scratch = n.H.Audio.PlayedFully.Last(p => p.Clip == "sfx/door-scratch");
        // The arrival step recorded earlier is the measure: the scratch must have less than half
        // its volume.
        Assert.True(scratch.Volume < step.Volume / 2, "the waiter is heard faintly");
        Assert.Equal(0, n.Count(DoorPresence.ARRIVE, NightCues.RIGHT) + n.Count(DoorPresence.WAIT, NightCues.RIGHT));
        // and he stays while the office is watched: the hint says what sends him away
        Assert.Contains("door-wait", n.Hints);
    }

    [Fact]
    public void BraskWaitingAtHisDoorGetsNoHintThatATabletSendsHimAway()
    {
        var n = Start();
        n.Monster<BraskMonster>().ChangeRoom(n.Room(RoomInfo.ROOM_OFFICE_RIGHT));
        n.H.Tap(Key.D);
        // Running past the longer of the two delays gives the missing hint its meaning. The
        // waiting cue has sounded, so Brask was noticed at the door, and the hint had its full
        // time to appear.
        n.H.Run(Math.Max(DoorPresence.WAIT_HINT_SECONDS, DoorPresence.WAIT_SECONDS) + 0.5);
        Assert.True(n.Count(DoorPresence.WAIT, NightCues.RIGHT) >= 1);
        Assert.DoesNotContain("door-wait", n.Hints);
    }

    [Fact]
    public void OmbrelAtTheButtonPressingAndCaughtAndPellikLetOutAreEachTheirOwnCue()
    {
        var n = Start();
        var ombrel = n.Monster<OmbrelMonster>();
        ombrel.ChangeRoom(n.Room(RoomInfo.ROOM_ENGINE_RIGHT));
        // No time is run between the move and this count, so the cue has to be raised within
        // ChangeRoom itself. The press below is checked in the same way.
        Assert.Equal(1, n.Count("ombrel-button"));
        Assert.Contains("ombrel-button", n.Hints);
        ombrel.OnButtonPressed.Invoke();
        Assert.Equal(1, n.Count("ombrel-press"));

        // both doors shut, the cradle full: Pellik comes out between them
        n.H.Tap(Key.A);
        // Both doors have to be shut and given a second to close before the utility room is moved
        // on, since Pellik's cue is expected for that case.
        n.H.Tap(Key.D);
        n.H.Run(1);
        var utility = (UtilityRoom)n.Room(RoomInfo.ROOM_UTILITY);
        // Four steps on from the room's state here bring Pellik out, and the cue is counted
        // without running the clock again.
        for (var i = 0; i < 4; i++) utility.NextState();
        Assert.Equal(1, n.Count("pellik-out"));
        // after the hint on screen: one at a time
        n.H.Run(HintLine.SHOW_SECONDS + 0.2);
        // The list is compared whole and in order, so it also shows that Ombrel's press brought a
        // cue but no hint.
        Assert.Equal(["ombrel-button", "pellik-out"], n.Hints);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the table names each case by a value and the
    /// switch in the test turns it into actions.
    /// </summary>
    public enum Refusal { DoorKeyUnderTablet, DoorClickUnderTablet, DoorWithoutPower, TabletWithoutPower, TechTabletOnANightWithout }

    /// <summary>
    /// A null hint means the row makes no claim about hints, not that none may appear. The side is
    /// that of the door asked for, and NONE for the tablets, which belong to neither side.
    /// </summary>
    [Theory]
    [InlineData(Refusal.DoorKeyUnderTablet, CuesSectionNames.DoorTablet, NightCues.RIGHT, "door-refused")]
    [InlineData(Refusal.DoorClickUnderTablet, CuesSectionNames.DoorTablet, NightCues.LEFT, "door-refused")]
    [InlineData(Refusal.DoorWithoutPower, CuesSectionNames.DoorPower, NightCues.LEFT, null)]
    [InlineData(Refusal.TabletWithoutPower, CuesSectionNames.TabletPower, NightCues.NONE, null)]
    [InlineData(Refusal.TechTabletOnANightWithout, CuesSectionNames.TechNight, NightCues.NONE, "tech-later")]
    public void AnActionRefusedSaysSoAndItsControlBlinks(Refusal refusal, string cue, string side, string? hint)
    {
        // The level has to be chosen here, before the scene is built; the other refusals keep the
        // tablet so that nothing but their own cause can refuse.
        var n = Start(techTablet: refusal == Refusal.TechTabletOnANightWithout ? 0 : 1);
        var h = n.H;
        var leftDoor = h.Find<Door>("LeftDoor");
        var rightDoor = h.Find<Door>("RightDoor");
        switch (refusal)
        {
            case Refusal.DoorKeyUnderTablet:
                h.Tap(Key.Space);
                h.Run(1);
                h.Tap(Key.D);
                break;
            case Refusal.DoorClickUnderTablet:
                h.Tap(Key.Space);
                h.Run(1);
                // The left button is clicked at its place in the layout while the key case above
                // asks for the right door, so the two rows cover both sides.
                h.Click(OfficeLayout.DoorButtonLeft.X, OfficeLayout.DoorButtonLeft.Y);
                break;
            case Refusal.DoorWithoutPower:
                // Deactivating the office is how the case takes the power away, and the second
                // that follows lets that take effect before the key is pressed.
                h.Scene.FindComponent<Nightvell.Office.Office>()!.Deactivate();
                h.Run(1);
                h.Tap(Key.A);
                break;
            case Refusal.TabletWithoutPower:
                h.Scene.FindComponent<Nightvell.Office.Office>()!.Deactivate();
                h.Run(1);
                h.Tap(Key.Space);
                break;
            case Refusal.TechTabletOnANightWithout:
                h.Tap(Key.Tab);
                break;
        }
        h.Step();
        Assert.Equal(1, n.Count(cue, side));
        Assert.Contains(h.Scene.FindComponents<RefusalBlink>(), b => b.IsBlinking);
        if (hint != null) Assert.Contains(hint, n.Hints);
        // refused: nothing moved
        Assert.True(leftDoor.IsOpen && rightDoor.IsOpen);
        Assert.False(h.Scene.FindComponent<Nightvell.Tablets.TechnicalTablet>()!.IsActive);
        // A tenth of a second past the blink's length every control must be still again.
        h.Run(RefusalBlink.SECONDS + 0.1);
        Assert.DoesNotContain(h.Scene.FindComponents<RefusalBlink>(), b => b.IsBlinking);
    }

    [Fact]
    public void HintsComeOneAtATimeAtMostThreeTimesInAllAndNotAtAllWhenSwitchedOff()
    {
        var n = Start();
        var line = n.H.Scene.FindComponent<HintLine>()!;
        Assert.True(line.Offer("first-fault"));
        // Offer answers true for a hint that has been taken, even if it must wait: the first one
        // is still on screen and the second follows when its time is up.
        Assert.True(line.Offer("dravo-out"));
        Assert.Equal("first-fault", line.Current);
        // once a scene
        Assert.False(line.Offer("first-fault"));
        n.H.Run(HintLine.SHOW_SECONDS + 0.2);
        Assert.Equal("dravo-out", line.Current);
        Assert.Equal(["first-fault", "dravo-out"], n.Hints);

        // each later night may show it again, until it has been shown three times in all
        for (var night = 2; night <= HintLine.MAX_SHOWS + 1; night++)
        {
            // Each load brings a new HintLine, which forgets what its scene has shown, while the
            // total is kept in the settings.
            n.H.Load("GameScene");
            n.H.Run(0.5);
            // The first scene has already shown the hint once, so the loop offers it one time too
            // many: with a limit of three, nights 2 and 3 show it and the offer on night 4 is
            // turned down.
            n.H.Scene.FindComponent<HintLine>()!.Offer("first-fault");
        }
        Assert.Equal(HintLine.MAX_SHOWS, GameSettings.HintShown("first-fault"));
        Assert.False(n.H.Scene.FindComponent<HintLine>()!.Wants("first-fault"));
        Assert.Equal(HintLine.MAX_SHOWS, GameSettings.Current.HintsShown["first-fault"]);

        var off = Start();
        // Switched off after the scene is built, so the setting must be read at the offer. This
        // hint is still under its limit, which leaves the switch as the reason for the refusal.
        GameSettings.Hints = false;
        Assert.False(off.H.Scene.FindComponent<HintLine>()!.Offer("dravo-out"));
        Assert.Empty(off.Hints);
    }

    [Fact]
    public void ACamerasPassingNoiseShowsTheRoomThroughItAndOnlyTheFaultSaysNoSignal()
    {
        var n = Start();
        n.H.Tap(Key.Space);
        n.H.Run(1);
        var camera = n.H.Scene.FindComponent<Nightvell.Tablets.TabletCamera>()!;
        var sign = n.H.Scene.FindComponent<Nightvell.Tablets.CameraFaultSign>()!;
        // The passing burst and the lasting fault share this one renderer, so the sprite's name is
        // what tells them apart.
        var noise = n.H.Scene.Require("TabletCamera/Noise").GetComponent<Nightvell.Engine.Rendering.SpriteRenderer>()!;

        camera.PlayScreenNoise();
        n.H.Step();
        Assert.True(noise.Enabled);
        Assert.StartsWith("tablet/burst-", noise.Sprite!.Name);
        Assert.False(sign.IsShown);
        // A burst must not cost the guard his view: the room still counts as watched while the
        // noise plays.
        Assert.True(camera.CurrentRoom!.IsViewedByCamera);

        camera.Break();
        n.H.Step();
        Assert.StartsWith("tablet/noise-", noise.Sprite!.Name);
        Assert.True(sign.IsShown);
        Assert.Contains(n.H.LastFrame!.Texts(), t => t == ExtraTexts.GetText(Nightvell.Tablets.CameraFaultSign.TEXT_KEY));

        camera.Repair();
        n.H.Step();
        Assert.False(sign.IsShown);
    }
}

/// <summary>The refusals' cue names, as constants for the test's table.</summary>
internal static class CuesSectionNames
{
    /// <summary>
    /// These must be const to stand in an attribute, and taking them from CuesSection keeps the
    /// table in step when a cue is renamed there.
    /// </summary>
    public const string DoorTablet = Nightvell.Content.Scenes.Game.CuesSection.REFUSE_DOOR_TABLET;
    public const string DoorPower = Nightvell.Content.Scenes.Game.CuesSection.REFUSE_DOOR_POWER;
    public const string TabletPower = Nightvell.Content.Scenes.Game.CuesSection.REFUSE_TABLET_POWER;
    public const string TechNight = Nightvell.Content.Scenes.Game.CuesSection.REFUSE_TECH_NIGHT;
}
