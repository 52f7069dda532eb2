namespace Nightvell.Engine.Rendering;

/// <summary>The bytes of a TrueType font that the backend draws text with.</summary>
public sealed class FontAsset(string family, byte[] data)
{
    public string Family { get; } = family;
    public byte[] Data { get; } = data;
}
