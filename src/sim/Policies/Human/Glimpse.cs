using Nightvell.Content.Scenes.Game;
using Nightvell.Engine.Core;
using Nightvell.Sim.Policies.Expert;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies.Human;

/// <summary>The whole screen at one frame, kept so that it can be acted on a moment later, as a person does.</summary>
internal sealed class Glimpse
{
    /// <summary>Seconds since the office appeared.</summary>
    public double Time { get; private set; } = double.NegativeInfinity;

    /// <summary>Where the monsters are seen, and the stage pictures of the electrical and utility rooms.</summary>
    public Sighting Sighting { get; } = new();

    public int Battery { get; private set; } = 100;
    public int Hour { get; private set; }
    public bool OfficeInView { get; private set; } = true;
    public bool CctvShown { get; private set; }
    public bool CctvOnScreen { get; private set; }
    public bool TechShown { get; private set; }
    public bool TechOnScreen { get; private set; }

    /// <summary>The camera the picture shows (0 based), -1 when it cannot be read.</summary>
    public int Camera { get; private set; } = -1;

    /// <summary>The picture is full of noise.</summary>
    public bool Noise { get; private set; }

    /// <summary>The broken camera's plate is on the picture.</summary>
    public bool FaultPlate { get; private set; }

    public bool Alarm { get; private set; }
    public bool FaultLampRed { get; private set; }
    public bool LeftShut { get; private set; }
    public bool RightShut { get; private set; }
    public bool CctvUp { get; private set; }
    public bool TechUp { get; private set; }

    /// <summary>The fix buttons on the technical tablet.</summary>
    public List<SceneObject> FixButtons { get; } = [];

    /// <summary>The room the camera shows, or <see cref="ROOM_VOID"/>.</summary>
    public int CameraRoom => RoomOf(Camera);

    public static int RoomOf(int camera) =>
        camera >= 0 && camera < ShipSection.CameraOrder.Length ? ShipSection.CameraOrder[camera] : ROOM_VOID;

    public static int CameraOf(int room) => Array.IndexOf(ShipSection.CameraOrder, room);

    public void Take(PlayerView view, double time)
    {
        Time = time;
        Battery = view.Battery;
        Hour = view.Hour;
        OfficeInView = view.OfficeInView;
        CctvShown = view.CctvShown;
        CctvOnScreen = view.CctvOnScreen;
        TechShown = view.TechShown;
        TechOnScreen = view.TechOnScreen;
        Camera = view.CameraIndex;
        Noise = view.FeedNoise;
        FaultPlate = view.FeedFaultPlate;
        Alarm = view.Alarm;
        FaultLampRed = view.FaultLampRed;
        LeftShut = view.LeftDoorButtonLit;
        RightShut = view.RightDoorButtonLit;
        CctvUp = view.CctvButtonLit;
        TechUp = view.TechButtonLit;
        FixButtons.Clear();
        FixButtons.AddRange(view.FixButtons);
        Sighting.Read(view, time, RoomOf(Camera));
    }
}
