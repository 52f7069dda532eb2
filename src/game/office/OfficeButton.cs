/*
 * Counts presses of a desk button and breaks it when too many fall between two ticks.
 * ButtonPressed does the counting and the breaking, ProcessTick empties the count, and the two
 * Invoke overrides hold back the press and release events while the button is blocked or broken.
 * Nothing here clears isBroken, so a break lasts as long as the object.
 */
using Nightvell.Core;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;

namespace Nightvell.Office;

/// <summary>
/// The big red desk button. Hammered more than five times between two ticks it breaks for good: broken
/// picture, a buzz on every later press, and never an event again.
/// </summary>
public sealed class OfficeButton : ClickButton, ITickRecipient
{
    private const int MAX_CLICKS_PER_TICK = 5;

    private Sprite? brokenSprite;
    private AudioClip? brokenSound;

    /// <summary>The button has just broken.</summary>
    public SceneEvent OnBreak = new();

    public SceneEventInt OnAchievement = new();

    private AudioSource? audioSource;
    private int clickCounter;
    private bool isBroken;

    public bool IsBroken => isBroken;

    internal void SetBroken(Sprite? sprite, AudioClip? sound)
    {
        brokenSprite = sprite;
        brokenSound = sound;
    }

    protected override void Create()
    {
        base.Create();
        audioSource = GetComponent<AudioSource>();
    }

    public void ProcessTick() => clickCounter = 0;

    protected override void ButtonPressed()
    {
        if (!isBroken)
        {
            // Presses one to five raise the counter to 5; a sixth before the next tick finds 5 < 5
            // false and breaks the button.
            if (clickCounter < MAX_CLICKS_PER_TICK)
            {
                clickCounter++;
            }
            else
            {
                if (spriteRenderer != null) spriteRenderer.Sprite = brokenSprite;
                // Both flags are set before the events, so a listener already sees IsBroken as
                // true, and the check further down sends this same press to the buzz.
                isBroken = true;
                blocked = true;
                Trace.Event("office-button-broken");
                OnBreak.Invoke();
                OnAchievement.Invoke(AchievementCode.DEBUILDER);
            }
        }
        if (!blocked)
        {
            OnOffState = true;
        }
        else if (isBroken && audioSource != null)
        {
            audioSource.Clip = brokenSound;
            audioSource.Play();
        }
    }

    protected override void InvokeOnPress()
    {
        if (!blocked && !isBroken) base.InvokeOnPress();
    }

    protected override void InvokeOnRelease()
    {
        if (!blocked && !isBroken) base.InvokeOnRelease();
    }
}
