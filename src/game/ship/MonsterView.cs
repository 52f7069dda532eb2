using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Ship;

/// <summary>One picture of a monster in one room; its object's name says which room and which variant.</summary>
public class MonsterView : SceneComponent
{
    protected SpriteRenderer? spriteRenderer;

    protected override void Create() => spriteRenderer = GetComponent<SpriteRenderer>();

    public virtual void Hide() => SetDrawn(false);

    public virtual void Show() => SetDrawn(true);

    public virtual void FadeHide() => SetDrawn(false);

    public virtual void FadeShow() => SetDrawn(true);

    private void SetDrawn(bool drawn)
    {
        if (spriteRenderer != null) spriteRenderer.Enabled = drawn;
    }
}
