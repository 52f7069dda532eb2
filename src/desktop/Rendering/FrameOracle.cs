using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// The check that the renderer's fast paths draw what plain drawing does: each frame drawn both through
/// its plan and plainly, each into a texture of its own, and the two compared pixel for pixel. A frame
/// fails when more than one pixel in <see cref="AllowedOneIn"/> differs by more than <see cref="Tolerance"/>
/// in a colour channel (rounding in a different order moves a channel by a step or two).
/// </summary>
internal sealed unsafe class FrameOracle : IDisposable
{
    /// <summary>Steps of a channel (of 255) two drawings of a pixel may differ by.</summary>
    public const int Tolerance = 2;

    /// <summary>
    /// One pixel in this many of a frame may differ by more: the feed's shader, run once over its layers,
    /// clamps the darkest of them once instead of a layer at a time (some 860 pixels of a 1280 x 720 frame
    /// with five monsters in a dark room). (The quarter of a pixel the kept base
    /// lets a picture drift is not counted: the plain drawing puts such a picture back where it was drawn.)
    /// </summary>
    public const int AllowedOneIn = 800;

    /// <summary>Pixels of a w x h frame that may differ by more than the tolerance.</summary>
    public static int AllowedPixels(int w, int h) => w * h / AllowedOneIn;

    /// <summary>Failures reported at most; the count of them goes on.</summary>
    private const int MaxReported = 20;

    private RenderTexture2D planned, plain;
    private int width, height;

    /// <summary>What is being drawn (the bench's case, the scene), named with a failing frame.</summary>
    public string Case { get; set; } = "";

    /// <summary>Frames compared so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Frames that failed so far.</summary>
    public long Failures { get; private set; }

    /// <summary>The most pixels any frame so far had differ by more than the tolerance.</summary>
    public int MostDiffering { get; private set; }

    /// <summary>The last frame's comparison.</summary>
    public FrameDifference Last { get; private set; }

    /// <summary>Where a failing frame is reported; null: standard error.</summary>
    public Action<string>? Report { get; set; }

    public long Bytes => 2L * width * height * ColorTarget.BytesPerPixel;

    /// <summary>The two textures a frame of that size is drawn into, through its plan and plainly.</summary>
    public (RenderTexture2D Planned, RenderTexture2D Plain) Targets(int w, int h)
    {
        if (w != width || h != height)
        {
            Unload();
            planned = Load(w, h);
            plain = Load(w, h);
            (width, height) = (w, h);
        }
        return (planned, plain);
    }

    /// <summary>Compares the two drawings of frame <paramref name="frame"/>, whose plan took <paramref name="paths"/>.</summary>
    public FrameDifference Compare(long frame, string paths)
    {
        Rlgl.DrawRenderBatchActive();
        var a = Raylib.LoadImageFromTexture(planned.Texture);
        var b = Raylib.LoadImageFromTexture(plain.Texture);
        try
        {
            var n = width * height * 4;
            var diff = FrameDifference.Of(new ReadOnlySpan<byte>(a.Data, n), new ReadOnlySpan<byte>(b.Data, n), width, height, Tolerance);
            // render textures read upside down: rows counted from the top, as on the screen
            diff = diff.FlippedRows(height);
            Frames++;
            Last = diff;
            MostDiffering = Math.Max(MostDiffering, diff.Differing);
            if (diff.Differing > AllowedPixels(width, height))
            {
                Failures++;
                if (Failures <= MaxReported)
                {
                    var line = $"nightvell: oracle: frame {frame} ({Case}, {paths}): {diff}";
                    if (Report is { } report) report(line);
                    else Console.Error.WriteLine(line);
                }
                if (Failures <= MaxSaved && SaveFailuresTo is { } folder) Save(folder, frame, a, b);
            }
            return diff;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>Where the first failing frames' two pictures are saved, or null.</summary>
    public string? SaveFailuresTo { get; set; }

    private const int MaxSaved = 3;

    private static void Save(string folder, long frame, Image a, Image b)
    {
        Directory.CreateDirectory(folder);
        foreach (var (image, way) in new[] { (a, "planned"), (b, "plain") })
        {
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageFlipVertical(ref copy);
            Raylib.ExportImage(copy, Path.Combine(folder, $"oracle-frame{frame}-{way}.png"));
            Raylib.UnloadImage(copy);
        }
    }

    /// <summary>The summary line: frames compared and failed.</summary>
    public string Summary => $"oracle: {Frames} frames compared, {Failures} failed (more than one pixel in {AllowedOneIn} off by more than {Tolerance}/255); at most {MostDiffering} pixels off in a frame";

    private static RenderTexture2D Load(int w, int h)
    {
        var t = ColorTarget.Load(w, h);
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
        return t;
    }

    private void Unload()
    {
        if (width == 0) return;
        Raylib.UnloadRenderTexture(planned);
        Raylib.UnloadRenderTexture(plain);
        width = height = 0;
    }

    public void Dispose() => Unload();
}
