using System.Diagnostics;
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Desktop.Hosting;
using Nightvell.Desktop.Input;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Progress;
using Nightvell.Tablets;
using Nightvell.UI;
using Raylib_cs;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// A whole night at the game's own pace, as a player meets it: from the menu through the card into a custom
/// night (its monsters left at 0 so it runs to six in the morning, the sabotage at work so the technical
/// tablet has faults to show), each hour the cameras, the technical tablet and its repair, both doors; the
/// win's card and the menu again. Frames come 60 a second in real time, game time running with them;
/// each frame's own work is timed (not the wait for the next), scene changes included.
/// </summary>
internal sealed class PacedNight(GameHost host, RaylibInput input, SceneResidency residency, FrameWatch watch)
{
    private const double FrameSeconds = 1.0 / 60;

    /// <summary>What a player does each hour of the night, in seconds into the hour: the tablet up, two cameras and the next, down; the technical tablet, its repair, down; each door shut and opened.</summary>
    private static readonly (double At, Key Key)[] Hour =
    [
        (12, Key.Space), (14, Key.D2), (16, Key.D5), (18, Key.E), (20, Key.Space),
        (23, Key.Tab), (26, Key.R), (28, Key.Tab), (31, Key.A), (34, Key.A), (35, Key.D), (38, Key.D),
    ];

    /// <summary>Plays it; every frame's cost, in order, and the longest frames' causes.</summary>
    public FrameRun Run()
    {
        var provider = DataStorage.LevelProvider;
        var ending = DataStorage.gameEndController;
        var costs = new List<FrameCost>(40000);
        try
        {
            var table = MonsterInfo.Names.ToDictionary(e => e, _ => 0);
            table[ProblemsGenerator.ENTITY_NAME] = 3;
            table["Govorilka"] = 1;
            table["NavigationEarth"] = 1;
            table["TechnicalTabletButton"] = 1;
            table["CctvTabletButton"] = 1;
            DataStorage.LevelProvider = new CustomLevelProvider(table);
            DataStorage.gameEndController = new CustomGameEndController();
            var scale = host.TimeScale;
            host.TimeScale = 1;
            DataStorage.TransitionSceneTitle = "Custom night";
            DataStorage.TransitionNextScene = GameSceneBuilder.Name;
            host.LoadScene(TransitionSceneBuilder.Name);

            var next = Stopwatch.GetTimestamp();
            var last = next;
            double? nightStart = null;
            var acted = 0;
            double? back = null;
            while (!Raylib.WindowShouldClose())
            {
                var now = Stopwatch.GetTimestamp();
                var dt = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
                last = now;
                if (host.ActiveSceneName == GameSceneBuilder.Name)
                {
                    nightStart ??= host.Time;
                    var played = host.Time - nightStart.Value;
                    // the hour's actions in turn, each once its moment has come
                    while (acted < 6 * Hour.Length && (acted / Hour.Length) * 60 + Hour[acted % Hour.Length].At <= played)
                        input.TapScriptKey(Hour[acted++ % Hour.Length].Key);
                }
                else if (nightStart != null && host.ActiveSceneName == MenuSceneBuilder.Name)
                {
                    back ??= host.Time;
                    if (host.Time - back.Value > 1) break;
                }
                var before = watch.Now();
                host.RunFrame(dt);
                residency.AfterFrame();
                costs.Add(FrameWatch.Between(before, watch.Now()));
                if (nightStart != null && host.Time - nightStart.Value > 400 && back == null) break;
                // the next frame when the display would ask for it; a late one starts at once
                next += (long)(FrameSeconds * Stopwatch.Frequency);
                var ahead = next - Stopwatch.GetTimestamp();
                if (ahead > 0) Wait(ahead);
                else next = Stopwatch.GetTimestamp();
            }
            host.TimeScale = scale;
        }
        finally
        {
            DataStorage.LevelProvider = provider;
            DataStorage.gameEndController = ending;
        }
        return new FrameRun(FrameStats.Of([.. costs.Select(c => c.Ms)]), costs);
    }

    /// <summary>Sleeps most of the way and spins the rest, so the frame starts on time without a core held the whole while.</summary>
    private static void Wait(long ticks)
    {
        var until = Stopwatch.GetTimestamp() + ticks;
        var sleepMs = (int)(ticks * 1000 / Stopwatch.Frequency) - 2;
        if (sleepMs > 0) Thread.Sleep(sleepMs);
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
    }
}
