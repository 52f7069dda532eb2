namespace Nightvell.UI;

/// <summary>The volumes of the settings: the master, and the three groups that play under it.</summary>
public enum VolumeKind
{
    Master,
    Music,
    Effects,
    Voice,
}
