using System.Diagnostics;
using System.Text;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Storage;
using Nightvell.Progress;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Faults;

/// <summary>
/// What a hostile machine or a careless player does to store.json, and what the game promises for each:
/// two copies on one folder, a save that fails once, the temporaries of killed saves, and files the game
/// never wrote as they are (a table: the input, then the promise).
/// </summary>
[Trait("Category", "Faults")]
public sealed class StoreFaultTests : IDisposable
{
    private static readonly string[] ProgressKeys = ["Night", "CustomNight", "Achievements", "CleanGame", "Killers", "Signature"];

    private readonly string dir = Directory.CreateTempSubdirectory("nightvell-storefault-").FullName;
    private readonly List<string> warnings = [];

    private string StorePath => Path.Combine(dir, "store.json");

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A store over the folder's file, made the current host's store (as one copy of the game has it).</summary>
    private FileKeyValueStore Open() => new(StorePath, warnings.Add);

    /// <summary>A copy of the game starting on that store: a new host, set up as the tests have it.</summary>
    private static void Use(FileKeyValueStore store, string? salt = RunRig.TestSalt)
    {
        _ = new HeadlessHost(seed: 1, store: store);
        RunRig.SetUp(salt);
    }

    [Fact]
    public void ACopyIdleInTheMenuSeesWhatAnotherCopySavedAndNeverWritesItsOldStateBack()
    {
        var idle = Open();
        Use(idle);
        DataStorage.Night = 1;
        Assert.Equal(1, DataStorage.Night);

        // the other copy plays the night and loses it
        var playing = Open();
        Use(playing);
        DataStorage.Night = 2;
        DataStorage.CleanGame = false;
        DataStorage.Killers = 4;

        // the idle copy presses the language button
        Use(idle);
        Localization.LanguageShortName = "ru";
        Assert.Equal(2, DataStorage.Night);
        Assert.False(DataStorage.CleanGame);

        Use(Open());
        Assert.Equal((2, false, 4), (DataStorage.Night, DataStorage.CleanGame, DataStorage.Killers));
        Assert.Equal("ru", GameHostStore().GetString("lang"));
        Assert.Empty(warnings);
    }

    private static IKeyValueStore GameHostStore() => Nightvell.Engine.Core.GameHost.Current!.Store;

    [Fact]
    public void TwoCopiesSavingAtOnceOnOneFolderLoseNothing()
    {
        // two real processes, each setting every other achievement slot, one save a slot
        var copies = new[] { StartCopy(0), StartCopy(1) };
        try
        {
            foreach (var c in copies) Assert.True(c.Ready.Wait(TimeSpan.FromSeconds(60)), "a copy never got ready: " + c.Errors);
            foreach (var c in copies) c.Process.StandardInput.WriteLine("go");
            foreach (var c in copies)
            {
                Assert.True(c.Process.WaitForExit(TimeSpan.FromSeconds(120)), "a copy never finished");
                c.Process.WaitForExit();
                Assert.True(c.Process.ExitCode == 0, $"a copy failed ({c.Process.ExitCode}): {c.Errors}");
            }
        }
        finally
        {
            foreach (var c in copies)
                if (!c.Process.HasExited) c.Process.Kill();
        }

        // the copies sign with the game's own salt
        var store = Open();
        Use(store, salt: null);
        var missing = Enumerable.Range(0, 100).Where(i => !DataStorage.GetAchievementStatus(i)).ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} slots lost: {string.Join(",", missing)}");
        Assert.True(store.HasKey("Signature"), "the store was wiped");
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    private sealed record Copy(Process Process, ManualResetEventSlim Ready, StringBuilder Errors);

    private Copy StartCopy(int from)
    {
        var start = ChildProgram.Of("Nightvell.Sim.dll", dir, "--store-share", dir, "--from", from.ToString());
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var p = Process.Start(start)!;
        var ready = new ManualResetEventSlim();
        var errors = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data == "ready") ready.Set(); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return new Copy(p, ready, errors);
    }

    [Fact]
    public void ALockHeldForGoodByAStoppedCopyIsWaitedOutOnceAndThenNotWaitedOn()
    {
        // flock between two opens of one file conflicts as between two processes: this one stands for a stopped copy
        using var stopped = FileLock.Acquire(StorePath, TimeSpan.Zero, out var outcome, out _);
        Assert.Equal(FileLock.Outcome.Held, outcome);
        var store = new FileKeyValueStore(StorePath, warnings.Add, TimeSpan.FromMilliseconds(300));
        Use(store);

        DataStorage.Night = 2;
        for (var i = 0; i < 10; i++) _ = (DataStorage.Night, DataStorage.Killers, DataStorage.GetAchievementStatus(i));
        DataStorage.Killers = 4;

        Assert.Equal(1, store.LockWaitsGivenUp);
        Assert.Single(warnings, w => w.Contains("locked") && w.Contains("without waiting"));
        Assert.Single(warnings);
        Assert.Equal((2, 4), ReadBack());
    }

    public static TheoryData<string> LockFiles
    {
        get
        {
            var data = new TheoryData<string>();
            // a lock file of any size is as good a lock
            foreach (var kind in HostileFiles.Kinds.Where(k => k != HostileFiles.Oversized)) data.Add(kind);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LockFiles))]
    public void ALockFileThatCannotBeUsedIsSaidOnceAndSavesGoOn(string kind)
    {
        if (!HostileFiles.CanMake(kind)) return;
        var lockPath = FileLock.LockPath(StorePath);
        HostileFiles.Make(kind, lockPath);

        var found = HostileFiles.WithoutHanging(kind, lockPath, () =>
        {
            Use(Open());
            DataStorage.Night = 3;
            DataStorage.Killers = 2;
            return ReadBack();
        });

        Assert.Equal((3, 2), found);
        Assert.Single(warnings);
        Assert.Contains(lockPath, warnings[0]);
        Assert.Contains("cannot be used", warnings[0]);
        Assert.False(Directory.Exists(Path.Combine(dir, "nothing-here")), "a dangling link's target was made");
    }

    [Fact]
    public void TwoCopiesRecordingKillsAndWinsAtOnceKeepEachOthers()
    {
        // two real processes; each round this test holds the lock while both begin an operation, so that both
        // wait on it and then read and write one right after the other: a read and its write in two holds
        // lost the first copy's monster there
        var copies = new[] { StartRacer(), StartRacer() };
        try
        {
            foreach (var c in copies) c.Expect("ready");
            var rounds = new List<string[]>();
            for (var r = 0; r < 5; r++) rounds.Add([$"killer {1 << (2 * r)}", $"killer {1 << (2 * r + 1)}"]);
            rounds.Add(["advance", "advance"]);
            rounds.Add(["advance", "advance"]);
            foreach (var round in rounds)
            {
                using (FileLock.Acquire(StorePath, TimeSpan.Zero, out var outcome, out _))
                {
                    Assert.Equal(FileLock.Outcome.Held, outcome);
                    for (var i = 0; i < copies.Length; i++) copies[i].Send(round[i]);
                    foreach (var c in copies) c.Expect("busy");
                    // long enough for both to be waiting on the lock on a quiet machine; on a busy one the round only races less
                    Thread.Sleep(200);
                }
                foreach (var c in copies) c.Expect("done");
            }
        }
        finally
        {
            foreach (var c in copies) c.Stop();
        }

        Use(Open(), salt: null);
        Assert.Equal((1 << 10) - 1, DataStorage.Killers);
        Assert.Equal(4, DataStorage.Night);
        Assert.Empty(warnings);
    }

    /// <summary>A copy of the game taking progress operations on its input (the simulator's --store-race).</summary>
    private sealed class Racer(Process process, System.Collections.Concurrent.BlockingCollection<string> lines, StringBuilder errors)
    {
        public void Send(string command) => process.StandardInput.WriteLine(command);

        public void Expect(string word)
        {
            // a bound that only a hang reaches
            Assert.True(lines.TryTake(out var line, TimeSpan.FromSeconds(60)), $"a copy said nothing, waiting for \"{word}\": {errors}");
            Assert.True(line == word, $"a copy said \"{line}\", not \"{word}\": {errors}");
        }

        public void Stop()
        {
            try
            {
                process.StandardInput.Close();
                if (!process.WaitForExit(TimeSpan.FromSeconds(30))) process.Kill();
            }
            finally
            {
                process.Dispose();
            }
        }
    }

    private Racer StartRacer()
    {
        var start = ChildProgram.Of("Nightvell.Sim.dll", dir, "--store-race", dir);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var p = Process.Start(start)!;
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        var errors = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.StandardInput.AutoFlush = true;
        return new Racer(p, lines, errors);
    }

    [Fact]
    public void AStartingCopyRemovesOnlyTheTemporariesOfCopiesThatNoLongerRun()
    {
        var dead = Path.Combine(dir, $".store.json.{DeadPid()}.tmp");
        var running = Path.Combine(dir, $".store.json.{Environment.ProcessId}.tmp");
        var foreign = Path.Combine(dir, ".store.json.backup.tmp");
        foreach (var f in new[] { dead, running, foreign }) File.WriteAllText(f, "{\"Night\": 3");

        _ = Open();
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(running), "the temporary file of a running copy was removed");
        Assert.True(File.Exists(foreign));
    }

    /// <summary>The id of a process that has just ended (and so, for a while, of none).</summary>
    internal static int DeadPid()
    {
        using var p = Process.Start(new ProcessStartInfo(ChildProgram.DotnetHost(), "--version") { RedirectStandardOutput = true, UseShellExecute = false })!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.Id;
    }

    [Fact]
    public void ASaveThatFailsIsKeptAndReachesTheDiskAtTheNextSaveOrAtQuit()
    {
        var store = Open();
        Use(store);
        DataStorage.Night = 1;

        // a folder where the temporary file goes fails the write as a full disk does, even for root
        var block = Path.Combine(dir, $".store.json.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(block);
        DataStorage.Night = 2;
        Assert.False(store.Persistent);
        Assert.Equal(2, DataStorage.Night);
        Assert.Contains(warnings, w => w.Contains("store.json") && w.Contains("again"));
        Directory.Delete(block);

        DataStorage.Killers = 8;
        Assert.True(store.Persistent);
        Assert.Equal((2, 8), ReadBack());

        // a failure at the last save of the run is mended by the save at quit
        Directory.CreateDirectory(block);
        DataStorage.Night = 3;
        Directory.Delete(block);
        Assert.True(store.Flush());
        Assert.Equal((3, 8), ReadBack());
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void UnsavedWritesAreLaidOverAnotherCopysSaveOnlyWhereTheyCannotMixASignature()
    {
        static Dictionary<string, object> D(params (string K, object V)[] kv) => kv.ToDictionary(p => p.K, p => p.V);
        var baseline = D(("Night", 1), ("Signature", "a"), ("lang", "en"));

        // this copy's save failed with night 2; the other copy changed only the language meanwhile: both kept
        var (merged, conflict) = FileKeyValueStore.Merge(baseline, D(("Night", 2), ("Signature", "b"), ("lang", "en")),
            D(("Night", 1), ("Signature", "a"), ("lang", "ru")));
        Assert.False(conflict);
        Assert.Equal(D(("Night", 2), ("Signature", "b"), ("lang", "ru")), merged);

        // a key this copy deleted stays deleted; one the other copy added stays
        (merged, conflict) = FileKeyValueStore.Merge(baseline, D(("Signature", "a"), ("lang", "en")),
            D(("Night", 1), ("Signature", "a"), ("lang", "en"), ("Extra", 5)));
        Assert.False(conflict);
        Assert.Equal(D(("Signature", "a"), ("lang", "en"), ("Extra", 5)), merged);

        // both saved progress: a signature from one and values from the other would wipe the store, so this copy's whole store wins
        var ours = D(("Night", 2), ("Signature", "b"), ("lang", "en"));
        (merged, conflict) = FileKeyValueStore.Merge(baseline, ours, D(("Night", 1), ("Killers", 4), ("Signature", "c"), ("lang", "ru")));
        Assert.True(conflict);
        Assert.Equal(ours, merged);
    }

    private (int Night, int Killers) ReadBack()
    {
        var current = Nightvell.Engine.Core.GameHost.Current!;
        Use(new FileKeyValueStore(StorePath));
        var found = (DataStorage.Night, DataStorage.Killers);
        current.MakeCurrent();
        return found;
    }

    public enum Promise
    {
        /// <summary>The progress that was saved reads back as it was.</summary>
        Kept,

        /// <summary>No progress, no progress keys left, "lang" as it was; never a crash or a hang.</summary>
        NoProgress,
    }

    public static TheoryData<string, Promise> Files
    {
        get
        {
            var data = new TheoryData<string, Promise>
            {
                { "bom before a valid store", Promise.Kept },
                { "unknown member holding an object", Promise.Kept },
                { "unknown member holding an array", Promise.Kept },
                { "signed night 6", Promise.NoProgress },
                { "signed night 99", Promise.NoProgress },
                { "signed night 2147483647", Promise.NoProgress },
                { "signed night -1", Promise.NoProgress },
                { "signed custom night 2", Promise.NoProgress },
                { "signed clean game -1", Promise.NoProgress },
            };
            // whatever is not a plain file under the cap
            foreach (var kind in HostileFiles.Kinds) data.Add(kind, Promise.NoProgress);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AStoreFileTheGameDidNotWriteAsItIsKeepsItsPromise(string input, Promise promise)
    {
        if (HostileFiles.Kinds.Contains(input) && !HostileFiles.CanMake(input)) return;
        var saved = Make(input);

        var (s, night, custom, clean, killers, achievement) = HostileFiles.WithoutHanging(input, StorePath, () =>
        {
            var store = Open();
            Use(store);
            return (store, DataStorage.Night, DataStorage.CustomNight, DataStorage.CleanGame, DataStorage.Killers, DataStorage.GetAchievementStatus(3));
        });

        if (promise == Promise.Kept)
        {
            Assert.Equal((2, true, false, 5, true), (night, custom, clean, killers, achievement));
            // and the next save keeps the member the game does not know
            Use(s);
            DataStorage.Killers = 7;
            if (input.StartsWith("unknown")) Assert.Contains("\"Extra\"", File.ReadAllText(StorePath));
        }
        else
        {
            Assert.Equal((0, false, true, 0, false), (night, custom, clean, killers, achievement));
            Assert.All(ProgressKeys, k => Assert.False(s.HasKey(k), $"{input}: {k} left"));
            if (saved) Assert.Equal("en", s.GetString("lang"));
        }
    }

    /// <summary>Writes the case's file; true when it holds a readable "lang" of "en".</summary>
    private bool Make(string input)
    {
        // a signed store padded past the cap
        if (HostileFiles.Make(input, StorePath, p =>
            {
                WriteSigned(() => DataStorage.Night = 2);
                File.WriteAllText(p, File.ReadAllText(p).Replace("{", "{" + new string(' ', FileKeyValueStore.MaxBytes)));
            }))
            return false;
        if (input.StartsWith("signed "))
        {
            var value = int.Parse(input[(input.LastIndexOf(' ') + 1)..]);
            if (input.StartsWith("signed night")) WriteSigned(() => DataStorage.Night = value);
            else
            {
                // a flag reads as true only when it is 1, so any other number signs as false: edit a signed false
                var key = input.Contains("custom") ? "CustomNight" : "CleanGame";
                WriteSigned(() =>
                {
                    DataStorage.Night = 2;
                    if (key == "CustomNight") DataStorage.CustomNight = false;
                    else DataStorage.CleanGame = false;
                });
                var edited = System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(StorePath), $"\"{key}\":\\s*0", $"\"{key}\": {value}");
                Assert.NotEqual(File.ReadAllText(StorePath), edited);
                File.WriteAllText(StorePath, edited);
            }
            return true;
        }

        WriteSigned(() =>
        {
            DataStorage.Night = 2;
            DataStorage.CustomNight = true;
            DataStorage.CleanGame = false;
            DataStorage.Killers = 5;
            DataStorage.SetAchievementStatus(3, true);
        });
        var text = File.ReadAllText(StorePath);
        text = input switch
        {
            "bom before a valid store" => "\uFEFF" + text,
            "unknown member holding an object" => text.Replace("{", "{\"Extra\": {\"a\": [1, {\"b\": null}]},"),
            _ => text.Replace("{", "{\"Extra\": [true, 1.5, \"x\"],"),
        };
        File.WriteAllText(StorePath, text, new UTF8Encoding(false));
        return true;
    }

    /// <summary>Progress saved by the game itself, with "lang" "en", then the host let go.</summary>
    private void WriteSigned(Action write)
    {
        var store = Open();
        Use(store);
        store.SetString("lang", "en");
        write();
        store.Save();
    }

    [Fact]
    public void ASignedNightOutsideTheStoryNeverCrashesContinue()
    {
        foreach (var night in new[] { 6, 99, int.MaxValue })
        {
            var h = RunRig.GameHost();
            DataStorage.Night = night;
            h.Load("MenuScene");
            h.ClickOn("Menu/Canvas/ContinueButton");
            h.Run(3);
            Assert.Equal("MenuScene", h.Host.ActiveSceneName);
            Assert.Equal(0, DataStorage.Night);
        }
    }
}
