using System.Text.Json;
using Nightvell.Content.Scenes;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Progress;
using Nightvell.Tablets;
using Nightvell.Tests.Office;
using Nightvell.Tests.Tablets;
using Nightvell.UI;

namespace Nightvell.Tests.UI;

/// <summary>The pause as the game scene builds it: the real night, headless.</summary>
public class PauseMenuTests
{
    /// <summary>Every threat awake, the voice message on, both tablets: a night with something happening every tick.</summary>
    private static GameNight Busy(int seed = 3)
    {
        return GameNight.Start(new Levels(("Brask", 3), ("Vix", 4), ("Ombrel", 3), ("Pellik", 1), ("Dravo", 2), ("SabotageGenerator", 4),
            ("Govorilka", 1), (ButtonsPanel.CCTV_ENTITY, 1), (ButtonsPanel.TECHNICAL_ENTITY, 1)), night: 3, seed: seed);
    }

    private static bool Shown(GameNight n, string root) => n.Find<Canvas>(root + "/Canvas").Enabled;

    private static string Lines(GameNight n) =>
        string.Join("\n", n.Events.Where(e => e.GetProperty("event").GetString() is not ("pause" or "resume")).Select(e => e.GetRawText()));

    [Fact]
    public void ThirtySecondsOfPauseChangeNothingAndTheNightGoesOnAsIfThereHadBeenNone()
    {
        // the same night without the pause: the frame of the Esc that pauses runs, the one that resumes is held
        using var straight = Busy();
        straight.H.Tap(Key.A);
        straight.H.Run(12);
        straight.H.Step();
        var straightLines = Lines(straight);
        straight.H.Run(20);
        var straightAfter = Lines(straight);

        using var night = Busy();
        night.H.Tap(Key.A);
        night.H.Run(12);
        var battery = night.Find<Battery>("Battery");
        var fan = night.Find<AudioSource>("OfficeRoom/Fan");
        var voice = night.Find<AudioSource>("OfficeRoom/Speaker");
        Assert.True(fan.IsPlaying && voice.IsPlaying);
        var charge = battery.Charge;
        var label = night.Find<TextLabel>(Battery.LABEL_PATH).Text;

        night.H.Tap(Key.Escape);
        Assert.True(Shown(night, "PauseMenu"));
        charge = battery.Charge;
        var played = night.H.Audio.Played.Count;
        night.H.Run(30);
        Assert.Equal(charge, battery.Charge);
        Assert.Equal(label, night.Find<TextLabel>(Battery.LABEL_PATH).Text);
        Assert.True(fan.IsPaused && voice.IsPaused);
        Assert.Equal(played, night.H.Audio.Played.Count);
        // nothing of the night happened: only the pause itself is in the trace
        Assert.Equal(straightLines, Lines(night));
        var pause = night.Named("pause").Single();
        Assert.Equal(charge, pause.GetProperty("battery").GetDouble());
        Assert.Equal(12, pause.GetProperty("ticks").GetInt32());

        night.H.Tap(Key.Escape);
        Assert.False(Shown(night, "PauseMenu"));
        night.H.Run(20);
        Assert.False(fan.IsPaused || voice.IsPaused);
        Assert.Equal(straightAfter, Lines(night));
        var resume = night.Named("resume").Single();
        Assert.InRange(resume.GetProperty("paused").GetDouble(), 30, 30.2);
        Assert.Equal(pause.GetProperty("clockTicks").GetInt32(), resume.GetProperty("clockTicks").GetInt32());
        Assert.Equal(pause.GetProperty("battery").GetDouble(), resume.GetProperty("battery").GetDouble());
    }

    [Fact]
    public void LosingTheWindowsFocusPausesAndTheNightWaitsForThePlayer()
    {
        using var night = Busy();
        night.H.Run(3);
        night.H.Input.Focused = false;
        night.H.Step();
        Assert.True(night.H.Host.Paused);
        Assert.Equal("focus", night.Named("pause").Single().GetProperty("reason").GetString());
        night.H.Input.Focused = true;
        night.H.Run(2);
        Assert.True(night.H.Host.Paused);
        night.H.Input.TapPad(PadButton.Start);
        night.H.Step();
        Assert.False(night.H.Host.Paused);
    }

    /// <summary>
    /// The seconds between the night's end and the card (the six in the morning, the jump scare) are not a
    /// night to pause: a panicked Esc, or the window losing the focus, leaves them be, and nothing offers to
    /// leave a night that has already counted.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANightThatHasEndedIsNotPaused(bool won)
    {
        using var night = Busy();
        night.H.Run(3);
        var app = night.Find<Nightvell.Core.App>("App");
        if (won) app.Win();
        else night.H.Scene.FindComponent<Nightvell.Ship.VixMonster>()!.KillPlayer();
        night.H.Tap(Key.Escape);
        night.H.Input.TapPad(PadButton.Start);
        night.H.Step();
        night.H.Input.Focused = false;
        night.H.Step();
        Assert.False(night.H.Host.Paused);
        Assert.False(Shown(night, "PauseMenu"));
        night.H.Input.Focused = true;
        night.H.RunUntil(() => night.H.Host.ActiveSceneName == "TransitionScene", 10);
    }

    [Fact]
    public void ThePanelsStepBackOneAtATimeAndSpaceOnResumeOpensNoTablet()
    {
        using var night = Busy();
        night.H.Run(2);
        night.H.Input.TapPad(PadButton.Start);
        night.H.Step();
        night.H.Tap(Key.Down);   // shows the focus on "Resume"
        Assert.Equal("ResumeButton", night.H.Host.Focus.Focused?.Object.Name);
        night.H.Tap(Key.Down);
        night.H.Tap(Key.Enter);
        Assert.True(Shown(night, "SettingsPanel"));
        night.H.ClickOn("SettingsPanel/Canvas/ControlsButton");
        Assert.True(Shown(night, "ControlsPanel"));
        Assert.False(Shown(night, "SettingsPanel"));

        night.H.Tap(Key.Escape);
        Assert.True(Shown(night, "SettingsPanel"));
        night.H.Input.TapPad(PadButton.B);
        night.H.Step();
        Assert.True(Shown(night, "PauseMenu"));
        Assert.True(night.H.Host.Paused);

        // Space presses the focused "Resume" and is the focus's, not the camera tablet's
        while (night.H.Host.Focus.Focused?.Object.Name != "ResumeButton") night.H.Tap(Key.Up);
        night.H.Tap(Key.Space);
        night.H.Run(1);
        Assert.False(night.H.Host.Paused);
        Assert.False(Shown(night, "PauseMenu"));
        Assert.False(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        // and in the running night Space is the camera tablet's again
        night.H.Tap(Key.Space);
        Assert.True(night.Find<CCTVTablet>("CCTVTablet").IsActive);
    }

    [Fact]
    public void LeavingTheNightRecordsNothingAndAStrayBackPressInTheMenuDoesNotAsk()
    {
        using var night = Busy();
        night.H.Run(4);
        var before = night.H.Store.Snapshot();
        night.H.Tap(Key.Escape);
        // the first press only asks: a stray click does not throw the night away
        night.H.ClickOn("PauseMenu/Canvas/LeaveButton");
        night.H.Step();
        Assert.Equal("GameScene", night.H.Host.ActiveSceneName);
        Assert.Equal(ExtraTexts.GetText("pause-leave-sure"), night.Find<TextLabel>("PauseMenu/Canvas/LeaveButton").Text);
        // taken back by resuming; asked again, the second press leaves
        night.H.ClickOn("PauseMenu/Canvas/ResumeButton");
        night.H.Tap(Key.Escape);
        Assert.Equal(ExtraTexts.GetText("pause-leave"), night.Find<TextLabel>("PauseMenu/Canvas/LeaveButton").Text);
        night.H.ClickOn("PauseMenu/Canvas/LeaveButton");
        night.H.ClickOn("PauseMenu/Canvas/LeaveButton");
        // the next press, in the very frame the menu comes, is not the menu's
        night.H.Input.Tap(Key.Escape);
        night.H.Step();
        Assert.Equal(MenuSceneBuilder.Name, night.H.Host.ActiveSceneName);
        Assert.False(night.H.Host.Paused);
        Assert.False(night.Find<Canvas>("QuitQuestion/Canvas").Enabled);
        Assert.Equal(before, night.H.Store.Snapshot());
        Assert.Single(night.Named("leave-night"));
    }

    [Fact]
    public void WithoutABackKeyEscapeDoesNotPause()
    {
        using var night = Busy();
        night.H.Backend.FixedPlatform.HasBackKey = false;
        night.H.Run(1);
        night.H.Tap(Key.Escape);
        night.H.Step();
        Assert.False(night.H.Host.Paused);
    }

    [Fact]
    public void TheFrameThatLoadedTheNightIgnoresTheBackKey()
    {
        using var night = GameNight.Start(new Levels());
        // the Esc that left a card arrives with the night's first frame
        night.H.Input.Tap(Key.Escape);
        night.H.Host.LoadScene(GameSceneBuilder.Name);
        night.H.Step();
        night.H.Step();
        Assert.False(night.H.Host.Paused);
    }
}
