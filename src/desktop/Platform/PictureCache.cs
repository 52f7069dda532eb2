using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Nightvell.Content;
using Nightvell.Engine.Storage;

namespace Nightvell.Desktop.Platform;

/// <summary>
/// Painted pictures kept on disk between runs, so a scene whose pictures were released is put back
/// together from files instead of painted again: one file a picture, compressed, in a folder of the
/// painting code's version (<see cref="GameContent.PaintingVersion"/>), named by the picture's path and
/// size. A file is trusted only whole: its header must name this version, this picture and this size, and
/// its pixels must match the hash it carries, so a torn, foreign or tampered file is simply painted anew.
/// Written to a temporary file and renamed, so no crash leaves half a file under a picture's name. A
/// folder that cannot be written costs nothing but the painting: it says so once and stops trying; so does
/// a disk that has come down to <see cref="CacheSpace.MarginBytes"/> free. The cache keeps itself under
/// <see cref="MaxBytes"/> and drops pictures unused for <see cref="MaxAge"/>, the least recently used first.
/// </summary>
internal sealed class PictureCache : IPictureCache
{
    private const uint Magic = 0x5850564E; // "NVPX"
    private const int Format = 1;
    private const int HashBytes = 32;

    /// <summary>Folders of other versions are left alone this long after their last write, in case another build is using them.</summary>
    private static readonly TimeSpan KeepOthers = TimeSpan.FromDays(1);

    /// <summary>Pictures waiting to be written may hold this much; beyond it a picture is not kept this time.</summary>
    private const long MaxWaiting = 96L << 20;

    /// <summary>All the versions' pictures together; one window size's set is some 60 MB.</summary>
    public const long MaxBytes = 320L << 20;

    /// <summary>A picture not read or written for this long is dropped.</summary>
    public static readonly TimeSpan MaxAge = TimeSpan.FromDays(30);

    /// <summary>A picture read back is marked as used at most this often, so reading stays a read.</summary>
    private static readonly TimeSpan MarkUsedEvery = TimeSpan.FromDays(1);

    private const string PictureExtension = ".px";

    private readonly string root;
    private readonly Lazy<string> versionOf;
    private readonly Action<string> warn;
    private readonly System.Collections.Concurrent.BlockingCollection<(string Path, int W, int H, byte[] Rgba)>? queue;
    private volatile bool writable = true;
    private long hits, misses, writes, written, waiting;

    /// <summary>The bytes of every version's pictures as last counted, plus those written since; -1 before the first count.</summary>
    private long held = -1;
    private readonly object tidying = new();
    private readonly long maxBytes;
    private readonly long spaceMargin;

    /// <param name="root">The folder that holds a folder for each version.</param>
    /// <param name="version">The painting code's version, asked when first needed (it loads the drawing library).</param>
    /// <param name="inBackground">Whether pictures are written on a thread of their own, so the painting never waits for the disk.</param>
    /// <param name="maxBytes">The bound of all the versions' pictures together.</param>
    /// <param name="spaceMargin">The free space below which nothing more is written.</param>
    public PictureCache(string root, Func<string> version, Action<string> warn, bool inBackground = true, long maxBytes = MaxBytes,
        long spaceMargin = CacheSpace.MarginBytes)
    {
        this.root = root;
        this.maxBytes = maxBytes;
        this.spaceMargin = spaceMargin;
        versionOf = new Lazy<string>(version);
        this.warn = warn;
        if (!inBackground) return;
        queue = [];
        new Thread(Writer) { IsBackground = true, Name = "picture cache" }.Start();
    }

    private string version => versionOf.Value;

    private string folder => Path.Combine(root, version);

    /// <summary>
    /// The user's cache folder plus "nightvell/pictures": $XDG_CACHE_HOME or ~/.cache on Linux,
    /// %LOCALAPPDATA%\nightvell\cache on Windows, ~/Library/Caches on macOS.
    /// </summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.Combine(string.IsNullOrEmpty(local) ? Environment.CurrentDirectory : local, "nightvell", "cache", "pictures");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var caches = OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Caches")
            : !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
            : Path.Combine(home, ".cache");
        return Path.Combine(caches, "nightvell", "pictures");
    }

    public string Folder => folder;

    /// <summary>The folder that holds a folder for each version.</summary>
    public string Root => root;

    /// <summary>Pictures found, pictures not found (or not trusted), pictures written, bytes written.</summary>
    public (long Hits, long Misses, long Writes, long Bytes) Counts =>
        (Interlocked.Read(ref hits), Interlocked.Read(ref misses), Interlocked.Read(ref writes), Interlocked.Read(ref written));

    public byte[]? Load(string path, int width, int height)
    {
        var file = FileOf(path, width, height);
        var read = SmallFile.Read(file, MaxFileBytes(path, width, height));
        byte[]? pixels = null;
        if (read.HasBytes)
        {
            try
            {
                pixels = Read(read.Bytes, path, width, height);
            }
            catch (InvalidDataException)
            {
            }
        }
        if (pixels == null)
        {
            // whatever stands under a picture's name and is not the picture goes (a pipe or a link only as a name)
            if (read.Status is not (SmallFile.Status.Missing or SmallFile.Status.Failed)) TryDelete(file);
            Interlocked.Increment(ref misses);
            return null;
        }
        MarkUsed(file);
        Interlocked.Increment(ref hits);
        return pixels;
    }

    /// <summary>The largest file a picture of this size can be: its pixels barely compressed, the header and the hash.</summary>
    private int MaxFileBytes(string path, int width, int height) =>
        (int)Math.Min(int.MaxValue, (long)width * height * 4 * 65 / 64 + HeaderLength(path) + HashBytes + 4096);

    /// <summary>A picture read back is as good as new: the least recently used go first.</summary>
    private static void MarkUsed(string file)
    {
        try
        {
            var now = DateTime.UtcNow;
            if (now - File.GetLastWriteTimeUtc(file) > MarkUsedEvery) File.SetLastWriteTimeUtc(file, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>No more pictures are written this run (the disk is short; whoever found that has said so).</summary>
    public void TurnWritesOff() => writable = false;

    public void Save(string path, int width, int height, byte[] rgba)
    {
        if (!writable || rgba.Length != width * height * 4) return;
        if (queue == null)
        {
            Write(path, width, height, rgba);
            return;
        }
        // the pixels are never changed once painted, so the writer may read them while the game uses them
        if (Interlocked.Add(ref waiting, rgba.Length) > MaxWaiting)
        {
            Interlocked.Add(ref waiting, -rgba.Length);
            return;
        }
        queue.Add((path, width, height, rgba));
    }

    /// <summary>Waits until every picture handed over is written (or given up on).</summary>
    public void Flush()
    {
        while (Interlocked.Read(ref waiting) > 0) Thread.Sleep(2);
    }

    private void Writer()
    {
        BackgroundPriority.LowerThisThread();
        foreach (var (path, w, h, rgba) in queue!.GetConsumingEnumerable())
        {
            if (writable) Write(path, w, h, rgba);
            Interlocked.Add(ref waiting, -rgba.Length);
        }
    }

    private void Write(string path, int width, int height, byte[] rgba)
    {
        var file = FileOf(path, width, height);
        var temp = $"{file}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = Write(rgba, path, width, height);
            // the last of the disk is the player's: a cache that filled it would stop other programs, and the GL driver
            if (CacheSpace.FreeBytes(folder) is long free && free < spaceMargin + bytes.Length)
            {
                if (!writable) return;
                writable = false;
                warn($"nightvell: the disk of the picture cache {folder} is nearly full ({free >> 20} MB free); pictures are painted again when needed");
                return;
            }
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: false);
            }
            File.Move(temp, file, overwrite: true);
            Interlocked.Increment(ref writes);
            Interlocked.Add(ref written, bytes.Length);
            if (Interlocked.Read(ref held) >= 0 && Interlocked.Add(ref held, bytes.Length) > maxBytes) Tidy();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            if (!writable) return;
            writable = false;
            warn($"nightvell: the picture cache {folder} cannot be written ({e.Message}); pictures are painted again when needed");
        }
    }

    /// <summary>
    /// Keeps the cache within its bounds: deletes the folders of other versions not written to for a day,
    /// stale temporary files, pictures unused for <see cref="MaxAge"/>, and then, while all the versions
    /// together hold more than their bound (<see cref="MaxBytes"/>), the least recently used pictures down to three
    /// quarters of it. Best effort; any thread.
    /// </summary>
    public void Tidy()
    {
        lock (tidying)
        {
            try
            {
                if (!Directory.Exists(root)) return;
                var now = DateTime.UtcNow;
                var pictures = new List<FileInfo>();
                foreach (var dir in new DirectoryInfo(root).EnumerateDirectories())
                {
                    if (dir.Name != version && now - dir.LastWriteTimeUtc >= KeepOthers)
                    {
                        TryDeleteFolder(dir.FullName);
                        continue;
                    }
                    foreach (var f in dir.EnumerateFiles())
                    {
                        var age = now - f.LastWriteTimeUtc;
                        // what a write cut short by the end of a run left behind
                        if (f.Extension == ".tmp") { if (age > KeepOthers) TryDelete(f.FullName); }
                        else if (f.Extension == PictureExtension && age > MaxAge) TryDelete(f.FullName);
                        else if (f.Extension == PictureExtension) pictures.Add(f);
                    }
                }
                var total = pictures.Sum(f => f.Length);
                if (total > maxBytes)
                {
                    foreach (var f in pictures.OrderBy(f => f.LastWriteTimeUtc))
                    {
                        if (total <= maxBytes / 4 * 3) break;
                        if (TryDelete(f.FullName)) total -= f.Length;
                    }
                }
                Interlocked.Exchange(ref held, total);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // nothing to tidy now
            }
        }
    }

    private static void TryDeleteFolder(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // in use or not ours to delete: left for another time
        }
    }

    /// <summary>A picture's file: its path made a safe file name, with its size.</summary>
    internal string FileOf(string path, int width, int height)
    {
        var name = new StringBuilder(path.Length);
        foreach (var c in path) name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        // the path itself is in the header; a hash keeps two paths that map to one name apart
        var tag = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(path)))[..8].ToLowerInvariant();
        return Path.Combine(folder, $"{name}-{tag}-{width}x{height}{PictureExtension}");
    }

    /// <summary>The file's bytes: header (magic, format, version, path, size, length), the compressed pixels, their hash.</summary>
    internal byte[] Write(byte[] rgba, string path, int width, int height)
    {
        using var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(rgba);
        var header = Header(path, width, height, body.Length);
        var result = new byte[header.Length + body.Length + HashBytes];
        header.CopyTo(result, 0);
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(result.AsSpan(header.Length));
        SHA256.HashData(rgba).CopyTo(result, header.Length + body.Length);
        return result;
    }

    /// <summary>The pixels a file holds, or null unless it is whole, this version's, and of this picture at this size.</summary>
    internal byte[]? Read(byte[] file, string path, int width, int height)
    {
        var expected = (long)width * height * 4;
        if (file.Length < 4 + HashBytes) return null;
        var headerLength = HeaderLength(path);
        if (file.Length < headerLength + HashBytes) return null;
        var compressed = file.Length - headerLength - HashBytes;
        if (!Header(path, width, height, compressed).AsSpan().SequenceEqual(file.AsSpan(0, headerLength))) return null;
        var pixels = new byte[expected];
        using (var deflate = new DeflateStream(new MemoryStream(file, headerLength, compressed, writable: false), CompressionMode.Decompress))
        {
            var read = 0;
            while (read < pixels.Length)
            {
                var n = deflate.Read(pixels, read, pixels.Length - read);
                if (n == 0) return null;
                read += n;
            }
        }
        var hash = SHA256.HashData(pixels);
        return hash.AsSpan().SequenceEqual(file.AsSpan(file.Length - HashBytes)) ? pixels : null;
    }

    private int HeaderLength(string path) => 4 + 4 + 2 + Encoding.UTF8.GetByteCount(version) + 2 + Encoding.UTF8.GetByteCount(path) + 4 + 4 + 8;

    private byte[] Header(string path, int width, int height, long compressedLength)
    {
        var v = Encoding.UTF8.GetBytes(version);
        var p = Encoding.UTF8.GetBytes(path);
        var header = new byte[HeaderLength(path)];
        var span = header.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], Format);
        BinaryPrimitives.WriteUInt16LittleEndian(span[8..], (ushort)v.Length);
        v.CopyTo(span[10..]);
        var at = 10 + v.Length;
        BinaryPrimitives.WriteUInt16LittleEndian(span[at..], (ushort)p.Length);
        p.CopyTo(span[(at + 2)..]);
        at += 2 + p.Length;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], width);
        BinaryPrimitives.WriteInt32LittleEndian(span[(at + 4)..], height);
        BinaryPrimitives.WriteInt64LittleEndian(span[(at + 8)..], compressedLength);
        return header;
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // left behind; a later write replaces it
            return false;
        }
    }
}
