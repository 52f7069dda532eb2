namespace Nightvell.Desktop.Platform;

/// <summary>Where the save store lives unless --data-dir says otherwise.</summary>
internal static class DataFolder
{
    public const string StoreFileName = "store.json";

    /// <summary>
    /// The user's local data folder plus "nightvell": $XDG_DATA_HOME/nightvell or ~/.local/share/nightvell
    /// on Linux, %LOCALAPPDATA%\nightvell on Windows, ~/Library/Application Support/nightvell on macOS.
    /// </summary>
    public static string Default()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(local)
            ? Path.Combine(Environment.CurrentDirectory, "nightvell-data")
            : Path.Combine(local, "nightvell");
    }
}
