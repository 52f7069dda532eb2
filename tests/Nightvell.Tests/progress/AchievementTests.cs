/*
 * Checks achievements from the rule that earns one to the places that show it. Small scenes made
 * in the tests cover the giver, the list, the toast and the rules for achievements 8 and 10, while
 * the menu scene and a full GameNight cover the same parts wired together. Reached states live in
 * the static DataStorage, so a test makes its host first, then sets the night or the statuses, and
 * only then loads the scene that reads them.
 */
using Nightvell.Core;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Ship;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Progress;

public class AchievementTests
{
    /// <summary>
    /// Numbers of the achievements whose description reads "???" until they are reached; their
    /// names are shown from the start.
    /// </summary>
    private static readonly int[] HiddenOnes = [0, 3, 7, 8, 10];

    /// <summary>
    /// Makes a scene with only the giver and its sound. The clip is 80 samples at 8000 a second, 10
    /// ms of silence, and its name is what the tests count plays by.
    /// </summary>
    private static (HeadlessHost, AchievementGiver) Giver()
    {
        var h = RunRig.NewHost();
        h.Register("Night", s =>
        {
            var o = s.CreateObject("Giver");
            o.Add<AudioSource>(a => a.Clip = new AudioClip("sfx/achievement", 8000, new float[80]));
            o.Add<AchievementGiver>();
        });
        h.Load("Night");
        return (h, h.Find<AchievementGiver>("Giver"));
    }

    [Fact]
    public void AnAchievementIsGivenOnceWithOneSoundAndOneWrite()
    {
        var (h, giver) = Giver();
        var given = new List<int>();
        giver.OnAchievementGiven.AddListener(given.Add);
        // Saves made while setting up are counted first, so that only the write of the gift itself
        // is measured.
        var saves = h.Store.SaveCount;
        giver.GiveAchievement(5);
        giver.GiveAchievement(5);
        Assert.Equal(1, h.Audio.CountPlayed("sfx/achievement"));
        Assert.Equal(saves + 1, h.Store.SaveCount);
        // The listener too hears of the achievement once, although it was given twice.
        Assert.Equal([5], given);
        Assert.True(DataStorage.GetAchievementStatus(5));

        // reached in an earlier night: nothing at all
        giver.GiveAchievement(5);
        Assert.Equal(1, h.Audio.CountPlayed("sfx/achievement"));
    }

    /// <summary>
    /// Loads the menu with the achievements panel. The callback runs between making the host and
    /// loading the scene, so statuses set in it are there when the items are filled.
    /// </summary>
    private static HeadlessHost Panel(Action? before = null)
    {
        var h = RunRig.GameHost();
        before?.Invoke();
        h.Load("MenuScene");
        return h;
    }

    /// <summary>
    /// Gathers the three parts of item n by their child names, so renaming a child in the menu
    /// scene breaks the tests that use it.
    /// </summary>
    private static AchievementItemView Item(HeadlessHost h, int n)
    {
        var o = h.Scene.Require($"AchievementsPanel/Canvas/Items/Achievement{n}");
        return new AchievementItemView(
            o.Find("Name")!.GetComponent<TextLabel>()!,
            o.Find("Description")!.GetComponent<TextLabel>()!,
            o.Find("Icon")!.GetComponent<UIImage>()!);
    }

    private sealed record AchievementItemView(TextLabel Name, TextLabel Description, UIImage Icon);

    [Fact]
    public void OnAFreshStoreEveryItemIsOpenAndTheHiddenOnesKeepTheirSecret()
    {
        var h = Panel();
        // Numbers run from 0 to 10 inclusive, eleven items, the same count the list test expects
        // under its root.
        for (var n = 0; n <= 10; n++)
        {
            var item = Item(h, n);
            Assert.Equal(Language.GetLanguageText("en", $"at-{n}-name"), item.Name.Text);
            var description = HiddenOnes.Contains(n) ? "???" : Language.GetLanguageText("en", $"at-{n}-description");
            Assert.Equal(description, item.Description.Text);
            // Half alpha marks an item not yet reached, on the name as well as the icon.
            Assert.Equal(new ColorF(1, 1, 1, 0.5f), item.Name.Color);
            Assert.Equal(new ColorF(1, 1, 1, 0.5f), item.Icon.Color);
        }
        Assert.Equal("Back", h.Find<TextLabel>("AchievementsPanel/Canvas/BackButton").Text);
    }

    [Fact]
    public void AReachedHiddenOneShowsItsDescriptionInFullColour()
    {
        var h = Panel(() => DataStorage.SetAchievementStatus(8, true));
        var item = Item(h, 8);
        Assert.Equal("Don't let Brask get to the office on the fifth night", item.Description.Text);
        Assert.Equal(ColorF.White, item.Icon.Color);
        // Only the unreached alpha is ruled out here; the name's exact colour is left open, while
        // the icon must be plain white.
        Assert.NotEqual(0.5f, item.Name.Color.A);
        // Reaching 8 must not give away another hidden one.
        Assert.Equal("???", Item(h, 10).Description.Text);
    }

    [Fact]
    public void TheListSetsTheReachedOrOpenFrame()
    {
        var h = RunRig.NewHost();
        var reachedFrame = RunRig.TinySprite("reached");
        var openFrame = RunRig.TinySprite("open");
        DataStorage.SetAchievementStatus(1, true);
        h.Register("List", s =>
        {
            var template = s.CreateObject("Template");
            template.SetActive(false);
            var item = template.Add<AchievementItem>();
            // The parts are made as children of the template, which is how each copy comes to have
            // its own "Frame" to look up below.
            UIImage Image(string n) => s.CreateObject(n, template).Add<UIImage>();
            TextLabel Label(string n) => s.CreateObject(n, template).Add<TextLabel>();
            item.Setup(Image("Icon"), Image("Frame"), reachedFrame, openFrame, Label("Name"), Label("Description"));
            s.CreateObject("List").Add<AchievementList>(l => l.Setup(template, s.CreateObject("Root"), _ => default));
        });
        h.Load("List");
        // Only number 1 was marked as reached, so 0 must keep the open frame; testing both catches
        // swapped sprites.
        Assert.Same(openFrame, h.Find<UIImage>("Root/Achievement0/Frame").Sprite);
        Assert.Same(reachedFrame, h.Find<UIImage>("Root/Achievement1/Frame").Sprite);
        // The template stands outside "Root", so the count covers the made items alone, 0 to 10.
        Assert.Equal(11, h.Scene.Require("Root").Children.Count);
    }

    /// <summary>
    /// The order of the two events does not matter, but both kinds are needed: "toy toy" raises
    /// nothing, while "toy dance" raises 10 on its second event.
    /// </summary>
    [Theory]
    [InlineData("toy", false)]
    [InlineData("dance", false)]
    [InlineData("toy dance", true)]
    [InlineData("dance toy", true)]
    [InlineData("toy toy", false)]
    public void TheDancePartnerNeedsTheToyAndTheDanceInOneNight(string events, bool raised)
    {
        RunRig.NewHost();
        var accumulator = new ToyAchievementAccumulator();
        var got = new List<int>();
        accumulator.OnAchievement.AddListener(got.Add);
        foreach (var e in events.Split(' '))
        {
            if (e == "toy") accumulator.ToyPushedHandler();
            else accumulator.VixDanceHandler();
        }
        Assert.Equal(raised ? [10] : [], got);
        if (!raised) return;
        // Once both have happened, a further toy raises 10 again. The accumulator does not hold
        // back repeats; the giver does, as the first test shows.
        accumulator.ToyPushedHandler();
        Assert.Equal([10, 10], got);
    }

    /// <summary>
    /// The first row meets all the conditions, and each other row breaks just one: Brask in the
    /// room, a custom night, or night 4 instead of 5.
    /// </summary>
    [Theory]
    [InlineData(5, false, false, true)]
    [InlineData(5, true, false, false)]
    [InlineData(4, false, false, false)]
    [InlineData(5, false, true, false)]
    public void TheTurtleNeedsTheFifthStoryNightWithoutBraskAtTheDoor(int night, bool braskThere, bool custom, bool raised)
    {
        var h = RunRig.NewHost();
        DataStorage.Night = night;
        if (custom) DataStorage.InstallCustom([]);
        else DataStorage.InstallStory();
        h.Register("Night", s =>
        {
            var room = s.CreateObject("RightRoom").Add<Room>();
            var brask = s.CreateObject("Brask");
            brask.SetActive(false);
            brask.Add<Monster>(m => m.MonsterName = "Brask");
            s.CreateObject("Checker").Add<TurtleBraskAchievementChecker>(c => c.Setup(room));
        });
        h.Load("Night");
        // Brask is put straight into the room's list of monsters, so no movement or time is needed
        // before the check.
        if (braskThere) h.Find<Room>("RightRoom").AddMonster(h.Scene.Require("Brask").GetComponent<Monster>()!);
        var checker = h.Find<TurtleBraskAchievementChecker>("Checker");
        var got = new List<int>();
        checker.OnAchievement.AddListener(got.Add);
        checker.GiveAchievementIfAchieved();
        Assert.Equal(raised ? [8] : [], got);
    }

    [Fact]
    public void TheToastShowsTheNameAndPictureForAFewSecondsStackingSeveral()
    {
        var h = RunRig.NewHost();
        h.Register("Night", s =>
        {
            var slots = Enumerable.Range(0, 2).Select(i =>
            {
                var o = s.CreateObject("Slot" + i);
                return new AchievementToast.Slot
                {
                    Root = o,
                    Icon = s.CreateObject("Icon", o).Add<UIImage>(),
                    Name = s.CreateObject("Name", o).Add<TextLabel>(),
                };
            }).ToArray();
            s.CreateObject("Toast").Add<AchievementToast>(t => t.Setup(slots));
        });
        h.Load("Night");
        var toast = h.Find<AchievementToast>("Toast");
        Assert.False(h.Scene.Require("Slot0").ActiveSelf);
        // Both are shown before any frame passes, so the second must take the next free slot
        // instead of replacing the first.
        toast.Show(5);
        toast.Show(1);
        h.Step();
        Assert.Equal("Beginning of the nightmare", h.Find<TextLabel>("Slot0/Name").Text);
        Assert.Equal("Eater", h.Find<TextLabel>("Slot1/Name").Text);
        Assert.True(h.Scene.Require("Slot1").ActiveSelf);
        // Both toasts began together, so a single wait just past SHOW_SECONDS must clear both
        // slots.
        h.Run(AchievementToast.SHOW_SECONDS + 0.1);
        Assert.False(h.Scene.Require("Slot0").ActiveSelf);
        Assert.False(h.Scene.Require("Slot1").ActiveSelf);
    }

    [Theory]
    [InlineData(5, false, true)]
    [InlineData(5, true, false)]
    [InlineData(4, false, false)]
    public void TheTurtleIsCheckedInTheGameSceneWhenTheNightIsWon(int storyNight, bool braskAtTheDoor, bool earned)
    {
        using var night = Nightvell.Tests.Office.GameNight.Start(new DefaultLevelProvider(), storyNight);
        var brask = night.H.Scene.FindComponent<Nightvell.Ship.BraskMonster>()!;
        // he walks in once his budget allows; the door is shut in his face
        night.H.Tap(Nightvell.Engine.Input.Key.D);
        // Brask has to be in the room before the time runs out, since the check looks at the room
        // when the night is won.
        if (braskAtTheDoor) brask.ChangeRoom(night.Find<Nightvell.Ship.PreOfficeRoom>("Rooms/RightRoom"));
        // Raising the clock's event directly saves playing the whole night, yet still runs the
        // listeners the game scene attached to it.
        night.Find<Clock>("Clock").OnTimeIsOver.Invoke();
        // The win is checked first, so that a row expecting no achievement can't pass merely
        // because the night never ended.
        Assert.Single(night.Named("win"));
        Assert.Equal(earned, DataStorage.GetAchievementStatus(AchievementCode.TURTLE_BRASK));
    }
}
