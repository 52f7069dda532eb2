using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Physics;
using Nightvell.Engine.Platform;
using Nightvell.Engine.Rendering;
using Nightvell.Engine.Storage;

namespace Nightvell.Engine.Core;

/// <summary>
/// Owns the scenes and runs one frame at a time for a backend. One frame, in this order:
/// <list type="number">
/// <item>A scene load requested during an earlier frame takes effect (once <see cref="LoadGate"/> lets it): the old scene's objects are
/// destroyed (their pending calls die and their sounds stop), the new scene is built by its builder, every
/// component's creation step runs (all of them, in the order they were added, whether or not their object
/// is active), then the scene-start step of every enabled component on an active object (all of them).
/// Loads requested during this are deferred again, to the next frame.</item>
/// <item>Input: the pointer and keys are sampled, and the frame's presses and releases, in the order they
/// happened, go to the topmost target under the pointer where each happened (leave, enter, press,
/// release-over; see <see cref="PointerDispatcher"/>). Then the keyboard and gamepad move the focus among
/// the buttons and press the focused one (see <see cref="FocusNavigator"/>).</item>
/// <item>Game time advances by the frame time, clamped to <see cref="MaxFrameTime"/> of real time and then
/// multiplied by <see cref="TimeScale"/>. Scheduled calls that have come due run in due-time order; a
/// repeating call several periods late runs once per period (see <see cref="Scheduler"/>). While the host
/// is <see cref="Paused"/> game time stands still and no call comes due; only <see cref="UnpausedTime"/>
/// goes on.</item>
/// <item>Per-frame updates of enabled components on active objects, in the order they were added. A
/// component that has not started yet (created later, or enabled later) runs its scene-start step first.</item>
/// <item>Animators advance; clip events call their named methods.</item>
/// <item>Physics steps (fixed step), then trigger contacts.</item>
/// <item>Drawing: world sprites by sorting order, then canvases, then the full-screen passes; then the
/// after-render step of components that have one (left out of a frame that loaded a scene, when
/// <see cref="DrawWhenLoaded"/> says so).</item>
/// </list>
/// Components created while a scene runs (clones) run their creation step at once and start before their
/// first update. Scheduled calls run whether or not their component is enabled; they die with it.
/// <para>While paused (from the frame after <see cref="Paused"/> is set to the frame after it is cleared),
/// steps 4, 5 and the after-render step run only for objects that run while paused
/// (<see cref="SceneObject.RunsWhilePaused"/>), physics does not step, the sounds that were playing when
/// the pause began are held, and the full-screen passes of the held objects are left out; everything else
/// is drawn as it stood.</para>
/// </summary>
public sealed class GameHost
{
    /// <summary>A stalled window slows the game instead of jumping it.</summary>
    public const double MaxFrameTime = 1.0 / 3.0;

    private readonly Dictionary<string, Action<Scene>> builders = [];
    private readonly List<SceneComponent> frameBuffer = [];
    private readonly SceneRenderer sceneRenderer = new();
    private readonly PhysicsWorld physics = new();
    private string? pendingScene;
    private bool building;
    private bool needsCompact;

    public GameHost(IBackend backend)
    {
        Backend = backend;
        Input = new InputState();
        Pointer = new PointerDispatcher(Input);
        Focus = new FocusNavigator(Input, Pointer);
        MakeCurrent();
    }

    private static readonly AsyncLocal<GameHost?> current = new();

    /// <summary>
    /// The host that static game code (the store, the settings, the language, the seeds) works for: the
    /// one made last, or that last ran a frame or was made current, in this flow of execution. A flow is
    /// a thread and what it starts (threads and tasks begun from it inherit the host it has then), so a
    /// test, or a night played on a thread, that makes its own host sees only that one, and a new flow
    /// with no host has none.
    /// </summary>
    public static GameHost? Current => current.Value;

    /// <summary>The current host, for static game code; where none runs, it fails at once.</summary>
    public static GameHost Running =>
        current.Value ?? throw new InvalidOperationException("no game host runs here: make one (or make it current) before the game's state is used");

    /// <summary>The current host's part of kind <typeparamref name="T"/> for a static facade (see <see cref="Running"/>).</summary>
    public static T CurrentState<T>() where T : class, new() => Running.State.Get<T>();

    /// <summary>Makes this the host of this flow of execution (see <see cref="Current"/>).</summary>
    public void MakeCurrent()
    {
        // set only when it changes: a set costs an allocation, and every frame asks
        if (current.Value != this) current.Value = this;
    }

    /// <summary>What this host keeps behind the static facades (see <see cref="HostState"/>).</summary>
    public HostState State { get; } = new();

    public IBackend Backend { get; }
    public IAudioDevice Audio => Backend.Audio;
    public IKeyValueStore Store => Backend.Store;
    public IPlatform Platform => Backend.Platform;
    public InputState Input { get; }
    public PointerDispatcher Pointer { get; }
    public FocusNavigator Focus { get; }
    public Scheduler Scheduler { get; } = new();
    public DrawList Frame { get; } = new();

    public Scene? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>Game seconds since the host started; they stand still while paused.</summary>
    public double Time { get; private set; }

    /// <summary>This frame's game seconds; zero while paused.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>
    /// Seconds since the host started at the time scale, pauses included: for what must keep time while the
    /// game's clock is stopped (script waits, the pause panel's own user interface).
    /// </summary>
    public double UnpausedTime { get; private set; }

    /// <summary>This frame's seconds of <see cref="UnpausedTime"/>.</summary>
    public float UnpausedDeltaTime { get; private set; }

    private readonly List<AudioSource> heldSounds = [];
    private bool frozen;

    /// <summary>
    /// Stops the scene's clock: game time, scheduled calls, per-frame steps, animators, physics and the
    /// sounds playing, all but the objects that run while paused. A change takes effect with the next frame,
    /// so each frame is either wholly running or wholly held, and a paused night goes on exactly as if the
    /// pause had not been. Cleared by a scene load.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Whether this frame is held by a pause (from the frame after <see cref="Paused"/> was set).</summary>
    public bool IsFrozen => frozen;

    public double TimeScale { get; set; } = 1.0;
    public long FrameCount { get; private set; }

    /// <summary>Fired after a scene has been built and started, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Fired whenever an audio source starts a clip (for traces and tests).</summary>
    public event Action<AudioSource>? SoundPlayed;

    /// <summary>Extra fields for the "scene" trace line (the game adds what it hands from scene to scene).</summary>
    public Func<(string Key, object? Value)[]>? SceneTraceFields { get; set; }

    /// <summary>Skips drawing (the night simulator runs without a picture).</summary>
    public bool DrawingEnabled { get; set; } = true;

    /// <summary>
    /// Asked at the start of each frame while a scene load waits, with that scene's name: the load takes
    /// effect only once it says yes, and until then the current scene runs on, frame after frame (the
    /// desktop holds a card on screen until the next scene's pictures are on the GPU). Null lets every load
    /// through at once, as headless runs have it.
    /// </summary>
    public Func<string, bool>? LoadGate { get; set; }

    /// <summary>
    /// Whether the frame that builds a scene also draws it. The desktop says no: building a night and
    /// drawing its first picture (every kept texture and label made anew) are each a frame's worth of
    /// work, so the first picture waits for the next frame and the one before stays on screen meanwhile.
    /// </summary>
    public bool DrawWhenLoaded { get; set; } = true;

    /// <summary>The scene a load has been asked for and not yet taken effect, or null.</summary>
    public string? PendingScene => pendingScene;

    public void RegisterScene(string name, Action<Scene> builder) => builders[name] = builder;

    public bool HasScene(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; it is loaded at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\"");
        pendingScene = name;
    }

    /// <summary>
    /// Takes back a load asked for that has not taken effect yet (one still waiting for <see cref="LoadGate"/>,
    /// or asked this frame); returns whether there was one.
    /// </summary>
    public bool CancelSceneLoad()
    {
        if (pendingScene == null) return false;
        pendingScene = null;
        return true;
    }

    public void RunFrame(double realSeconds)
    {
        MakeCurrent();
        FrameCount++;

        // 1. scene load
        var loaded = false;
        if (pendingScene != null && !building && (LoadGate?.Invoke(pendingScene) ?? true))
        {
            DoLoad();
            loaded = true;
        }
        var scene = ActiveScene;

        // 2. input
        Input.BeginSample();
        Backend.Input.Sample(Input);
        Input.EndSample();
        Pointer.Dispatch(scene);
        var real = Math.Min(Math.Max(realSeconds, 0), MaxFrameTime);
        if (scene != null) Focus.Navigate(scene, real);

        // 3. time and scheduled calls
        if (Paused != frozen)
        {
            frozen = Paused;
            if (frozen) HoldSounds();
            else ReleaseSounds();
        }
        var dt = real * TimeScale;
        UnpausedDeltaTime = (float)dt;
        UnpausedTime += dt;
        Platform.Advance(dt);
        DeltaTime = frozen ? 0f : (float)dt;
        if (!frozen)
        {
            Time += dt;
            Scheduler.RunDue(Time);
        }

        if (scene != null && scene == ActiveScene)
        {
            // 4. updates
            frameBuffer.Clear();
            frameBuffer.AddRange(scene.Components);
            for (var i = 0; i < frameBuffer.Count; i++)
            {
                var c = frameBuffer[i];
                // most components have no per-frame step: skip them before the hierarchy walk
                if (c.started && !c.hasUpdate) continue;
                if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                if (frozen && !c.Object.RunsWhilePausedInHierarchy) continue;
                if (!c.started)
                {
                    c.started = true;
                    c.SceneStart();
                    if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                }
                if (c.hasUpdate) c.FrameUpdate();
            }

            // 5. animators
            for (var i = 0; i < frameBuffer.Count; i++)
                if (frameBuffer[i] is Animator a && a.IsActiveAndEnabled && (!frozen || a.Object.RunsWhilePausedInHierarchy))
                    a.Advance(frozen ? UnpausedDeltaTime : DeltaTime);

            // 6. physics
            if (!frozen) physics.Step(scene, DeltaTime);
        }

        // held voices stand still; the rest (the pause panel's clicks) play on
        Audio.Update(real, dt);
        Input.EndFrame();

        // 7. drawing
        if (DrawingEnabled && (DrawWhenLoaded || !loaded))
        {
            sceneRenderer.Build(ActiveScene, Frame);
            Backend.Renderer.Render(Frame);
            if (ActiveScene is { } drawn)
            {
                frameBuffer.Clear();
                frameBuffer.AddRange(drawn.Components);
                foreach (var c in frameBuffer)
                    if (c.hasAfterRender && !c.IsDestroyed && c.IsActiveAndEnabled && (!frozen || c.Object.RunsWhilePausedInHierarchy))
                        c.AfterRender();
            }
        }
        frameBuffer.Clear();
        if (needsCompact && ActiveScene != null) Compact(ActiveScene);
    }

    private void DoLoad()
    {
        var name = pendingScene!;
        pendingScene = null;
        building = true;
        try
        {
            if (ActiveScene != null) Unload(ActiveScene);
            // a new scene starts running; the old one's held sounds died with it
            Paused = false;
            frozen = false;
            heldSounds.Clear();
            Pointer.Reset();
            Focus.Reset();
            physics.Reset();
            var scene = new Scene(name, this);
            ActiveScene = scene;
            builders[name](scene);
            // creation steps: all of them, including any components that creation steps add
            while (true)
            {
                var batch = scene.TakeAwaitingCreate();
                if (batch.Count == 0) break;
                foreach (var c in batch) CreateNow(c);
            }
            scene.IsBuilt = true;
            foreach (var c in scene.Components.ToList())
            {
                if (c.IsDestroyed || c.started || !c.IsActiveAndEnabled) continue;
                c.started = true;
                c.SceneStart();
            }
        }
        finally
        {
            building = false;
        }
        if (Trace.Enabled)
        {
            var extra = SceneTraceFields?.Invoke() ?? [];
            Trace.Write("scene", [("name", name), .. extra]);
        }
        SceneLoaded?.Invoke(name);
    }

    internal void CreateNow(SceneComponent c)
    {
        if (c.created || c.IsDestroyed) return;
        c.created = true;
        c.Create();
    }

    private void Unload(Scene scene)
    {
        foreach (var c in scene.Components.ToList()) DestroyComponent(c);
        foreach (var root in scene.Roots.ToList()) MarkDestroyed(root);
        Scheduler.DropWhere(call => call.Owner == null || call.Owner.IsDestroyed);
    }

    /// <summary>Destroys an object and its subtree now, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (delay > 0)
        {
            Scheduler.ScheduleAction("Destroy", () => Destroy(target), delay);
            return;
        }
        if (target.IsDestroyed) return;
        DestroyTree(target);
        if (target.Parent != null) target.Parent.RemoveChild(target);
        else target.Scene.RemoveRoot(target);
        needsCompact = true;
    }

    private void DestroyTree(SceneObject o)
    {
        foreach (var child in o.Children.ToList()) DestroyTree(child);
        foreach (var c in o.Components.ToList()) DestroyComponent(c);
        o.IsDestroyed = true;
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var child in o.Children) MarkDestroyed(child);
    }

    private void DestroyComponent(SceneComponent c)
    {
        if (c.IsDestroyed) return;
        Scheduler.CancelAll(c);
        c.Destroyed();
        c.IsDestroyed = true;
    }

    private void Compact(Scene scene)
    {
        needsCompact = false;
        scene.RemoveDestroyedComponents();
    }

    internal void NotifySound(AudioSource source) => SoundPlayed?.Invoke(source);

    private void HoldSounds()
    {
        if (ActiveScene == null) return;
        foreach (var c in ActiveScene.Components)
        {
            if (c is not AudioSource a || a.IsDestroyed || a.IsPaused || !a.IsPlaying) continue;
            if (a.Object.RunsWhilePausedInHierarchy) continue;
            a.Pause();
            heldSounds.Add(a);
        }
    }

    private void ReleaseSounds()
    {
        // a sound stopped or played again meanwhile is no longer held
        foreach (var a in heldSounds)
            if (!a.IsDestroyed) a.Resume();
        heldSounds.Clear();
    }
}
