using System.Diagnostics;
using System.Globalization;
using Nightvell.Sim.Nights;

namespace Nightvell.Sim.Workers;

/// <summary>
/// Plays a command's nights in worker processes of this same program, each taking every J-th night
/// ("--shard i/J"), and gathers their results by night. The game keeps its saved state in static fields, so
/// nights run side by side in processes, not threads; the figures are the same for any J.
/// </summary>
internal static class WorkerPool
{
    /// <summary>The line a worker prints per night: its index in the command's list, a tab, the night's JSON.</summary>
    public static string Line(int index, NightResult r) => index.ToString(CultureInfo.InvariantCulture) + "\t" + r.ToJson();

    public static SortedDictionary<int, NightResult> Run(IReadOnlyList<string> args, int jobs, int total, Action<int> progress)
    {
        var results = new SortedDictionary<int, NightResult>();
        var errors = new List<string>();
        var processes = new List<Process>();
        for (var i = 0; i < jobs; i++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var self = typeof(WorkerPool).Assembly.Location;
            // under "dotnet Nightvell.Sim.dll" the process is the dotnet host, which needs the assembly first
            if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Nightvell.Sim", StringComparison.OrdinalIgnoreCase))
                start.ArgumentList.Add(self);
            foreach (var a in args) start.ArgumentList.Add(a);
            start.ArgumentList.Add("--shard");
            start.ArgumentList.Add($"{i}/{jobs}");
            var p = new Process { StartInfo = start };
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                var tab = e.Data.IndexOf('\t');
                if (tab < 0) return;
                var index = int.Parse(e.Data.AsSpan(0, tab), CultureInfo.InvariantCulture);
                var result = NightResult.FromJson(e.Data[(tab + 1)..]);
                int count;
                lock (results)
                {
                    results[index] = result;
                    count = results.Count;
                }
                progress(count);
            };
            p.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null) lock (errors) errors.Add(e.Data);
            };
            p.Start();
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            processes.Add(p);
        }
        foreach (var p in processes)
        {
            p.WaitForExit();
            if (p.ExitCode != 0)
                throw new InvalidOperationException($"a worker failed with exit status {p.ExitCode}: {string.Join(Environment.NewLine, errors.TakeLast(20))}");
            p.Dispose();
        }
        if (results.Count != total) throw new InvalidOperationException($"the workers played {results.Count} of {total} nights");
        return results;
    }
}
