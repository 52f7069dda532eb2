using Nightvell.Content.Scenes;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Engine.Storage;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Tests.Core;

/// <summary>Hosts with the game's static state reset, and the small pieces the run's tests build on.</summary>
internal static class RunRig
{
    /// <summary>A salt of the agreed form that only the tests use, so that expected signatures can be computed here.</summary>
    public const string TestSalt = "TestSalt0123456789ab";

    public static HeadlessHost NewHost(MemoryKeyValueStore? store = null, string systemLanguage = "en")
    {
        var h = new HeadlessHost(seed: 1, store: store);
        h.Backend.FixedPlatform.SystemLanguage = systemLanguage;
        ResetStatics();
        return h;
    }

    /// <summary>A host with every scene of the game registered, as the program has it.</summary>
    public static HeadlessHost GameHost(MemoryKeyValueStore? store = null, string systemLanguage = "en")
    {
        var h = NewHost(store, systemLanguage);
        SceneCatalog.RegisterAll(h.Host);
        return h;
    }

    public static void ResetStatics(string? salt = TestSalt)
    {
        DataStorage.ResetForTests(salt);
        Localization.ResetForTests();
        CustomNightForm.ResetForTests();
        GameSettings.ResetForTests();
        Nightvell.Recap.NightRecord.Last = null;
        // the first-start notice has its own tests; every other test meets the menu itself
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
