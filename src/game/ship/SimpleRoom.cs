/*
 * Extends Room with a sprite that is switched on and off along with the room's monsters; without a
 * SpriteRenderer only the monsters and the flag change.
 */
using Nightvell.Engine.Rendering;

namespace Nightvell.Ship;

/// <summary>A room with one camera picture, drawn while the camera shows it.</summary>
public class SimpleRoom : Room
{
    protected SpriteRenderer? spriteRenderer;

    protected override void Create()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        // Room.Create is not called from here, so its reset of the flag is repeated.
        isViewedByCamera = false;
    }

    public override void Hide()
    {
        HideMonsters();
        SetPictureEnabled(false);
        isViewedByCamera = false;
    }

    public override void Show()
    {
        ShowMonsters();
        SetPictureEnabled(true);
        isViewedByCamera = true;
    }

    protected void SetPictureEnabled(bool enabled)
    {
        if (spriteRenderer != null) spriteRenderer.Enabled = enabled;
    }
}
