using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nightvell.Engine.Storage;

/// <summary>
/// An advisory lock between processes: a lock file beside the guarded file, held open. On Windows the
/// system's share mode is the lock; on Linux and macOS flock(), the one .NET itself takes for a file opened
/// without sharing, so copies of every version of the game lock alike. Both are let go by the system when
/// the process dies, so a killed copy never leaves the lock held. (A byte-range lock would do too, but on
/// Linux it is dropped as soon as any handle of the file in the process closes.) The lock file stays:
/// deleting it while another process waits on it would give two holders. It is opened as any file the
/// player may have put anything at (<see cref="SmallFile"/>): a pipe or a device there is no lock file.
/// </summary>
public sealed partial class FileLock : IDisposable
{
    private FileStream? stream;

    private FileLock(FileStream stream) => this.stream = stream;

    /// <summary>How a try to take the lock came out.</summary>
    public enum Outcome
    {
        Held,

        /// <summary>Another process held it for the whole wait.</summary>
        TimedOut,

        /// <summary>The lock file is there but cannot be used as one (a folder, a link to nothing, read-only, not a plain file).</summary>
        Unusable,

        /// <summary>No lock file can be made: the folder cannot be written, so nothing can be saved there either.</summary>
        NoFolder,
    }

    /// <summary>".NAME.lock" beside the file.</summary>
    public static string LockPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "." + Path.GetFileName(path) + ".lock");

    /// <summary>
    /// Takes the lock, waiting up to <paramref name="wait"/> while another process holds it (none: one try).
    /// Null unless <paramref name="outcome"/> is <see cref="Outcome.Held"/>; <paramref name="problem"/> says
    /// why a lock file cannot be used.
    /// </summary>
    public static FileLock? Acquire(string path, TimeSpan wait, out Outcome outcome, out string? problem)
    {
        var lockPath = LockPath(path);
        var clock = Stopwatch.StartNew();
        var pause = 1;
        while (true)
        {
            var taken = TryTake(lockPath, out outcome, out problem);
            if (outcome != Outcome.TimedOut) return taken;
            if (clock.Elapsed >= wait) return null;
            Thread.Sleep(pause);
            pause = Math.Min(pause * 2, 20);
        }
    }

    /// <summary>One try; <see cref="Outcome.TimedOut"/> here means held elsewhere right now.</summary>
    private static FileLock? TryTake(string lockPath, out Outcome outcome, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = Outcome.NoFolder;
            return null;
        }
        if (OperatingSystem.IsWindows()) return TryTakeShared(lockPath, out outcome, out problem);

        if (!SmallFile.CreateIfMissing(lockPath, out var cannot))
        {
            outcome = SmallFile.Exists(lockPath) ? Outcome.Unusable : Outcome.NoFolder;
            problem = cannot;
            return null;
        }
        var stream = SmallFile.OpenPlain(lockPath, FileAccess.ReadWrite, out var status, out problem);
        if (stream == null)
        {
            outcome = Outcome.Unusable;
            if (status == SmallFile.Status.Missing) problem = "it is a link that leads nowhere";
            return null;
        }
        if (Flock((int)stream.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0)
        {
            outcome = Outcome.Held;
            return new FileLock(stream);
        }
        var errno = Marshal.GetLastPInvokeError();
        stream.Dispose();
        if (errno == (OperatingSystem.IsMacOS() ? 35 : 11))
        {
            outcome = Outcome.TimedOut;
            return null;
        }
        outcome = Outcome.Unusable;
        problem = Marshal.GetPInvokeErrorMessage(errno);
        return null;
    }

    private static FileLock? TryTakeShared(string lockPath, out Outcome outcome, out string? problem)
    {
        problem = null;
        try
        {
            var fs = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            outcome = Outcome.Held;
            return new FileLock(fs);
        }
        // a sharing or lock violation
        catch (IOException e) when ((e.HResult & 0xFFFF) is 32 or 33)
        {
            outcome = Outcome.TimedOut;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = SmallFile.Exists(lockPath) ? Outcome.Unusable : Outcome.NoFolder;
            problem = e.Message;
            return null;
        }
    }

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
