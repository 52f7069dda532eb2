/*
 * Writes a tiny clip to memory and reads the bytes back at fixed offsets, checking the 44-byte
 * header and the little-endian samples behind it.
 */
using System.Buffers.Binary;
using System.Text;
using Nightvell.Content.Audio;
using Nightvell.Engine.Audio;

namespace Nightvell.Tests.Content.Audio;

public class WavWriterTests
{
    [Fact]
    public void Writes_a_mono_16_bit_header_and_clamped_samples()
    {
        var clip = new AudioClip("t", 22050, [0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN]);
        using var ms = new MemoryStream();
        WavWriter.Write(ms, clip);
        var b = ms.ToArray();
        Assert.Equal(44 + 14, b.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out its own eight leading bytes: 58 - 8 = 50.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // Bytes per second: 22050 samples of one channel at 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(14, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        // Full scale is 32767 both ways, so -32768 does not occur here. 0.5 gives 16383.5 and
        // rounds up, 2 and -3 are clamped, and NaN becomes silence.
        short[] expected = [0, 32767, -32767, 16384, 32767, -32767, 0];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i)));
    }
}
