namespace Nightvell.Sim.Workers;

/// <summary>
/// Plays a batch of nights on J threads of this one process, each thread taking the next night as soon as
/// it is free, and gives the results in the batch's order. Each night makes a host of its own, which owns all
/// of the game's state, so the figures are the same for any J.
/// </summary>
internal static class WorkerPool
{
    public static TResult[] Run<TJob, TResult>(IReadOnlyList<TJob> jobs, int threads, Func<TJob, TResult> play, Action<int>? progress = null)
    {
        var results = new TResult[jobs.Count];
        var next = -1;
        var done = 0;
        Exception? failure = null;
        var workers = Enumerable.Range(0, Math.Clamp(threads, 1, Math.Max(jobs.Count, 1))).Select(i => new Thread(() =>
        {
            try
            {
                while (Volatile.Read(ref failure) == null)
                {
                    var k = Interlocked.Increment(ref next);
                    if (k >= jobs.Count) return;
                    results[k] = play(jobs[k]);
                    progress?.Invoke(Interlocked.Increment(ref done));
                }
            }
            catch (Exception e)
            {
                // the first failure stops every worker at its next night
                Interlocked.CompareExchange(ref failure, e, null);
            }
        })
        { Name = $"night worker {i}", IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        if (failure != null) throw new InvalidOperationException($"a worker failed: {failure.Message}", failure);
        return results;
    }
}
