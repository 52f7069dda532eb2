using Nightvell.Content.Scenes;
using Nightvell.Engine.Hosting;
using Nightvell.Progress;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// Builds a night and plays its first second on a headless host of its own, off the window's thread, before
/// the window's night is built. Compiling the night's namespaces ahead leaves what only running reaches
/// (generic code over the game's types, type initialisers, the first frames' calls): without this the
/// window's first night compiled some 250 methods in its first two frames, the longest stall a player met.
/// The rehearsal's host is its own: its store, settings and progress are thrown away with it.
/// </summary>
internal static class SceneRehearsal
{
    /// <summary>Seconds of the rehearsed night: its first tick, the office's first animations.</summary>
    private const double Seconds = 1.5;

    /// <summary>Plays the night once on this thread; false when it failed (the window's night then compiles as it goes).</summary>
    public static bool Night()
    {
        try
        {
            var h = new HeadlessHost(seed: 1);
            DataStorage.InstallStory();
            DataStorage.Night = 1;
            SceneCatalog.RegisterAll(h.Host);
            h.Load(GameSceneBuilder.Name);
            h.Run(Seconds);
            return h.Host.ActiveSceneName == GameSceneBuilder.Name;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // a rehearsal is only a warm-up: whatever stops it, the real night is built as before
            return false;
        }
    }
}
