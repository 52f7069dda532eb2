/*
 * Checks that settings and the window's placement survive a trip through the settings file, and
 * that bad content costs no more than the values it spoils. Tests either write through
 * SettingsFile and read with a fresh instance, or plant raw JSON and load it through the static
 * GameSettings. GameSettings.Save takes no file: it writes to the one last given to Load, so Load
 * has to come first.
 */
using Nightvell.Desktop.Settings;
using Nightvell.Engine.Storage;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Desktop;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("nightvell-settings-").FullName;
    private readonly List<string> warnings = [];

    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so no row sees a folder or
    /// warnings left by another.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    private SettingsFile File() => new(Path.Combine(dir, SettingsFile.FileName), warnings.Add);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json at all {{{")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u00ff\u0001garbage")]
    [InlineData("{\"masterVolume\": \"loud\", \"fullScreen\": 1, \"reducedFlashing\": null, \"subtitles\": \"no\", \"window\": {\"x\": \"a\"}}")]
    [InlineData("{\"masterVolume\": 7, \"window\": {\"x\": 0, \"y\": 0, \"width\": 10, \"height\": 10}}")]
    // counts and names that no game wrote: none is taken
    [InlineData("{\"hints\": \"yes\", \"hintsShown\": {\"a\": -1, \"b\": \"x\", \"c\": 2.5, \"d\": null}, \"met\": {\"Vix\": 1, \"Dravo\": \"true\"}}")]
    [InlineData("{\"hintsShown\": [1, 2], \"met\": [\"Vix\"]}")]
    public void AFileThatCannotBeReadGivesTheDefaultsAndLeavesTheProgressAlone(string? content)
    {
        RunRig.NewHost();
        var store = new FileKeyValueStore(Path.Combine(dir, "store.json"));
        store.SetInt("Night", 4);
        store.Save();
        // The null row writes nothing, which covers a settings file that does not exist yet.
        if (content != null) System.IO.File.WriteAllText(Path.Combine(dir, SettingsFile.FileName), content);

        var file = File();
        GameSettings.Load(file);
        Assert.Equal(GameSettings.Defaults, GameSettings.Current);
        // Covers both refused windows: one with text for x, and one of 10 by 10 that is well
        // formed but not accepted.
        Assert.Null(file.Window);
        // A new store reads from disk, so the 4 shows that the progress file beside the settings
        // was not touched.
        Assert.Equal(4, new FileKeyValueStore(Path.Combine(dir, "store.json")).GetInt("Night"));

        // the next save replaces the garbage with a file that reads back
        GameSettings.ReducedFlashing = true;
        GameSettings.Save();
        Assert.True(File().Read()!.ReducedFlashing);
    }

    [Fact]
    public void TheSettingsAndTheWindowComeBackAsTheyWereLeftAndNoTemporaryFileStays()
    {
        var values = new SettingsValues(0.3f, FullScreen: true, ReducedFlashing: true, Subtitles: false, FirstStartNoticeSeen: true)
        {
            MusicVolume = 0.4f, EffectsVolume = 0f, VoiceVolume = 0.9f, Brightness = 1.3f,
            Hints = false,
            HintsShown = new Dictionary<string, int> { ["first-fault"] = 3, ["door-wait"] = 1 },
            Met = ["Vix", "Ombrel"],
        };
        var file = File();
        // The window belongs to the file object, not to SettingsValues, and has to be set before
        // Write to be saved with them.
        file.Window = new WindowPlacement(40, 60, 800, 450);
        file.Write(values);

        var again = File();
        // The dictionary and the list are new objects after reading, so equality has to look
        // inside them.
        Assert.Equal(values, again.Read());
        // The counterpart: a single count of 2 instead of 3 must make the values differ, or the
        // check above would prove little.
        Assert.NotEqual(values with { HintsShown = new Dictionary<string, int> { ["first-fault"] = 2, ["door-wait"] = 1 } }, again.Read());
        Assert.Equal(new WindowPlacement(40, 60, 800, 450), again.Window);
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Empty(warnings);
    }

    [Theory]
    // a file from before the sound's groups and the brightness: its master volume stays, the rest are full and as painted
    [InlineData("{\"masterVolume\": 0.6, \"fullScreen\": false, \"reducedFlashing\": true, \"subtitles\": true, \"firstStartNoticeSeen\": true}",
        0.6f, 1f, 1f, 1f, 1f)]
    // each new value on its own: one out of range or of the wrong kind is its default, the others stand
    [InlineData("{\"masterVolume\": 0.5, \"musicVolume\": 0.2, \"effectsVolume\": 1.7, \"voiceVolume\": \"loud\", \"brightness\": 1.4}",
        0.5f, 0.2f, 1f, 1f, 1.4f)]
    [InlineData("{\"musicVolume\": 0, \"effectsVolume\": 0.3, \"voiceVolume\": 0.8, \"brightness\": 9}", 1f, 0f, 0.3f, 0.8f, 1f)]
    public void TheVolumesUnderTheMasterAndTheBrightnessAreReadEachOnItsOwn(string content, float master, float music, float effects, float voice, float brightness)
    {
        RunRig.NewHost();
        System.IO.File.WriteAllText(Path.Combine(dir, SettingsFile.FileName), content);
        GameSettings.Load(File());
        // Volume gives each group's own value, not its product with the master: master 0.5 and
        // music 0.2 give 0.2, not 0.1.
        Assert.Equal([master, music, effects, voice],
            new[] { VolumeKind.Master, VolumeKind.Music, VolumeKind.Effects, VolumeKind.Voice }.Select(GameSettings.Volume));
        // An out-of-range value is replaced, not clamped: 1.4 is accepted, yet 9 gives 1.
        Assert.Equal(brightness, GameSettings.Brightness);
        // Refused volumes and brightness are passed over silently, unlike refused keys.
        Assert.Empty(warnings);
        // saved again, the old master value is written as it was
        GameSettings.Save();
        Assert.Equal(master, File().Read()!.MasterVolume);
    }
}
