/*
 * Ties a button's state to its picture: the OnOffState setter stores the value and swaps the
 * sprite in one step, while subclasses check blocked in their own press and release steps.
 */
using Nightvell.Engine.Rendering;

namespace Nightvell.Office;

/// <summary>A button with an on and an off picture, blocked (and shown off) without power.</summary>
public abstract class BaseButton : AbstractButton
{
    protected Sprite? on;
    protected Sprite? off;
    protected bool blocked;
    protected SpriteRenderer? spriteRenderer;
    protected bool onOffState;

    public bool IsBlocked => blocked;

    internal void SetSprites(Sprite? onSprite, Sprite? offSprite)
    {
        on = onSprite;
        off = offSprite;
    }

    public override bool OnOffState
    {
        get => onOffState;
        set
        {
            onOffState = value;
            if (spriteRenderer != null) spriteRenderer.Sprite = value ? on : off;
        }
    }

    protected override void Create() => spriteRenderer = GetComponent<SpriteRenderer>();

    public override void Activate() => blocked = false;

    public override void Deactivate()
    {
        blocked = true;
        // Set through the property so the picture goes dark too; Activate only lifts the block and
        // does not relight it.
        OnOffState = false;
    }
}
