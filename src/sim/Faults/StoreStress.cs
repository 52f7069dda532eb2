using System.Diagnostics;
using Nightvell.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Storage;
using Nightvell.Progress;

namespace Nightvell.Sim.Faults;

/// <summary>
/// The child side of the crash-during-save test: writes progress through <see cref="DataStorage"/> over a
/// file store in DIR as fast as it can, printing "ready" once and then each finished step's number, until it
/// is killed (or, as a guard against an orphan, after a minute).
/// </summary>
internal static class StoreStress
{
    public const string StoreFileName = "store.json";
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(1);

    public static int Run(string dir, long from, TextWriter output)
    {
        Directory.CreateDirectory(dir);
        var store = new FileKeyValueStore(Path.Combine(dir, StoreFileName), m => Console.Error.WriteLine(m));
        var host = new HeadlessHost(seed: null, store: store);
        RunEnvironment.Apply(Environment.GetEnvironmentVariable);
        // each step gets its own signature time, as real saves do
        var platform = host.Backend.FixedPlatform;
        output.WriteLine("ready");
        output.Flush();
        var clock = Stopwatch.StartNew();
        for (var step = from + 1; clock.Elapsed < Lifetime; step++)
        {
            platform.Now = platform.Now.AddMilliseconds(7);
            StoreStressSequence.Apply(step);
            if (!store.Persistent) return 1;
            output.WriteLine(step);
            output.Flush();
        }
        return 0;
    }
}
