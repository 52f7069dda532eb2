using Nightvell.Engine.Animation;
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
    internal const string FALLBACK_SCENE = SceneNames.Menu;

    /// <summary>How long the title takes to come back while the next scene is still being made.</summary>
    internal const float HOLD_FADE_SECONDS = 0.6f;

    private TextLabel? title;
    private UIImage? rule;
    private Animator? animator;
    private ColorF titleColor, ruleColor;
    private AudioSource? audioSource;
    private AudioClip? win;
    private AudioClip? defeat;
    private bool asked;
    private float held;
    private bool waiting;
    private bool endedWhileWaiting;

    internal void Setup(TextLabel titleLabel, UIImage ruleImage, ColorF titleShown, ColorF ruleShown, Animator cardAnimator,
        AudioSource source, AudioClip? winClip, AudioClip? defeatClip)
    {
        title = titleLabel;
        rule = ruleImage;
        titleColor = titleShown;
        ruleColor = ruleShown;
        animator = cardAnimator;
        audioSource = source;
        win = winClip;
        defeat = defeatClip;
    }

    /// <summary>Whether the card has faded out and waits for the next scene's pictures, its title back up.</summary>
    public bool Holding => asked && held > 0;

    protected override void FrameUpdate()
    {
        // the next scene is still being made (a first start, or the cache gone): the title comes back
        // rather than leave the player before a dark screen that looks hung
        if (!asked || Host.PendingScene == null || title == null) return;
        if (animator != null) animator.Enabled = false;
        held += Host.DeltaTime;
        var k = Math.Clamp(held / HOLD_FADE_SECONDS, 0f, 1f);
        title.Color = titleColor.WithAlpha(titleColor.A * k);
        if (rule != null) rule.Color = ruleColor.WithAlpha(ruleColor.A * k);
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

    /// <summary>
    /// Keeps the card up (the recap is open over it): its animation stops, and a next scene it has already
    /// asked for but that is still being made is taken back, so the card does not vanish under the recap.
    /// </summary>
    public void Wait()
    {
        if (waiting) return;
        waiting = true;
        if (animator != null) animator.Enabled = false;
        if (asked && Host.CancelSceneLoad())
        {
            asked = false;
            endedWhileWaiting = true;
        }
    }

    /// <summary>Lets the card go on as it would have; one whose time was up asks for its next scene again.</summary>
    public void GoOn()
    {
        if (!waiting) return;
        waiting = false;
        if (endedWhileWaiting)
        {
            endedWhileWaiting = false;
            ChangeScene();
        }
        else if (animator != null) animator.Enabled = true;
    }

    /// <summary>Loads the scene left for the card; the menu when none (or an unknown one) was left.</summary>
    public void ChangeScene()
    {
        if (waiting)
        {
            endedWhileWaiting = true;
            return;
        }
        var next = DataStorage.TransitionNextScene;
        asked = true;
        LoadScene(next.Length > 0 && Host.HasScene(next) ? next : FALLBACK_SCENE);
    }
}
