using System.Collections.Concurrent;
using System.Runtime;
using Nightvell.Content;
using Nightvell.Desktop.Bench;
using Nightvell.Desktop.Platform;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Hosting;

/// <summary>
/// Everything the first scene did not need, made once it is on screen: painted and synthesised on
/// threads of lowered priority on half the cores (<see cref="Threads"/>), so the menu runs on smoothly;
/// each picture's pixels prepared where it was painted and uploaded between frames a bounded amount at a
/// time (<see cref="TextureStream"/>). A scene built meanwhile makes or waits for what it asks for
/// itself. When all is made and uploaded, the pixels are dropped and the memory given back once.
/// </summary>
internal sealed class BackgroundContent
{
    private readonly TextureStream textures;
    private readonly ConcurrentQueue<string> pending = new();
    private int running;
    private volatile bool finished;
    private Exception? failure;
    private GCLatencyMode latencyBefore;

    public BackgroundContent()
    {
        var order = new Dictionary<string, int>();
        foreach (var path in GameContent.ContentPaths) order.TryAdd(path, order.Count);
        textures = new TextureStream(image => order.GetValueOrDefault(image.Name, order.Count));
    }

    /// <summary>
    /// Painting threads: half the cores. Software GL draws each frame on all of them, and with more painters
    /// beside it (even at a lower priority) the menu's frames grew from about 4 to 8 ms, with one in a
    /// hundred over 25 ms; with half, to about 6, nearly all under 16.
    /// </summary>
    public static int Threads => Math.Max(1, Environment.ProcessorCount / 2);

    public bool Started { get; private set; }

    /// <summary>All made and on the GPU, the pixels dropped.</summary>
    public bool Done { get; private set; }

    /// <summary>Process milliseconds when it started and when it was done.</summary>
    public double StartedAtMs { get; private set; } = double.NaN;

    public double DoneAtMs { get; private set; } = double.NaN;

    public long UploadedBytes => textures.UploadedBytes;

    /// <summary>Between frames, on the window thread: starts the work after the first frame, then uploads a frame's share.</summary>
    public void AfterFrame(long budget = TextureStream.FrameBudget)
    {
        if (Done) return;
        if (!Started)
        {
            Start();
            return;
        }
        textures.Upload(budget);
        // a failure to make something is the game's failure, as it was at start-up
        if (failure != null) throw new InvalidOperationException("making the game's content failed", failure);
        if (!finished || !textures.Idle) return;
        GCSettings.LatencyMode = latencyBefore;
        StartupSteps.Time("background: pixels dropped and memory given back",
            () => RaylibTextures.ReleaseUploaded(StartupContent.MadeImages()));
        Done = true;
        DoneAtMs = StartupSteps.Now;
    }

    private void Start()
    {
        Started = true;
        StartedAtMs = StartupSteps.Now;
        // no blocking full collection while the menu runs beside the painting
        latencyBefore = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        foreach (var path in GameContent.ContentPaths)
            if (!Uploaded(path) && !GameContent.IsMade(path)) pending.Enqueue(path);
        running = Threads;
        for (var i = 0; i < Threads; i++)
            new Thread(Work) { IsBackground = true, Name = "content " + i }.Start();
    }

    private void Work()
    {
        BackgroundPriority.LowerThisThread();
        try
        {
            while (failure == null && pending.TryDequeue(out var path))
            {
                GameContent.MakeOne(path);
                if (Resources.TryGet<object>(path) is Sprite sprite) textures.Add(sprite.Image);
            }
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref failure, e, null);
        }
        // every picture is made, and so gathered, once the last thread is through
        if (Interlocked.Decrement(ref running) > 0) return;
        try
        {
            textures.PackGathered();
            finished = true;
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref failure, e, null);
        }
    }

    private static bool Uploaded(string path) => Resources.TryGet<Sprite>(path)?.Image.BackendHandle is GpuTexture;
}
