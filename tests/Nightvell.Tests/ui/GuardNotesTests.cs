/*
 * Checks the notes from the record of which monsters were met, through the page list, to the
 * menu's notes panel, the how-to-play marks and the recap's advice. Each test makes its own host
 * through RunRig. Some then load a real scene and drive it by clicks on object paths, key taps and
 * steps, while others ask GuardNotes or RecapText directly. GameSettings, DataStorage and
 * NightRecord are static, so what a scene needs is written after the host is made and before the
 * scene is loaded. The collection attribute keeps xUnit from running these tests in parallel with
 * others of the same collection.
 */
using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Recap;
using Nightvell.Ship;
using Nightvell.Tests.Core;
using Nightvell.Tests.Recap;
using Nightvell.UI;

namespace Nightvell.Tests.UI;

/// <summary>The guard's notes: who is in them, how a monster gets there, and what the menu and the recap take from them.</summary>
[Collection("Static")]
public sealed class GuardNotesTests
{
    /// <summary>
    /// Starts GameScene on the given night and lets it run on a little before a test moves monsters
    /// about. The night is written before the load, so the scene is built with it.
    /// </summary>
    private static Nightvell.Engine.Hosting.HeadlessHost Night(int night)
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        DataStorage.Night = night;
        h.Load("GameScene");
        h.Run(1);
        return h;
    }

    /// <summary>
    /// One night in which the record only grows, so the order of the steps matters. Vix is checked
    /// as unmet first and is met only later at the doorway, and Brask is left alone to show that
    /// the others do not bring him in.
    /// </summary>
    [Fact]
    public void AMonsterIsMetOnTheCameraOrInTheDoorwayOrByItsKillAndNotBeforeAndTheNotesKeepThem()
    {
        var h = Night(5);
        Monster M(string name) => h.Scene.FindComponents<Monster>().Single(m => m.Name == name);
        Room R(int id) => h.Scene.FindComponents<Room>().Single(r => r.Id == id);

        // in a room the camera does not show: not met
        M(MonsterInfo.VIX).ChangeRoom(R(RoomInfo.ROOM_STORAGE));
        h.Step();
        Assert.False(GameSettings.HasMet(MonsterInfo.VIX));
        // on the camera's picture
        h.Tap(Key.Space);
        // Space is the default key of the camera tablet. No camera is chosen here, so the
        // cafeteria has to be on the picture the tablet opens with.
        h.Run(1);
        M(MonsterInfo.OMBREL).ChangeRoom(R(RoomInfo.ROOM_CAFETERIA));
        h.Step();
        Assert.True(GameSettings.HasMet(MonsterInfo.OMBREL));
        // a doorway seen from the office
        h.Tap(Key.Space);
        // The second Space lowers the tablet again, so Vix is met through the doorway and not
        // through a camera.
        h.Run(1);
        M(MonsterInfo.VIX).ChangeRoom(R(RoomInfo.ROOM_OFFICE_RIGHT));
        h.Step();
        Assert.True(GameSettings.HasMet(MonsterInfo.VIX));
        // never seen, but his kill
        DataStorage.Killer = MonsterInfo.DRAVO;
        // The kill is raised by hand with the killer already stored. No step follows, so the
        // meeting has to be recorded by the time the event returns.
        M(MonsterInfo.DRAVO).OnKillPlayer.Invoke();
        Assert.True(GameSettings.HasMet(MonsterInfo.DRAVO));
        Assert.False(GameSettings.HasMet(MonsterInfo.BRASK));
        // Met is sorted before it is compared, so this checks only who is in it. The page list
        // below is not sorted, because there the order is part of the rule.
        Assert.Equal([MonsterInfo.DRAVO, MonsterInfo.OMBREL, MonsterInfo.VIX], GameSettings.Current.Met.Order());

        // the pages: the met ones in the cards' order, then the battery and the faults
        Assert.Equal([MonsterInfo.OMBREL, MonsterInfo.VIX, MonsterInfo.DRAVO, GuardNotes.BATTERY, GuardNotes.FAULTS],
            GuardNotes.Pages().Select(p => p.Id));
    }

    /// <summary>
    /// Only the killers' bit mask is written here, and no monster is marked as met. The page for
    /// Brask therefore comes from his bit alone, and Vix, whose bit is not set, gets none.
    /// </summary>
    [Fact]
    public void AKillFromBeforeTheNotesWereKeptStillOpensThatMonstersPage()
    {
        RunRig.NewHost();
        DataStorage.Killers = Nightvell.UI.MonsterInfo.KillerBit(MonsterInfo.BRASK);
        Assert.Contains(MonsterInfo.BRASK, GuardNotes.Pages().Select(p => p.Id));
        Assert.DoesNotContain(MonsterInfo.VIX, GuardNotes.Pages().Select(p => p.Id));
    }

    [Theory]
    [InlineData(MonsterInfo.BRASK, 4)]
    [InlineData(MonsterInfo.OMBREL, 2)]
    [InlineData(MonsterInfo.PELLIK, 2)]
    [InlineData(MonsterInfo.VIX, 1)]
    [InlineData(MonsterInfo.DRAVO, 3)]
    public void AMonstersPageSaysWhichNightItJoinsAndEveryRowIsWritten(string monster, int night)
    {
        foreach (var language in new[] { "en", "ru" })
        {
            // The language is given to the host, so each pass needs a new one. The check after it
            // makes sure the pass really runs in that language before the rows are read.
            RunRig.NewHost(systemLanguage: language);
            Assert.Equal(language, Localization.LanguageShortName);
            var page = GuardNotes.MonsterPage(monster);
            Assert.Equal(5, page.Rows.Count);
            // The fourth of the five rows holds the night: for Brask it is the word for night in
            // the current language, a space and 4.
            Assert.Equal(Localization.GetText("night") + " " + night, page.Rows[3].Text);
            // a key missing from the table would show the key itself
            Assert.All(page.Rows, r => Assert.DoesNotContain("notes-", r.Caption + r.Text));
        }
    }

    [Fact]
    public void TheMenusNotesShowThePageOfTheTabPressed()
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        // Meeting one monster before the menu is loaded gives three pages: Pellik, the battery and
        // the faults.
        GameSettings.Meet(MonsterInfo.PELLIK);
        h.Load(MenuSceneBuilder.Name);
        h.Run(0.5);
        h.ClickOn("Menu/Canvas/NotesButton");
        h.Step();
        var panel = h.Scene.FindComponent<NotesPanel>()!;
        Assert.Equal(MonsterInfo.PELLIK, panel.Shown);
        Assert.Equal([MonsterInfo.PELLIK, GuardNotes.BATTERY, GuardNotes.FAULTS], panel.Pages);
        // The tabs are numbered from 0, so three pages use Page0 to Page2 and Page3 is the first
        // one hidden. Page2 is therefore the faults.
        Assert.False(h.Scene.Require("NotesPanel/Canvas/Page3").ActiveSelf);
        h.ClickOn("NotesPanel/Canvas/Page2");
        h.Step();
        Assert.Equal(GuardNotes.FAULTS, panel.Shown);
        Assert.Contains(ExtraTexts.GetText("notes-faults-repair"), h.LastFrame!.Texts());
        // the back key closes it as any panel
        h.Tap(Key.Escape);
        h.Step();
        Assert.False(h.Find<Canvas>("NotesPanel/Canvas").Enabled);
    }

    /// <summary>
    /// The mark needs both conditions, night 1 and no custom night. Reaching night 2 or having the
    /// custom night is enough to remove it.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(1, true, false)]
    public void HowToPlayMarksTheTechnicalTabletUntilNightTwoIsReached(int night, bool customNight, bool marked)
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        DataStorage.Night = night;
        DataStorage.CustomNight = customNight;
        h.Load(MenuSceneBuilder.Name);
        h.Run(0.5);
        h.ClickOn("Menu/Canvas/HowToPlayButton");
        h.Step();
        var mark = "(" + ExtraTexts.GetText("how-to-play-from-night-2") + ")";
        foreach (var column in new[] { "HowToPlayPanel/Canvas/Controls", "HowToPlayPanel/Canvas/Pad" })
        {
            var text = h.Find<TextLabel>(column).Text;
            Assert.Equal(marked, text.Contains(mark));
            // Marked or not, the section sign must not be left in the text the player reads.
            Assert.DoesNotContain("\u00a7", text);
        }
        var hint = h.Find<TextLabel>("HowToPlayPanel/Canvas/Hint").Text;
        // The hint depends on the custom night alone. In the case of night 2 without it the mark
        // is already gone, but the early hint still stands.
        Assert.Equal(customNight ? ExtraTexts.GetText("how-to-play-hint") : ExtraTexts.GetText("how-to-play-hint-early"), hint);
    }

    [Fact]
    public void TheRecapsSecondLineSaysFromTheNotesWhatWouldHaveStoppedTheKiller()
    {
        RunRig.NewHost();
        var vix = RecapFlowTests.LostNight(killer: MonsterInfo.VIX, lastRoom: RoomInfo.ROOM_OFFICE_LEFT);
        Assert.Contains(ExtraTexts.GetText("notes-vix-stops"), RecapText.Saves(vix));
        Assert.Contains(ExtraTexts.GetText("notes-battery-mistake"), RecapText.Saves(RecapFlowTests.LostNight(outage: true)));
        // The corridor advice needs both Brask as the killer and the corridor as the last room.
        // The three calls try another killer, the full match, and Brask from another room.
        Assert.False(RecapText.BraskFromCorridor(vix));
        Assert.True(RecapText.BraskFromCorridor(RecapFlowTests.LostNight(killer: MonsterInfo.BRASK, lastRoom: RoomInfo.ROOM_CORRIDOR)));
        Assert.False(RecapText.BraskFromCorridor(RecapFlowTests.LostNight(killer: MonsterInfo.BRASK, lastRoom: RoomInfo.ROOM_OFFICE_RIGHT)));
    }

    [Fact]
    public void BrasksCardSaysHowTheTakenRightRoomEndsInTheCorridorAndAfterHisStrikeFromThereTheHintSaysWhatToDo()
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        DataStorage.Killer = MonsterInfo.BRASK;
        // The killer and the record of the lost night must agree and be in place before the load,
        // since the card and the hint line are both checked on the loaded scene.
        NightRecord.Last = RecapFlowTests.LostNight(killer: MonsterInfo.BRASK, lastRoom: RoomInfo.ROOM_CORRIDOR);
        h.Load(MonsterDescriptionSceneBuilder.Name);
        h.Run(1);
        // his own words first ("he will stand there until the morning"), then what happens when he cannot get there
        Assert.Equal(Localization.GetText("monster-brask-description") + "\n\n" + ExtraTexts.GetText("card-brask-more"),
            h.Find<TextLabel>("MonsterCard/Canvas/Description").Text);
        Assert.Equal("brask-corridor", h.Scene.FindComponent<HintLine>()!.Current);
        Assert.Contains(HintLine.TextOf("brask-corridor"), h.LastFrame!.Texts());
        Assert.Equal("", MonsterCard.More(MonsterInfo.VIX));
    }

    [Fact]
    public void ALockedAchievementShowsItsLockAndAReachedOneDoesNot()
    {
        GameContent.LoadAll();
        var h = RunRig.GameHost();
        // One achievement is reached before the menu is built, so exactly one of the eleven
        // visible items may be without its lock.
        DataStorage.SetAchievementStatus(AchievementCode.NIGHTMARE_BEGINNING, true);
        h.Load(MenuSceneBuilder.Name);
        h.Run(0.5);
        h.ClickOn("Menu/Canvas/AchievementsButton");
        h.Step();
        var items = h.Scene.FindComponents<AchievementItem>().Where(i => i.Object.ActiveInHierarchy).ToList();
        Assert.Equal(11, items.Count);
        Assert.Single(items, i => !i.IsLocked);
        Assert.Contains(ExtraTexts.GetText("achievements"), h.LastFrame!.Texts());
    }
}
