/*
 * Plays short scripts with ScriptRunner on a headless host and checks what reached the scene and
 * how the script ended. Setup builds the Office scene that most scripts act on, and Run alternates
 * BeforeFrame, where the runner acts, with a step of the host until the runner stops. Tests that
 * count frames, hold time or listen to events write that loop out themselves. Outcomes are read
 * from the runner's Finished and Failure, from the probes' log and from what the driver recorded.
 */
using System.Numerics;
using Nightvell.Desktop.Scripting;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Tests.Engine;

namespace Nightvell.Tests.Desktop;

public class ScriptRunnerTests
{
    /// <summary>
    /// Notes keys on the frame they go down. Keys of different frames stand in the order they were
    /// pressed, those of one frame in the order of the enum.
    /// </summary>
    private sealed class KeyWatcher : SceneComponent
    {
        public List<Key> Pressed { get; } = [];

        protected internal override void FrameUpdate()
        {
            foreach (var k in Enum.GetValues<Key>())
                if (Host.Input.WasKeyPressed(k)) Pressed.Add(k);
        }
    }

    /// <summary>
    /// A screen-space button at (400, 300) that counts clicks, a world box at picture (1400, 700) seen
    /// through a camera moved off the origin, a hidden canvas with a button, an inactive box, and a box
    /// covered by a larger one above it.
    /// </summary>
    private static (HeadlessHost h, List<string> log, Func<int> clicks) Setup()
    {
        var log = new List<string>();
        var clicks = 0;
        var h = new HeadlessHost();
        h.Register("Office", s =>
        {
            var cam = s.CreateObject("Camera");
            // Off the origin on purpose: a conversion from picture to world that forgot the camera
            // would miss Box by two units across and one down.
            cam.Transform.LocalPosition = new Vector3(2, -1, 0);
            cam.Add<Camera>();

            var canvas = s.CreateObject("Canvas");
            canvas.Add<Canvas>();
            var button = s.CreateObject("Button", canvas);
            // The same point the scripts give as "click 400 300".
            button.Transform.LocalPosition = Screen.At(400, 300);
            button.Add<UIButton>(b => b.Size = new Vector2(Screen.Units(120), Screen.Units(60))).OnClick.AddListener(() => clicks++);
            button.Add<Probe>(p => { p.Log = log; p.Tag = "button"; });

            var hidden = s.CreateObject("Hidden");
            // The canvas is disabled but its objects stay active, so a refusal here has to come
            // from the hidden canvas and not from an inactive object.
            hidden.Add<Canvas>(c => c.Enabled = false);
            s.CreateObject("Button", hidden).Add<UIButton>(b => b.Size = Vector2.One);

            // world (x, y) = camera + picture offset / 108
            var box = s.CreateObject("Box");
            // For picture (1400, 700) this gives x = 2 + 440 / 108, about 6.07, and y = -1 - 160 /
            // 108, about -2.48. The vertical part is subtracted because picture y grows downwards
            // and world y upwards.
            box.Transform.LocalPosition = new Vector3(2 + (1400 - 960) / 108f, -1 - (700 - 540) / 108f, 0);
            box.Add<BoxCollider>(c => c.Size = new Vector2(1, 1));
            box.Add<Probe>(p => { p.Log = log; p.Tag = "box"; });

            var off = s.CreateObject("Off");
            off.Add<BoxCollider>(c => c.Size = Vector2.One);
            off.SetActive(false);

            // Active, but with neither button nor collider, for the refusal of an object that has
            // nothing to press.
            s.CreateObject("Bare");

            // Neither this nor Over is given a position, so they share one place; the larger
            // collider with the higher order hides this one completely.
            var under = s.CreateObject("Under");
            under.Add<BoxCollider>(c => { c.Size = Vector2.One; c.OrderOverride = 1; });
            var over = s.CreateObject("Over");
            over.Add<BoxCollider>(c => { c.Size = new Vector2(3, 3); c.OrderOverride = 2; });

            s.CreateObject("Keys").Add<KeyWatcher>();
        });
        // Gives the scripts a second registered scene to wait for, as a name that is not
        // registered fails in another way.
        h.Register("Empty", _ => { });
        h.Load("Office");
        // The count is handed back as a function because a plain int in the tuple would be a copy,
        // fixed at 0.
        return (h, log, () => clicks);
    }

    /// <summary>Runs a script to its end; the real clock keeps pace with game time unless one is given.</summary>
    private static ScriptRunner Run(HeadlessHost h, string script, IScriptDriver driver, int maxFrames = 100_000, Func<double>? real = null)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), driver, real ?? (() => h.Host.UnpausedTime));
        for (var i = 0; i < maxFrames; i++)
        {
            // The runner acts before the frame so that the step sees its input, and the check
            // follows at once so that no frame is run after the script has ended. Should maxFrames
            // run out first, the runner comes back still running.
            runner.BeforeFrame(h.Host);
            if (!runner.Running) break;
            h.Step();
        }
        return runner;
    }

    /// <summary>
    /// Drops whatever else the probes log and keeps the three kinds of entry that show where the
    /// button went down and came up.
    /// </summary>
    private static List<string> PointerEvents(List<string> log) =>
        log.Where(l => l.StartsWith("press") || l.StartsWith("release") || l.StartsWith("leave")).ToList();

    [Fact]
    public void ClickOnPressesButtonsAndCollidersThroughThePointer()
    {
        var (h, log, clicks) = Setup();
        var runner = Run(h, "click-on Canvas/Button\nclick-on Box", new HeadlessScriptDriver(h));

        Assert.True(runner.Finished, runner.Failure);
        Assert.Equal(1, clicks());
        // "leave button" comes from the pointer moving on to Box; nothing moves it off Box, so no
        // "leave box" follows. Box is a bare collider, so the click count stays at 1.
        Assert.Equal(["press button", "release button", "leave button", "press box", "release box"], PointerEvents(log));
    }

    [Theory]
    [InlineData("click-on Nowhere", "no object at Nowhere")]
    [InlineData("click-on Off", "inactive")]
    [InlineData("click-on Bare", "no enabled button or collider")]
    [InlineData("click-on Hidden/Button", "canvas of Hidden/Button is hidden")]
    [InlineData("click-on Under", "Over lies over Under")]
    public void ClickOnRefusesWhatAPlayerCouldNotPress(string line, string reason)
    {
        var (h, log, _) = Setup();
        var runner = Run(h, $"wait 0.1\n{line}\nshot never", new HeadlessScriptDriver(h));

        Assert.NotNull(runner.Failure);
        Assert.StartsWith($"line 2 ({line}): ", runner.Failure);
        Assert.Contains(reason, runner.Failure);
        // The refusal has to come before the pointer is used: an empty log means nothing else was
        // pressed in the target's stead.
        Assert.Empty(PointerEvents(log));
    }

    [Fact]
    public void ClickAtAPointIsAPressFrameAndAReleaseFrame()
    {
        var (h, log, clicks) = Setup();
        // The first command makes a whole click, and the other three spell out a drag by hand:
        // down on the button, away, and up at (900, 900).
        var runner = Run(h, "click 400 300\npress 400 300\nmove 900 900\nrelease 900 900", new HeadlessScriptDriver(h));

        Assert.True(runner.Finished, runner.Failure);
        Assert.Equal(1, clicks());
        // the second press is dragged off and released elsewhere: no second click
        Assert.Equal(["press button", "release button", "press button", "leave button"], PointerEvents(log));
    }

    [Fact]
    public void WaitsCountGameTime()
    {
        var (h, _, _) = Setup();
        h.Host.TimeScale = 20;
        var start = h.Host.Time;
        var frames = 0;
        var runner = new ScriptRunner(ScriptParser.Parse("wait 61"), new HeadlessScriptDriver(h));
        // Written out instead of calling Run because the number of frames is part of what is
        // checked.
        while (true)
        {
            runner.BeforeFrame(h.Host);
            if (!runner.Running) break;
            h.Step();
            frames++;
        }
        // The wait may end late by at most one frame, which at this speed is 20 / 60 = 0.33 s of
        // game time; the last term allows for rounding. 61 s at 0.33 s a frame makes 183 frames.
        Assert.InRange(h.Host.Time - start, 61, 61 + 20.0 / 60 + 1e-6);
        // 61 game seconds at 20x are about 3 real seconds of 60 Hz frames
        Assert.InRange(frames, 182, 185);
    }

    [Fact]
    public void UntilSceneWaitsForTheLoadAndGivesUpAfterItsLimit()
    {
        var (h, _, _) = Setup();
        h.Host.LoadScene("Empty");
        Assert.True(Run(h, "until-scene Empty 1", new HeadlessScriptDriver(h)).Finished);

        // Empty is now the active scene and nothing asks for Office, so this wait can only run
        // into its limit.
        var late = Run(h, "until-scene Office 2", new HeadlessScriptDriver(h));
        Assert.Contains("line 1 (until-scene Office 2): Office was not active after 2 s", late.Failure);
        Assert.InRange(h.Host.Time, 2, 3);

        // A name no scene is registered under gets a message of its own, so a misspelt script is
        // not mistaken for a slow load.
        Assert.Contains("no scene named Lobby", Run(h, "until-scene Lobby", new HeadlessScriptDriver(h)).Failure);
    }

    private sealed class FadeIn : SceneComponent
    {
        public TextLabel? Label;

        /// <summary>
        /// Adds a tenth a frame and stops at 1, so a label that starts clear takes about nine
        /// frames to come near full strength.
        /// </summary>
        protected internal override void FrameUpdate() => Label!.Color = ColorF.White.WithAlpha(Math.Min(1f, Label.Color.A + 0.1f));
    }

    [Fact]
    public void UntilShownWaitsForAFadedLabelToStandAtFullStrength()
    {
        var (h, _, _) = Setup();
        // Starts at alpha 0, so the command cannot be met on its first look and really has to
        // wait.
        var label = h.Scene.CreateObject("Title", h.Scene.Find("Canvas")).Add<TextLabel>(l => l.Color = ColorF.White.WithAlpha(0));
        h.Scene.CreateObject("Fader").Add<FadeIn>(f => f.Label = label);
        Assert.True(Run(h, "until-shown Canvas/Title 5", new HeadlessScriptDriver(h)).Finished);
        Assert.True(label.Color.A >= 0.9f);

        // at full strength, but on a hidden canvas
        h.Scene.CreateObject("Caption", h.Scene.Find("Hidden")).Add<TextLabel>();
        Assert.Contains("Hidden/Caption was not shown within 1 s", Run(h, "until-shown Hidden/Caption 1", new HeadlessScriptDriver(h)).Failure);
        // A missing object is reported as not shown within the limit, whereas click-on refuses one
        // with "no object at".
        Assert.Contains("Nowhere was not shown", Run(h, "until-shown Nowhere 1", new HeadlessScriptDriver(h)).Failure);
    }

    [Fact]
    public void AnUntilsBoundIsAHangsAndWaitsForRealTimeToo()
    {
        // at twenty times the speed a slow machine spends a bound's game seconds in a fraction of its real
        // seconds (a scene being made); the bound holds until both have passed
        var (h, _, _) = Setup();
        h.Host.TimeScale = 20;
        // The runner reads this variable through the lambda, so the test moves the real clock
        // simply by setting it.
        var realNow = 0.0;
        // 600 frames at 20 / 60 s each are 200 s of game time, far beyond the limit of 5, while
        // the real clock stands at 0; the wait must therefore still be running.
        var waiting = Run(h, "until-scene Empty 5", new HeadlessScriptDriver(h), maxFrames: 600, real: () => realNow);
        Assert.True(waiting.Running);
        Assert.True(h.Host.UnpausedTime > 100);

        realNow = 5;
        // One more look is enough, with no step between: game time ran out long ago and the real
        // clock has just reached 5.
        waiting.BeforeFrame(h.Host);
        Assert.Contains("Empty was not active after 5 s", waiting.Failure);
    }

    [Fact]
    public void KeysArriveAsPressesAndShotsReportTheirFailure()
    {
        var (h, _, _) = Setup();
        var driver = new HeadlessScriptDriver(h);
        // (Space or Enter would go to the focus of the scene's button first)
        Assert.True(Run(h, "key A\nkey 1\nshot office", driver).Finished);
        // Each key is listed once, so a script's key goes down on a single frame and is not seen
        // as pressed again on the next.
        Assert.Equal([Key.A, Key.D1], h.Find<KeyWatcher>("Keys").Pressed);
        Assert.Equal(["office"], driver.Shots);

        // From here the driver answers a shot with this error, which the runner must put into its
        // Failure behind the line.
        driver.Error = "disk full";
        Assert.Equal("line 1 (shot again): disk full", Run(h, "shot again", driver).Failure);
    }

    [Fact]
    public void AShotShowsWhatTheScriptWaitedForEvenWhenAFrameIsSecondsOfGameTime()
    {
        // a title that fades in, stays and fades out over five seconds, as the card between scenes does,
        // played at twenty times the speed in frames of 0.18 s: 3.6 s of game time a frame
        var h = new HeadlessHost();
        h.Register("Card", s =>
        {
            s.CreateObject("Camera").Add<Camera>();
            var card = s.CreateObject("Card");
            var canvas = s.CreateObject("Canvas", card);
            canvas.Add<Canvas>();
            s.CreateObject("Title", canvas).Add<TextLabel>(l => l.Text = "Night 1");
            // White with no alpha, so the track changes the strength and never the colour.
            var clear = new ColorF(1, 1, 1, 0);
            // The title is at full strength from 0.8 to 4.2 s, which is 3.4 s and less than one
            // frame of 3.6 s. Seen at 3.6 s, it would be gone by the next frame at 7.2 s.
            var clip = new Nightvell.Engine.Animation.AnimationClip("card", 5f)
                .Track(new Nightvell.Engine.Animation.ColorTrack("Canvas/Title", [0f, 0.8f, 4.2f, 5f], [clear, ColorF.White, ColorF.White, clear]));
            card.Add<Nightvell.Engine.Animation.Animator>(a => a.Controller = new Nightvell.Engine.Animation.AnimatorController().State("card", clip));
        });
        h.Load("Card");
        h.Host.TimeScale = 20;
        var title = h.Find<TextLabel>("Card/Canvas/Title");
        var driver = new HeadlessScriptDriver(h);
        var runner = new ScriptRunner(ScriptParser.Parse("until-shown Card/Canvas/Title 60\nshot card"), driver, () => h.Host.UnpausedTime);
        float? shown = null;
        for (var frame = 0; frame < 100 && runner.Running; frame++)
        {
            runner.BeforeFrame(h.Host);
            if (!runner.Running) break;
            // Read after BeforeFrame, which decides whether this frame saves a shot, and before
            // the frame is run, as it sets how much time the frame gets.
            var saved = runner.HoldsTime;
            // as the window's loop runs it
            h.Host.RunFrame(saved ? 0 : 0.18);
            if (saved) shown = title.Color.A;
        }
        Assert.True(runner.Finished, runner.Failure);
        Assert.Equal(["card"], driver.Shots);
        // the frame the shot saves still shows the title; a frame more of game time would have passed it
        Assert.True(shown >= 0.9f, $"the shot's frame drew the title at {shown}");
    }

    private sealed class Beeper : SceneComponent
    {
        /// <summary>
        /// Counts down once a frame and goes on below zero, so the events come on the third update
        /// and not again.
        /// </summary>
        public int Due = 3;

        // two events in one frame, three frames after the start
        protected internal override void FrameUpdate()
        {
            if (--Due != 0) return;
            Trace.Event("beep");
            Trace.Event("beep");
        }
    }

    [Fact]
    public void UntilEventCountsEventsThatShareAFrame()
    {
        var (h, _, _) = Setup();
        h.Scene.CreateObject("Beeper").Add<Beeper>();
        // The first command is met by the two events of a single frame. The second asks for three
        // and must report 0, which shows that events already counted are not carried over to the
        // next command.
        var runner = new ScriptRunner(ScriptParser.Parse("until-event beep 5 2\nuntil-event beep 1 3"), new HeadlessScriptDriver(h), () => h.Host.UnpausedTime);
        // The watcher is set on the static Trace and not on this host, so it is taken off in the
        // finally block even when the test fails; otherwise events of later tests would go on
        // reaching this runner.
        Trace.Watch(runner.Hear);
        try
        {
            for (var i = 0; i < 1000 && runner.Running; i++)
            {
                runner.BeforeFrame(h.Host);
                h.Step();
            }
        }
        finally
        {
            Trace.Watch(null);
        }
        Assert.Equal("line 2 (until-event beep 1 3): 0 of 3 \"beep\" events came within 1 s of game time", runner.Failure);
    }

    [Fact]
    public void RealPointerHandsThePointerBackAndCanPutTheMouseOnAnObject()
    {
        var (h, _, clicks) = Setup();
        var driver = new HeadlessScriptDriver(h);
        // Covers both forms and then a click-on, to show that the script can take the pointer up
        // again after handing it back.
        Assert.True(Run(h, "real-pointer Box\nreal-pointer\nclick-on Canvas/Button", driver).Finished);
        // The first entry is the middle of Box in picture coordinates, the reverse of the sum in
        // Setup; null stands for the form without an object, which gives the mouse no place to go.
        Assert.Equal([new Vector2(1400, 700), null], driver.Released);
        Assert.Equal(1, clicks());
        Assert.Contains("inactive", Run(h, "real-pointer Off", driver).Failure);
    }
}
