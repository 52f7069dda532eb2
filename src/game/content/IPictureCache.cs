namespace Nightvell.Content;

/// <summary>
/// Painted pictures kept between runs, by path and size. Whoever keeps them also knows which painting code
/// painted them: a picture kept by another build is never handed back. Called from any thread.
/// </summary>
public interface IPictureCache
{
    /// <summary>The picture's pixels (width x height, RGBA) as kept, or null when there are none that can be trusted.</summary>
    byte[]? Load(string path, int width, int height);

    /// <summary>Keeps a picture just painted; a failure to keep it only means it is painted again next time.</summary>
    void Save(string path, int width, int height, byte[] rgba);
}
