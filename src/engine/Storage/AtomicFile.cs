using System.Diagnostics;
using System.Globalization;

namespace Nightvell.Engine.Storage;

/// <summary>
/// Writes a file into place in one step: a temporary file beside it (named after the writing process, so
/// that a copy starting later can tell a killed write from one in progress), flushed to the disk, then
/// renamed over the old file. A crash leaves the old file or the new one, never half of one. The store and
/// settings.json both write through here, so the replace step lives in one place.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>".NAME.PID.tmp" beside the file.</summary>
    public static string TemporaryPath(string path, int processId) =>
        Path.Combine(FolderOf(path), "." + Path.GetFileName(path) + "." + processId.ToString(CultureInfo.InvariantCulture) + TemporarySuffix);

    /// <summary>Writes the file through <paramref name="write"/>; an IO failure leaves the old file as it was and is thrown.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(FolderOf(path));
        var tmp = TemporaryPath(path, Environment.ProcessId);
        // the name is this process's own: whatever stands there (a pipe would hold the write) goes first
        TryDelete(tmp);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(true);
            }
            File.Move(tmp, path, true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes killed before their rename left beside the file, but only
    /// those of processes that no longer run: another copy of the game may be writing its own right now.
    /// </summary>
    public static void SweepTemporaries(string path)
    {
        try
        {
            var dir = FolderOf(path);
            if (!Directory.Exists(dir)) return;
            var prefix = "." + Path.GetFileName(path) + ".";
            foreach (var tmp in Directory.EnumerateFiles(dir, prefix + "*" + TemporarySuffix))
            {
                var name = Path.GetFileName(tmp);
                var middle = name[prefix.Length..^TemporarySuffix.Length];
                if (!int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || IsRunning(pid)) continue;
                TryDelete(tmp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path))!;
}
