using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Nightvell.Engine.Storage;

/// <summary>
/// The one way the game opens a file the player may have put anything at (the store and its lock,
/// settings.json, a script, the picture cache, the error log): only a plain file, only up to a cap. A pipe, a device, a
/// folder, a link that loops or leads nowhere is refused, never waited on and never read without end.
/// <para>
/// The file is opened without blocking (O_NONBLOCK: opening a pipe would otherwise wait for a writer
/// forever) and checked after opening, on what was opened: it must be a plain file. Checking the handle
/// rather than the path first leaves no moment in which the file could be swapped for a pipe. The read
/// itself stops at the cap, should the file grow meanwhile.
/// </para>
/// </summary>
public static partial class SmallFile
{
    public enum Status
    {
        Read,
        Missing,

        /// <summary>Nothing in it (where the system cannot say what a handle is, also a device, which has no length).</summary>
        Empty,
        TooLarge,
        NotAFile,
        Failed,
    }

    /// <summary>The outcome, the bytes when read, and why it failed in words.</summary>
    public readonly record struct Result(Status Status, byte[] Bytes, string? Problem)
    {
        public bool HasBytes => Status == Status.Read;
    }

    public static Result Read(string path, int maxBytes)
    {
        var stream = OpenPlain(path, FileAccess.Read, out var status, out var problem);
        if (stream == null) return new Result(status, [], problem);
        try
        {
            using (stream)
            {
                var length = stream.Length;
                if (length == 0) return new Result(Status.Empty, [], null);
                if (length > maxBytes) return TooLarge(maxBytes);
                var buffer = new byte[Math.Min(length + 1, maxBytes + 1L)];
                var read = 0;
                int n;
                while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
                if (read > maxBytes) return TooLarge(maxBytes);
                return new Result(Status.Read, buffer[..read], null);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new Result(Status.Failed, [], e.Message);
        }
    }

    /// <summary>
    /// Opens a plain file to add to its end, made when missing and begun afresh once it is larger than
    /// <paramref name="startAfreshAbove"/> bytes; null, with the reason, when it is anything else or cannot
    /// be written. Writes never wait on the file (it is not a pipe).
    /// </summary>
    public static FileStream? OpenForAppend(string path, long startAfreshAbove, out string? problem)
    {
        if (!CreateIfMissing(path, out problem)) return null;
        var stream = OpenPlain(path, FileAccess.Write, out var status, out var why);
        problem = status == Status.Missing ? "it is a link that leads nowhere" : why;
        if (stream == null) return null;
        try
        {
            if (stream.Length > startAfreshAbove) stream.SetLength(0);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            stream.Dispose();
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Makes an empty file when nothing at all is at the path (a dangling link counts as something): nothing
    /// that exists is opened here. False, with the reason, when it could not be made.
    /// </summary>
    public static bool CreateIfMissing(string path, out string? problem)
    {
        problem = null;
        try
        {
            using (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
            return true;
        }
        catch (IOException) when (Exists(path))
        {
            // it was there already
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The file at the end of any links; null when there is no file there (none, a folder, a broken link).</summary>
    internal static FileInfo? Resolve(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        return info is { Exists: true } ? info : null;
    }

    /// <summary>Whether anything is at the path: a file of any kind, a folder, or a link, even one to nothing.</summary>
    public static bool Exists(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists || Directory.Exists(path) || info.LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return true;
        }
    }

    /// <summary>An existing plain file, opened without blocking and checked on its handle; otherwise null, the status and why.</summary>
    public static FileStream? OpenPlain(string path, FileAccess access, out Status status, out string? problem)
    {
        (var stream, status, problem) = OpenChecked(path, access);
        return stream;
    }

    private static (FileStream? Stream, Status Status, string? Problem) OpenChecked(string path, FileAccess access)
    {
        FileStream stream;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                // no pipes or devices live among a folder's files there; a named one is refused below
                stream = new FileStream(path, FileMode.Open, access, FileShare.ReadWrite | FileShare.Delete, 1);
            }
            else
            {
                var fd = Open(path, Flags(access));
                if (fd < 0)
                {
                    var errno = Marshal.GetLastPInvokeError();
                    return errno switch
                    {
                        Enoent or Enotdir => (null, Status.Missing, null),
                        _ when errno == Eloop => (null, Status.NotAFile, "it is a link that leads round in a circle"),
                        _ => (null, Status.Failed, Marshal.GetPInvokeErrorMessage(errno)),
                    };
                }
                stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, 1);
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, Status.Missing, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return (null, Directory.Exists(path) ? Status.NotAFile : Status.Failed, Directory.Exists(path) ? "it is a folder" : e.Message);
        }
        try
        {
            var kind = KindOf(stream.SafeFileHandle);
            if (kind == Kind.Folder || (File.GetAttributes(stream.SafeFileHandle) & FileAttributes.Directory) != 0) return Refuse(stream, "it is a folder");
            if (kind == Kind.Other || !stream.CanSeek) return Refuse(stream, "it is not a plain file (a pipe or a device)");
            return (stream, Status.Read, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            stream.Dispose();
            return (null, Status.Failed, e.Message);
        }
    }

    private enum Kind
    {
        Unknown,
        Plain,
        Folder,
        Other,
    }

    /// <summary>
    /// What the handle is, where the system can say: on Linux statx, whose layout is the same on every
    /// machine. Elsewhere unknown; then a pipe or a terminal still cannot seek, and a device has no length.
    /// </summary>
    private static unsafe Kind KindOf(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux() || statxMissing) return Kind.Unknown;
        const int AtEmptyPath = 0x1000, StatxType = 0x1, ModeOffset = 28;
        var buffer = stackalloc byte[256];
        try
        {
            if (Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType, buffer) != 0) return Kind.Unknown;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return Kind.Unknown;
        }
        return (*(ushort*)(buffer + ModeOffset) & 0xF000) switch
        {
            0x8000 => Kind.Plain,
            0x4000 => Kind.Folder,
            _ => Kind.Other,
        };
    }

    private static volatile bool statxMissing;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    private static (FileStream?, Status, string?) Refuse(FileStream stream, string why)
    {
        stream.Dispose();
        return (null, Status.NotAFile, why);
    }

    private static Result TooLarge(int maxBytes) =>
        new(Status.TooLarge, [], maxBytes >= 1 << 20 ? $"it is larger than {maxBytes >> 20} MB" : $"it is larger than {maxBytes} bytes");

    // open(2)'s flags and errors: Linux's, and macOS's where they differ
    private const int Enoent = 2;
    private const int Enotdir = 20;
    private static readonly int Eloop = OperatingSystem.IsMacOS() ? 62 : 40;

    private static int Flags(FileAccess access)
    {
        var mac = OperatingSystem.IsMacOS();
        var nonBlocking = mac ? 0x4 : 0x800;
        var closeOnExec = mac ? 0x1000000 : 0x80000;
        var append = mac ? 0x8 : 0x400;
        return nonBlocking | closeOnExec | access switch
        {
            FileAccess.Read => 0,
            FileAccess.Write => 1 | append,
            _ => 2,
        };
    }

    // no mode argument: nothing is created through it, so the variadic third argument is never read
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);
}
