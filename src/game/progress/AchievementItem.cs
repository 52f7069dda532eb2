using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Progress;

/// <summary>One row of the achievements list: picture, frame, name and description; an open one is shown faded, under a lock.</summary>
public sealed class AchievementItem : SceneComponent
{
    private static readonly ColorF Faded = new(1f, 1f, 1f, 0.5f);

    private UIImage? icon;
    private UIImage? rect;
    private Sprite? reachedFrame;
    private Sprite? unreachedFrame;
    private TextLabel? nameText;
    private TextLabel? descriptionText;
    private UIImage? lockImage;

    /// <summary>Whether the item shows its lock (the achievement is not reached).</summary>
    public bool IsLocked => lockImage is { Enabled: true };

    internal void Setup(UIImage iconImage, UIImage frame, Sprite? reached, Sprite? unreached, TextLabel name, TextLabel description,
        UIImage? padlock = null)
    {
        lockImage = padlock;
        icon = iconImage;
        rect = frame;
        reachedFrame = reached;
        unreachedFrame = unreached;
        nameText = name;
        descriptionText = description;
    }

    public void SetInfo(Sprite? iconImage, string name, string description, bool reached)
    {
        if (icon != null) icon.Sprite = iconImage;
        if (nameText != null) nameText.Text = name;
        if (descriptionText != null) descriptionText.Text = description;
        // a lock over the faded emblem of one still to reach
        if (lockImage != null) lockImage.Enabled = !reached;
        if (reached)
        {
            if (rect != null) rect.Sprite = reachedFrame;
            return;
        }
        if (rect != null) rect.Sprite = unreachedFrame;
        if (icon != null) icon.Color = Faded;
        if (nameText != null) nameText.Color = Faded;
        if (descriptionText != null) descriptionText.Color = Faded;
    }
}
