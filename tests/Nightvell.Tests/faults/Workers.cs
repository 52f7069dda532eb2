using System.Runtime.ExceptionServices;

namespace Nightvell.Tests.Faults;

/// <summary>
/// A slow test's work on threads of its own, so that it runs beside the rest of the run instead of after it.
/// Threads rather than the pool: the pool is shared by every test running at the time, and a test that
/// waits on it waits for them.
/// </summary>
internal static class Workers
{
    /// <summary>Runs <paramref name="work"/> once for each worker index on its own thread; the first failure fails the test.</summary>
    public static void Run(int count, Action<int> work)
    {
        ExceptionDispatchInfo? failure = null;
        var threads = Enumerable.Range(0, count).Select(i => new Thread(() =>
        {
            try
            {
                work(i);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
            }
        }) { IsBackground = true, Name = "test worker " + i }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        failure?.Throw();
    }
}
