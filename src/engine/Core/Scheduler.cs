namespace Nightvell.Engine.Core;

/// <summary>
/// Calls by method name on game time. Due calls run in due-time order (ties in scheduling order). A
/// repeating call that is several periods late runs once per period, so its n-th run is due exactly
/// n periods after its first. Calls die with their component.
/// </summary>
public sealed class Scheduler
{
    private readonly PriorityQueue<ScheduledCall, (double, long)> queue = new();
    private long sequence;

    /// <summary>Game time as the scheduler last saw it.</summary>
    public double Now { get; private set; }

    public int PendingCount => queue.Count;

    public ScheduledCall ScheduleOnce(SceneComponent owner, string methodName, float delay) =>
        Enqueue(new ScheduledCall(owner, methodName, MethodCache.Bind(owner, methodName), Now, Math.Max(0, delay), 0));

    public ScheduledCall ScheduleRepeating(SceneComponent owner, string methodName, float firstDelay, float period)
    {
        if (!(period > 0)) throw new ArgumentOutOfRangeException(nameof(period), $"{owner.GetType().Name}.{methodName}: period must be positive");
        return Enqueue(new ScheduledCall(owner, methodName, MethodCache.Bind(owner, methodName), Now, Math.Max(0, firstDelay), period));
    }

    /// <summary>An engine-side call not tied to a component (delayed destruction, say).</summary>
    internal ScheduledCall ScheduleAction(string name, Action action, double delay) =>
        Enqueue(new ScheduledCall(null, name, action, Now, Math.Max(0, delay), 0));

    private ScheduledCall Enqueue(ScheduledCall call)
    {
        call.Sequence = sequence++;
        queue.Enqueue(call, (call.Due, call.Sequence));
        if (call.Owner != null) (call.Owner.scheduled ??= []).Add(call);
        return call;
    }

    public void CancelAll(SceneComponent owner)
    {
        if (owner.scheduled == null) return;
        foreach (var c in owner.scheduled) c.Cancelled = true;
        owner.scheduled.Clear();
    }

    public void Cancel(SceneComponent owner, string methodName)
    {
        if (owner.scheduled == null) return;
        for (var i = owner.scheduled.Count - 1; i >= 0; i--)
        {
            if (owner.scheduled[i].Name != methodName) continue;
            owner.scheduled[i].Cancelled = true;
            owner.scheduled.RemoveAt(i);
        }
    }

    public bool IsPending(SceneComponent owner, string methodName)
    {
        if (owner.scheduled == null) return false;
        foreach (var c in owner.scheduled)
            if (c.Name == methodName && !c.Cancelled) return true;
        return false;
    }

    /// <summary>Sets the clock without running anything (used when the host starts).</summary>
    internal void SetNow(double now) => Now = now;

    /// <summary>Advances the clock to <paramref name="now"/> and runs every call that has come due.</summary>
    public void RunDue(double now)
    {
        Now = now;
        while (queue.TryPeek(out var call, out var priority) && priority.Item1 <= now)
        {
            queue.Dequeue();
            if (call.Cancelled) continue;
            if (call.Owner != null && call.Owner.IsDestroyed) { call.Cancelled = true; continue; }
            if (call.Period > 0)
            {
                call.Advance();
                call.Sequence = sequence++;
                queue.Enqueue(call, (call.Due, call.Sequence));
            }
            else
            {
                call.Cancelled = true;
                call.Owner?.scheduled?.Remove(call);
            }
            call.Call();
        }
    }

    /// <summary>Drops every pending call (scene unload clears component calls through their owners).</summary>
    internal void DropWhere(Func<ScheduledCall, bool> predicate)
    {
        var keep = new List<ScheduledCall>();
        while (queue.TryDequeue(out var c, out _))
            if (!c.Cancelled && !predicate(c)) keep.Add(c);
        foreach (var c in keep) queue.Enqueue(c, (c.Due, c.Sequence));
    }
}
