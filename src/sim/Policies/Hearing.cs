using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;

namespace Nightvell.Sim.Policies;

/// <summary>
/// What the player hears: every sound the scene starts, by its clip and the side it comes from (left,
/// right or the middle, as the stereo picture puts it). Sounds queue up until the player takes them in.
/// </summary>
internal sealed class Hearing
{
    public const string LEFT = "left", RIGHT = "right", MIDDLE = "middle";

    /// <summary>Sources further than this from the middle of the world are heard from their side.</summary>
    private const float SIDE_X = 2f;

    public readonly record struct Sound(string Clip, string Side);

    private readonly List<Sound> queued = [];

    public Hearing(GameHost host) => host.SoundPlayed += Heard;

    private void Heard(AudioSource source)
    {
        if (source.Clip == null) return;
        var x = source.Transform.Position.X;
        queued.Add(new Sound(source.Clip.Name, x < -SIDE_X ? LEFT : x > SIDE_X ? RIGHT : MIDDLE));
    }

    /// <summary>Moves the sounds started since the last call into <paramref name="into"/>, oldest first.</summary>
    public void TakeInto(List<Sound> into)
    {
        into.AddRange(queued);
        queued.Clear();
    }
}
