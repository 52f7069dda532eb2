/*
 * Extends showing and hiding to an optional VisibilityController, looked up in Create, alongside
 * the monsters and the room's own picture. Both paths also set isViewedByCamera, which the
 * monsters' tick code reads to tell whether they are watched.
 */
using Nightvell.Tablets;

namespace Nightvell.Ship;

/// <summary>A room whose picture is made of several objects, switched together.</summary>
public class CompositeRoom : SimpleRoom
{
    private VisibilityController? visibilityController;

    protected override void Create()
    {
        base.Create();
        visibilityController = GetComponent<VisibilityController>();
    }

    public override void Hide()
    {
        HideMonsters();
        SetPictureEnabled(false);
        visibilityController?.Hide();
        isViewedByCamera = false;
    }

    public override void Show()
    {
        ShowMonsters();
        SetPictureEnabled(true);
        visibilityController?.Show();
        isViewedByCamera = true;
    }
}
