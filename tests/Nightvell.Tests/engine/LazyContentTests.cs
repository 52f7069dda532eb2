/*
 * Checks content that is made on demand and scene loads that wait for permission. Pictures and
 * sounds are given a function instead of data, and a counter shows when it runs: at the first
 * read, and again at a read after a release. The last test sets the host's LoadGate and steps
 * frame by frame to see which scene is running while the gate stays shut.
 */
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Engine;

/// <summary>Pictures and sounds made when first needed, given back and made again; and scene loads held at the host's gate.</summary>
public class LazyContentTests
{
    [Fact]
    public void APictureIsPaintedOnceWhenFirstReadHoweverManyAskAndAgainAfterARelease()
    {
        var paints = 0;
        var image = new PixelImage("lazy", 4, 2, () =>
        {
            // Interlocked, because a broken guard would let several threads paint at once, and a
            // plain increment could lose one of them. The sleep keeps the first painting going
            // while the other readers arrive.
            Interlocked.Increment(ref paints);
            Thread.Sleep(20);
            return Enumerable.Repeat((byte)7, 4 * 2 * 4).ToArray();
        });
        Assert.Equal((4, 2, false), (image.Width, image.Height, image.HasPixels));
        Assert.Equal(0, paints);

        var read = new byte[8][];
        Parallel.For(0, read.Length, i => read[i] = image.Rgba);
        Assert.Equal(1, paints);
        Assert.All(read, r => Assert.Same(read[0], r));

        image.ReleasePixels();
        Assert.False(image.HasPixels);
        Assert.Null(image.PixelsIfPresent);
        Assert.Equal(7, image.Rgba[5]);
        // One painting before the release and one for the read after it.
        Assert.Equal(2, image.Paints);
    }

    [Fact]
    public void APictureThatCameWithItsPixelsHasNoneOnceReleasedAndOnePaintedAtTheWrongSizeFails()
    {
        var given = new PixelImage("given", 1, 1, new byte[] { 1, 2, 3, 4 });
        given.ReleasePixels();
        // There is no function to paint it again, so a read gives an empty array instead of
        // failing.
        Assert.Empty(given.Rgba);
        Assert.False(given.CanRepaint);

        // A 2 x 2 picture needs 16 bytes and gets 4. Creating it succeeds; the error comes with
        // the first read and names the picture.
        var wrong = new PixelImage("wrong", 2, 2, () => new byte[4]);
        var e = Assert.Throws<InvalidOperationException>(() => wrong.Rgba);
        Assert.Contains("wrong", e.Message);
    }

    [Fact]
    public void ASoundIsSynthesisedWhenFirstPlayedAndKeepsItsLengthWithoutItsSamples()
    {
        var made = 0;
        var clip = new AudioClip("lazy", 100, () =>
        {
            made++;
            return new float[250];
        });
        Assert.Equal(0, made);
        // 250 samples at 100 a second make 2.5 seconds. The length is not known beforehand, so
        // asking for it already runs the function.
        Assert.Equal(2.5, clip.Length);
        Assert.Equal(1, made);

        clip.ReleaseSamples();
        Assert.False(clip.HasSamples);
        Assert.Equal(2.5, clip.Length);
        Assert.Equal(1, made);
        // Unlike the length, the samples themselves are gone, so this read makes them a second
        // time.
        Assert.Equal(250, clip.Samples.Length);
        Assert.Equal(2, made);
    }

    [Fact]
    public void ALoadWaitsAtTheGateWhileTheSceneBeforeItRunsOn()
    {
        var h = new HeadlessHost(seed: 1);
        var open = false;
        var asked = new List<string>();
        var log = new List<string>();
        h.Register("First", s => s.CreateObject("Counter").Add<Probe>(p => p.Log = log));
        h.Register("Second", _ => { });
        h.Load("First");
        h.Host.LoadGate = name =>
        {
            asked.Add(name);
            return open;
        };

        // Drops what loading the first scene logged, so the counts below cover the waiting frames
        // alone.
        log.Clear();
        h.Host.LoadScene("Second");
        h.Step();
        // The gate is asked again in each of the two waiting frames, and the first scene gets its
        // update in both.
        h.Step();
        Assert.Equal("First", h.Host.ActiveSceneName);
        Assert.Equal("Second", h.Host.PendingScene);
        Assert.Equal(2, log.Count(l => l == "update p"));
        Assert.Equal(["Second", "Second"], asked);

        open = true;
        h.Step();
        Assert.Equal("Second", h.Host.ActiveSceneName);
        Assert.Null(h.Host.PendingScene);
        // The count stays at 2: the frame that opens the gate switches scenes without another
        // update of the old one.
        Assert.Equal(2, log.Count(l => l == "update p"));
    }
}
