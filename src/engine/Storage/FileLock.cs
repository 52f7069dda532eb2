using System.Diagnostics;

namespace Nightvell.Engine.Storage;

/// <summary>
/// An advisory lock between processes: a lock file beside the guarded file, held open with no sharing.
/// On Windows that is the system's share mode, on Linux and macOS .NET takes flock() for it; both are let
/// go by the system when the process dies, so a killed copy never leaves the lock held. (A byte-range lock
/// with FileStream.Lock would do too, but on Linux it is dropped as soon as any handle of the file in the
/// process closes.) The lock file stays: deleting it while another process waits on it would give two
/// holders.
/// </summary>
public sealed class FileLock : IDisposable
{
    private FileStream? stream;

    private FileLock(FileStream stream) => this.stream = stream;

    /// <summary>".NAME.lock" beside the file.</summary>
    public static string LockPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "." + Path.GetFileName(path) + ".lock");

    /// <summary>
    /// Takes the lock, waiting up to <paramref name="wait"/> while another process holds it. Null when it
    /// cannot be had: the folder cannot be written (then nothing can be saved there either), or the holder
    /// did not let go in time (<paramref name="timedOut"/>).
    /// </summary>
    public static FileLock? Acquire(string path, TimeSpan wait, out bool timedOut)
    {
        var lockPath = LockPath(path);
        var clock = Stopwatch.StartNew();
        var pause = 1;
        while (true)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
                var fs = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
                timedOut = false;
                return new FileLock(fs);
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                if (clock.Elapsed >= wait)
                {
                    timedOut = true;
                    return null;
                }
                Thread.Sleep(pause);
                pause = Math.Min(pause * 2, 20);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                timedOut = false;
                return null;
            }
        }
    }

    // EWOULDBLOCK from flock on Linux (11) and macOS (35); a sharing or lock violation on Windows
    private static bool IsHeldElsewhere(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35);

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
