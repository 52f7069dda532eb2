using System.Collections.Concurrent;
using Nightvell.Engine.Rendering;
using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// Pictures made while the game runs, on their way to the GPU without stalling a frame. Their pixels are
/// prepared on the thread that made them (a large picture at once, the smaller ones gathered and packed
/// into shared pages of bounded size by <see cref="PackGathered"/>); the window thread then uploads
/// between frames, a band of rows at a time, for at most a budget of time a frame (a machine that uploads
/// quickly takes more a frame, a slow one less, and neither drops a frame for it). A picture drawn before
/// its turn is uploaded alone on first use, and its share of the queue is skipped; so is a texture none
/// of whose pictures is wanted any more by the time it comes up. Once a picture is on the GPU its pixels
/// are dropped.
/// </summary>
internal sealed class TextureStream
{
    /// <summary>Time spent uploading between two frames: room for it in a frame of 60 a second beside the frame's own work.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(3);

    /// <summary>Rows uploaded at a time between looks at the clock: about a quarter of a megabyte of a full-screen picture.</summary>
    private const int BandRows = 48;

    /// <summary>
    /// The pixels of smaller pictures that share a page made while the game runs. Software GL takes about
    /// a millisecond a megabyte to set up a new texture, all in one frame, and a page packs these into some
    /// 12 MB: about as long as a full-screen picture of its own takes.
    /// </summary>
    public const long PageBytes = 8L << 20;

    /// <summary>A texture filled a band at a time, then handed to its pictures.</summary>
    private sealed class Job(byte[] rgba, int width, int height, PixelImage[] images, float[] scales, Action<Texture2D> attach)
    {
        public byte[] Rgba { get; } = rgba;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public PixelImage[] Images { get; } = images;

        /// <summary>The scale each picture was prepared at.</summary>
        public float[] Scales { get; } = scales;

        /// <summary>Whether every picture on it is on the GPU already, as fine as here.</summary>
        public bool Stale
        {
            get
            {
                for (var i = 0; i < Images.Length; i++)
                    if (Images[i].BackendHandle is not GpuTexture g || g.Kx < Scales[i] - 0.001f) return false;
                return true;
            }
        }

        public Action<Texture2D> Attach { get; } = attach;
        public Texture2D? Texture { get; set; }
        public int NextRow { get; set; }
    }

    private readonly RaylibTextures textures;
    private readonly ConcurrentQueue<Job> ready = new();
    private readonly List<PreparedPictures.Single> gathered = [];
    private readonly Func<PixelImage, int> order;
    private readonly Func<PixelImage, bool> wanted;
    private readonly Action<PixelImage> finished;
    private long gatheredBytes;
    private long pendingBytes;
    private int queued;
    private Job? current;

    /// <param name="textures">Where the pictures go.</param>
    /// <param name="order">Where a picture comes in the catalog: neighbours there share pages.</param>
    /// <param name="wanted">Whether a picture is still wanted on the GPU; asked on the window's thread.</param>
    /// <param name="finished">Told of each picture once the stream is done with it: uploaded, or let go unwanted, or found on the GPU already.</param>
    public TextureStream(RaylibTextures textures, Func<PixelImage, int> order, Func<PixelImage, bool>? wanted = null, Action<PixelImage>? finished = null)
    {
        this.textures = textures;
        this.order = order;
        this.wanted = wanted ?? (_ => true);
        this.finished = finished ?? (_ => { });
    }

    /// <summary>Bytes uploaded so far.</summary>
    public long UploadedBytes { get; private set; }

    /// <summary>Nothing gathered or queued, nothing half uploaded.</summary>
    public bool Idle
    {
        get
        {
            lock (gathered) return gathered.Count == 0 && Volatile.Read(ref queued) == 0 && current == null;
        }
    }

    /// <summary>Bytes of prepared pixels waiting to go up, packed or not.</summary>
    public long PendingBytes => Interlocked.Read(ref pendingBytes);

    /// <summary>Bytes of smaller pictures gathered and not packed yet.</summary>
    public long GatheredBytes
    {
        get { lock (gathered) return gatheredBytes; }
    }

    /// <summary>A picture whose pixels are made: prepared here, on the calling thread, at a scale (see <see cref="PreparedPictures.PrepareOne"/>). Any thread.</summary>
    public void Add(PixelImage image, float scale = 1f)
    {
        if (image.BackendHandle is GpuTexture { Kx: var had } && had >= Math.Min(1f, scale) - 0.001f || image.PixelsIfPresent is not { Length: > 0 })
        {
            finished(image);
            return;
        }
        var single = PreparedPictures.PrepareOne(image, scale);
        // the prepared copy is what goes up; the picture's own would only be held twice
        image.ReleasePixels();
        Interlocked.Add(ref pendingBytes, single.Rgba.Length);
        if (TexturePages.Shares(single.W, single.H))
        {
            lock (gathered)
            {
                gathered.Add(single);
                gatheredBytes += single.Rgba.Length;
            }
            return;
        }
        Enqueue(new Job(single.Rgba, single.W, single.H, [image], [single.Look.Kx], texture => textures.AttachAlone(image, texture, single.Look)));
    }

    /// <summary>Packs the smaller pictures gathered so far into pages and queues them. Off the window's thread.</summary>
    public void PackGathered()
    {
        PreparedPictures.Single[] smalls;
        lock (gathered)
        {
            smalls = [.. gathered];
            gathered.Clear();
            gatheredBytes = 0;
        }
        foreach (var page in Group(smalls).SelectMany(PreparedPictures.Pack))
        {
            // a page holds its pictures' pixels, and the space between them
            Interlocked.Add(ref pendingBytes, page.Page.Rgba.Length - smalls.Where(m => page.Page.Pictures.Any(p => p.Image == m.Image)).Sum(m => (long)m.Rgba.Length));
            Enqueue(new Job(page.Page.Rgba, page.Page.Width, page.Page.Height, [.. page.Page.Pictures.Select(p => p.Image)], [.. page.Looks.Select(l => l.Kx)],
                texture => textures.AttachPage(page, texture)));
        }
    }

    private void Enqueue(Job job)
    {
        Interlocked.Increment(ref queued);
        ready.Enqueue(job);
    }

    /// <summary>Runs of neighbouring pictures, each run's pixels within <see cref="PageBytes"/>.</summary>
    private IEnumerable<List<PreparedPictures.Single>> Group(IEnumerable<PreparedPictures.Single> smalls)
    {
        var run = new List<PreparedPictures.Single>();
        var bytes = 0L;
        foreach (var single in smalls.OrderBy(s => order(s.Image)))
        {
            if (run.Count > 0 && bytes + single.Rgba.Length > PageBytes)
            {
                yield return run;
                run = [];
                bytes = 0;
            }
            run.Add(single);
            bytes += single.Rgba.Length;
        }
        if (run.Count > 0) yield return run;
    }

    /// <summary>Uploads what is queued for up to <paramref name="budget"/> (a band of rows at least). On the window's thread.</summary>
    public void Upload(TimeSpan budget)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start) < budget)
        {
            if (current == null)
            {
                if (!ready.TryDequeue(out current)) return;
                Interlocked.Decrement(ref queued);
                // everything on it was drawn, and so uploaded, before its turn; or nothing on it is wanted now
                if (current.Stale || !current.Images.Any(wanted))
                {
                    Finish(null);
                    continue;
                }
            }
            var job = current;
            var rowBytes = job.Width * 4L;
            if (job.Texture == null)
            {
                // setting up a new texture's memory costs software GL about as much as filling it: a step of its own
                job.Texture = RaylibTextures.CreateEmpty(job.Width, job.Height);
                continue;
            }
            var rows = Math.Min(BandRows, job.Height - job.NextRow);
            RaylibTextures.Fill(job.Texture.Value, job.Rgba, job.Width, job.NextRow, rows);
            job.NextRow += rows;
            UploadedBytes += rows * rowBytes;
            if (job.NextRow >= job.Height) Finish(job.Texture);
        }
    }

    private void Finish(Texture2D? texture)
    {
        var job = current!;
        current = null;
        Interlocked.Add(ref pendingBytes, -job.Rgba.Length);
        if (texture is { } t) job.Attach(t);
        // the pixels go, uploaded or not wanted; a picture wanted again is made again
        foreach (var image in job.Images)
        {
            image.ReleasePixels();
            finished(image);
        }
    }
}
