using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>
/// The settings panel of the menu and the pause: the master volume and the music's, the effects' and the
/// voice's under it, in tenths; full screen, reduced flashing, subtitles and hints; the way to the brightness and
/// controls pages; the game's version. Every change is kept at once. The labels follow the settings every
/// frame, since F11 changes full screen from anywhere.
/// </summary>
public sealed class SettingsPanel : SceneComponent
{
    private static readonly VolumeKind[] Kinds = Enum.GetValues<VolumeKind>();

    private readonly TextLabel?[] volumes = new TextLabel?[Kinds.Length];
    private TextLabel? fullScreen;
    private TextLabel? reducedFlashing;
    private TextLabel? subtitles;
    private TextLabel? hints;
    private TextLabel? version;

    internal void Setup(TextLabel?[] volumeLabels, TextLabel fullScreenLabel, TextLabel reducedFlashingLabel, TextLabel subtitlesLabel,
        TextLabel hintsLabel, TextLabel versionLabel)
    {
        for (var k = 0; k < volumes.Length; k++) volumes[k] = volumeLabels[k];
        hints = hintsLabel;
        fullScreen = fullScreenLabel;
        reducedFlashing = reducedFlashingLabel;
        subtitles = subtitlesLabel;
        version = versionLabel;
    }

    protected override void SceneStart()
    {
        if (version != null) version.Text = "Nightvell " + Host.Platform.Version;
        Refresh();
    }

    protected override void FrameUpdate() => Refresh();

    public void VolumeUp() => VolumeUp(VolumeKind.Master);

    public void VolumeDown() => VolumeDown(VolumeKind.Master);

    public void VolumeUp(VolumeKind kind) => Change(() => GameSettings.SetVolume(kind, GameSettings.Volume(kind) + GameSettings.VOLUME_STEP));

    public void VolumeDown(VolumeKind kind) => Change(() => GameSettings.SetVolume(kind, GameSettings.Volume(kind) - GameSettings.VOLUME_STEP));

    public void ToggleFullScreen() => Change(() => GameSettings.FullScreen = !GameSettings.FullScreen);

    public void ToggleReducedFlashing() => Change(() => GameSettings.ReducedFlashing = !GameSettings.ReducedFlashing);

    public void ToggleSubtitles() => Change(() => GameSettings.Subtitles = !GameSettings.Subtitles);

    public void ToggleHints() => Change(() => GameSettings.Hints = !GameSettings.Hints);

    /// <summary>"70%": a volume as the panel shows it.</summary>
    internal static string VolumeText(float v) => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    private void Change(Action change)
    {
        change();
        GameSettings.Save();
        Refresh();
    }

    private (float, float, float, float, bool, bool, bool, bool)? shown;

    private void Refresh()
    {
        // read every frame (also under a running night, where a frame allocates nothing): written only on a change
        var now = (GameSettings.Volume(VolumeKind.Master), GameSettings.Volume(VolumeKind.Music), GameSettings.Volume(VolumeKind.Effects),
            GameSettings.Volume(VolumeKind.Voice), GameSettings.FullScreen, GameSettings.ReducedFlashing, GameSettings.Subtitles, GameSettings.Hints);
        if (now == shown) return;
        shown = now;
        foreach (var kind in Kinds) Set(volumes[(int)kind], VolumeText(GameSettings.Volume(kind)));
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
