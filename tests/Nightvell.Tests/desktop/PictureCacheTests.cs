/*
 * Exercises PictureCache against real files under a root folder of its own: Save writes a
 * picture's pixels, Load gives them back or null, and Tidy removes what is stale. Most tests use
 * the Cache helper, whose writes happen within Save, so files can be inspected or damaged right
 * after it. One test uses the background writer and must call Flush before loading. Warnings
 * collect in a shared list, which shows whether a failure was reported and how often.
 */
using Nightvell.Desktop.Platform;
using Nightvell.Tests.Faults;

namespace Nightvell.Tests.Desktop;

public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// Only the name is chosen here; the folder does not exist until a cache or a test makes it.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "nightvell-cache-test-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];

    /// <summary>
    /// One test puts a file where the root folder would be, so both kinds have to be cleaned up.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        else if (File.Exists(root)) File.Delete(root);
    }

    /// <summary>
    /// Each call builds a new cache over the same root, so a picture saved by one instance and
    /// loaded by another must have come from the disk.
    /// </summary>
    private PictureCache Cache(string version = "v1", long maxBytes = PictureCache.MaxBytes, long spaceMargin = CacheSpace.MarginBytes) =>
        new(root, () => version, warnings.Add, inBackground: false, maxBytes, spaceMargin);

    /// <summary>
    /// The same seed gives the same bytes. Every fourth byte is an opaque alpha; the others rise by
    /// one every eight columns plus noise of 0 to 5, so a 64-wide picture peaks at 63 / 8 + 5 = 12.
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

        // The swapped size has the same 2,560 pixels, so comparing byte counts would not tell the
        // two apart.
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
        // This file is valid in itself and has the same dimensions, so only a check of the
        // picture's path can refuse it under the other name.
        cache.Save("rooms/7", 50, 30, Pixels(50, 30, 3));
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
            // XOR with a non-zero value always changes the byte, whatever it was before.
            changed[at] ^= 0x5a;
            bad.Add(($"byte {at} changed", changed));
        }

        foreach (var (what, bytes) in bad)
        {
            // A refused file is deleted by Load, so each damaged version has to be written anew.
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
        // Two saves fail but one warning is expected, so the cache must remember that it has
        // already complained.
        Assert.Single(warnings);
        Assert.Contains("cannot be written", warnings[0]);
    }

    [Fact]
    public void PicturesHandedToTheWriterAreThereOnceItIsThrough()
    {
        // Without inBackground: false, Save may return before the file is written. Flush waits for
        // the queue, and loading earlier could miss pictures.
        var cache = new PictureCache(root, () => "v1", warnings.Add);
        var pictures = Enumerable.Range(0, 6).Select(i => Pixels(40, 30, 20 + i)).ToArray();
        for (var i = 0; i < pictures.Length; i++) cache.Save($"p/{i}", 40, 30, pictures[i]);
        cache.Flush();
        for (var i = 0; i < pictures.Length; i++) Assert.Equal(pictures[i], cache.Load($"p/{i}", 40, 30));
    }

    [Fact]
    public void OnlyOtherVersionsLeftAloneForADayAreCleared()
    {
        Cache("current").Save("a", 2, 2, Pixels(2, 2, 7));
        Cache("recent").Save("a", 2, 2, Pixels(2, 2, 8));
        Cache("old").Save("a", 2, 2, Pixels(2, 2, 9));
        // The date is set after the save, because creating files in a folder renews its write
        // time. Three days is past the one-day limit, while the recent version, just written, must
        // survive.
        Directory.SetLastWriteTimeUtc(Path.Combine(root, "old"), DateTime.UtcNow.AddDays(-3));

        Cache("current").Tidy();

        Assert.True(Directory.Exists(Path.Combine(root, "current")));
        Assert.True(Directory.Exists(Path.Combine(root, "recent")));
        Assert.False(Directory.Exists(Path.Combine(root, "old")));
    }

    public static TheoryData<string> Hostile => HostileFiles.All();

    [Theory]
    [MemberData(nameof(Hostile))]
    public void WhatStandsUnderAPicturesNameThatIsNotAPlainFileIsNeitherWaitedOnNorRead(string kind)
    {
        if (!HostileFiles.CanMake(kind)) return;
        var cache = Cache();
        var rgba = Pixels(40, 30, 11);
        // For 40 x 30 pixels this is 4,800 bytes doubled plus 8,192, or 17,792 in all, so the size
        // alone is reason to refuse the file before reading it.
        var file = cache.FileOf("rooms/8-stage-2", 40, 30);
        // over the largest file a 40 x 30 picture can be, however badly it compresses
        HostileFiles.Make(kind, file, p => File.WriteAllBytes(p, new byte[40 * 30 * 4 * 2 + 8192]));

        Assert.Null(HostileFiles.WithoutHanging(kind, file, () => cache.Load("rooms/8-stage-2", 40, 30)));
        // A folder in the way only has to make Load return null; the replacement below is expected
        // for the other kinds.
        if (kind == HostileFiles.Folder) return;
        // the picture painted again takes its place (a link is replaced, not followed: /dev/zero stays)
        cache.Save("rooms/8-stage-2", 40, 30, rgba);
        Assert.Equal(rgba, cache.Load("rooms/8-stage-2", 40, 30));
        // A null link target shows that a plain file now stands here, so the save did not write
        // through a link.
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Empty(warnings);
    }

    [Fact]
    public void TheCacheKeepsUnderItsBoundDroppingTheLeastRecentlyUsedAndTheLongUnused()
    {
        var probe = Cache();
        probe.Save("size", 32, 32, Pixels(32, 32, 40));
        // The bound is set in units of one stored picture, measured rather than assumed because
        // the size on disk depends on compression. The probe is deleted so that it does not count
        // towards the total.
        var one = new FileInfo(probe.FileOf("size", 32, 32)).Length;
        File.Delete(probe.FileOf("size", 32, 32));

        // room for about five pictures; other versions' recent pictures count too
        var cache = Cache(maxBytes: one * 5 + one / 2);
        var names = Enumerable.Range(0, 5).Select(i => $"p/{i}").ToArray();
        for (var i = 0; i < names.Length; i++) cache.Save(names[i], 32, 32, Pixels(32, 32, 50 + i));
        var long_ago = DateTime.UtcNow.AddDays(-2);
        // Write times run one minute apart from p/0 to p/4, giving a known order of age.
        for (var i = 0; i < names.Length; i++) File.SetLastWriteTimeUtc(cache.FileOf(names[i], 32, 32), long_ago.AddMinutes(i));
        // p/0 is the oldest written, but read again since: it is kept, p/1 goes first
        Assert.NotNull(cache.Load(names[0], 32, 32));
        var unused = cache.FileOf("old/unused", 32, 32);
        cache.Save("old/unused", 32, 32, Pixels(32, 32, 60));
        // One day beyond MaxAge, so this picture goes for its age. The five left are about five
        // units against a bound of five and a half, so size removes none of them.
        File.SetLastWriteTimeUtc(unused, DateTime.UtcNow - PictureCache.MaxAge - TimeSpan.FromDays(1));

        cache.Tidy();
        Assert.False(File.Exists(unused), "a picture unused for longer than the cache keeps any");
        Assert.True(Enumerable.Range(0, 5).All(i => File.Exists(cache.FileOf(names[i], 32, 32))), "under the bound, nothing else goes");

        // two more pictures take it over its bound: the least recently used go until three quarters are left
        cache.Save("p/5", 32, 32, Pixels(32, 32, 70));
        // About seven units now stand against five and a half. No Tidy call follows, so saving
        // must do the trimming itself.
        cache.Save("p/6", 32, 32, Pixels(32, 32, 71));
        var kept = names.Append("p/5").Append("p/6").Where(n => File.Exists(cache.FileOf(n, 32, 32))).ToList();
        // The test fixes only the ends of the order: p/1, now the least recently used, is gone,
        // while the reread p/0 and the newest p/6 stay. How many go in between depends on the
        // compressed sizes.
        Assert.DoesNotContain("p/1", kept);
        Assert.Contains("p/0", kept);
        Assert.Contains("p/6", kept);
        // Counts the files of all versions below the root, as the bound covers the whole cache and
        // not one version's folder.
        var held = Directory.EnumerateFiles(root, "*.px", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(held <= one * 5 + one / 2, $"{held} bytes held over a bound of {one * 5 + one / 2}");
        Assert.Empty(warnings);
    }

    [Fact]
    public void ADiskDownToItsMarginIsNotFilledByTheCacheAndSaysSoOnce()
    {
        // a margin larger than any disk's free space: the disk is as good as full
        var cache = Cache(spaceMargin: long.MaxValue / 2);
        cache.Save("ui/button", 8, 8, Pixels(8, 8, 5));
        cache.Save("ui/panel", 8, 8, Pixels(8, 8, 6));

        Assert.Null(cache.Load("ui/button", 8, 8));
        // The root may be absent or empty. The pattern matches any file, so a half-written
        // temporary one would fail this as well.
        Assert.Empty(Directory.Exists(root) ? Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories) : []);
        Assert.Single(warnings);
        Assert.Contains("nearly full", warnings[0]);
    }
}
