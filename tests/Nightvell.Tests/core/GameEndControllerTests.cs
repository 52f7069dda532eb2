/*
 * Calls the two end controllers directly, without App or a scene, and checks what a win or a
 * defeat leaves in DataStorage and in the store behind it. The story controller advances or keeps
 * the night and picks the next scene, while the custom one leaves the store alone. Each test makes
 * a new host first, so that it starts from fresh progress.
 */
using Nightvell.Core;
using Nightvell.Progress;

namespace Nightvell.Tests.Core;

public class GameEndControllerTests
{
    /// <summary>
    /// An empty next scene means the controller leaves that choice alone before night 5. Winning
    /// night 4 is still a plain advance to 5; only a win with 5 already stored unlocks the custom
    /// night.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "", false)]
    [InlineData(1, 2, "", false)]
    [InlineData(4, 5, "", false)]
    [InlineData(5, 5, "ConclusionScene", true)]
    public void AStoryWinAdvancesTheNightOrUnlocksTheCustomNight(int night, int after, string next, bool custom)
    {
        var h = RunRig.NewHost();
        if (night > 0) DataStorage.Night = night;
        new DefaultGameEndController().OnGameWin();
        Assert.Equal(after, DataStorage.Night);
        Assert.Equal(after, h.Store.GetInt("Night"));
        Assert.Equal(next, DataStorage.TransitionNextScene);
        Assert.Equal(custom, DataStorage.CustomNight);
    }

    [Fact]
    public void ReplayingTheFifthNightLeadsToTheEndingAgain()
    {
        RunRig.NewHost();
        DataStorage.Night = 5;
        DataStorage.CustomNight = true;
        // Set to another scene first, to show that the controller overwrites it.
        DataStorage.TransitionNextScene = "MenuScene";
        new DefaultGameEndController().OnGameWin();
        Assert.Equal(5, DataStorage.Night);
        Assert.True(DataStorage.CustomNight);
        Assert.Equal("ConclusionScene", DataStorage.TransitionNextScene);
    }

    /// <summary>
    /// CleanGame is already false here, so the higher save count shows that the record is written
    /// even when its value does not change.
    /// </summary>
    [Theory]
    [InlineData(false, "MonsterDescriptionScene")]
    [InlineData(true, "MenuScene")]
    public void AStoryDefeatKeepsTheNightAndAlwaysStoresTheSpoiledRecord(bool outage, string next)
    {
        var h = RunRig.NewHost();
        DataStorage.Night = 3;
        DataStorage.CleanGame = false;
        DataStorage.IsEnergyOutageDefeat = outage;
        var saves = h.Store.SaveCount;
        new DefaultGameEndController().OnGameDefeat();
        Assert.Equal(3, DataStorage.Night);
        Assert.False(DataStorage.CleanGame);
        Assert.True(h.Store.SaveCount > saves);
        Assert.Equal(next, DataStorage.TransitionNextScene);
    }

    [Fact]
    public void TheCustomNightControllerNeverWritesTheStore()
    {
        var h = RunRig.NewHost();
        DataStorage.Night = 2;
        var before = h.Store.Snapshot();
        // The count catches a rewrite of an equal value, which the snapshot would miss.
        var saves = h.Store.SaveCount;
        DataStorage.TransitionNextScene = "MenuScene";
        var controller = new CustomGameEndController();
        controller.OnGameWin();
        Assert.Equal("MenuScene", DataStorage.TransitionNextScene);
        // Emptied so that the defeat has to set the menu itself; the win above only left it as it
        // was.
        DataStorage.TransitionNextScene = "";
        controller.OnGameDefeat();
        Assert.Equal("MenuScene", DataStorage.TransitionNextScene);
        Assert.Equal(before, h.Store.Snapshot());
        Assert.Equal(saves, h.Store.SaveCount);
    }
}
