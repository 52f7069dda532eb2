using Nightvell.Engine.Core;
using Nightvell.Tablets;

namespace Nightvell.Content.Scenes.Game;

/// <summary>The two tablets and the sabotage, as the later sections see them.</summary>
public sealed class TabletsParts
{
    /// <summary>The cover over the office while a tablet is up: above every office prop, under the tablets.</summary>
    public const int COVER_ORDER = 450;
    /// <summary>The CCTV feed's heavy noise, over the ship's feed band.</summary>
    public const int FEED_NOISE_ORDER = 520;
    public const int CCTV_FRAME_ORDER = 530;
    public const int MAP_ORDER = 540;
    public const int MAP_BUTTON_ORDER = 545;
    public const int TECH_FRAME_ORDER = 600;
    public const int TECH_PARTS_ORDER = 610;
    /// <summary>Canvas order of the tablets' texts.</summary>
    public const int TABLET_CANVAS_ORDER = 5;

    public required CCTVTablet Cctv { get; init; }
    public required TabletCamera Camera { get; init; }
    public required Schema Schema { get; init; }
    public required Location Location { get; init; }
    public required TechnicalTablet Technical { get; init; }
    public required ProblemsGenerator Sabotage { get; init; }
    public required OfficeCover Cover { get; init; }

    /// <summary>The map's camera buttons, in camera order ("Schema/Camera0" ...).</summary>
    public required IReadOnlyList<SceneObject> CameraButtons { get; init; }
}
