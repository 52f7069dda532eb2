using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Progress;

/// <summary>
/// The one receiver of every achievement raised in a night: records a number the first time, with a
/// sound, and ignores it from then on.
/// </summary>
public sealed class AchievementGiver : SceneComponent
{
    /// <summary>Fired with the number when an achievement is reached for the first time (the toast shows it).</summary>
    public SceneEventInt OnAchievementGiven = new();

    private AudioSource? audioSource;

    protected override void Create() => audioSource = GetComponent<AudioSource>();

    public void GiveAchievement(int code)
    {
        var reached = DataStorage.GetAchievementStatus(code);
        if (Trace.Enabled) Trace.Event("achievement", "code", code, "new", !reached);
        if (reached) return;
        audioSource?.Play();
        DataStorage.SetAchievementStatus(code, true);
        OnAchievementGiven.Invoke(code);
    }
}
