using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Atmosphere;

/// <summary>
/// Where every cue of the night goes through: what tells the guard of a thing he cannot see from where he
/// looks (someone at a door while a tablet is up, Ombrel at his button, a fault) and of an action the office
/// refused. A cue plays its sound, if it has one, from its side of the office, and is told to the trace
/// (`cue` with its name and side) and to whoever listens in code, so that a test or the simulator hears
/// what a player would.
/// </summary>
public sealed class NightCues : SceneComponent
{
    public const string LEFT = "left", RIGHT = "right", NONE = "none";

    /// <summary>How far to one side a sided cue sits: mostly there, a little of it in the other ear.</summary>
    public const float SIDE_PAN = 0.8f;

    private readonly Dictionary<string, Sound> sounds = [];

    private sealed record Sound(AudioSource? Left, AudioSource? Right, AudioSource? Middle);

    /// <summary>A cue: its name and side.</summary>
    public event Action<string, string>? Heard;

    /// <summary>The side of a door by its room: left for the left door's, right otherwise.</summary>
    public static string SideOf(bool left) => left ? LEFT : RIGHT;

    /// <summary>
    /// Gives a cue its sound: a source of its own for each side it comes from (one in the middle when it has
    /// none), so that two cues never cut each other off.
    /// </summary>
    internal void SetSound(string name, AudioClip? clip, float volume, bool sided)
    {
        if (clip == null) return;
        AudioSource Source(string suffix, float pan) =>
            Scene.CreateObject(name + suffix, Object).Add<AudioSource>(a =>
            {
                a.Clip = clip;
                a.Volume = volume;
                a.Pan = pan;
            });
        sounds[name] = sided
            ? new Sound(Source("-left", -SIDE_PAN), Source("-right", SIDE_PAN), null)
            : new Sound(null, null, Source("", 0));
    }

    /// <summary>Plays the cue's sound (if it has one) from its side and tells it.</summary>
    public void Cue(string name, string side = NONE)
    {
        if (sounds.TryGetValue(name, out var sound))
            (side switch { LEFT => sound.Left, RIGHT => sound.Right, _ => sound.Middle } ?? sound.Middle)?.Play();
        Tell(name, side);
    }

    /// <summary>Tells a cue whose sound plays elsewhere (an existing sound of the night).</summary>
    public void Tell(string name, string side = NONE)
    {
        if (Trace.Enabled) Trace.Event("cue", "name", name, "side", side);
        Heard?.Invoke(name, side);
    }
}
