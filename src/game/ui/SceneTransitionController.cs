using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;

namespace Nightvell.UI;

/// <summary>
/// The card between scenes: shows the title left for it, plays the win or the defeat sound when the title
/// is the win or the defeat text, and goes on to the next scene when its animation calls
/// <see cref="ChangeScene"/>.
/// </summary>
public sealed class SceneTransitionController : SceneComponent
{
    internal const string FALLBACK_SCENE = "MenuScene";

    private TextLabel? title;
    private AudioSource? audioSource;
    private AudioClip? win;
    private AudioClip? defeat;

    internal void Setup(TextLabel titleLabel, AudioSource source, AudioClip? winClip, AudioClip? defeatClip)
    {
        title = titleLabel;
        audioSource = source;
        win = winClip;
        defeat = defeatClip;
    }

    protected override void SceneStart()
    {
        if (title == null) return;
        title.Text = DataStorage.TransitionSceneTitle;
        if (audioSource == null) return;
        if (title.Text == Localization.GetText("game-defeat"))
        {
            if (defeat != null) audioSource.Play(defeat);
        }
        else if (title.Text == Localization.GetText("game-win"))
        {
            if (win != null) audioSource.Play(win);
        }
    }

    /// <summary>Loads the scene left for the card; the menu when none (or an unknown one) was left.</summary>
    public void ChangeScene()
    {
        var next = DataStorage.TransitionNextScene;
        LoadScene(next.Length > 0 && Host.HasScene(next) ? next : FALLBACK_SCENE);
    }
}
