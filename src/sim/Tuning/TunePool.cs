using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Nightvell.Sim.Nights;
using Nightvell.Sim.Policies.Expert;

namespace Nightvell.Sim.Tuning;

/// <summary>One night the search wants played: where, which run of which seed, with which parameters.</summary>
internal sealed record TuneJob(LevelSet Levels, int Seed, int Run, ExpertParameters Parameters);

/// <summary>
/// Worker processes that stay up for the whole search, each painting the game's pictures once and then playing
/// the nights it is sent over its standard input, one a line, answering each with the night's result. A
/// search plays tens of thousands of short nights, so the start-up of a process per batch would cost more
/// than the nights.
/// </summary>
internal sealed class TunePool : IDisposable
{
    private readonly List<Process> workers = [];

    public TunePool(int jobs)
    {
        for (var i = 0; i < jobs; i++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Nightvell.Sim", StringComparison.OrdinalIgnoreCase))
                start.ArgumentList.Add(typeof(TunePool).Assembly.Location);
            start.ArgumentList.Add("--tune-worker");
            workers.Add(Process.Start(start)!);
        }
    }

    /// <summary>Plays every job, each worker taking the next one as soon as it is free; results in the jobs' order.</summary>
    public NightResult[] Play(IReadOnlyList<TuneJob> jobs)
    {
        var results = new NightResult[jobs.Count];
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, jobs.Count));
        var threads = workers.Select(w => new Thread(() =>
        {
            while (queue.TryDequeue(out var i))
            {
                w.StandardInput.WriteLine(Line(jobs[i]));
                w.StandardInput.Flush();
                var answer = w.StandardOutput.ReadLine() ?? throw new InvalidOperationException("a tuning worker stopped");
                results[i] = NightResult.FromJson(answer);
            }
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        return results;
    }

    private static string Line(TuneJob j) => string.Join('\t',
        j.Levels.StoryNight is int n ? n.ToString(CultureInfo.InvariantCulture) : "c" + string.Join(",", j.Levels.Custom!),
        j.Seed.ToString(CultureInfo.InvariantCulture), j.Run.ToString(CultureInfo.InvariantCulture), j.Parameters.Compact());

    /// <summary>The worker's side: a night a line in, its result a line out, until the input ends.</summary>
    public static int Serve(TextReader input, TextWriter output)
    {
        NightRunner.LoadContent();
        while (input.ReadLine() is { } line)
        {
            var f = line.Split('\t');
            var levels = f[0].StartsWith('c')
                ? LevelSet.CustomLevels([.. f[0][1..].Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture))])
                : LevelSet.Story(int.Parse(f[0], CultureInfo.InvariantCulture));
            var r = NightRunner.Play(levels, "expert", int.Parse(f[1], CultureInfo.InvariantCulture),
                int.Parse(f[2], CultureInfo.InvariantCulture), false, ExpertParameters.FromCompact(f[3]));
            output.WriteLine(r.ToJson());
            output.Flush();
        }
        return 0;
    }

    public void Dispose()
    {
        foreach (var w in workers)
        {
            try
            {
                w.StandardInput.Close();
                if (!w.WaitForExit(10_000)) w.Kill();
            }
            catch (InvalidOperationException)
            {
                // already gone
            }
            w.Dispose();
        }
    }
}
