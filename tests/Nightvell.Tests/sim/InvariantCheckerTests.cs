/*
 * Plays a real night without drawing, breaks one rule at a time and expects the checker to name
 * it. Night() hands back a night that has already passed one check; a test then spoils its state,
 * calls AfterFrame by hand and looks for a fragment of the message in Failure. The last test
 * instead holds StoreValidator against the game's own signing of progress.
 */
using Nightvell.Content.Scenes;
using Nightvell.Engine.Hosting;
using Nightvell.Progress;
using Nightvell.Sim.Nights;
using Nightvell.Sim.Soak;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.Sim;

/// <summary>The soak's checks must see a broken rule, not only pass on a working game.</summary>
public class InvariantCheckerTests
{
    /// <summary>
    /// Has to be the salt the rig's hosts sign with, or the validator would reject progress the
    /// game itself wrote.
    /// </summary>
    private const string Salt = RunRig.TestSalt;

    private static (HeadlessHost, NightScene, InvariantChecker, CheckedStore) Night()
    {
        NightRunner.LoadContent();
        var store = new CheckedStore(new StoreValidator(Salt));
        var h = RunRig.NewHost(store);
        h.Host.DrawingEnabled = false;
        SceneCatalog.RegisterAll(h.Host);
        DataStorage.Night = 1;
        h.Load(GameSceneBuilder.Name);
        var night = new NightScene(h.Scene);
        var checker = new InvariantChecker(night, store);
        h.Run(3);
        checker.AfterFrame(h.Host.Time);
        // A clean first check means that a later failure comes from the fault a test puts in.
        Assert.Null(checker.Failure);
        return (h, night, checker, store);
    }

    /// <summary>
    /// Pairs a fault, which must match a case of the switch below, with a fragment of the expected
    /// report.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { "door consumer", "door consumers" },
        { "tablet consumer", "tablet-rate consumers" },
        { "blocking element", "blocking elements" },
        { "hiding element", "hiding elements" },
        { "monster in two rooms", "lists of" },
        { "unsigned progress", "does not validate" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void EachBrokenRuleIsReported(string fault, string report)
    {
        var (h, night, checker, store) = Night();
        switch (fault)
        {
            case "door consumer": night.Battery.IncreaseDoorComnsumption(); break;
            case "tablet consumer": night.Battery.IncreaseTabletComnsumption(); break;
            case "blocking element": night.LeftRoom.AddBlockingElement(); break;
            case "hiding element": night.RightRoom.AddHidingElement(); break;
            case "monster in two rooms":
                var vix = night.Monsters.Single(m => m.Name == "Vix");
                // Were Vix in no room, the next line would put it in one list only and break no
                // rule.
                Assert.NotNull(vix.CurrentRoom);
                night.Rooms[Nightvell.Ship.RoomInfo.ROOM_STORAGE].AddMonster(vix);
                break;
            case "unsigned progress":
                // Written straight to the store, past DataStorage, so the new value gets no
                // matching signature.
                h.Store.SetInt("Night", 4);
                h.Store.Save();
                break;
        }
        checker.AfterFrame(h.Host.Time);
        Assert.NotNull(checker.Failure);
        Assert.Contains(report, checker.Failure);
        _ = store;
    }

    [Fact]
    public void ARisingBatteryIsReported()
    {
        var (h, night, checker, _) = Night();
        // a charge higher than the last one seen: the checker compares every frame with the one before
        h.Run(20);
        // Makes the present charge the last one seen. At a drain of 0.1389 a tick, twenty ticks
        // use about 2.8, so against the older reading a rise of 0.5 would still look like a fall.
        checker.AfterFrame(h.Host.Time);
        // The field is found by its name, so renaming it breaks this test only when it runs.
        var field = typeof(Nightvell.Office.Battery).GetField("charge", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        field.SetValue(night.Battery, night.Battery.Charge + 0.5);
        checker.AfterFrame(h.Host.Time);
        Assert.Contains("rose", checker.Failure);
    }

    [Fact]
    public void TheValidatorAgreesWithTheGameOnItsOwnSignatures()
    {
        var h = RunRig.NewHost();
        var validator = new StoreValidator(Salt);
        Assert.Null(validator.Problem(h.Store.Snapshot()));
        DataStorage.Night = 3;
        DataStorage.SetAchievementStatus(4, true);
        DataStorage.CleanGame = false;
        DataStorage.Killers = 9;
        DataStorage.CustomNight = true;
        Assert.Null(validator.Problem(h.Store.Snapshot()));

        // Changes 9 to 8 without signing again, so the stored signature still belongs to 9.
        h.Store.SetInt("Killers", 8);
        Assert.Contains("does not match", validator.Problem(h.Store.Snapshot()));
        // the game agrees: it wipes what the validator rejects
        RunRig.NewHost(h.Store);
        // Night was 3 and only Killers was altered, so the wipe reaches beyond the value that
        // failed.
        Assert.Equal(0, DataStorage.Night);
        Assert.Null(validator.Problem(h.Store.Snapshot()));
    }
}
