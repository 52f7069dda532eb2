using Nightvell.Engine.Core;
using Nightvell.Office;
using Nightvell.Tablets;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// The office as the later sections see it: its powered members, the doors and their buttons, the battery,
/// the desk props the atmosphere brings to life, the tablet buttons, and the sorting orders of the office
/// view so that pictures put into it land between the right layers.
/// </summary>
public sealed class OfficeParts
{
    // The office view, back to front.
    public const int BACKGROUND_ORDER = 0;
    /// <summary>The Earth behind the porthole glass.</summary>
    public const int EARTH_ORDER = 4;
    public const int PORTHOLE_ORDER = 6;
    /// <summary>The corridors beyond the open doorways.</summary>
    public const int DOORWAY_ORDER = 10;
    /// <summary>What stands between the doors, seen through the vent grille (under it).</summary>
    public const int VENT_VIEW_ORDER = 12;
    /// <summary>What stands in a doorway: over the corridor picture, under the door panel and its window.</summary>
    public const int DOOR_VIEW_ORDER = 15;
    public const int DOOR_PANEL_ORDER = 20;
    public const int DOOR_BUTTON_ORDER = 22;
    public const int WALL_ORDER = 24;
    public const int VENT_ORDER = 26;
    /// <summary>A figure a background flash reveals at the edge of the view.</summary>
    public const int SILHOUETTE_ORDER = 28;
    public const int DESK_ORDER = 30;
    public const int LAMP_ORDER = 35;
    public const int LIGHT_ORDER = 40;
    public const int VIGNETTE_ORDER = 60;
    /// <summary>The power loss's darkness: over every prop, under the readouts and the tablets.</summary>
    public const int DARKNESS_ORDER = 70;
    /// <summary>The tablet buttons' panel stays on top of everything, raised tablets included.</summary>
    public const int PANEL_ORDER = 700;
    public const int TABLET_BUTTON_ORDER = 705;
    /// <summary>The battery readout's canvas (drawn over the world, so over the tablets too).</summary>
    public const int BATTERY_CANVAS_ORDER = 10;

    /// <summary>The root of the office view's pictures ("OfficeRoom").</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Switches its members on at the start and off on power loss; later sections may add members.</summary>
    public required Nightvell.Office.Office Office { get; init; }

    public required Lamp Lamp { get; init; }
    public required Fan Fan { get; init; }
    public required Door LeftDoor { get; init; }
    public required Door RightDoor { get; init; }
    public required NoReactionButton LeftDoorButton { get; init; }
    public required NoReactionButton RightDoorButton { get; init; }
    public required Battery Battery { get; init; }
    public required EnergyEater EnergyEater { get; init; }
    public required OfficeButton OfficeButton { get; init; }

    /// <summary>The panel's two toggles; the tablets section wires them to its tablets.</summary>
    public required SwitchButton CctvTabletButton { get; init; }
    public required SwitchButton TechnicalTabletButton { get; init; }
    public required ButtonsPanel ButtonsPanel { get; init; }

    /// <summary>The desk toy: a sprite with a collider, nothing attached yet.</summary>
    public required SceneObject Toy { get; init; }

    /// <summary>The radio speaker: sprite (office/speaker-off) and collider.</summary>
    public required SceneObject Speaker { get; init; }

    /// <summary>The vent grille over the desk.</summary>
    public required SceneObject Vent { get; init; }

    /// <summary>The porthole ring (the Earth goes under it at <see cref="EARTH_ORDER"/>).</summary>
    public required SceneObject Porthole { get; init; }

    /// <summary>The wall posters: sprite (office/poster-0) and collider each.</summary>
    public required IReadOnlyList<SceneObject> Posters { get; init; }

    public required PlanLayerAdapter Plan { get; init; }

    /// <summary>
    /// The doorways on the screen, in world units (centre and size): the ship puts the door-window views
    /// there, at <see cref="DOOR_VIEW_ORDER"/>. Each door's OnClose and OnOpen strictly alternate (OnClose
    /// first); OnCloseAnimationEnd may never come when the power fails mid-movement, so pair a room's
    /// blocking element with OnClose/OnOpen.
    /// </summary>
    public required (System.Numerics.Vector3 Centre, System.Numerics.Vector2 Size) LeftDoorway { get; init; }
    public required (System.Numerics.Vector3 Centre, System.Numerics.Vector2 Size) RightDoorway { get; init; }
}
