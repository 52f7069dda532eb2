using Raylib_cs;

namespace Nightvell.Desktop.Rendering;

/// <summary>
/// A picture's texture, kept on the picture's backend handle: the texture it lives in and where in it
/// (a smaller picture shares a page with others, see <see cref="TexturePages"/>); whether every pixel of
/// it is opaque; and for a large picture that is mostly clear, the parts of it worth drawing (see
/// <see cref="VisibleRuns"/>), and the parts of it that hide what is below (see <see cref="OpaqueParts"/>),
/// both in the picture's own texels; and its strongest alpha, which bounds how much a change of its tint
/// can change any pixel. The texture may hold the picture smaller than it was painted (<see cref="Kx"/>,
/// <see cref="Ky"/>: texture texels per picture texel, for a picture shown smaller than it was painted)
/// and only the part of it that is not clear (<see cref="Box"/>); <see cref="Source"/> maps a rectangle of
/// the picture's texels to the texture's.
/// </summary>
internal sealed class GpuTexture
{
    public GpuTexture(Texture2D texture, int x, int y, int width, int height, bool opaque,
        VisibleRuns.Rect[]? runs = null, VisibleRuns.Rect[]? opaqueParts = null, byte maxAlpha = 255,
        float kx = 1f, float ky = 1f, VisibleRuns.Rect? stored = null)
    {
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Opaque = opaque;
        Runs = runs;
        OpaqueParts = opaqueParts;
        MaxAlpha = maxAlpha;
        Kx = kx;
        Ky = ky;
        var s = stored ?? new VisibleRuns.Rect(0, 0, (int)MathF.Round(width * kx), (int)MathF.Round(height * ky));
        StoredWidth = s.W;
        StoredHeight = s.H;
        originX = x - s.X;
        originY = y - s.Y;
        Box = (s.X / kx, s.Y / ky, s.W / kx, s.H / ky);
        Trimmed = s.X > 0 || s.Y > 0 || s.W < (int)MathF.Round(width * kx) || s.H < (int)MathF.Round(height * ky);
    }

    private readonly float originX, originY;

    public Texture2D Texture { get; }

    /// <summary>Where in the texture the stored part of the picture begins.</summary>
    public int X { get; }
    public int Y { get; }

    /// <summary>The picture's size in its own texels, as painted.</summary>
    public int Width { get; }
    public int Height { get; }
    public bool Opaque { get; }
    public VisibleRuns.Rect[]? Runs { get; }
    public VisibleRuns.Rect[]? OpaqueParts { get; }
    public byte MaxAlpha { get; }

    /// <summary>Texture texels per picture texel, across and down.</summary>
    public float Kx { get; }
    public float Ky { get; }

    /// <summary>The texels the texture holds of the picture, across and down.</summary>
    public int StoredWidth { get; }
    public int StoredHeight { get; }

    /// <summary>The part of the picture the texture holds, in the picture's texels; outside it the picture is clear.</summary>
    public (float X, float Y, float W, float H) Box { get; }

    /// <summary>Whether clear parts of the picture were left out of the texture.</summary>
    public bool Trimmed { get; }

    /// <summary>Whether the picture is held texel for texel, whole.</summary>
    public bool Exact => Kx == 1f && Ky == 1f && !Trimmed;

    /// <summary>Whether the texture holds other pictures too.</summary>
    public bool Shared => X != 0 || Y != 0 || StoredWidth != Texture.Width || StoredHeight != Texture.Height;

    /// <summary>A rectangle of the picture's texels as texels of the texture (it must lie within <see cref="Box"/>).</summary>
    public Rectangle Source(float x, float y, float w, float h) => new(originX + x * Kx, originY + y * Ky, w * Kx, h * Ky);
}
