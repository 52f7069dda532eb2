using System.Diagnostics;
using System.Text.Json;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Storage;
using Nightvell.Progress;
using Nightvell.Sim.Faults;
using Nightvell.Tests.Core;
using Xunit.Abstractions;

namespace Nightvell.Tests.Faults;

/// <summary>
/// A process that saves progress in a loop is killed (SIGKILL) at random moments, again and again; after
/// every kill the store on disk must parse, keep its signature, and hold the progress of the last finished
/// save or of the one after it — never an empty, wiped or half-written one. The kills are shared among a few
/// chains, each on a folder of its own, that run side by side.
/// </summary>
[Trait("Category", "Faults")]
public class SaveCrashTests(ITestOutputHelper output)
{
    private const int KILLS = 200;
    private const int CHAINS = 8;
    private const int SEED = 20261223;

    /// <summary>How long after the child is ready it may be killed: a spread over many saves, most mid-save.</summary>
    private const double MAX_KILL_DELAY_MS = 40;

    [Fact]
    public void KillingTheSavingProcessNeverLosesOrTearsProgress()
    {
        long saves = 0;
        int midSave = 0, nextOnDisk = 0;
        var clock = Stopwatch.StartNew();
        Workers.Run(CHAINS, chain =>
        {
            var dir = Path.Combine(Path.GetTempPath(), "nightvell-crash-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, StoreStress.StoreFileName);
            var random = new Random(SEED + chain);
            long step = 0;
            try
            {
                for (var kill = 1 + chain; kill <= KILLS; kill += CHAINS)
                {
                    var reported = RunAndKill(step, dir, random.NextDouble() * MAX_KILL_DELAY_MS, out var leftTemp);
                    if (leftTemp) Interlocked.Increment(ref midSave);

                    var found = CheckStore(path, reported, kill);
                    if (found > reported) Interlocked.Increment(ref nextOnDisk);
                    step = found;
                }
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
            Interlocked.Add(ref saves, step);
        });
        output.WriteLine($"{KILLS} kills in {clock.Elapsed.TotalSeconds:F1} s, {saves} saves; {midSave} kills left a " +
                         $"half-written temporary file; {nextOnDisk} found on disk a save the writer had not reported yet");
        // the runs must really have been saving when they were killed, or they show nothing; how many saves a
        // run gets through before its kill is the machine's speed, not the store's soundness
        Assert.True(saves > 0, "nothing was ever saved");
        Assert.True(midSave > 0, "no kill landed during a save");
    }

    /// <summary>Starts the writer from <paramref name="from"/>, kills it after the delay, and returns the last save it reported finished.</summary>
    private static long RunAndKill(long from, string dir, double delayMs, out bool leftTemp)
    {
        var start = ChildProgram.Of("Nightvell.Sim.dll", dir, "--store-stress", dir, "--from", from.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;

        using var p = Process.Start(start)!;
        var last = from;
        var ready = new ManualResetEventSlim();
        var lines = new List<string>();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data == "ready") ready.Set();
        };
        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(30)))
        {
            p.Kill();
            throw new Xunit.Sdk.XunitException("the writer never got ready: " + errors);
        }
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed.TotalMilliseconds < delayMs) Thread.SpinWait(50);
        var pid = p.Id;
        if (p.HasExited) throw new Xunit.Sdk.XunitException("the writer stopped by itself: " + errors);
        p.Kill();
        p.WaitForExit();
        lock (lines)
        {
            foreach (var line in lines)
                if (long.TryParse(line, out var n)) last = n;
        }
        var temp = Path.Combine(dir, "." + StoreStress.StoreFileName + "." + pid + ".tmp");
        leftTemp = File.Exists(temp);
        if (leftTemp) File.Delete(temp);
        return last;
    }

    /// <summary>The save the store holds: the last one reported or the one after it; anything else fails.</summary>
    private static long CheckStore(string path, long reported, int kill)
    {
        var where = $"after kill {kill} (last finished save {reported})";
        Assert.True(File.Exists(path) || reported == 0, $"{where}: the store file is gone");
        if (!File.Exists(path)) return 0;

        var bytes = File.ReadAllBytes(path);
        // strictly: the file itself is whole JSON, not just something the store is willing to read
        using (var doc = JsonDocument.Parse(bytes))
        {
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            Assert.True(doc.RootElement.TryGetProperty("Signature", out _) || reported == 0, $"{where}: no signature");
        }

        var store = new FileKeyValueStore(path, m => throw new Xunit.Sdk.XunitException(m));
        _ = new HeadlessHost(seed: 1, store: store);
        RunRig.SetUp(null);
        var saves = store.SaveCount;
        var found = StoreStressSequence.Read();
        // a signature that did not match would have wiped the store, and saved the wipe
        Assert.True(store.SaveCount == saves && (store.HasKey("Signature") || reported == 0), $"{where}: the store did not validate and was wiped");

        var old = StoreStressSequence.After(reported);
        var next = StoreStressSequence.After(reported + 1);
        if (found.Equals(old)) return reported;
        if (found.Equals(next)) return reported + 1;
        Assert.Fail($"{where}: the store holds {found}; expected {old} or {next}");
        return -1;
    }
}
