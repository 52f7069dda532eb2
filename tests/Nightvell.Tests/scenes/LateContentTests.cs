/*
 * Races a background thread against a scene build over the same 24 lazy pictures and checks that
 * each is made once and that both sides get the same sprite. The two walk the list from opposite
 * ends, so they meet in the middle.
 */
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Scenes;

/// <summary>A scene loaded while the pictures are still being made in the background.</summary>
public class LateContentTests
{
    [Fact]
    public void ASceneBuiltWhileTheBackgroundPaintsHasEveryPictureMadeOnce()
    {
        var paths = Enumerable.Range(0, 24).Select(i => $"test/late-{Guid.NewGuid():N}-{i}").ToArray();
        var makes = new int[paths.Length];
        for (var i = 0; i < paths.Length; i++)
        {
            // The factory runs after the loop has moved on, so it needs its own copy of the index.
            var k = i;
            Resources.RegisterLazy(paths[k], () =>
            {
                Interlocked.Increment(ref makes[k]);
                // A slow make widens the window in which both sides want the same picture.
                Thread.Sleep(15);
                return new Sprite(new PixelImage(paths[k], 2, 2, new byte[16]));
            });
        }
        // the background works through the list from the start, the scene asks for it from the end
        var background = new Thread(() => Parallel.ForEach(paths, new ParallelOptions { MaxDegreeOfParallelism = 3 }, p => Resources.TryGet<Sprite>(p)));
        background.Start();
        var h = new HeadlessHost(seed: 1);
        h.Register("Late", scene =>
        {
            foreach (var p in paths.Reverse())
                scene.CreateObject(p.Replace('/', '_')).Add<SpriteRenderer>(r => r.Sprite = Resources.Get<Sprite>(p));
        }).Load("Late");
        var built = h.Scene.FindComponents<SpriteRenderer>();
        // The make counts are final only once the background has finished.
        background.Join();

        Assert.Equal(paths.Length, built.Count);
        Assert.All(built, r => Assert.Same(Resources.Get<Sprite>(r.Sprite!.Name), r.Sprite));
        Assert.All(makes, n => Assert.Equal(1, n));
    }
}
