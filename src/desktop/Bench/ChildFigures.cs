using System.Diagnostics;
using System.Globalization;

namespace Nightvell.Desktop.Bench;

/// <summary>
/// The bench's measurements that need a process of their own (a bare window, a headless night): this
/// program started again with a flag, its "name value" lines read back.
/// </summary>
internal static class ChildFigures
{
    /// <summary>The figures the child printed; empty when it could not be run.</summary>
    public static IReadOnlyDictionary<string, double> Run(params string[] arguments)
    {
        var figures = new Dictionary<string, double>();
        try
        {
            var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // the program may run through the dotnet host: hand it the same assembly
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(ChildFigures).Assembly.Location);
            foreach (var argument in arguments) info.ArgumentList.Add(argument);
            using var child = Process.Start(info)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            var text = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var parts = line.Split(' ');
                if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) figures[parts[0]] = v;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
        }
        return figures;
    }

    /// <summary>A figure the child printed, NaN when it printed none.</summary>
    public static double Get(this IReadOnlyDictionary<string, double> figures, string name) =>
        figures.TryGetValue(name, out var v) ? v : double.NaN;
}
