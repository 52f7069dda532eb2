using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;

namespace Nightvell.Tablets;

/// <summary>
/// Lays out the two tablet buttons for the night: both at half width side by side, one alone at full
/// width, or neither. A button the night does not offer is neither drawn nor pressable.
/// </summary>
public sealed class ButtonsPanel : SceneComponent
{
    public const string TECHNICAL_ENTITY = "TechnicalTabletButton";
    public const string CCTV_ENTITY = "CctvTabletButton";
    public const float HALF_OFFSET = 2.3f;

    /// <summary>Whether tonight offers the technical tablet (its button is there to press).</summary>
    public bool TechnicalOffered { get; private set; }

    private SceneObject? technicalTabletButton;
    private SceneObject? cctvTabletButton;

    internal void Setup(SceneObject? technical, SceneObject? cctv)
    {
        technicalTabletButton = technical;
        cctvTabletButton = cctv;
    }

    protected override void SceneStart()
    {
        var t = DataStorage.LevelProvider.GetLevel(TECHNICAL_ENTITY);
        var c = DataStorage.LevelProvider.GetLevel(CCTV_ENTITY);
        TechnicalOffered = t == 1;
        if (t == 1 && c == 1)
        {
            Place(technicalTabletButton, new Vector3(HALF_OFFSET, 0, 0), new Vector3(0.5f, 1, 1));
            Place(cctvTabletButton, new Vector3(-HALF_OFFSET, 0, 0), new Vector3(0.5f, 1, 1));
        }
        else if (t == 1 && c == 0)
        {
            Place(technicalTabletButton, Vector3.Zero, Vector3.One);
            HideObject(cctvTabletButton);
        }
        else if (t == 0 && c == 1)
        {
            HideObject(technicalTabletButton);
            Place(cctvTabletButton, Vector3.Zero, Vector3.One);
        }
        else
        {
            HideObject(technicalTabletButton);
            HideObject(cctvTabletButton);
        }
    }

    private static void Place(SceneObject? button, Vector3 position, Vector3 scale)
    {
        if (button == null) return;
        button.Transform.LocalPosition = position;
        button.Transform.LocalScale = scale;
    }

    /// <summary>
    /// The object itself stays in the scene: losing the collider makes it unpressable and losing
    /// the renderer makes it invisible. Place does not turn either back on.
    /// </summary>
    private static void HideObject(SceneObject? button)
    {
        if (button == null) return;
        if (button.GetComponent<BoxCollider>() is { } collider) collider.Enabled = false;
        if (button.GetComponent<SpriteRenderer>() is { } renderer) renderer.Enabled = false;
    }
}
