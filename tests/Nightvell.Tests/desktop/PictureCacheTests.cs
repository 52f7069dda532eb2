/*
 * Saves raw RGBA pictures to disk and reads them back under right and wrong keys, then damages the
 * files, blocks the folder and ages the version folders to see what the cache does. xUnit builds a
 * new instance of the class for each test, so every test has its own random folder under the temp
 * path, and Dispose removes it. Cache makes a cache with inBackground false, so a Load or a direct
 * file read may follow a Save at once. The writer test leaves that argument out and has to call
 * Flush before it reads.
 */
using Nightvell.Desktop.Platform;

namespace Nightvell.Tests.Desktop;

public sealed class PictureCacheTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "nightvell-cache-test-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];

    /// <summary>
    /// One test puts a plain file where the folder belongs, so both kinds have to be looked for;
    /// deleting a folder that is not there would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        else if (File.Exists(root)) File.Delete(root);
    }

    /// <summary>
    /// Each call gives a new cache over the same root, so what one instance saved is looked up by
    /// another.
    /// </summary>
    private PictureCache Cache(string version = "v1") => new(root, () => version, warnings.Add, inBackground: false);

    /// <summary>
    /// Alpha is 255 and the other bytes are the column / 8 plus noise from 0 to 5, so at width 64
    /// they stay within 0 to 12. A fixed seed repeats the same bytes on every run.
    /// </summary>
    private static byte[] Pixels(int w, int h, int seed)
    {
        var rng = new Random(seed);
        var rgba = new byte[w * h * 4];
        // mostly dark and smooth, as the game's pictures are, with some noise
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i % 4 == 3 ? 255 : (i / 4 % w) / 8 + rng.Next(0, 6));
        return rgba;
    }

    [Fact]
    public void APictureKeptIsHandedBackOnlyForItsOwnPathSizeAndVersion()
    {
        var rgba = Pixels(64, 40, 1);
        Cache().Save("office/door-left", 64, 40, rgba);

        // 40 x 64 takes the same 10,240 bytes as 64 x 40, so the length alone cannot tell the
        // swapped size apart.
        Assert.Equal(rgba, Cache().Load("office/door-left", 64, 40));
        Assert.Null(Cache().Load("office/door-left", 40, 64));
        Assert.Null(Cache().Load("office/door-right", 64, 40));
        Assert.Null(Cache("v2").Load("office/door-left", 64, 40));
        // paths that would share a file name stay apart
        Assert.Null(Cache().Load("office_door-left", 64, 40));
        Assert.Empty(warnings);
    }

    [Fact]
    public void ATornForeignOrAlteredFileIsNotTrustedAndGoesAway()
    {
        var cache = Cache();
        var rgba = Pixels(50, 30, 2);
        cache.Save("rooms/6", 50, 30, rgba);
        var file = cache.FileOf("rooms/6", 50, 30);
        var whole = File.ReadAllBytes(file);
        cache.Save("rooms/7", 50, 30, Pixels(50, 30, 3));
        // A whole, well-formed file of the same picture size: the only thing wrong with it is
        // which picture it belongs to.
        var other = File.ReadAllBytes(cache.FileOf("rooms/7", 50, 30));

        var bad = new List<(string What, byte[] Bytes)>
        {
            ("empty", []),
            ("garbage", [.. Enumerable.Range(0, whole.Length).Select(i => (byte)(i * 31))]),
            ("another picture's file", other),
        };
        // cut short anywhere: in the header, in the pixels, in the hash
        foreach (var length in new[] { 3, 20, whole.Length / 2, whole.Length - 33, whole.Length - 1 }) bad.Add(($"cut at {length}", whole[..length]));
        // a byte changed in the pixels, or in their hash
        foreach (var at in new[] { whole.Length / 2, whole.Length - 1 })
        {
            var changed = (byte[])whole.Clone();
            // XOR with a value that is not zero changes the byte whatever it was; the clone keeps
            // the good bytes for the next case.
            changed[at] ^= 0x5a;
            bad.Add(($"byte {at} changed", changed));
        }

        foreach (var (what, bytes) in bad)
        {
            // The Load of the round before must have removed the file, so each round puts one
            // back.
            File.WriteAllBytes(file, bytes);
            Assert.True(cache.Load("rooms/6", 50, 30) == null, what);
            Assert.False(File.Exists(file), what);
        }
        // and the picture written again is trusted again
        cache.Save("rooms/6", 50, 30, rgba);
        Assert.Equal(rgba, cache.Load("rooms/6", 50, 30));
    }

    [Fact]
    public void ACacheThatCannotBeWrittenCostsOnlyThePainting()
    {
        // a file where the folder should be: no folder can be made there, not even by root
        File.WriteAllText(root, "not a folder");
        var cache = Cache();
        cache.Save("ui/button", 8, 8, Pixels(8, 8, 5));
        cache.Save("ui/panel", 8, 8, Pixels(8, 8, 6));

        Assert.Null(cache.Load("ui/button", 8, 8));
        // Two saves fail here, yet one warning is expected, not one for each picture.
        Assert.Single(warnings);
        Assert.Contains("cannot be written", warnings[0]);
    }

    [Fact]
    public void PicturesHandedToTheWriterAreThereOnceItIsThrough()
    {
        var cache = new PictureCache(root, () => "v1", warnings.Add);
        var pictures = Enumerable.Range(0, 6).Select(i => Pixels(40, 30, 20 + i)).ToArray();
        for (var i = 0; i < pictures.Length; i++) cache.Save($"p/{i}", 40, 30, pictures[i]);
        // Without this wait a Load could run ahead of the writer and find nothing.
        cache.Flush();
        for (var i = 0; i < pictures.Length; i++) Assert.Equal(pictures[i], cache.Load($"p/{i}", 40, 30));
    }

    [Fact]
    public void OnlyOtherVersionsLeftAloneForADayAreCleared()
    {
        Cache("current").Save("a", 2, 2, Pixels(2, 2, 7));
        Cache("recent").Save("a", 2, 2, Pixels(2, 2, 8));
        Cache("old").Save("a", 2, 2, Pixels(2, 2, 9));
        // Set after the save, because writing a file into the folder would renew its time. The
        // recent folder keeps the time of its save and so must stay.
        Directory.SetLastWriteTimeUtc(Path.Combine(root, "old"), DateTime.UtcNow.AddDays(-3));

        Cache("current").PruneOtherVersions();

        Assert.True(Directory.Exists(Path.Combine(root, "current")));
        Assert.True(Directory.Exists(Path.Combine(root, "recent")));
        Assert.False(Directory.Exists(Path.Combine(root, "old")));
    }
}
