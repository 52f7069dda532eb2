using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>
/// The settings panel of the menu: master volume in tenths, full screen, reduced flashing and subtitles.
/// Every change is kept at once. The labels follow the settings every frame, since F11 changes full
/// screen from anywhere.
/// </summary>
public sealed class SettingsPanel : SceneComponent
{
    private TextLabel? volume;
    private TextLabel? fullScreen;
    private TextLabel? reducedFlashing;
    private TextLabel? subtitles;
    private TextLabel? hints;

    internal void Setup(TextLabel volumeLabel, TextLabel fullScreenLabel, TextLabel reducedFlashingLabel, TextLabel subtitlesLabel,
        TextLabel? hintsLabel = null)
    {
        hints = hintsLabel;
        volume = volumeLabel;
        fullScreen = fullScreenLabel;
        reducedFlashing = reducedFlashingLabel;
        subtitles = subtitlesLabel;
    }

    protected override void SceneStart() => Refresh();

    protected override void FrameUpdate() => Refresh();

    public void VolumeUp() => Change(() => GameSettings.MasterVolume += GameSettings.VOLUME_STEP);

    public void VolumeDown() => Change(() => GameSettings.MasterVolume -= GameSettings.VOLUME_STEP);

    public void ToggleFullScreen() => Change(() => GameSettings.FullScreen = !GameSettings.FullScreen);

    public void ToggleReducedFlashing() => Change(() => GameSettings.ReducedFlashing = !GameSettings.ReducedFlashing);

    public void ToggleSubtitles() => Change(() => GameSettings.Subtitles = !GameSettings.Subtitles);

    public void ToggleHints() => Change(() => GameSettings.Hints = !GameSettings.Hints);

    /// <summary>"70%": the master volume as the panel shows it.</summary>
    internal static string VolumeText(float v) => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    private void Change(Action change)
    {
        change();
        GameSettings.Save();
        Refresh();
    }

    private (float, bool, bool, bool, bool)? shown;

    private void Refresh()
    {
        // read every frame (also under a running night, where a frame allocates nothing): written only on a change
        var now = (GameSettings.MasterVolume, GameSettings.FullScreen, GameSettings.ReducedFlashing, GameSettings.Subtitles, GameSettings.Hints);
        if (now == shown) return;
        shown = now;
        Set(volume, VolumeText(GameSettings.MasterVolume));
        Set(fullScreen, OnOff(GameSettings.FullScreen));
        Set(reducedFlashing, OnOff(GameSettings.ReducedFlashing));
        Set(subtitles, OnOff(GameSettings.Subtitles));
        Set(hints, OnOff(GameSettings.Hints));
    }

    private static string OnOff(bool on) => ExtraTexts.GetText(on ? "settings-on" : "settings-off");

    private static void Set(TextLabel? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
