using System.Numerics;

namespace Nightvell.Engine.Core;

/// <summary>
/// The base of every component on a scene object. Every lifecycle step is optional; the host calls
/// only the ones a type overrides. See <see cref="GameHost"/> for when each runs.
/// </summary>
public abstract class SceneComponent
{
    private Random? random;
    // the newest of its pending calls, chained to the others
    internal ScheduledCall? scheduled;
    internal bool created;
    internal bool started;
    private bool enabled = true;

    // asked for every component every frame; fixed by the type, so looked up once
    internal readonly bool hasUpdate;
    internal readonly bool hasAfterRender;

    protected SceneComponent()
    {
        hasUpdate = TypeTraits.HasUpdate(GetType());
        hasAfterRender = TypeTraits.HasAfterRender(GetType());
    }

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public Scene Scene => Object.Scene;
    public GameHost Host => Object.Scene.Host;
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>The component's own generator, seeded from the clock unless the host fixes the seeds.</summary>
    protected Random Random => random ??= RandomSeeds.NewGenerator();

    /// <summary>Creation step: runs once, before any scene-start step of the scene.</summary>
    protected internal virtual void Create() { }

    /// <summary>Scene-start step: runs once, before the component's first update.</summary>
    protected internal virtual void SceneStart() { }

    /// <summary>Per-frame step, while enabled and active.</summary>
    protected internal virtual void FrameUpdate() { }

    /// <summary>The primary pointer was pressed over this object's collider or button.</summary>
    protected internal virtual void PointerPress() { }

    /// <summary>The pointer pressed on this object was released over it.</summary>
    protected internal virtual void PointerReleaseOver() { }

    /// <summary>The pointer left this object's collider or button.</summary>
    protected internal virtual void PointerLeave() { }

    /// <summary>The pointer entered this object's collider or button.</summary>
    protected internal virtual void PointerEnter() { }

    /// <summary>A body entered one of this object's trigger volumes.</summary>
    protected internal virtual void TriggerEnter(Physics.SphereCollider other) { }

    /// <summary>After the frame has been drawn.</summary>
    protected internal virtual void AfterRender() { }

    /// <summary>The component is being destroyed, with its object or its scene.</summary>
    protected internal virtual void Destroyed() { }

    /// <summary>A shallow copy for <see cref="Scene.Instantiate"/>, with the lifecycle bookkeeping reset.</summary>
    internal virtual SceneComponent CloneForInstantiate()
    {
        var c = (SceneComponent)MemberwiseClone();
        c.Object = null!;
        c.scheduled = null;
        c.created = false;
        c.started = false;
        c.random = null;
        c.IsDestroyed = false;
        c.ResetForClone();
        return c;
    }

    /// <summary>Lets engine components give their copies fresh runtime state.</summary>
    internal virtual void ResetForClone() { }

    // Lookups.
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T RequireComponent<T>() where T : class => Object.RequireComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public SceneObject? Find(string path) => Scene.Find(path);

    // Scheduled calls by method name, on game time.

    /// <summary>Calls the named method of this component once, after <paramref name="delay"/> seconds.</summary>
    public void Schedule(string methodName, float delay) => Host.Scheduler.ScheduleOnce(this, methodName, delay);

    /// <summary>Calls the named method after <paramref name="firstDelay"/> and then every <paramref name="period"/> seconds.</summary>
    public void ScheduleRepeating(string methodName, float firstDelay, float period) =>
        Host.Scheduler.ScheduleRepeating(this, methodName, firstDelay, period);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelScheduled() => Host.Scheduler.CancelAll(this);

    /// <summary>Cancels the pending calls of one method.</summary>
    public void CancelScheduled(string methodName) => Host.Scheduler.Cancel(this, methodName);

    public bool IsScheduled(string methodName) => Host.Scheduler.IsPending(this, methodName);

    // Scene operations.
    public void LoadScene(string name) => Host.LoadScene(name);

    public SceneObject Instantiate(SceneObject template, SceneObject? parent, Vector3 localPosition) =>
        Scene.Instantiate(template, parent, localPosition);

    public void Destroy(SceneObject target, float delay = 0f) => Host.Destroy(target, delay);

    public override string ToString() => $"{GetType().Name} on {Object?.Path}";
}
