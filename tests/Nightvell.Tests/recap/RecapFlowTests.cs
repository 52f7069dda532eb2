using Nightvell.Content;
using Nightvell.Content.Art.Ui;
using Nightvell.Content.Scenes;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Recap;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.Recap;

public class RecapFlowTests
{
    private const string OPEN = "MonsterCard/Canvas/RecapButton";

    /// <summary>A night 5 lost to Pellik at 1:30 AM, with a door shut and a press on the way.</summary>
    internal static NightRecord LostNight(bool outage = false, string killer = "Pellik", int lastRoom = 23)
    {
        string[] took = killer is "Ombrel" or "Pellik" or "Vix" ? ["Ombrel", "Pellik", "Vix"] : [killer, "Ombrel", "Pellik", "Vix"];
        var r = new NightRecord(5, took);
        for (var t = 1; t <= 90; t++) r.Tick(t, 100 - t * 0.3f);
        r.SetOn(NightRecord.Lane.LeftDoor, true, 20);
        r.SetOn(NightRecord.Lane.LeftDoor, false, 40);
        r.MoveTo("Ombrel", 6, 1);
        r.MoveTo("Ombrel", 9, 10);
        r.AddMark(NightRecord.MarkKind.Press, 0, 18);
        if (outage) r.Outage(80);
        r.MoveTo(killer, lastRoom, 90);
        r.Death(killer, 90);
        return r;
    }

    private static HeadlessHost Host(string language = "en")
    {
        GameContent.LoadAll();
        return RunRig.GameHost(systemLanguage: language);
    }

    [Fact]
    public void TheKillersCardOpensTheRecapAndTheBackKeyClosesItWithoutLeavingTheCard()
    {
        var h = Host();
        NightRecord.Last = LostNight();
        DataStorage.Killer = "Pellik";
        h.Load(MonsterDescriptionSceneBuilder.Name);
        h.Run(0.5);
        var canvas = h.Find<Canvas>("Recap/Canvas");
        // The recap is part of the card's scene from the load on; opening and closing only switch
        // this canvas, so the reference stays good throughout.
        Assert.False(canvas.Enabled);

        h.ClickOn(OPEN);
        h.Step();
        Assert.True(canvas.Enabled);
        Assert.Equal("Night 5: Pellik got you at 1:30 AM", h.Find<TextLabel>("Recap/Canvas/Headline").Text);
        Assert.StartsWith("Ombrel pressed the button in the upper engine once and let Pellik out", h.Find<TextLabel>("Recap/Canvas/Cause").Text);
        Assert.NotNull(h.Find<UIImage>("Recap/Canvas/Chart").Sprite);
        // the chart spans the night up to its end in whole hours: 12 AM to 2 AM
        Assert.Equal("2 AM", h.Find<TextLabel>("Recap/Canvas/Hour2").Text);
        Assert.Null(h.Host.ActiveScene!.Find("Recap/Canvas/Hour3"));

        h.Input.Tap(Key.Escape);
        h.Step();
        // A scene load takes effect a frame after it is asked for, so this second step would show
        // Escape leaking through to the card.
        h.Step();
        Assert.False(canvas.Enabled);
        Assert.Equal(MonsterDescriptionSceneBuilder.Name, h.Host.ActiveSceneName);
        h.ClickOn("MonsterCard/Canvas/ContinueButton");
        h.Step();
        Assert.Equal(MenuSceneBuilder.Name, h.Host.ActiveSceneName);
    }

    /// <summary>After an outage the killer's card is skipped: the Game over card offers the recap, and waits while it is open.</summary>
    [Fact]
    public void AfterAnOutageTheGameOverCardOffersTheRecapAndWaitsForIt()
    {
        var h = Host("ru");
        NightRecord.Last = LostNight(outage: true);
        DataStorage.TransitionSceneTitle = "Игра окончена";
        DataStorage.TransitionNextScene = MenuSceneBuilder.Name;
        h.Load(TransitionSceneBuilder.Name);
        h.Run(1);
        h.ClickOn("TransitionCard/Canvas/RecapButton");
        h.Step();
        Assert.StartsWith("Ночь 5: электричество кончилось в 1:20", h.Find<TextLabel>("Recap/Canvas/Headline").Text);
        // Twice the card's own time passes with the recap open; a card that kept counting would
        // have left for the menu by now.
        h.Run(TransitionSceneBuilder.CARD_SECONDS * 2);
        Assert.Equal(TransitionSceneBuilder.Name, h.Host.ActiveSceneName);

        h.ClickOn("Recap/Canvas/BackButton");
        h.Run(TransitionSceneBuilder.CARD_SECONDS);
        Assert.Equal(MenuSceneBuilder.Name, h.Host.ActiveSceneName);
    }

    /// <summary>
    /// On a slow machine the card outlasts its time while the menu is made; the recap opened then keeps it
    /// (the load asked for is taken back) and the card goes on once the recap is closed.
    /// </summary>
    [Fact]
    public void TheRecapOpenedWhileTheCardWaitsForTheMenuKeepsTheCard()
    {
        var h = Host();
        NightRecord.Last = LostNight(outage: true);
        DataStorage.TransitionSceneTitle = "Game over";
        DataStorage.TransitionNextScene = MenuSceneBuilder.Name;
        h.Load(TransitionSceneBuilder.Name);
        var ready = false;
        h.Host.LoadGate = _ => ready;
        h.Run(TransitionSceneBuilder.CARD_SECONDS + 1);
        Assert.Equal(MenuSceneBuilder.Name, h.Host.PendingScene);

        h.ClickOn("TransitionCard/Canvas/RecapButton");
        h.Step();
        ready = true;
        h.Run(TransitionSceneBuilder.CARD_SECONDS * 2);
        Assert.Equal(TransitionSceneBuilder.Name, h.Host.ActiveSceneName);
        Assert.True(h.Find<RecapPanel>("Recap").IsOpen);

        h.ClickOn("Recap/Canvas/BackButton");
        h.Run(0.5);
        Assert.Equal(MenuSceneBuilder.Name, h.Host.ActiveSceneName);
    }

    /// <summary>
    /// The offer needs a lost game's title, the menu as the next scene and a recorded night. The
    /// first three rows each break one of these; the last breaks both title and next scene.
    /// </summary>
    [Theory]
    [InlineData("The night is over!", "MenuScene", true)]           // a win
    [InlineData("Game over", "MonsterDescriptionScene", true)]      // the killer's card follows and offers it
    [InlineData("Game over", "MenuScene", false)]                   // no night recorded
    [InlineData("Night 3", "GameScene", true)]
    public void NoOtherCardOffersTheRecap(string title, string next, bool recorded)
    {
        var h = Host();
        NightRecord.Last = recorded ? LostNight() : null;
        DataStorage.TransitionSceneTitle = title;
        DataStorage.TransitionNextScene = next;
        h.Load(TransitionSceneBuilder.Name);
        h.Step();
        Assert.Null(h.Host.ActiveScene!.Find("TransitionCard/Canvas/RecapButton"));
    }

    /// <summary>The chart and the labels beside it are placed by one layout: the death line is where the hours say.</summary>
    [Fact]
    public void TheChartPaintsTheEndWhereTheLayoutPutsIt()
    {
        Host();
        var record = LostNight();
        var image = RecapArt.Paint(record);
        var span = RecapLayout.SpanOf(record.End);
        Assert.Equal(120, span);
        (byte R, byte G, byte B) At(float x, float y)
        {
            var i = ((int)(y - RecapLayout.PictureTop) * image.Width + (int)(x - RecapLayout.PictureLeft)) * 4;
            return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]);
        }
        var death = At(RecapLayout.X(90, span), RecapLayout.Lanes[2].Middle);
        Assert.True(death.R > 180 && death.G < 90, $"the end line is red at 1:30 AM, not {death}");
        var door = At(RecapLayout.X(30, span), RecapLayout.Lanes[0].Middle);
        Assert.True(door.R > 150 && door.G > 80 && door.B < 80, $"the left door is amber while shut, not {door}");
        var open = At(RecapLayout.X(60, span), RecapLayout.Lanes[0].Middle);
        Assert.True(open.R < 60, $"the left door lane is dark while open, not {open}");
        // a band for each of the night's three monsters, and no empty rows under them for the two that sat it out
        byte Alpha(float x, float y) => image.Rgba[((int)(y - RecapLayout.PictureTop) * image.Width + (int)(x - RecapLayout.PictureLeft)) * 4 + 3];
        Assert.True(Alpha(RecapLayout.X(50, span), RecapLayout.Bands[2].Middle) > 100);
        Assert.Equal(0, Alpha(RecapLayout.X(50, span), RecapLayout.Bands[3].Middle));
        Assert.Equal(0, Alpha(RecapLayout.X(90, span), RecapLayout.Bands[4].Middle));
    }
}
