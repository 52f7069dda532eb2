namespace Nightvell.Engine.Audio;

/// <summary>The groups a player sets apart under the master volume; a clip belongs to one.</summary>
public enum AudioGroup
{
    Effects,
    Music,
    Voice,
}
