using Nightvell.Engine.Hosting;
using Nightvell.Engine.Storage;
using Nightvell.Progress;

namespace Nightvell.Sim.Faults;

/// <summary>
/// One copy of the game in the test of read-modify-writes from two copies at once: over the file store in
/// DIR it runs the commands its input gives, each a progress operation the game makes, "killer BITS" (a
/// kill recorded, <see cref="DataStorage.AddKiller"/>) or "advance" (a story night won,
/// <see cref="DataStorage.AdvanceNight"/>), printing "busy" as it begins one and "done" when it is saved.
/// It prints "ready" first and ends at the end of its input. Between two holds of the store it stops for a
/// moment, as a copy on a busy machine may: the other copy's operation then falls between a read and a
/// write that are not held together.
/// </summary>
internal static class StoreRace
{
    private static readonly TimeSpan BetweenHolds = TimeSpan.FromMilliseconds(150);

    public static int Run(string dir, TextReader input, TextWriter output)
    {
        Directory.CreateDirectory(dir);
        var store = new PausingStore(Path.Combine(dir, StoreStress.StoreFileName));
        var host = new HeadlessHost(seed: null, store: store);
        var platform = host.Backend.FixedPlatform;
        // a read before the other copy's first save: a copy that never looks at the disk again would keep it
        _ = DataStorage.Killers;
        Say(output, "ready");
        while (input.ReadLine() is { } line)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            platform.Now = platform.Now.AddMilliseconds(5);
            Say(output, "busy");
            switch (words[0])
            {
                case "killer" when words.Length == 2 && int.TryParse(words[1], out var bits):
                    DataStorage.AddKiller(bits);
                    break;
                case "advance":
                    DataStorage.AdvanceNight();
                    break;
                default:
                    Console.Error.WriteLine($"nightvell-sim: no store operation \"{line}\"");
                    return 2;
            }
            if (!store.Persistent) return 1;
            Say(output, "done");
        }
        return 0;
    }

    /// <summary>The file store, stopping for a moment after each hold it lets go.</summary>
    private sealed class PausingStore(string path) : FileKeyValueStore(path, m => Console.Error.WriteLine(m))
    {
        private int depth;

        public override IDisposable BeginUpdate()
        {
            depth++;
            return new Pause(this, base.BeginUpdate());
        }

        private sealed class Pause(PausingStore store, IDisposable hold) : IDisposable
        {
            public void Dispose()
            {
                hold.Dispose();
                if (--store.depth == 0) Thread.Sleep(BetweenHolds);
            }
        }
    }

    private static void Say(TextWriter output, string word)
    {
        output.WriteLine(word);
        output.Flush();
    }
}
