namespace Nightvell.Engine.Storage;

/// <summary>
/// A file's size and last write time: enough to tell that another process replaced it, since every save
/// renames a freshly written file into place.
/// </summary>
public readonly record struct FileStamp(long Length, DateTime WrittenUtc)
{
    /// <summary>The file's stamp now; null when there is no file.</summary>
    public static FileStamp? Of(string path)
    {
        try
        {
            return SmallFile.Resolve(path) is { } info ? new FileStamp(info.Length, info.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
