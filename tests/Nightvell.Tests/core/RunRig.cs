using Nightvell.Content.Scenes;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Engine.Storage;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Tests.Core;

/// <summary>Hosts as the run's tests have them, and the small pieces the run's tests build on.</summary>
internal static class RunRig
{
    /// <summary>A salt of the agreed form that only the tests use, so that expected signatures can be computed here.</summary>
    public const string TestSalt = "TestSalt0123456789ab";

    /// <summary>A new host (fresh state, as a program starts) set up as the tests have it (see <see cref="SetUp"/>).</summary>
    public static HeadlessHost NewHost(MemoryKeyValueStore? store = null, string systemLanguage = "en")
    {
        var h = new HeadlessHost(seed: 1, store: store);
        h.Backend.FixedPlatform.SystemLanguage = systemLanguage;
        SetUp();
        return h;
    }

    /// <summary>A host with every scene of the game registered, as the program has it.</summary>
    public static HeadlessHost GameHost(MemoryKeyValueStore? store = null, string systemLanguage = "en")
    {
        var h = NewHost(store, systemLanguage);
        SceneCatalog.RegisterAll(h.Host);
        return h;
    }

    /// <summary>
    /// The current host as the tests have it: its progress signed with <paramref name="salt"/> (null: the
    /// game's own), and the first-start notice seen (it has its own tests; every other test meets the menu itself).
    /// </summary>
    public static void SetUp(string? salt = TestSalt)
    {
        DataStorage.UseSalt(salt);
        GameSettings.FirstStartNoticeSeen = true;
    }

    /// <summary>Registers empty scenes under these names, so loads of them can be seen.</summary>
    public static HeadlessHost WithEmptyScenes(this HeadlessHost h, params string[] names)
    {
        foreach (var n in names) h.Register(n, _ => { });
        return h;
    }

    public static Sprite TinySprite(string name) => new(new PixelImage(name, 1, 1, new byte[4]));

    /// <summary>Runs until the active scene has that name; false after <paramref name="seconds"/> of game time.</summary>
    public static bool RunUntilScene(this HeadlessHost h, string name, double seconds) =>
        h.RunUntil(() => h.Host.ActiveSceneName == name, seconds);
}
