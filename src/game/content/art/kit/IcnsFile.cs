using System.Buffers.Binary;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Art.Kit;

/// <summary>
/// macOS icon files (.icns): each size a PNG under the four-letter type the Finder and the Dock read for
/// it, the sizes of a Retina screen (twice the points) included.
/// </summary>
public static class IcnsFile
{
    /// <summary>Pixels to the types that hold a PNG of that size (one size serves a type and its Retina twin).</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Types =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256),
        ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static IReadOnlyList<int> Sizes => [.. Types.Select(t => t.Size).Distinct().Order()];

    /// <summary>The file, from one picture for each of <see cref="Sizes"/>.</summary>
    public static byte[] Encode(IReadOnlyList<PixelImage> images)
    {
        var pngs = new Dictionary<int, byte[]>();
        foreach (var i in images)
        {
            if (i.Width != i.Height) throw new ArgumentException($"{i.Name}: an icon's picture is square", nameof(images));
            pngs[i.Width] = IcoFile.Png(i);
        }
        using var body = new MemoryStream();
        foreach (var (type, size) in Types)
        {
            if (!pngs.TryGetValue(size, out var png)) throw new ArgumentException($"no {size}-pixel picture for {type}", nameof(images));
            Chunk(body, type, png);
        }
        using var file = new MemoryStream();
        Chunk(file, "icns", body.ToArray());
        return file.ToArray();
    }

    /// <summary>A type, its length with this header (big-endian), and its bytes.</summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> header = stackalloc byte[8];
        for (var k = 0; k < 4; k++) header[k] = (byte)type[k];
        BinaryPrimitives.WriteInt32BigEndian(header[4..], data.Length + 8);
        s.Write(header);
        s.Write(data);
    }
}
