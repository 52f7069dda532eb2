using System.Collections.Concurrent;
using System.Runtime;
using Nightvell.Content;
using Nightvell.Content.Audio;
using Nightvell.Content.Scenes;
using Nightvell.Desktop.Audio;
using Nightvell.Desktop.Platform;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// Keeps on the GPU and in the sound device only what the scene on screen and the scenes that may follow
/// it declare (<see cref="SceneCatalog.Needs"/>, <see cref="SceneCatalog.Next"/>), and gives the rest back.
/// What is wanted and missing is made on threads of lowered priority on half the cores (<see cref="Threads"/>):
/// read back from the picture cache or painted, its pixels prepared where it was made, then uploaded between
/// frames a bounded amount at a time (<see cref="TextureStream"/>); sounds are synthesised there and loaded
/// between frames. A scene load waits (<see cref="Allow"/>, the host's load gate) until the scene's own
/// content is in place, the scene before it running on meanwhile: the card stays up a little longer rather
/// than the night stalling. When a batch of work is through, the freed memory is given back once.
/// </summary>
internal sealed class SceneResidency
{
    private readonly GameHost host;
    private readonly RaylibRenderer renderer;
    private readonly RaylibTextures gpu;
    private readonly IViewport viewport;
    private readonly RaylibAudioDevice audio;
    private readonly TextureStream textures;
    private readonly SceneCode code = new();
    private readonly Dictionary<string, int> order = [];
    private readonly Dictionary<PixelImage, string> pathOf = [];
    private readonly (string Path, PixelImage Image)[] pictures;
    private readonly (string Path, AudioClip Clip)[] clips;

    // the work, the likeliest needed first; inFlight holds what is queued, being made or on its way up
    private readonly object gate = new();
    private readonly List<string> pending = [];
    private readonly HashSet<string> inFlight = [];
    private readonly ConcurrentQueue<(string Path, AudioClip Clip, short[] Pcm)> sounds = new();
    private volatile HashSet<string> wanted = [];
    private int busy;
    private Exception? failure;
    private string? active;
    private string? requested;
    private bool givenBack = true;
    private GCLatencyMode latencyBefore;
    private bool lowLatency;

    /// <param name="windowScale">The window's scale of the picture that start-up made the first scene's pictures for.</param>
    public SceneResidency(GameHost host, RaylibRenderer renderer, RaylibAudioDevice audio, float windowScale)
    {
        madeFor = windowScale;
        this.host = host;
        this.renderer = renderer;
        gpu = renderer.Textures;
        viewport = renderer.Viewport;
        this.audio = audio;
        foreach (var path in GameContent.ContentPaths) order.TryAdd(path, order.Count);
        pictures = [.. GameContent.PicturePaths.Select(p => (p, GameContent.Image(p)!))];
        clips = [.. GameContent.SoundPaths.Select(p => (p, GameContent.Clip(p)!))];
        foreach (var (path, image) in pictures) pathOf[image] = path;
        textures = new TextureStream(gpu, image => order.GetValueOrDefault(image.Name, order.Count), IsWanted, Finished);
        host.SceneLoaded += Enter;
        host.LoadGate = Allow;
        for (var i = 0; i < Threads; i++)
        {
            var index = i;
            new Thread(() => Work(index)) { IsBackground = true, Name = "content " + i }.Start();
        }
    }

    /// <summary>
    /// Making threads: half the cores. Software GL draws each frame on all of them, and with more makers
    /// beside it (even at a lower priority) the menu's frames grew from about 4 to 8 ms, with one in a
    /// hundred over 25 ms; with half, to about 6, nearly all under 16. All of them work only while a load
    /// waits for what they make (the card held up); while a scene is simply on screen, a quarter do, so
    /// its frames keep their pace (<see cref="Makers"/>).
    /// </summary>
    public static int Threads => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>The making threads at work now: all while a load waits, else a quarter of the cores.</summary>
    private int Makers => host.PendingScene != null ? Threads : Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>
    /// The scale a picture is kept at on the GPU when the window shows the 1920 x 1080 picture at
    /// <paramref name="windowScale"/>: no larger than the largest it is shown at in that window, times the
    /// detail it needs, and never above the size it was painted at. A full-screen picture so comes out at
    /// the window's own size.
    /// </summary>
    public static float ScaleFor(string path, float windowScale)
    {
        if (GameContent.Recipe(path) is not { } recipe) return 1f;
        return Math.Min(1f, windowScale * recipe.Largest * recipe.Detail);
    }

    /// <summary>The window's scale of the 1920 x 1080 picture that the pictures on the GPU were made for.</summary>
    private volatile float madeFor;

    /// <summary>Nothing queued, being made or on its way to the GPU or the sound device.</summary>
    public bool Idle
    {
        get
        {
            lock (gate) return pending.Count == 0 && busy == 0 && inFlight.Count == 0 && sounds.IsEmpty && textures.Idle;
        }
    }

    /// <summary>Idle, and the memory the last scene change left behind given back.</summary>
    public bool Settled => givenBack && Idle;

    /// <summary>Bytes uploaded so far.</summary>
    public long UploadedBytes => textures.UploadedBytes;

    /// <summary>The work under way, in words: what is queued, being made and waiting to go up.</summary>
    public string PendingWork
    {
        get
        {
            lock (gate) return $"{pending.Count} queued, {busy} being made, {textures.PendingBytes / 1e6:0} MB prepared waiting to go up";
        }
    }

    /// <summary>Sounds handed to the sound device so far.</summary>
    public int SoundsLoaded { get; private set; }

    /// <summary>The scene a load waits for, while it waits.</summary>
    public string? Waiting => host.PendingScene;

    /// <summary>Pictures, and the bytes of them, now on the GPU; sounds, and the bytes of them, loaded or held.</summary>
    public (int Pictures, long PictureBytes, int Sounds, long SoundBytes) Resident
    {
        get
        {
            var p = pictures.Count(x => x.Image.BackendHandle is GpuTexture);
            var loaded = clips.Where(x => RaylibAudioDevice.IsLoaded(x.Clip) || x.Clip.HasSamples).ToList();
            var bytes = loaded.Sum(x => RaylibAudioDevice.BytesOf(x.Clip) + (x.Clip.HasSamples ? x.Clip.ByteSize : 0));
            return (p, gpu.ResidentBytes, loaded.Count, bytes);
        }
    }

    /// <summary>The texels of the pictures on the GPU by folder, in MB, the largest first; and how much of the shared pages lies between pictures.</summary>
    public string TexturesByFolder()
    {
        var on = pictures.Where(p => p.Image.BackendHandle is GpuTexture).Select(p => (p.Path, Gpu: (GpuTexture)p.Image.BackendHandle!)).ToList();
        var folders = on.GroupBy(p => p.Path.Split('/')[0])
            .Select(g => (g.Key, Bytes: g.Sum(p => (long)p.Gpu.StoredWidth * p.Gpu.StoredHeight * 4)))
            .OrderByDescending(f => f.Bytes);
        var pages = on.Where(p => p.Gpu.Shared).GroupBy(p => p.Gpu.Texture.Id).ToList();
        var pageBytes = pages.Sum(g => (long)g.First().Gpu.Texture.Width * g.First().Gpu.Texture.Height * 4);
        var inPages = pages.Sum(g => g.Sum(p => (long)p.Gpu.StoredWidth * p.Gpu.StoredHeight * 4));
        return string.Join(", ", folders.Select(f => $"{f.Key} {f.Bytes / 1e6:0.0}")) + $"; {pages.Count} pages, {(pageBytes - inPages) / 1e6:0.0} MB of them between pictures";
    }

    /// <summary>
    /// The host's load gate: plans for the scene asked for, and lets the load through once what its first
    /// picture needs is in place (the rest of its list comes behind it, see <see cref="SceneCatalog.FirstScreen"/>).
    /// What the scene needs is worked out once, when it is asked for; each frame after only looks at what
    /// was not in place yet.
    /// </summary>
    public bool Allow(string scene)
    {
        if (requested != scene)
        {
            requested = scene;
            Plan();
            awaited.Clear();
            foreach (var path in SceneCatalog.FirstScreen(scene) ?? SceneCatalog.Needs(scene) ?? [])
                if (Resources.TryGet<object>(path) is { } content && content is Sprite or AudioClip) awaited.Add(content);
            awaitedFrom = 0;
        }
        while (awaitedFrom < awaited.Count && InUse(awaited[awaitedFrom])) awaitedFrom++;
        if (awaitedFrom < awaited.Count) return false;
        requested = null;
        awaited.Clear();
        return true;
    }

    // what the scene asked for needs, and how much of it (in order) is known to be in place
    private readonly List<object> awaited = [];
    private int awaitedFrom;

    /// <summary>Whether a picture is on the GPU, or a sound made.</summary>
    private static bool InUse(object content) => content switch
    {
        Sprite s => s.Image.BackendHandle is GpuTexture,
        AudioClip c => c.HasSamples || RaylibAudioDevice.IsLoaded(c),
        _ => true,
    };

    /// <summary>Between frames, on the window thread: uploads a frame's share, loads a made sound, gives memory back once a batch is through.</summary>
    public void AfterFrame()
    {
        if (failure != null) throw new InvalidOperationException("making the game's content failed", failure);
        // a window grown larger wants its pictures finer: they are made again, the coarser ones drawn meanwhile
        var scale = Math.Min(1f, viewport.Box.Scale);
        if (scale > madeFor * 1.01f)
        {
            madeFor = scale;
            Plan();
        }
        textures.Upload(TextureStream.FrameBudget);
        if (!shadersReady) shadersReady = !renderer.CompileNextShader();
        if (sounds.TryDequeue(out var made))
        {
            if (wanted.Contains(made.Path))
            {
                audio.Preload(made.Clip, made.Pcm, SoundPaths.IsLoop(made.Path));
                SoundsLoaded++;
                if (RaylibAudioDevice.IsLoaded(made.Clip)) made.Clip.ReleaseSamples();
            }
            lock (gate) inFlight.Remove(made.Path);
        }
        // not in the frames just after a scene came in: its change is frames enough
        if (!givenBack && Idle && ++framesIn > SettleFrames) GiveBack();
    }

    private bool shadersReady;

    /// <summary>Frames a scene runs before the memory its change left behind is given back.</summary>
    private const int SettleFrames = 60;

    private int framesIn;

    private void Enter(string scene)
    {
        active = scene;
        // what the scene before held, and the building of this one, is given back once the work is through
        givenBack = false;
        framesIn = 0;
        // a catalog picture is given back by the plan, as any other of its kind
        gpu.ReleaseLoose(pathOf.ContainsKey, renderer.Forget);
        Plan();
    }

    /// <summary>What is wanted now: the scene asked for, the scene on screen and those that may follow it. The rest is given back; what is missing is queued.</summary>
    private void Plan()
    {
        var sets = new List<IReadOnlyList<string>>();
        if (requested != null) sets.Add(SceneCatalog.Needs(requested) ?? []);
        if (active != null)
        {
            sets.Add(SceneCatalog.Needs(active) ?? []);
            sets.AddRange(SceneCatalog.Next(active).Select(Foreseen));
            code.Ahead(SceneCatalog.Next(active));
        }
        var ordered = new List<string>();
        var now = new HashSet<string>();
        foreach (var set in sets)
            foreach (var path in set)
                if (now.Add(path)) ordered.Add(path);
        wanted = now;
        ReleaseUnwanted(now);
        lock (gate)
        {
            // what was queued and is not yet being made is planned afresh
            foreach (var path in pending) inFlight.Remove(path);
            pending.Clear();
            foreach (var path in ordered)
                if (!inFlight.Contains(path) && !InPlace(path))
                {
                    pending.Add(path);
                    inFlight.Add(path);
                }
            if (pending.Count == 0) return;
            givenBack = false;
            Monitor.PulseAll(gate);
        }
        if (!lowLatency)
        {
            // no blocking full collection while a scene runs beside the making
            latencyBefore = GCSettings.LatencyMode;
            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            lowLatency = true;
        }
    }

    /// <summary>
    /// The list of a scene that may come next, as far as the game's state can tell it now: one that cannot
    /// (the night before the story has a night to play) is made when it is asked for instead.
    /// </summary>
    private static IReadOnlyList<string> Foreseen(string scene)
    {
        try
        {
            return SceneCatalog.Needs(scene) ?? [];
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            return [];
        }
    }

    /// <summary>Whether a path's content is where it is used: a picture on the GPU, a sound loaded (or made, a loop or with no device).</summary>
    private bool InPlace(string path) => Resources.TryGet<object>(path) switch
    {
        Sprite s => s.Image.BackendHandle is GpuTexture g && g.Kx >= ScaleFor(path, madeFor) - 0.01f,
        AudioClip c => RaylibAudioDevice.IsLoaded(c) || (c.HasSamples && !audio.Available),
        _ => true,
    };

    /// <summary>Takes off the GPU every texture none of whose pictures is wanted, and unloads every sound not wanted.</summary>
    private void ReleaseUnwanted(HashSet<string> keep)
    {
        foreach (var group in pictures.Where(p => p.Image.BackendHandle is GpuTexture).GroupBy(p => ((GpuTexture)p.Image.BackendHandle!).Texture.Id))
        {
            // a page stays while any picture on it is wanted, and with it the others it holds
            if (group.Any(p => keep.Contains(p.Path))) continue;
            foreach (var (_, image) in group)
                if (gpu.Release(image) is { } gone) renderer.Forget(gone);
        }
        foreach (var (path, clip) in clips)
        {
            if (keep.Contains(path) || (!clip.HasSamples && !RaylibAudioDevice.IsLoaded(clip))) continue;
            lock (gate)
                if (inFlight.Contains(path)) continue;
            if (audio.Unload(clip)) clip.ReleaseSamples();
        }
    }

    private bool IsWanted(PixelImage image) => pathOf.TryGetValue(image, out var path) && wanted.Contains(path);

    private void Finished(PixelImage image)
    {
        if (!pathOf.TryGetValue(image, out var path)) return;
        lock (gate) inFlight.Remove(path);
    }

    private void Work(int index)
    {
        BackgroundPriority.LowerThisThread();
        while (true)
        {
            string path;
            lock (gate)
            {
                // a maker beyond those at work now looks again a little later (a load may begin to wait)
                while (pending.Count == 0 || index >= Makers) Monitor.Wait(gate, index >= Makers ? 50 : Timeout.Infinite);
                path = pending[0];
                pending.RemoveAt(0);
                busy++;
            }
            var last = false;
            try
            {
                Make(path);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }
            finally
            {
                lock (gate)
                {
                    busy--;
                    last = busy == 0 && pending.Count == 0;
                }
            }
            // the smaller pictures of a batch share pages once they are all made, or sooner when there are enough
            if (last || textures.GatheredBytes >= TextureStream.PageBytes)
            {
                try
                {
                    textures.PackGathered();
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
            }
        }
    }

    /// <summary>
    /// Prepared pixels allowed to wait for the window thread to upload them: the makers hold off beyond it,
    /// so a slow frame rate does not pile a whole scene's pictures up in memory.
    /// </summary>
    private const long MaxWaiting = 24L << 20;

    private void Make(string path)
    {
        switch (Resources.TryGet<object>(path))
        {
            case Sprite sprite:
                while (textures.PendingBytes > MaxWaiting && failure == null) Thread.Sleep(4);
                _ = sprite.Image.Rgba;
                textures.Add(sprite.Image, ScaleFor(path, madeFor));
                Churned(sprite.Image.ByteSize * 3);
                return;
            case AudioClip clip:
                var samples = clip.Samples;
                if (audio.Available && samples.Length > 0)
                {
                    sounds.Enqueue((path, clip, RaylibAudioDevice.Pcm(clip)));
                    return;
                }
                break;
        }
        lock (gate) inFlight.Remove(path);
    }

    /// <summary>Bytes of pixel arrays the makers go through before a collection clears them away.</summary>
    private const long ChurnBeforeCollection = 32L << 20;

    private long churned;

    /// <summary>
    /// Notes the pixel arrays a picture went through on its way (made or read back, made smaller, its edges
    /// bled): large arrays the collector leaves until its budget for them runs out, so that while a night is
    /// made the heap held some 240 MB for 50 of live pixels. Every so many, a collection is asked for in the
    /// background, which does not hold the window's thread.
    /// </summary>
    private void Churned(long bytes)
    {
        if (Interlocked.Add(ref churned, bytes) < ChurnBeforeCollection) return;
        Interlocked.Exchange(ref churned, 0);
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
    }

    /// <summary>The pixels and samples made for what is on the GPU and in the device are gone: the memory goes back at once.</summary>
    private void GiveBack()
    {
        givenBack = true;
        if (lowLatency)
        {
            GCSettings.LatencyMode = latencyBefore;
            lowLatency = false;
        }
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LastGiveBackMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        GiveBacks++;
        NativeHeap.GiveBackSoon(GameContent.ReleasePaintingCaches);
    }

    /// <summary>How long the last collection that gave memory back held the window thread, and how many there were.</summary>
    public double LastGiveBackMs { get; private set; }

    public int GiveBacks { get; private set; }
}
