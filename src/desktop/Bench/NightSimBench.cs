using System.Diagnostics;
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Progress;
using Nightvell.Tablets;
using Nightvell.UI;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// One whole night of "GameScene" headless at 60 frames a second, no drawing: all five monsters and the
/// sabotage at level 5 through the custom night's level table. Runs on a thread of its own, so the
/// window's host stays the current one on the bench's thread.
/// </summary>
internal static class NightSimBench
{
    public const double NightSeconds = 360;
    private const int Level = 5;

    /// <summary>Wall milliseconds for the night, and how often the night ended early and was begun again.</summary>
    public static (double WallMs, int Restarts) Run()
    {
        (double, int) result = default;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { result = RunHere(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new InvalidOperationException("the headless night failed", failure);
        return result;
    }

    private static (double, int) RunHere()
    {
        // a host of its own: the night's levels are its, and the window's host keeps its own
        var h = new HeadlessHost(seed: 11);
        h.Host.DrawingEnabled = false;
        var table = MonsterInfo.Names.Append(ProblemsGenerator.ENTITY_NAME).ToDictionary(e => e, _ => Level);
        CustomNightForm.FixLevels(table);
        DataStorage.LevelProvider = new CustomLevelProvider(table);
        DataStorage.gameEndController = new CustomGameEndController();
        SceneCatalog.RegisterAll(h.Host);
        var watch = Stopwatch.StartNew();
        h.Load(GameSceneBuilder.Name);
        var played = 0.0;
        var restarts = 0;
        while (played < NightSeconds)
        {
            var before = h.Host.Time;
            h.Step();
            played += h.Host.Time - before;
            // nobody guards the office: when a monster ends the night, the next one begins
            if (h.Host.ActiveSceneName != GameSceneBuilder.Name)
            {
                restarts++;
                h.Load(GameSceneBuilder.Name);
            }
        }
        return (watch.Elapsed.TotalMilliseconds, restarts);
    }
}
