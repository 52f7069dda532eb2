/*
 * Runs the game's night scene headless for tests and gathers each trace line as a JSON event.
 * Start sets the static DataStorage state, hooks the trace and only then loads the scene, so both
 * are in place while the scene is built. Callers move time on through H or RunTicks and assert
 * over Named.
 */
using System.Text.Json;
using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Hosting;
using Nightvell.Progress;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.Office;

/// <summary>The built "GameScene", headless, with the trace collected; dispose to stop tracing.</summary>
internal sealed class GameNight : IDisposable
{
    public required HeadlessHost H;
    public List<JsonElement> Events { get; } = [];

    public IEnumerable<JsonElement> Named(string name) => Events.Where(e => e.GetProperty("event").GetString() == name);

    public T Find<T>(string path) where T : class => H.Find<T>(path);

    /// <summary>Ticks so far (the first comes one second after the start).</summary>
    public int Ticks => Named("tick").Count();

    public void RunTicks(int n)
    {
        // The target is an absolute count: with 257 ticks seen and n = 1, it runs until the 258th.
        var target = Ticks + n;
        H.RunUntil(() => Ticks >= target, n + 2);
    }

    public static GameNight Start(ILevelProvider levels, int night = 2, int seed = 1)
    {
        GameContent.LoadAll();
        var h = new HeadlessHost(seed) { FrameTime = 0.05 };
        RunRig.SetUp();
        DataStorage.Night = night;
        DataStorage.LevelProvider = levels;
        DataStorage.gameEndController = levels is DefaultLevelProvider ? new DefaultGameEndController() : new CustomGameEndController();
        var game = new GameNight { H = h };
        // Clone keeps the element usable apart from its JsonDocument.
        Trace.Configure(line => game.Events.Add(JsonDocument.Parse(line).RootElement.Clone()), () => h.Host.Time);
        SceneCatalog.RegisterAll(h.Host);
        h.Load(GameSceneBuilder.Name);
        return game;
    }

    public void Dispose()
    {
        Trace.Configure(null, () => 0);
    }
}
