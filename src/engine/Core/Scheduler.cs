namespace Nightvell.Engine.Core;

/// <summary>
/// Calls by method name on game time. Due calls run in due-time order (ties in scheduling order). A
/// repeating call that is several periods late runs once per period, so its n-th run is due exactly
/// n periods after its first. Calls die with their component. A call that has run or was cancelled is kept
/// for the next one, each component type's method is bound once (<see cref="MethodCache.Open"/>) and a
/// component's pending calls are chained through the calls, so a steady night schedules without allocating.
/// </summary>
public sealed class Scheduler
{
    private readonly PriorityQueue<ScheduledCall, (double, long)> queue = new();
    private readonly Stack<ScheduledCall> spare = new();
    private long sequence;

    /// <summary>Game time as the scheduler last saw it.</summary>
    public double Now { get; private set; }

    public int PendingCount => queue.Count;

    public ScheduledCall ScheduleOnce(SceneComponent owner, string methodName, float delay) =>
        Enqueue(owner, methodName, MethodCache.Open(owner.GetType(), methodName), null, Math.Max(0, delay), 0);

    public ScheduledCall ScheduleRepeating(SceneComponent owner, string methodName, float firstDelay, float period)
    {
        if (!(period > 0)) throw new ArgumentOutOfRangeException(nameof(period), $"{owner.GetType().Name}.{methodName}: period must be positive");
        return Enqueue(owner, methodName, MethodCache.Open(owner.GetType(), methodName), null, Math.Max(0, firstDelay), period);
    }

    /// <summary>An engine-side call not tied to a component (delayed destruction, say).</summary>
    internal ScheduledCall ScheduleAction(string name, Action action, double delay) => Enqueue(null, name, null, action, Math.Max(0, delay), 0);

    private ScheduledCall Enqueue(SceneComponent? owner, string name, Action<SceneComponent>? method, Action? action, double firstDelay, double period)
    {
        var call = spare.TryPop(out var kept) ? kept : new ScheduledCall();
        call.Set(owner, name, method, action, Now, firstDelay, period);
        call.Sequence = sequence++;
        queue.Enqueue(call, (call.Due, call.Sequence));
        if (owner != null)
        {
            call.NextOfOwner = owner.scheduled;
            if (owner.scheduled != null) owner.scheduled.PrevOfOwner = call;
            owner.scheduled = call;
        }
        return call;
    }

    /// <summary>Takes a call off its owner's chain; it stays in the queue, cancelled, until it comes up.</summary>
    private static void Unchain(ScheduledCall call)
    {
        var owner = call.Owner;
        if (call.PrevOfOwner != null) call.PrevOfOwner.NextOfOwner = call.NextOfOwner;
        else if (owner != null && owner.scheduled == call) owner.scheduled = call.NextOfOwner;
        if (call.NextOfOwner != null) call.NextOfOwner.PrevOfOwner = call.PrevOfOwner;
        call.PrevOfOwner = call.NextOfOwner = null;
    }

    /// <summary>A call out of the queue for good, kept for the next one.</summary>
    private void Recycle(ScheduledCall call)
    {
        call.Clear();
        spare.Push(call);
    }

    public void CancelAll(SceneComponent owner)
    {
        for (var c = owner.scheduled; c != null;)
        {
            var next = c.NextOfOwner;
            c.Cancelled = true;
            c.PrevOfOwner = c.NextOfOwner = null;
            c = next;
        }
        owner.scheduled = null;
    }

    public void Cancel(SceneComponent owner, string methodName)
    {
        for (var c = owner.scheduled; c != null;)
        {
            var next = c.NextOfOwner;
            if (c.Name == methodName)
            {
                c.Cancelled = true;
                Unchain(c);
            }
            c = next;
        }
    }

    public bool IsPending(SceneComponent owner, string methodName)
    {
        for (var c = owner.scheduled; c != null; c = c.NextOfOwner)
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
            if (call.Cancelled)
            {
                Recycle(call);
                continue;
            }
            if (call.Owner != null && call.Owner.IsDestroyed)
            {
                call.Cancelled = true;
                Unchain(call);
                Recycle(call);
                continue;
            }
            if (call.Period > 0)
            {
                call.Advance();
                call.Sequence = sequence++;
                queue.Enqueue(call, (call.Due, call.Sequence));
                call.Call();
                continue;
            }
            call.Cancelled = true;
            Unchain(call);
            call.Call();
            Recycle(call);
        }
    }

    /// <summary>Drops every pending call (scene unload clears component calls through their owners).</summary>
    internal void DropWhere(Func<ScheduledCall, bool> predicate)
    {
        var keep = new List<ScheduledCall>();
        while (queue.TryDequeue(out var c, out _))
        {
            if (!c.Cancelled && !predicate(c)) keep.Add(c);
            else
            {
                Unchain(c);
                Recycle(c);
            }
        }
        foreach (var c in keep) queue.Enqueue(c, (c.Due, c.Sequence));
    }
}
