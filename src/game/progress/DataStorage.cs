using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Storage;

namespace Nightvell.Progress;

// PROVISIONAL: the public surface is final; the signed implementation replaces this body.
public static class DataStorage
{
    public static string TransitionSceneTitle { get; set; } = "";
    public static string TransitionNextScene { get; set; } = "";
    public static string Killer { get; set; } = "";
    public static bool IsEnergyOutageDefeat { get; set; }
    public static ILevelProvider LevelProvider { get; set; } = new NullProvider();
#pragma warning disable IDE1006
    public static IGameEndController gameEndController { get; set; } = new NullController();
#pragma warning restore IDE1006

    private static IKeyValueStore Store => GameHost.Current!.Store;

    public static int Night { get => Store.GetInt("Night"); set { Store.SetInt("Night", value); Store.Save(); } }
    public static bool CustomNight { get => Store.GetInt("CustomNight") == 1; set { Store.SetInt("CustomNight", value ? 1 : 0); Store.Save(); } }
    public static bool CleanGame { get => !Store.HasKey("CleanGame") || Store.GetInt("CleanGame") == 1; set { Store.SetInt("CleanGame", value ? 1 : 0); Store.Save(); } }
    public static int Killers { get => Store.GetInt("Killers"); set { Store.SetInt("Killers", value); Store.Save(); } }
    public static bool GetAchievementStatus(int index) => false;
    public static void SetAchievementStatus(int index, bool value) { }

    private sealed class NullProvider : ILevelProvider { public int GetLevel(string entityName) => 0; }
    private sealed class NullController : IGameEndController { public void OnGameWin() { } public void OnGameDefeat() { } }
}
