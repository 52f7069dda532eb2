namespace Nightvell.UI;

/// <summary>
/// Where the player's settings are kept between runs. The program provides it (a file beside the save
/// store); the game itself never touches files.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The values kept last time; null when there are none or they cannot be read.</summary>
    SettingsValues? Read();

    /// <summary>Keeps the values; a failure to write loses the change, never the game.</summary>
    void Write(SettingsValues values);
}
