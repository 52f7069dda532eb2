namespace Nightvell.Engine.Storage;

/// <summary>
/// Reads a small file the player may have put anything at: a plain file under a size cap is read; a folder,
/// a file over the cap or anything else is refused without being opened. Pipes and devices give no size,
/// so a file of no size is taken as empty and never opened: opening a pipe waits for a writer forever, and
/// a device such as /dev/zero never ends. The read itself stops at the cap, should the file grow meanwhile.
/// </summary>
public static class SmallFile
{
    public enum Status
    {
        Read,
        Missing,

        /// <summary>Nothing in it (or a pipe or device, which cannot be told from an empty file without opening it).</summary>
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
        try
        {
            var info = Resolve(path);
            if (info == null) return Directory.Exists(path) ? Refused(Status.NotAFile, "it is a folder") : new Result(Status.Missing, [], null);
            if (info.Length == 0) return new Result(Status.Empty, [], null);
            if (info.Length > maxBytes) return Refused(Status.TooLarge, $"it is larger than {maxBytes / (1024 * 1024)} MB");

            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var buffer = new byte[Math.Min(info.Length + 1, maxBytes + 1L)];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = fs.Read(buffer, read, buffer.Length - read)) > 0) read += n;
            if (read > maxBytes) return Refused(Status.TooLarge, $"it is larger than {maxBytes / (1024 * 1024)} MB");
            return new Result(Status.Read, buffer[..read], null);
        }
        catch (FileNotFoundException)
        {
            return new Result(Status.Missing, [], null);
        }
        catch (DirectoryNotFoundException)
        {
            return new Result(Status.Missing, [], null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return Refused(Status.Failed, e.Message);
        }
    }

    /// <summary>The file at the end of any links; null when there is no file there (none, a folder, a broken link).</summary>
    internal static FileInfo? Resolve(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        return info is { Exists: true } ? info : null;
    }

    private static Result Refused(Status status, string problem) => new(status, [], problem);
}
