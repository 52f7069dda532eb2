using Nightvell.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Storage;
using Nightvell.Progress;

namespace Nightvell.Sim.Faults;

/// <summary>
/// One copy of the game in the two-copies test: over the file store in DIR it sets achievement slots
/// FROM, FROM + 2, ... up to 99, one save each, through <see cref="DataStorage"/> as the game does. It prints
/// "ready", waits for a line on its input so that both copies start together, and prints "done" at the end.
/// Two copies started with FROM 0 and 1 must leave all hundred slots set.
/// </summary>
internal static class StoreShare
{
    public static int Run(string dir, int from, TextReader input, TextWriter output)
    {
        Directory.CreateDirectory(dir);
        var store = new FileKeyValueStore(Path.Combine(dir, StoreStress.StoreFileName), m => Console.Error.WriteLine(m));
        var host = new HeadlessHost(seed: null, store: store);
        RunEnvironment.Apply(Environment.GetEnvironmentVariable);
        var platform = host.Backend.FixedPlatform;
        // a read before the other copy's first save: a copy that never looks at the disk again would keep it
        _ = DataStorage.GetAchievementStatus(0);
        output.WriteLine("ready");
        output.Flush();
        input.ReadLine();
        for (var slot = from; slot < 100; slot += 2)
        {
            platform.Now = platform.Now.AddMilliseconds(3);
            DataStorage.SetAchievementStatus(slot, true);
            if (!store.Persistent) return 1;
        }
        output.WriteLine("done");
        output.Flush();
        return 0;
    }
}
