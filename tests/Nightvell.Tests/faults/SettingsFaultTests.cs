using System.Diagnostics;
using System.Text;
using Nightvell.Desktop.Settings;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Faults;

/// <summary>
/// What may stand in settings.json, and what the game promises for each (a table: the input, then the
/// promise): never a crash or a hang; what can be read is read, member by member, and the rest is the
/// defaults. Then the temporaries that killed saves leave, and a window placed off every screen.
/// </summary>
[Trait("Category", "Faults")]
public sealed class SettingsFaultTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("nightvell-settingsfault-").FullName;
    private readonly List<string> warnings = [];

    private string FilePath => Path.Combine(dir, SettingsFile.FileName);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private const string Valid =
        "{\"masterVolume\": 0.4, \"fullScreen\": true, \"reducedFlashing\": true, \"subtitles\": false, \"firstStartNoticeSeen\": true," +
        " \"window\": {\"x\": 10, \"y\": 20, \"width\": 800, \"height\": 450}}";

    private static readonly SettingsValues ValidValues = new(0.4f, FullScreen: true, ReducedFlashing: true, Subtitles: false, FirstStartNoticeSeen: true);

    public enum Promise
    {
        /// <summary>The values of <see cref="Valid"/> and its window.</summary>
        Read,

        /// <summary>The defaults and no window.</summary>
        Defaults,

        /// <summary>The last of a repeated member counts: the volume 0.3, the rest of <see cref="Valid"/>.</summary>
        LastRepeatWins,
    }

    public static TheoryData<string, Promise> Files
    {
        get
        {
            var data = new TheoryData<string, Promise>
            {
                { "a repeated key", Promise.LastRepeatWins },
                { "a repeated key in the window", Promise.Read },
                { "a bom before valid json", Promise.Read },
                { "an unknown member holding an object", Promise.Read },
                { "invalid utf-8", Promise.Defaults },
                { "nesting 100000 deep", Promise.Defaults },
                { "an empty file", Promise.Defaults },
            };
            // whatever is not a plain file under the cap
            foreach (var kind in HostileFiles.Kinds) data.Add(kind, Promise.Defaults);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ASettingsFileKeepsItsPromise(string input, Promise promise)
    {
        if (HostileFiles.Kinds.Contains(input) && !HostileFiles.CanMake(input)) return;
        Make(input);

        RunRig.NewHost();
        var file = HostileFiles.WithoutHanging(input, FilePath, () =>
        {
            var f = new SettingsFile(FilePath, warnings.Add);
            GameSettings.Load(f);
            return f;
        });

        var (values, window) = promise switch
        {
            Promise.Read => (ValidValues, (WindowPlacement?)new WindowPlacement(10, 20, 800, 450)),
            Promise.LastRepeatWins => (ValidValues with { MasterVolume = 0.3f }, new WindowPlacement(10, 20, 800, 450)),
            _ => (GameSettings.Defaults with { FirstStartNoticeSeen = false }, null),
        };
        Assert.Equal(values, GameSettings.Current);
        Assert.Equal(window, file.Window);
        if (promise == Promise.Defaults && input != HostileFiles.Folder)
        {
            // the next save replaces what could not be read
            GameSettings.Subtitles = false;
            GameSettings.Save();
            Assert.False(new SettingsFile(FilePath, warnings.Add).Read()!.Subtitles);
        }
    }

    private void Make(string input)
    {
        if (HostileFiles.Make(input, FilePath, p => Write(Valid.Replace("{", "{" + new string(' ', SettingsFile.MaxBytes))))) return;
        switch (input)
        {
            case "a repeated key":
                Write(Valid.Replace("{\"masterVolume\": 0.4,", "{\"masterVolume\": 0.4, \"masterVolume\": 0.3,"));
                break;
            case "a repeated key in the window":
                Write(Valid.Replace("{\"x\": 10,", "{\"x\": 99, \"x\": 10,"));
                break;
            case "a bom before valid json":
                Write("\uFEFF" + Valid);
                break;
            case "an unknown member holding an object":
                Write(Valid.Replace("{\"masterVolume\"", "{\"later\": {\"a\": [1, {\"b\": null}]}, \"masterVolume\""));
                break;
            case "invalid utf-8":
                File.WriteAllBytes(FilePath, [.. Encoding.UTF8.GetBytes(Valid[..20]), 0xC0, 0xAF, .. Encoding.UTF8.GetBytes(Valid[20..])]);
                break;
            case "nesting 100000 deep":
                Write("{\"window\": " + new string('[', 100_000) + new string(']', 100_000) + "}");
                break;
            case "an empty file":
                Write("");
                break;
        }
    }

    private void Write(string text) => File.WriteAllText(FilePath, text, new UTF8Encoding(false));

    [Fact]
    public void ReadingTheSettingsRemovesOnlyTheTemporariesOfCopiesThatNoLongerRun()
    {
        var dead = Path.Combine(dir, $".settings.json.{StoreFaultTests.DeadPid()}.tmp");
        var running = Path.Combine(dir, $".settings.json.{Environment.ProcessId}.tmp");
        foreach (var f in new[] { dead, running }) File.WriteAllText(f, "{");

        new SettingsFile(FilePath, warnings.Add).Read();
        Assert.False(File.Exists(dead), "a killed save's temporary file stayed");
        Assert.True(File.Exists(running), "the temporary file of a running copy was removed");
    }

    public static TheoryData<int[], int[]> OffScreen => new()
    {
        // on screen: left as it is
        { [100, 50, 800, 450], [100, 50, 800, 450] },
        // off every screen, in each direction: onto the nearest one
        { [5000, 5000, 800, 450], [2400, 574, 800, 450] },
        { [-3000, 100, 800, 450], [0, 100, 800, 450] },
        { [100, -2000, 800, 450], [100, 0, 800, 450] },
        { [9000, 300, 800, 450], [2400, 300, 800, 450] },
        // partly off, mostly on the first screen: pulled in whole there
        { [1500, 900, 800, 450], [1120, 630, 800, 450] },
        // larger than the screen it is mostly on: shrunk to it
        { [0, 0, 4000, 3000], [0, 0, 1920, 1080] },
        // on the second screen: left there
        { [2000, 100, 800, 450], [2000, 100, 800, 450] },
    };

    [Theory]
    [MemberData(nameof(OffScreen))]
    public void ARestoredWindowIsBroughtOntoAScreen(int[] before, int[] after)
    {
        var saved = new WindowPlacement(before[0], before[1], before[2], before[3]);
        var restored = new WindowPlacement(after[0], after[1], after[2], after[3]);
        // a 1920 x 1080 screen with a 1280 x 1024 one to its right
        WindowPlacement.Area[] monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
        Assert.Equal(restored, saved.OntoScreens(monitors));
        Assert.Equal(saved, saved.OntoScreens([]));
    }
}
