/*
 * Exercises the process-wide resource registry: a lazy maker run once under contention, a maker
 * that throws, and the watching of lookups. The registry's state outlives a test, so each test
 * works on freshly generated paths, and the event handler and the watcher are taken down when
 * their test is done with them.
 */
using Nightvell.Engine.Core;

namespace Nightvell.Tests.Engine;

public class ResourcesTests
{
    /// <summary>
    /// The GUID matters because nothing here unregisters a path: the lazy test runs twice, and its
    /// second run must not find the resource made by the first.
    /// </summary>
    private static string UniquePath(string what) => $"test/{what}-{Guid.NewGuid():N}";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALazyResourceIsMadeOnceHoweverManyThreadsAskAtOnce(bool withTryGet)
    {
        var path = UniquePath("lazy");
        var makes = 0;
        var announced = 0;
        void Announce(string p, object _)
        {
            if (p == path) Interlocked.Increment(ref announced);
        }
        Resources.RegisterLazy(path, () =>
        {
            Interlocked.Increment(ref makes);
            // long enough for every asker to arrive while it is being made
            Thread.Sleep(50);
            return new object();
        });
        Assert.True(Resources.Has(path));
        // Asked after Has, so false also shows that Has did not run the maker.
        Assert.False(Resources.IsMade(path));
        Assert.Null(Resources.TryGetMade<object>(path));

        Resources.Made += Announce;
        try
        {
            const int askers = 16;
            // Nobody passes until all 16 have signalled, so the count must equal the number of
            // threads or the joins below would never return.
            var start = new Barrier(askers);
            var got = new object?[askers];
            // threads of their own: sixteen pool threads at once wait for the pool to grow while other tests use it
            var threads = Enumerable.Range(0, askers).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                got[i] = withTryGet ? Resources.TryGet<object>(path) : Resources.Get<object>(path);
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            Assert.Equal(1, makes);
            Assert.Equal(1, announced);
            Assert.All(got, g => Assert.Same(got[0], g));
            // Sixteen nulls would also pass the sameness check above.
            Assert.NotNull(got[0]);
            Assert.True(Resources.IsMade(path));
            Assert.Same(got[0], Resources.TryGetMade<object>(path));
        }
        finally
        {
            Resources.Made -= Announce;
        }
    }

    [Fact]
    public void AMakerThatFailsFailsEveryLookupAndIsNeverRetried()
    {
        var path = UniquePath("broken");
        var makes = 0;
        Resources.RegisterLazy(path, () =>
        {
            makes++;
            throw new InvalidDataException("bad recipe");
        });
        Assert.Throws<InvalidDataException>(() => Resources.Get<object>(path));
        // TryGet throws as well instead of returning null, and the count of 1 after two lookups
        // shows the failure was remembered.
        Assert.Throws<InvalidDataException>(() => Resources.TryGet<object>(path));
        Assert.Equal(1, makes);
        Assert.Null(Resources.TryGetMade<object>(path));
    }

    [Fact]
    public void WatchingSeesThisThreadsLookupsUntilDisposed()
    {
        var mine = UniquePath("watched");
        var other = UniquePath("other-thread");
        var after = UniquePath("after");
        var seen = new List<string>();
        using (Resources.WatchLookups(seen.Add))
        {
            Resources.TryGet<object>(mine);
            var elsewhere = new Thread(() => Resources.TryGet<object>(other));
            elsewhere.Start();
            // Joined while the watch is still on, so the path's absence from the list is due to
            // its thread, not to timing.
            elsewhere.Join();
        }
        Resources.Has(after);
        Assert.Equal([mine], seen);
    }
}
