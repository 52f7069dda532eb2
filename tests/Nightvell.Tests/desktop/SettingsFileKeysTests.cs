/*
 * Checks how rebound keys travel between a KeyMap and the settings file on disk. One test writes
 * rebinds through SettingsFile and reads them back; the other puts hand-made JSON in the file,
 * loads it through GameSettings and looks at the bindings that result. Both work in a temporary
 * folder of their own and gather the file's warnings in a list, whose length is part of what is
 * asserted.
 */
using Nightvell.Desktop.Settings;
using Nightvell.Engine.Input;
using Nightvell.Engine.Storage;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Desktop;

/// <summary>The night's keys in settings.json.</summary>
public sealed class SettingsFileKeysTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("nightvell-keys-").FullName;
    private readonly List<string> warnings = [];

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Each call makes a new object on the same path, so a Read after a Write can only return what
    /// reached the disk.
    /// </summary>
    private SettingsFile File() => new(Path.Combine(dir, SettingsFile.FileName), warnings.Add);

    [Fact]
    public void ReboundKeysComeBackAndDefaultOnesAreNotWritten()
    {
        var keys = KeyMap.Defaults.With(NightAction.LeftDoor, Key.Left).With(NightAction.Camera10, Key.Minus);
        File().Write(new SettingsValues(1f, false, false, true, true) { Keys = keys });
        var text = System.IO.File.ReadAllText(Path.Combine(dir, SettingsFile.FileName));
        Assert.Contains("\"leftDoor\": \"Left\"", text);
        Assert.Contains("\"camera10\": \"Minus\"", text);
        // The map was parsed afresh, so this holds only if KeyMap compares by content and the
        // bindings left out of the file come back as defaults.
        Assert.Equal(keys, File().Read()!.Keys);

        // Without Keys the member is left out altogether, and the earlier rebinds go with the old
        // content.
        File().Write(new SettingsValues(1f, false, false, true, true));
        Assert.DoesNotContain("\"keys\"", System.IO.File.ReadAllText(Path.Combine(dir, SettingsFile.FileName)));
        Assert.Null(File().Read()!.Keys);
        Assert.Empty(warnings);
    }

    [Theory]
    // names no key, a kept key, not text: that action has its default, the others keep theirs
    [InlineData("{\"leftDoor\": \"Left\", \"rightDoor\": \"Banana\"}", "Left", "D")]
    [InlineData("{\"leftDoor\": \"Left\", \"rightDoor\": \"Escape\"}", "Left", "D")]
    [InlineData("{\"leftDoor\": \"Left\", \"rightDoor\": 7}", "Left", "D")]
    [InlineData("{\"leftDoor\": \"Left\", \"rightDoor\": \"F11\"}", "Left", "D")]
    // one key a name: a list of names, a number, a padded name are none (a list once bound the keys' values joined)
    [InlineData("{\"leftDoor\": \"A, D\", \"rightDoor\": \"Left\"}", "A", "Left")]
    [InlineData("{\"leftDoor\": \"Left\", \"rightDoor\": \"B,C\"}", "Left", "D")]
    [InlineData("{\"leftDoor\": \"Left\", \"rightDoor\": \"65\"}", "Left", "D")]
    [InlineData("{\"leftDoor\": \"Left\", \"rightDoor\": \" Q\"}", "Left", "D")]
    // two actions on one key, also through a default: the defaults altogether
    [InlineData("{\"leftDoor\": \"Left\", \"rightDoor\": \"Left\"}", "A", "D")]
    [InlineData("{\"leftDoor\": \"D\"}", "A", "D")]
    [InlineData("[\"A\", \"D\"]", "A", "D")]
    [InlineData("\"keys\"", "A", "D")]
    public void GarbageOrConflictingKeysFallBackToTheDefaultsAndLeaveTheRestAndTheProgressAlone(string keys, string left, string right)
    {
        RunRig.NewHost();
        var store = new FileKeyValueStore(Path.Combine(dir, "store.json"));
        store.SetInt("Night", 4);
        store.Save();
        // The row's text is spliced in as raw JSON, so it can be an object, a list or a string.
        // The volume shows that the rest of the file is still read.
        System.IO.File.WriteAllText(Path.Combine(dir, SettingsFile.FileName), "{\"masterVolume\": 0.4, \"keys\": " + keys + "}");

        GameSettings.Load(File());
        Assert.Equal(left, GameSettings.Keys[NightAction.LeftDoor].ToString());
        Assert.Equal(right, GameSettings.Keys[NightAction.RightDoor].ToString());
        Assert.Equal(Key.Space, GameSettings.Keys[NightAction.CctvTablet]);
        Assert.Equal(0.4f, GameSettings.MasterVolume);
        // One warning a load, also when a clash throws out the whole map.
        Assert.Single(warnings);
        Assert.Equal(4, new FileKeyValueStore(Path.Combine(dir, "store.json")).GetInt("Night"));
    }
}
