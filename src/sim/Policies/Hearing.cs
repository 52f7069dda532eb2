using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;

namespace Nightvell.Sim.Policies;

/// <summary>
/// What the player hears: every sound the scene starts, by its clip and the side it comes from (left,
/// right or the middle), and the night's cues, by their names and sides (each is a sound a player learns
/// to tell from the others). They queue up until the player takes them in.
/// </summary>
internal sealed class Hearing
{
    public const string LEFT = "left", RIGHT = "right", MIDDLE = "none";

    /// <summary>Sources further than this from the middle of the world are heard from their side.</summary>
    private const float SIDE_X = 2f;

    /// <summary>A sound (<see cref="Cue"/> false: its clip's name) or a cue (its name), and its side.</summary>
    public readonly record struct Sound(string Name, string Side, bool Cue);

    private readonly List<Sound> queued = [];

    public Hearing(Scene scene)
    {
        scene.Host.SoundPlayed += Played;
        HasCues = CueHearing.Attach(scene, (name, side) => queued.Add(new Sound(name, side, true)));
    }

    /// <summary>The night tells its cues (a player who has played before knows their sounds).</summary>
    public bool HasCues { get; }

    private void Played(AudioSource source)
    {
        if (source.Clip == null) return;
        var x = source.Transform.Position.X;
        queued.Add(new Sound(source.Clip.Name, x < -SIDE_X ? LEFT : x > SIDE_X ? RIGHT : MIDDLE, false));
    }

    /// <summary>Moves what was heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public void TakeInto(List<Sound> into)
    {
        into.AddRange(queued);
        queued.Clear();
    }
}
