/*
 * Checks the key bindings where they are chosen, stored, explained and used. The page tests open
 * the real controls page over a settings store held in memory, press keys, and compare the label,
 * the message, GameSettings.Keys and the saved settings. The KeyMap tests read bindings from names
 * without a scene, and the night tests play a running night with keys, gamepad buttons or the
 * pointer. GameSettings.Keys is the static state that joins them: the page changes it, and the
 * how-to-play text and the night's shortcuts follow it.
 */
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Tablets;
using Nightvell.Tests.Core;
using Nightvell.Tests.Office;
using Nightvell.Tests.Tablets;
using Nightvell.UI;

namespace Nightvell.Tests.UI;

/// <summary>The controls page and the night's keys and gamepad buttons.</summary>
public class KeyBindingTests
{
    /// <summary>
    /// Opens the controls page from the menu and hands back the store, so a test can see what was
    /// saved. The store is loaded before the scene and has the first start notice marked as seen,
    /// as otherwise the notice would come before the menu's buttons.
    /// </summary>
    private static (HeadlessHost h, MemorySettingsStore store) Controls(string language = "en")
    {
        var h = RunRig.GameHost(systemLanguage: language);
        var store = new MemorySettingsStore(GameSettings.Defaults with { FirstStartNoticeSeen = true });
        GameSettings.Load(store);
        h.Load("MenuScene");
        h.Step();
        h.ClickOn("Menu/Canvas/SettingsButton");
        h.ClickOn("SettingsPanel/Canvas/ControlsButton");
        h.Step();
        return (h, store);
    }

    /// <summary>
    /// The rows are named after the enum members, so LeftDoor is looked up at
    /// ControlsPanel/Canvas/LeftDoor. Renaming either one without the other breaks the lookup.
    /// </summary>
    private static string KeyLabel(HeadlessHost h, NightAction a) => h.Find<TextLabel>("ControlsPanel/Canvas/" + a).Text;

    private static string Message(HeadlessHost h) => h.Find<TextLabel>("ControlsPanel/Canvas/Message").Text;

    [Fact]
    public void ChoosingAnActionTakesTheNextKeyAndKeepsIt()
    {
        var (h, store) = Controls();
        Assert.Equal("A", KeyLabel(h, NightAction.LeftDoor));
        Assert.Equal("Space", KeyLabel(h, NightAction.CctvTablet));
        // The ten cameras share the ten digit keys, which puts the tenth on 0.
        Assert.Equal("0", KeyLabel(h, NightAction.Camera10));

        // chosen with the keyboard: the Enter that chose is not the new key, and arrows are keys like any other
        h.Tap(Key.Down);
        h.Tap(Key.Enter);
        Assert.Equal(NightAction.LeftDoor, h.Find<ControlsPanel>("ControlsPanel").Waiting);
        Assert.Equal("…", KeyLabel(h, NightAction.LeftDoor));
        Assert.Equal("Press a key for \"Left door\". Esc: cancel", Message(h));
        h.Tap(Key.Left);
        Assert.Null(h.Find<ControlsPanel>("ControlsPanel").Waiting);
        Assert.Equal("←", KeyLabel(h, NightAction.LeftDoor));
        Assert.Equal(Key.Left, GameSettings.Keys[NightAction.LeftDoor]);
        // The new key must be in the live map and in the saved settings as soon as it is taken,
        // with no separate step to confirm it.
        Assert.Equal(Key.Left, store.Saved!.Keys![NightAction.LeftDoor]);
        // the focus is back, on the row it was on
        Assert.False(h.Host.Focus.Suspended);
        Assert.Equal("LeftDoor", h.Host.Focus.Focused!.Object.Name);
    }

    /// <summary>
    /// A refused key changes nothing and does not end the wait, so three refusals can follow each
    /// other here: a key of another action, a key kept for the game, and another used key.
    /// </summary>
    [Fact]
    public void AKeyInUseOrKeptForTheGameIsRefusedAndThePageWaitsOn()
    {
        var (h, store) = Controls("ru");
        h.ClickOn("ControlsPanel/Canvas/Toy");
        h.Tap(Key.Q);
        Assert.Equal("Клавиша «Q» уже занята: «Предыдущая камера». Нажмите другую", Message(h));
        Assert.Equal(NightAction.Toy, h.Find<ControlsPanel>("ControlsPanel").Waiting);
        h.Tap(Key.F11);
        Assert.StartsWith("Esc и F11 заняты", Message(h));
        h.Tap(Key.Space);
        Assert.StartsWith("Клавиша «Пробел» уже занята", Message(h));
        Assert.Equal(Key.T, GameSettings.Keys[NightAction.Toy]);
        // Saved keys of null mean that the defaults hold, so this shows that no refusal was
        // written to the store.
        Assert.Null(store.Saved!.Keys);

        // Esc gives up the wait, and only the wait: the page stays
        h.Tap(Key.Escape);
        Assert.Null(h.Find<ControlsPanel>("ControlsPanel").Waiting);
        Assert.True(h.Find<Canvas>("ControlsPanel/Canvas").Enabled);
        Assert.Equal("T", KeyLabel(h, NightAction.Toy));
        // With the wait already given up, the second Esc closes the page and leads back to the
        // settings.
        h.Tap(Key.Escape);
        Assert.True(h.Find<Canvas>("SettingsPanel/Canvas").Enabled);
    }

    [Fact]
    public void ResetBringsTheDefaultsBack()
    {
        var (h, store) = Controls();
        h.ClickOn("ControlsPanel/Canvas/Camera1");
        h.Tap(Key.F1);
        Assert.Equal("F1", KeyLabel(h, NightAction.Camera1));
        h.ClickOn("ControlsPanel/Canvas/ResetButton");
        Assert.Equal(KeyMap.Defaults, GameSettings.Keys);
        // A reset stores null and not a copy of the default keys, the same state as before any
        // change.
        Assert.Null(store.Saved!.Keys);
        h.Step();
        Assert.Equal("1", KeyLabel(h, NightAction.Camera1));
        Assert.Equal("The keys are the defaults again", Message(h));
    }

    [Fact]
    public void HowToPlayNamesTheKeysAsTheyAreBound()
    {
        var (h, _) = Controls("ru");
        // Opens the page from the menu, reads it and closes it with Esc, so the menu must be in
        // front before each call and is in front again afterwards.
        string Help()
        {
            h.ClickOn("Menu/Canvas/HowToPlayButton");
            var text = h.Find<TextLabel>("HowToPlayPanel/Canvas/Controls").Text;
            h.Tap(Key.Escape);
            return text;
        }
        // The first Esc closes the controls page and the second the settings, which brings the
        // menu to the front for Help.
        h.Tap(Key.Escape);
        h.Tap(Key.Escape);
        var defaults = Help();
        Assert.Contains("A / D: левая / правая дверь\n", defaults);
        Assert.Contains("Пробел: планшет камер\n", defaults);
        Assert.Contains("1 ... 9, 0: камеры\n", defaults);

        // changed on the controls page of this very menu, without it being built again
        h.ClickOn("Menu/Canvas/SettingsButton");
        h.ClickOn("SettingsPanel/Canvas/ControlsButton");
        h.Step();
        h.ClickOn("ControlsPanel/Canvas/LeftDoor");
        h.Tap(Key.Z);
        h.ClickOn("ControlsPanel/Canvas/Camera3");
        h.Tap(Key.F1);
        h.Tap(Key.Escape);
        h.Tap(Key.Escape);
        var changed = Help();
        Assert.Contains("Z / D: левая / правая дверь\n", changed);
        // The default cameras are shortened to "1 ... 9, 0". With camera 3 on F1 the run of digits
        // is broken, so the ten keys are listed one by one in camera order.
        Assert.Contains("1, 2, F1, 4, 5, 6, 7, 8, 9, 0: камеры\n", changed);
        Assert.Contains("Q / E: предыдущая / следующая камера\nT: игрушка", changed);
    }

    /// <summary>
    /// A bad entry costs only itself. Banana is no key, so the toy stays on T and a problem is
    /// reported, but the left door still gets Left. A is already the left door's key, so the toy is
    /// refused it. An action name that is not known is passed over without a problem.
    /// </summary>
    [Theory]
    [InlineData(new[] { "leftDoor=Left" }, "T", "Left", false)]
    [InlineData(new[] { "toy=Banana", "leftDoor=Left" }, "T", "Left", true)]
    [InlineData(new[] { "toy=A" }, "T", "A", true)]
    [InlineData(new[] { "unknown=Z" }, "T", "A", false)]
    public void KeysFromTheirNames(string[] entries, string toy, string left, bool problem)
    {
        var names = entries.Select(e => e.Split('=')).ToDictionary(p => p[0], p => (string?)p[1]);
        var keys = KeyMap.FromNames(names, out var said);
        Assert.Equal(toy, keys[NightAction.Toy].ToString());
        Assert.Equal(left, keys[NightAction.LeftDoor].ToString());
        Assert.Equal(problem, said != null);
        // With is stricter than FromNames: it throws for a key in use, here D of the right door,
        // and for Esc, which is kept for the game.
        Assert.Throws<ArgumentException>(() => KeyMap.Defaults.With(NightAction.Toy, Key.D));
        Assert.Throws<ArgumentException>(() => KeyMap.Defaults.With(NightAction.Toy, Key.Escape));
    }

    /// <summary>
    /// Builds a new Levels at each use, with entries for the camera and the technical entity only.
    /// The night tests below start from it.
    /// </summary>
    private static Levels Quiet => new((ButtonsPanel.CCTV_ENTITY, 1), (ButtonsPanel.TECHNICAL_ENTITY, 1));

    [Fact]
    public void TheNightsShortcutsFollowTheBindingsAtOnce()
    {
        using var night = GameNight.Start(Quiet);
        var left = night.Find<Door>("LeftDoor");
        // With returns the changed map, so the result has to be assigned back. This is done while
        // the night is already running, and then the old key of each action is tried before the
        // new one to show that it no longer works.
        GameSettings.Keys = GameSettings.Keys.With(NightAction.LeftDoor, Key.Z).With(NightAction.CctvTablet, Key.C);
        night.H.Tap(Key.A);
        night.H.Run(1);
        Assert.True(left.IsOpen);
        night.H.Tap(Key.Z);
        night.H.Run(1);
        Assert.False(left.IsOpen);
        night.H.Tap(Key.Space);
        Assert.False(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        night.H.Tap(Key.C);
        Assert.True(night.Find<CCTVTablet>("CCTVTablet").IsActive);
    }

    [Fact]
    public void TheGamepadDrivesTheDoorsTheTabletsTheCamerasAndTheToy()
    {
        using var night = GameNight.Start(Quiet);
        // The tap is only put into the input; the step lets the game read it, and the run after it
        // gives doors and tablets time to move before the next button.
        void Pad(PadButton b, double then = 0.8)
        {
            night.H.Input.TapPad(b);
            night.H.Step();
            night.H.Run(then);
        }

        Pad(PadButton.LeftShoulder);
        Pad(PadButton.RightTrigger);
        Assert.False(night.Find<Door>("LeftDoor").IsOpen);
        Assert.False(night.Find<Door>("RightDoor").IsOpen);
        Pad(PadButton.X);
        Assert.Single(night.Named("toy"));
        Pad(PadButton.A);
        Assert.True(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        Pad(PadButton.DpadRight);
        Pad(PadButton.DpadRight);
        Pad(PadButton.DpadLeft);
        // Starting from camera index 0, right, right and left give 1, 2 and 1, one event for each
        // press.
        Assert.Equal([1, 2, 1], night.Named("camera").Select(e => e.GetProperty("index").GetInt32()));
        Pad(PadButton.Y);
        // Y raises the technical tablet and puts the camera tablet down with the same press.
        Assert.False(night.Find<CCTVTablet>("CCTVTablet").IsActive);
        Assert.True(night.Find<TechnicalTablet>("TechTablet").IsActive);
        // Start pauses the game, so nothing more is run after it.
        Pad(PadButton.Start, 0);
        Assert.True(night.H.Host.Paused);
    }

    /// <summary>Without a mouse the faults can be mended: the repair key, or the pad's X, on the open technical tablet.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRepairKeyMendsTheFaultsTheOpenTechnicalTabletShows(bool pad)
    {
        using var night = GameNight.Start(Quiet);
        var tablet = night.Find<TechnicalTablet>("TechTablet");
        var rows = new[] { night.Find<IndicatorRow>("TechTablet/Row0"), night.Find<IndicatorRow>("TechTablet/Row1") };
        // Repairs with the pad's X or the default key R, then runs on for less time than a repair
        // takes, so the rows can still be seen in the fixing state.
        void Repair()
        {
            if (pad) night.H.Input.TapPad(PadButton.X);
            else night.H.Input.Tap(Key.R);
            night.H.Step();
            night.H.Run(0.3);
        }
        night.RunTicks(1);
        tablet.SetProblem(ProblemsGenerator.FAULT_ENERGY);
        tablet.SetProblem(ProblemsGenerator.FAULT_CAMERA);

        // with the tablet down the key mends nothing (and the pad's X is the toy's)
        Repair();
        Assert.All(rows, r => Assert.Equal(IndicatorRow.STATE_ERROR, r.State));
        // With the tablet down, the pad's X plays the toy once, while R leaves no toy event.
        Assert.Equal(pad ? 1 : 0, night.Named("toy").Count());

        night.H.Tap(Key.Tab);
        night.H.Run(1.2);
        Repair();
        Assert.All(rows, r => Assert.Equal(IndicatorRow.STATE_FIX, r.State));
        // The count has not grown, so on the open tablet the pad's X repairs and no longer plays
        // the toy.
        Assert.Equal(pad ? 1 : 0, night.Named("toy").Count());
        night.H.Run(5);
        Assert.All(rows, r => Assert.Equal(IndicatorRow.STATE_OK, r.State));
    }

    [Fact]
    public void AFileFromBeforeTheRepairKeyKeepsThePlayersKeys()
    {
        // the toy was given R before the repair action had a key of its own
        var keys = KeyMap.FromNames(new Dictionary<string, string?> { ["toy"] = "R", ["leftDoor"] = "Left" }, out var problem);
        Assert.Null(problem);
        Assert.Equal(Key.R, keys[NightAction.Toy]);
        Assert.Equal(Key.Left, keys[NightAction.LeftDoor]);
        // Only the repair action itself may hold its key. As the toy keeps R, repair has to move
        // to a key that no other action uses, and this is not reported as a problem.
        Assert.Equal(1, KeyMap.Actions.Count(a => keys[a] == keys[NightAction.Repair]));
        Assert.Equal(Key.R, KeyMap.FromNames(new Dictionary<string, string?>(), out _)[NightAction.Repair]);
    }

    [Fact]
    public void APropLightsUnderThePointerAndWhileItsKeyIsHeldButNotWhenCovered()
    {
        using var night = GameNight.Start(Quiet);
        var door = night.Find<HoverLight>("LeftDoorButton");
        var toy = night.Find<HoverLight>("OfficeRoom/Toy");
        Assert.False(door.IsLit);
        night.H.Input.Move(470, 560);
        night.H.Step();
        Assert.True(door.IsLit);
        night.H.Input.Move(100, 100);
        night.H.Step();
        Assert.False(door.IsLit);

        // The key is held and not tapped, because the light lasts only as long as the key is down.
        night.H.Input.Hold(Key.T);
        night.H.Step();
        Assert.True(toy.IsLit);
        night.H.Input.Release(Key.T);
        night.H.Step();
        Assert.False(toy.IsLit);

        // under the raised tablet the door button is out of reach, and dark
        night.H.Tap(Key.Space);
        night.H.Run(1);
        // The same point that lit the button before, so only the raised tablet can make the
        // difference.
        night.H.Input.Move(470, 560);
        night.H.Step();
        Assert.False(door.IsLit);
    }
}
