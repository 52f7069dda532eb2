/*
 * Checks the custom night form: its six level pickers, their limits, and what Start and Back leave
 * behind. Most tests load the real menu, open the form by its button, click Plus and Minus, and
 * read the level from the label or the item. Start puts a CustomLevelProvider into the static
 * DataStorage and goes to the transition scene. The chosen levels are kept in a static of the
 * form, so they outlive a reload of the menu.
 */
using System.Numerics;
using Nightvell.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.UI;

public class CustomNightFormTests
{
    private static readonly string[] Threats = ["Brask", "Ombrel", "Pellik", "Vix", "Dravo", "SabotageGenerator"];

    private static HeadlessHost MenuWithForm()
    {
        var h = RunRig.GameHost();
        // Set before the menu loads, so that the menu is built with the custom night open.
        DataStorage.CustomNight = true;
        h.Load("MenuScene");
        h.ClickOn("Menu/Canvas/CustomNightButton");
        return h;
    }

    private static CustomNightForm Form(HeadlessHost h) => h.Find<CustomNightForm>("CustomNightForm");

    /// <summary>
    /// Clicks the picker's real button, one level a click; clicks past a limit are allowed and
    /// change nothing.
    /// </summary>
    private static void Press(HeadlessHost h, int item, string button, int times = 1)
    {
        for (var i = 0; i < times; i++) h.ClickOn($"CustomNightForm/Canvas/Items/Item{item}/{button}");
    }

    private static string Shown(HeadlessHost h, int item) => h.Find<TextLabel>($"CustomNightForm/Canvas/Items/Item{item}/Level").Text;

    [Fact]
    public void SixItemsInTheFixedOrderAndLayoutWithTheirCaptionsAndPortraits()
    {
        var h = MenuWithForm();
        var form = Form(h);
        Assert.Equal(Threats, form.Items.Select(i => i.SystemName));
        // Five pickers stand in a row 3.7 apart around the centre, and the sixth is centred below
        // them.
        Vector3[] expected = [new(-7.4f, 3, 0), new(-3.7f, 3, 0), new(0, 3, 0), new(3.7f, 3, 0), new(7.4f, 3, 0), new(0, -2, 0)];
        for (var i = 0; i < 6; i++)
        {
            var p = h.Scene.Require($"CustomNightForm/Canvas/Items/Item{i}").Transform.Position;
            Assert.True(Vector3.Distance(expected[i], p) < 1e-4f, $"item {i} at {p}");
            Assert.Equal("0", Shown(h, i));
        }
        Assert.Equal("Pellik", h.Find<TextLabel>("CustomNightForm/Canvas/Items/Item2/Caption").Text);
        // The caption differs from the system name: the item is SabotageGenerator to the level
        // table and Sabotage to the player.
        Assert.Equal("Sabotage", h.Find<TextLabel>("CustomNightForm/Canvas/Items/Item5/Caption").Text);
        Assert.Equal("Start", h.Find<TextLabel>("CustomNightForm/Canvas/StartGameButton").Text);
        Assert.Equal("Back", h.Find<TextLabel>("CustomNightForm/Canvas/CancelButton").Text);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(2, 3)]
    [InlineData(5, 6)]
    public void PlusStopsAtTheLimitAndMinusAtZero(int item, int limit)
    {
        var h = MenuWithForm();
        Press(h, item, "Minus");
        Assert.Equal("0", Shown(h, item));
        // Ten presses exceed the limits in these cases, so the label shows where the picker stops:
        // at 3 for item 2, at 6 for the other two.
        Press(h, item, "Plus", 10);
        Assert.Equal(limit.ToString(), Shown(h, item));
        Assert.Equal(limit, Form(h).Items[item].Level);
        Press(h, item, "Minus");
        Assert.Equal((limit - 1).ToString(), Shown(h, item));
    }

    [Fact]
    public void StartPlaysExactlyTheseLevelsAndTheFixedEntries()
    {
        var h = MenuWithForm();
        Press(h, 0, "Plus", 2);
        Press(h, 2, "Plus", 5);
        Press(h, 5, "Plus", 1);
        h.ClickOn("CustomNightForm/Canvas/StartGameButton");
        h.Step();

        Assert.Equal("TransitionScene", h.Host.ActiveSceneName);
        Assert.Equal("Custom night", DataStorage.TransitionSceneTitle);
        Assert.Equal("GameScene", DataStorage.TransitionNextScene);
        Assert.IsType<CustomGameEndController>(DataStorage.gameEndController);
        var provider = Assert.IsType<CustomLevelProvider>(DataStorage.LevelProvider);
        // Item 2 was pressed five times but counts as 3, its limit. The last four names have no
        // picker: the form adds them itself, with both tablet buttons at 1 so that the tablets are
        // there.
        var expected = new Dictionary<string, int>
        {
            ["Brask"] = 2, ["Ombrel"] = 0, ["Pellik"] = 3, ["Vix"] = 0, ["Dravo"] = 0, ["SabotageGenerator"] = 1,
            ["Govorilka"] = 0, ["NavigationEarth"] = 0, ["TechnicalTabletButton"] = 1, ["CctvTabletButton"] = 1,
        };
        foreach (var (name, level) in expected) Assert.Equal(level, provider.GetLevel(name));
    }

    [Fact]
    public void SavedLevelsComeBackWithTheMenuAfterStartOrBack()
    {
        var h = MenuWithForm();
        Press(h, 3, "Plus", 4);
        h.ClickOn("CustomNightForm/Canvas/CancelButton");
        h.Load("MenuScene");
        // Back keeps the levels just as Start does, so the reloaded form shows 4 again.
        Assert.Equal("4", Shown(h, 3));
        Assert.Equal(4, Form(h).Items[3].Level);

        Press(h, 1, "Plus", 2);
        h.ClickOn("CustomNightForm/Canvas/StartGameButton");
        h.Step();
        h.Load("MenuScene");
        Assert.Equal("2", Shown(h, 1));
        Assert.Equal("4", Shown(h, 3));
        // One slot per picker, in form order, holding the choices of both visits: 2 from the
        // second, 4 from the first.
        Assert.Equal([0, 2, 0, 4, 0, 0], CustomNightForm.SelectedLevels);
    }

    [Fact]
    public void TheFixedEntriesWinOverAnItemOfTheSameNameAndTheProviderHoldsTheFormsTable()
    {
        // StartGame leads to the transition scene, so an empty one has to exist for this bare
        // host.
        var h = RunRig.NewHost().WithEmptyScenes("TransitionScene");
        h.Register("Form", s =>
        {
            var template = s.CreateObject("Template");
            // The template stays inactive and the items under Root are made from it. It has a Plus
            // button and no Minus or labels, which the form must accept.
            template.SetActive(false);
            template.Add<CustomNightItem>();
            s.CreateObject("Plus", template).Add<UIButton>();
            var form = s.CreateObject("CustomNightForm").Add<CustomNightForm>();
            // One item is deliberately named Govorilka, like a fixed entry, to make the two
            // collide.
            form.Setup([null, null], ["Govorilka", "Vix"], ["night", "night"], template, s.CreateObject("Root"));
        });
        h.Load("Form");
        var form = h.Find<CustomNightForm>("CustomNightForm");
        h.ClickOn("Root/Item0/Plus");
        h.ClickOn("Root/Item0/Plus");
        Assert.Equal(2, form.Items[0].Level);
        form.StartGame();
        // The picker stands at 2, yet the provider answers 0: fixed entries override the items.
        Assert.Equal(0, DataStorage.LevelProvider.GetLevel("Govorilka"));
        Assert.Equal(0, DataStorage.LevelProvider.GetLevel("Vix"));
        Assert.Equal(1, DataStorage.LevelProvider.GetLevel("CctvTabletButton"));
    }
}
