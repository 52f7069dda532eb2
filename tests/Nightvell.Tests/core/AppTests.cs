/*
 * Drives App through wins, kills, outages and a plain exit in a headless host, and checks what
 * each leaves in DataStorage, which achievement numbers it raises and which scene comes next.
 * Start makes the host, sets the stored progress and the end controller that separates a story run
 * from a custom one, then loads a night scene holding only App. DataStorage is reached statically,
 * so tests also set it after Start; what must be in place while the scene loads goes through
 * beforeLoad.
 */
using Nightvell.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Progress;

namespace Nightvell.Tests.Core;

public class AppTests
{
    private sealed class Night
    {
        public required HeadlessHost Host { get; init; }
        public required App App { get; init; }
        /// <summary>
        /// Kept in the order raised, repeats included, so comparing the list also checks order and
        /// count.
        /// </summary>
        public List<int> Raised { get; } = [];
    }

    /// <summary>A night with only the outcome in it, on a story or a custom run.</summary>
    private static Night Start(int storedNight = 0, bool custom = false, bool clean = true, Action? beforeLoad = null)
    {
        var h = RunRig.NewHost().WithEmptyScenes("TransitionScene", "MenuScene");
        // Zero leaves the night unwritten, as in a new game; a win from there is expected to store
        // night 1.
        if (storedNight > 0) DataStorage.Night = storedNight;
        if (!clean) DataStorage.CleanGame = false;
        DataStorage.gameEndController = custom ? new CustomGameEndController() : new DefaultGameEndController();
        h.Register("Night", s => s.CreateObject("App").Add<App>());
        beforeLoad?.Invoke();
        h.Load("Night");
        var night = new Night { Host = h, App = h.Find<App>("App") };
        // Added after the load, so only achievements raised from here on are recorded.
        night.App.OnAchievement.AddListener(night.Raised.Add);
        return night;
    }

    /// <summary>
    /// The achievements follow the night stored before the win: 1 raises 5, and 5 raises 4, joined
    /// by 9 only while CleanGame still holds. Night 5 is not advanced and leads to the ending,
    /// where the earlier nights lead to the menu.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, "MenuScene", new int[0])]
    [InlineData(1, true, 2, "MenuScene", new[] { 5 })]
    [InlineData(3, true, 4, "MenuScene", new int[0])]
    [InlineData(4, true, 5, "MenuScene", new int[0])]
    [InlineData(5, true, 5, "ConclusionScene", new[] { 4, 9 })]
    [InlineData(5, false, 5, "ConclusionScene", new[] { 4 })]
    public void AStoryWin(int night, bool clean, int after, string next, int[] raised)
    {
        var n = Start(night, clean: clean);
        n.App.Win();
        Assert.Equal("The night is over!", DataStorage.TransitionSceneTitle);
        Assert.Equal(next, DataStorage.TransitionNextScene);
        Assert.Equal(after, DataStorage.Night);
        Assert.Equal(raised, n.Raised);
        Assert.Equal(night == 5, DataStorage.CustomNight);
    }

    /// <summary>
    /// CustomNight being set already changes nothing: the stored night stays 5, and both
    /// achievements are raised again because CleanGame is untouched.
    /// </summary>
    [Fact]
    public void AReplayedFifthNightWinsTheEndingAgainAndOffersTheCleanStoryAgain()
    {
        var n = Start(5);
        DataStorage.CustomNight = true;
        n.App.Win();
        Assert.Equal("ConclusionScene", DataStorage.TransitionNextScene);
        Assert.Equal([4, 9], n.Raised);
        Assert.Equal(5, DataStorage.Night);
    }

    /// <summary>
    /// The two runs bracket the three seconds: at 2.9 the night is still active, at 3.1 the card
    /// has replaced it.
    /// </summary>
    [Fact]
    public void AWinLeavesForTheCardThreeSecondsLater()
    {
        var n = Start(2);
        n.App.Win();
        n.Host.Run(2.9);
        Assert.Equal("Night", n.Host.Host.ActiveSceneName);
        n.Host.Run(0.2);
        Assert.Equal("TransitionScene", n.Host.Host.ActiveSceneName);
    }

    /// <summary>
    /// The argument of KilledDefeat is the delay before leaving: with 0.5 the night is still active
    /// at 0.4 seconds and gone at 0.6.
    /// </summary>
    [Fact]
    public void AStoryDefeatSpoilsTheRecordAndShowsTheKiller()
    {
        var n = Start(3);
        DataStorage.Killer = "Vix";
        var deaths = 0;
        n.App.OnDeathByAMonster.AddListener(() => deaths++);
        n.App.KilledDefeat(0.5f);
        Assert.Equal("Game over", DataStorage.TransitionSceneTitle);
        Assert.Equal("MonsterDescriptionScene", DataStorage.TransitionNextScene);
        Assert.Equal(3, DataStorage.Night);
        Assert.False(DataStorage.CleanGame);
        // Vix's bit alone, as no killer was recorded before.
        Assert.Equal(8, DataStorage.Killers);
        Assert.Equal(1, deaths);
        Assert.Empty(n.Raised);
        n.Host.Run(0.4);
        Assert.Equal("Night", n.Host.Host.ActiveSceneName);
        n.Host.Run(0.2);
        Assert.Equal("TransitionScene", n.Host.Host.ActiveSceneName);
    }

    /// <summary>
    /// With the custom controller a win does not move night 2 to 3, and a kill does not clear
    /// CleanGame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CustomOutcomesReturnToTheMenuAndKeepTheStory(bool win)
    {
        var n = Start(2, custom: true);
        DataStorage.Killer = "Dravo";
        if (win) n.App.Win();
        else n.App.KilledDefeat(1f);
        Assert.Equal("MenuScene", DataStorage.TransitionNextScene);
        Assert.Equal(2, DataStorage.Night);
        Assert.True(DataStorage.CleanGame);
        Assert.Empty(n.Raised);
    }

    /// <summary>
    /// An outage does not settle the night, so the win after it still counts. The listener sees
    /// false because the mark is set only once the listeners have run.
    /// </summary>
    [Fact]
    public void AnOutageIsMarkedAfterItsListenersAndEndsInEaterAndSecondChance()
    {
        var n = Start(1);
        var seen = new List<bool>();
        n.App.OnEnergyOutageDefeat.AddListener(() => seen.Add(DataStorage.IsEnergyOutageDefeat));
        n.App.EnergyOutageDefeat();
        Assert.Equal([false], seen);
        Assert.True(DataStorage.IsEnergyOutageDefeat);
        n.App.Win();
        // 5 is the first night's own achievement; 1 and 3 come from the outage, and 3 needs the
        // win, since a kill after an outage raises only 1.
        Assert.Equal([1, 5, 3], n.Raised);
    }

    [Fact]
    public void AKillAfterAnOutageGivesTheEaterAndSkipsTheKillersCard()
    {
        var n = Start(2);
        DataStorage.Killer = "Brask";
        n.App.EnergyOutageDefeat();
        n.App.KilledDefeat(1f);
        Assert.Equal([1], n.Raised);
        Assert.Equal("MenuScene", DataStorage.TransitionNextScene);
    }

    /// <summary>
    /// Names match exactly, case included; an unknown or empty one adds no bit. The starting 96
    /// lies outside the five killers' bits and must survive: Vix gives 96 | 8 = 104.
    /// </summary>
    [Theory]
    [InlineData("Brask", 1)]
    [InlineData("Ombrel", 2)]
    [InlineData("Pellik", 4)]
    [InlineData("Vix", 8)]
    [InlineData("Dravo", 16)]
    [InlineData("", 0)]
    [InlineData("brask", 0)]
    public void AKillSetsTheKillersBitAndRewritesTheMask(string killer, int bit)
    {
        var n = Start(2);
        DataStorage.Killers = 32 | 64;
        DataStorage.Killer = killer;
        // Counted after the setup's own writes, so that only the defeat's saves are measured.
        var saves = n.Host.Store.SaveCount;
        n.App.KilledDefeat(1f);
        Assert.Equal(96 | bit, DataStorage.Killers);
        Assert.True(n.Host.Store.SaveCount >= saves + 2, "the mask is stored even when unchanged");
    }

    /// <summary>
    /// 1 | 2 | 4 | 8 is 15, and Dravo's 16 completes 31, which raises 7. The second night starts at
    /// 31 and adds no killer, yet raises 7 again: the full mask counts, not the change.
    /// </summary>
    [Fact]
    public void TheFifthDifferentKillerGivesSeenEverythingAndEveryLaterDefeatAgain()
    {
        var n = Start(2);
        DataStorage.Killers = 1 | 2 | 4 | 8;
        DataStorage.Killer = "Dravo";
        n.App.KilledDefeat(1f);
        Assert.Equal([7], n.Raised);

        var again = Start(2);
        DataStorage.Killers = 31;
        DataStorage.Killer = "";
        again.App.KilledDefeat(1f);
        Assert.Equal([7], again.Raised);
    }

    /// <summary>
    /// A second win that got through would make the night 4, and a late kill would clear CleanGame
    /// and set Vix's bit. In the reverse order, a late win would move night 2 to 3.
    /// </summary>
    [Fact]
    public void TheFirstOutcomeWins()
    {
        var n = Start(2);
        DataStorage.Killer = "Vix";
        n.App.Win();
        n.App.KilledDefeat(0.1f);
        n.App.Win();
        Assert.Equal("The night is over!", DataStorage.TransitionSceneTitle);
        Assert.Equal(3, DataStorage.Night);
        Assert.True(DataStorage.CleanGame);
        Assert.Equal(0, DataStorage.Killers);

        var d = Start(2);
        DataStorage.Killer = "Vix";
        d.App.KilledDefeat(1f);
        d.App.Win();
        Assert.Equal("Game over", DataStorage.TransitionSceneTitle);
        Assert.Equal(2, DataStorage.Night);
        Assert.Empty(d.Raised);
    }

    /// <summary>
    /// The whole store is compared, so a write to any key would show. QuitToMenu takes effect on
    /// the next step, with no delay and no transition card.
    /// </summary>
    [Fact]
    public void LeavingForTheMenuRecordsNothing()
    {
        var n = Start(2);
        DataStorage.Killer = "Vix";
        var before = n.Host.Store.Snapshot();
        // the back key pauses a night (the pause's own tests); the outcome does not read it
        n.Host.Tap(Key.Escape);
        n.Host.Step();
        Assert.Equal("Night", n.Host.Host.ActiveSceneName);
        n.App.QuitToMenu();
        n.Host.Step();
        Assert.Equal("MenuScene", n.Host.Host.ActiveSceneName);
        Assert.Equal(before, n.Host.Store.Snapshot());
    }

    /// <summary>
    /// The mark has to be set before the load, because starting the night is what clears it.
    /// </summary>
    [Fact]
    public void StartingANightClearsTheOutageMark()
    {
        var n = Start(1, beforeLoad: () => DataStorage.IsEnergyOutageDefeat = true);
        Assert.False(DataStorage.IsEnergyOutageDefeat);
        Assert.False(n.App.IsActionExecuted);
    }
}
