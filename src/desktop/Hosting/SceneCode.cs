using Nightvell.Content.Scenes;
using Nightvell.Desktop.Platform;
using Nightvell.Engine.Core;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// Compiles a scene's code before the scene is built: the first build of a night otherwise spends most
/// of its frame compiling, and that frame is the one the card hands over in. The code of each scene's
/// namespaces, on one thread of lowered priority, each scene once, and the night rehearsed on a host of its
/// own (<see cref="SceneRehearsal"/>); what is left when the scene comes compiles on first call, as it would anyway.
/// </summary>
internal sealed class SceneCode
{
    private readonly HashSet<string> begun = [];
    private readonly Queue<string> waiting = new();
    private bool running;

    /// <summary>The namespaces of a scene's code, the likeliest first.</summary>
    private static (Type InAssembly, string Namespace)[] Of(string scene) => scene switch
    {
        GameSceneBuilder.Name =>
        [
            (typeof(GameSceneBuilder), "Nightvell.Content.Scenes.Game"),
            (typeof(GameSceneBuilder), "Nightvell.Office"),
            (typeof(GameSceneBuilder), "Nightvell.Ship"),
            (typeof(GameSceneBuilder), "Nightvell.Tablets"),
            (typeof(GameSceneBuilder), "Nightvell.Atmosphere"),
            (typeof(GameSceneBuilder), "Nightvell.Core"),
            (typeof(GameSceneBuilder), "Nightvell.Content.Anim"),
            (typeof(GameSceneBuilder), "Nightvell.Progress"),
        ],
        IntroductionSceneBuilder.Name =>
        [
            (typeof(GameSceneBuilder), "Nightvell.Content.Scenes.Intro"),
            (typeof(GameSceneBuilder), "Nightvell.Scenes"),
            (typeof(GameHost), "Nightvell.Engine.Physics"),
        ],
        _ => [(typeof(GameSceneBuilder), "Nightvell.UI"), (typeof(GameSceneBuilder), "Nightvell.Content.Scenes.Menu")],
    };

    /// <summary>Starts compiling the scenes' code, those not begun before; returns at once.</summary>
    public void Ahead(IEnumerable<string> scenes)
    {
        lock (waiting)
        {
            foreach (var scene in scenes)
                if (begun.Add(scene)) waiting.Enqueue(scene);
            if (running || waiting.Count == 0) return;
            running = true;
        }
        new Thread(Work) { IsBackground = true, Name = "scene code" }.Start();
    }

    private void Work()
    {
        BackgroundPriority.LowerThisThread();
        while (true)
        {
            string scene;
            lock (waiting)
            {
                if (!waiting.TryDequeue(out scene!))
                {
                    running = false;
                    return;
                }
            }
            new CodeWarmUp(Of(scene)).Step(TimeSpan.MaxValue);
            if (scene == GameSceneBuilder.Name) SceneRehearsal.Night();
        }
    }
}
