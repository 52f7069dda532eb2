using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.UI;

namespace Nightvell.Tablets;

/// <summary>
/// A row's fix button: drawn and pressable exactly while its row is in error and the tablet shows its rows.
/// Every press on a usable button switches it on, since switching it off clears the state.
/// </summary>
public sealed class SolveButton : SwitchButton
{
    private Canvas? canvas;
    private BoxCollider? collider2d;
    private bool isActive;
    private bool isVisible;

    public bool IsUsable => isActive && isVisible;

    internal void SetLabelCanvas(Canvas? labelCanvas) => canvas = labelCanvas;

    protected override void Create()
    {
        base.Create();
        collider2d = GetComponent<BoxCollider>();
        if (Object.Find("Canvas/Text")?.GetComponent<TextLabel>() is { } label)
            label.Text = Localization.GetText("tech-tablet-fix");
    }

    public override void Activate()
    {
        blocked = false;
        isActive = true;
        if (isVisible) SetDrawn(true);
    }

    public override void Deactivate()
    {
        blocked = true;
        isActive = false;
        onOffState = false;
        if (isVisible) SetDrawn(false);
    }

    public void Show()
    {
        isVisible = true;
        if (isActive) SetDrawn(true);
    }

    public void Hide()
    {
        isVisible = false;
        if (isActive) SetDrawn(false);
    }

    private void SetDrawn(bool drawn)
    {
        if (spriteRenderer != null) spriteRenderer.Enabled = drawn;
        if (canvas != null) canvas.Enabled = drawn;
        if (collider2d != null) collider2d.Enabled = drawn;
    }
}
