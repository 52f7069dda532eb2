/*
 * Checks that state behind the static facades belongs to a host, and that the current host is
 * tracked per flow of execution. Making a host, stepping it or calling MakeCurrent selects it, and
 * GameHost.CurrentState then reads that host's HostState. The tests follow this through two hosts
 * on one thread, a child thread, interleaved random draws, and many threads asking one HostState
 * for its parts at once.
 */
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;

namespace Nightvell.Tests.Engine;

/// <summary>What a host keeps for the static facades, and which host they work for.</summary>
public class HostStateTests
{
    /// <summary>
    /// A part with a visible mark: a host that has not been asked for it before gives a new one
    /// with 0.
    /// </summary>
    private sealed class Counter
    {
        public int Value;
    }

    /// <summary>
    /// Ten empty types, since HostState keeps one part for each type asked for.
    /// </summary>
    private sealed class K0; private sealed class K1; private sealed class K2; private sealed class K3; private sealed class K4;
    private sealed class K5; private sealed class K6; private sealed class K7; private sealed class K8; private sealed class K9;

    [Fact]
    public void AFlowHasNoHostUntilItMakesOneAndThenTheOneMadeRunOrMadeCurrentLast()
    {
        // each test starts in a flow of its own: no host of an earlier test on this thread is left in it
        Assert.Null(GameHost.Current);
        var none = Assert.Throws<InvalidOperationException>(() => GameHost.CurrentState<Counter>());
        Assert.Contains("no game host", none.Message);
        Assert.Throws<InvalidOperationException>(() => RandomSeeds.NewGenerator());
        Assert.Throws<InvalidOperationException>(() => Nightvell.Progress.DataStorage.Night);
        Assert.Throws<InvalidOperationException>(() => Nightvell.UI.Localization.GetText("night"));

        var a = new HeadlessHost();
        GameHost.CurrentState<Counter>().Value = 1;
        var b = new HeadlessHost();
        Assert.Same(b.Host, GameHost.Current);
        Assert.Equal(0, GameHost.CurrentState<Counter>().Value);
        GameHost.CurrentState<Counter>().Value = 2;

        // Stepping is enough to switch: the counter reads 1 again, the value set before b was
        // made.
        a.Step();
        Assert.Same(a.Host, GameHost.Current);
        Assert.Equal(1, GameHost.CurrentState<Counter>().Value);
        b.Host.MakeCurrent();
        Assert.Equal(2, GameHost.CurrentState<Counter>().Value);
        Assert.Same(a.Host.State.Get<Counter>(), a.Host.State.Get<Counter>());
        Assert.NotSame(a.Host.State.Get<Counter>(), b.Host.State.Get<Counter>());
    }

    [Fact]
    public void AThreadStartsWithItsStartersHostAndAHostItMakesIsItsOwn()
    {
        var mine = new HeadlessHost();
        GameHost? inherited = null, made = null, afterwards = null;
        var t = new Thread(() =>
        {
            inherited = GameHost.Current;
            made = new HeadlessHost().Host;
            afterwards = GameHost.Current;
        });
        t.Start();
        // Join ends the thread before its three results are read.
        t.Join();
        Assert.Same(mine.Host, inherited);
        Assert.Same(made, afterwards);
        Assert.NotSame(mine.Host, made);
        // The child's new host did not leak back: the starter still has its own.
        Assert.Same(mine.Host, GameHost.Current);
    }

    [Fact]
    public void HostsWithTheSameSeedDrawTheSameNumbersHoweverTheirDrawsInterleave()
    {
        static (int, float) Draw(HeadlessHost h)
        {
            // Both draws below go to the current host, so it has to be selected before each pair.
            h.Host.MakeCurrent();
            return (RandomSeeds.NewGenerator().Next(), SharedRandom.Range(0f, 1f));
        }
        var alone = new HeadlessHost(seed: 9);
        // Four pairs from a host drawing alone are the yardstick. If a and b shared a generator, a
        // would get only every other draw and differ from its second pair on.
        var expected = Enumerable.Range(0, 4).Select(_ => Draw(alone)).ToList();
        var a = new HeadlessHost(seed: 9);
        var b = new HeadlessHost(seed: 9);
        var fromA = new List<(int, float)>();
        var fromB = new List<(int, float)>();
        for (var i = 0; i < 4; i++)
        {
            fromA.Add(Draw(a));
            fromB.Add(Draw(b));
        }
        Assert.Equal(expected, fromA);
        Assert.Equal(expected, fromB);
    }

    [Fact]
    public void EveryKindOfPartIsMadeOnceHoweverManyKindsAndThreadsAsk()
    {
        var state = new HostState();
        object[] Parts() => [state.Get<K0>(), state.Get<K1>(), state.Get<K2>(), state.Get<K3>(), state.Get<K4>(),
            state.Get<K5>(), state.Get<K6>(), state.Get<K7>(), state.Get<K8>(), state.Get<K9>()];
        const int askers = 8;
        // Holds the threads until all eight have arrived, so that their first requests for a part
        // collide.
        var start = new Barrier(askers);
        var got = new object[askers][];
        var threads = Enumerable.Range(0, askers).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread writes only its own slot, so the array needs no lock.
            got[i] = Parts();
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        var first = Parts();
        Assert.Equal(10, first.Distinct().Count());
        // These classes do not override Equals, so equal means the same instances, in the same
        // order, for every thread.
        Assert.All(got, g => Assert.Equal(first, g));
    }
}
