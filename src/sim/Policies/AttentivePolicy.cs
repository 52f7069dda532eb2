using System.Globalization;
using Nightvell.Content.Scenes.Game;
using Nightvell.Core;
using Nightvell.Office;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies;

/// <summary>
/// A careful player. It alternates between a look at the office (doorways and vent) and a short look
/// through the cameras, and acts on what it saw:
/// <list type="bullet">
/// <item>a monster in a doorway: that door is shut, and opened again once the doorway has been seen empty;</item>
/// <item>Brask in the right doorway: he never leaves, so the right door stays shut;</item>
/// <item>Ombrel in the cafeteria or the upper engine: the upper engine is watched until he gives up his press;
/// once he has been seen, the upper engine and the utility room are part of every look;</item>
/// <item>Brask near the end of his walk: his room is part of every look (watched, he stands still);</item>
/// <item>the utility room one press from full: both doors are shut while Ombrel may be at the button;
/// Pellik in the vent: both doors stay shut for the rest of the night;</item>
/// <item>the electrical room at its last stage, or Dravo on the way: the left door is shut until the room
/// is seen building up again;</item>
/// <item>the alarm, a camera full of noise, or a periodic check: the technical tablet, and every fault repaired;</item>
/// <item>the battery readout against the time left: fewer camera looks when power runs short.</item>
/// </list>
/// It knows only what it has seen or heard, and reacts after a human delay.
/// </summary>
internal sealed class AttentivePolicy : Policy
{
    private const double REACTION = 0.2;
    private const double OFFICE_LOOK = 0.8;
    private const double CAMERA_LOOK = 1.25;
    private const int CAMERAS_PER_LOOK = 2;
    private const double TECH_CHECK_EVERY = 15;
    private const double NIGHT_SECONDS = Clock.TIME_MAX;
    private const double BASE_DRAIN = Battery.DEFAULT_CHARGE_FLOW_RATE;
    private const double TABLET_DRAIN = Battery.ENERGY_CONSUMPTION_TABLET_INCREASE;
    private const double DOOR_DRAIN = Battery.ENERGY_CONSUMPTION_DOOR_INCREASE;

    /// <summary>The last picture of the electrical and utility rooms: Dravo is out, Pellik let go.</summary>
    private const int LAST_STAGE = ShipSection.STAGE_PICTURES - 1;

    /// <summary>How long a doorway must have been seen empty before its door is opened again.</summary>
    private const double DOORWAY_CLEAR = 0.6;

    private enum Phase { Office, Cameras, Technical }

    private Phase phase = Phase.Office;
    private double phaseSince;
    private double nextDecision;
    private double lastTechCheck;

    // what it has seen
    private double leftSeenAt = double.NegativeInfinity, rightSeenAt = double.NegativeInfinity;
    private double leftClearSince = double.PositiveInfinity, rightClearSince = double.PositiveInfinity;
    private bool braskAtRight, pellikOut;
    private int utilityStage, utilityJump = 1;
    private double ombrelUpperSince = double.NegativeInfinity;
    private bool ombrelCaught;
    private bool ombrelSeen;
    private int braskRoom = ROOM_VOID;
    private int electricalStage;
    private double dravoAlertSince = double.NegativeInfinity;
    private double noiseSince = double.NegativeInfinity;

    // the camera look in progress
    private readonly List<int> plan = [];
    private int planIndex;
    private double cameraSince;
    private int rotation;

    private static readonly int[] Rotation =
        [CameraOf(ROOM_UTILITY), CameraOf(ROOM_ELECTRICAL), CameraOf(ROOM_CAFETERIA), CameraOf(ROOM_ENGINE_RIGHT),
         CameraOf(ROOM_CORRIDOR), CameraOf(ROOM_ENGINE_LEFT), CameraOf(ROOM_REACTOR), CameraOf(ROOM_STORAGE)];

    public override string Name => "attentive";

    private static int CameraOf(int roomId) => Array.IndexOf(ShipSection.CameraOrder, roomId);

    private static int RoomOf(int camera) => camera >= 0 && camera < ShipSection.CameraOrder.Length ? ShipSection.CameraOrder[camera] : ROOM_VOID;

    public override void Frame(double time)
    {
        Observe(time);
        if (time < nextDecision || Hands.Busy) return;
        nextDecision = time + REACTION;
        // without power nothing in the office answers any more
        if (View.Battery == 0) return;

        switch (phase)
        {
            case Phase.Office:
                Office(time);
                break;
            case Phase.Cameras:
                Cameras(time);
                break;
            case Phase.Technical:
                Technical(time);
                break;
        }
    }

    /// <summary>Takes in everything on the screen now.</summary>
    private void Observe(double time)
    {
        Doorway(View.AtLeftDoor, time, ref leftSeenAt, ref leftClearSince);
        Doorway(View.AtRightDoor, time, ref rightSeenAt, ref rightClearSince);
        if (View.AtRightDoor is { } right && right.Contains("Brask")) braskAtRight = true;
        if (View.InVent is { } vent && vent.Contains("Pellik")) pellikOut = true;

        if (!View.CctvShown) return;
        if (View.FeedNoise)
        {
            if (noiseSince == double.NegativeInfinity) noiseSince = time;
        }
        else
        {
            noiseSince = double.NegativeInfinity;
        }
        var room = RoomOf(View.CameraIndex);
        foreach (var (monster, picture) in View.OnFeedPictures)
        {
            if (monster == "Ombrel") ombrelSeen = true;
            switch (monster)
            {
                case "Ombrel" when room == ROOM_CAFETERIA:
                    ombrelUpperSince = time;
                    ombrelCaught = false;
                    break;
                case "Ombrel" when room == ROOM_ENGINE_RIGHT:
                    if (picture.EndsWith("-1", StringComparison.Ordinal)) ombrelCaught = true;
                    else if (!ombrelCaught) ombrelUpperSince = time;
                    break;
                case "Ombrel":
                    ombrelUpperSince = double.NegativeInfinity;
                    break;
                case "Brask":
                    braskRoom = room;
                    break;
                case "Dravo" when room is ROOM_CAFETERIA or ROOM_ENGINE_LEFT:
                    dravoAlertSince = time;
                    break;
            }
        }
        if (Stage(View.FeedRoomPicture(ROOM_UTILITY)) is int u)
        {
            if (u > utilityStage) utilityJump = Math.Max(utilityJump, u - utilityStage);
            utilityStage = u;
        }
        if (Stage(View.FeedRoomPicture(ROOM_ELECTRICAL)) is int e)
        {
            electricalStage = e;
            if (e >= LAST_STAGE) dravoAlertSince = Math.Max(dravoAlertSince, time);
            else if (time - dravoAlertSince > 1) dravoAlertSince = double.NegativeInfinity;
        }
    }

    /// <summary>When a monster was last seen in a doorway, and since when it has been seen empty (unknown while out of view).</summary>
    private static void Doorway(IReadOnlyList<string>? seen, double time, ref double seenAt, ref double clearSince)
    {
        if (seen == null) clearSince = double.PositiveInfinity;
        else if (seen.Count > 0)
        {
            seenAt = time;
            clearSince = double.PositiveInfinity;
        }
        else if (clearSince == double.PositiveInfinity) clearSince = time;
    }

    private static int? Stage(string? picture)
    {
        if (picture == null) return null;
        var dash = picture.LastIndexOf('-');
        return dash > 0 && int.TryParse(picture.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : null;
    }

    private bool OmbrelMayPress(double time) => !ombrelCaught && time - ombrelUpperSince < 45;

    /// <summary>Pellik is one press from release and Ombrel may be at the button.</summary>
    private bool PellikDanger(double time) => utilityStage + utilityJump >= LAST_STAGE && OmbrelMayPress(time);

    private bool DravoAlert(double time) => time - dravoAlertSince < 45;

    /// <summary>A door stays shut while a monster is in its doorway and until the doorway has been seen empty for a moment.</summary>
    private static bool Occupied(bool shut, double time, double seenAt, double clearSince) =>
        time - seenAt < REACTION * 1.5 || shut && time - clearSince < DOORWAY_CLEAR;

    private bool WantLeftShut(double time) =>
        pellikOut || PellikDanger(time) || DravoAlert(time) || Occupied(View.LeftDoorButtonLit, time, leftSeenAt, leftClearSince);

    private bool WantRightShut(double time) =>
        pellikOut || braskAtRight || PellikDanger(time) || Occupied(View.RightDoorButtonLit, time, rightSeenAt, rightClearSince);

    private void Office(double time)
    {
        if (!View.OfficeInView)
        {
            // a tablet is still up: put it away first
            if (View.CctvButtonLit) Hands.Click(View.CctvButton);
            else if (View.TechButtonLit) Hands.Click(View.TechButton);
            phaseSince = time;
            return;
        }
        if (SetDoor(View.LeftDoorButton, View.LeftDoorButtonLit, WantLeftShut(time))) return;
        if (SetDoor(View.RightDoorButton, View.RightDoorButtonLit, WantRightShut(time))) return;
        if (time - phaseSince < OfficeLook(time)) return;

        // a monster waiting at a shut door leaves only while the office is out of sight
        if (View.Alarm || time - noiseSince > 1.2 && noiseSince > double.NegativeInfinity ||
            time - lastTechCheck > TECH_CHECK_EVERY && !pellikOut)
        {
            if (Hands.Click(View.TechButton))
            {
                lastTechCheck = time;
                noiseSince = double.NegativeInfinity;
                Enter(Phase.Technical, time);
                return;
            }
            lastTechCheck = time;
        }
        if (Hands.Click(View.CctvButton))
        {
            PlanCameras(time);
            Enter(Phase.Cameras, time);
        }
    }

    /// <summary>Clicks a door button when the door is not as wanted; true when it clicked.</summary>
    private bool SetDoor(Nightvell.Engine.Core.SceneObject button, bool shut, bool wantShut) =>
        shut != wantShut && Hands.Click(button);

    /// <summary>Longer looks at the office, and fewer at the cameras, when the battery is short for the time left.</summary>
    private double OfficeLook(double time)
    {
        var left = Math.Max(NIGHT_SECONDS - time, 1);
        var spare = View.Battery - 2 - BASE_DRAIN * left - DoorReserve(left);
        var cameraShare = Math.Clamp(spare / (TABLET_DRAIN * left), 0, 1);
        if (cameraShare >= 0.8) return OFFICE_LOOK;
        // one camera look of about three seconds per this many seconds in the office
        return cameraShare <= 0.05 ? 30 : OFFICE_LOOK + 3 * (0.8 - cameraShare) / cameraShare;
    }

    private double DoorReserve(double left)
    {
        var shut = (View.LeftDoorButtonLit ? 1 : 0) + (View.RightDoorButtonLit ? 1 : 0);
        if (pellikOut || braskAtRight) return DOOR_DRAIN * shut * left;
        return DOOR_DRAIN * Math.Min(left, 40);
    }

    private void PlanCameras(double time)
    {
        plan.Clear();
        planIndex = 0;
        // the upper engine is where Ombrel comes back to; the utility room shows what his presses did
        if (OmbrelMayPress(time) || ombrelSeen && !pellikOut) plan.Add(CameraOf(ROOM_ENGINE_RIGHT));
        if (ombrelSeen && !pellikOut && rotation % 2 == 0) plan.Add(CameraOf(ROOM_UTILITY));
        // watched, Brask stands still; near the end of his walk he is worth a look every time
        if (braskRoom is ROOM_CORRIDOR or ROOM_WEAPONS or ROOM_NAVIGATION && !braskAtRight) plan.Add(CameraOf(braskRoom));
        // Dravo builds up in the electrical room: once he is halfway, it is worth a look every other time
        if (electricalStage >= 2 && rotation % 2 == 1 && !plan.Contains(CameraOf(ROOM_ELECTRICAL))) plan.Add(CameraOf(ROOM_ELECTRICAL));
        var size = Math.Max(CAMERAS_PER_LOOK, plan.Count + (plan.Count < 3 ? 1 : 0));
        while (plan.Count < size)
        {
            var c = Rotation[rotation++ % Rotation.Length];
            if (!plan.Contains(c)) plan.Add(c);
        }
    }

    private void Cameras(double time)
    {
        if (!View.CctvShown)
        {
            // on its way up, or closed by something else
            if (time - phaseSince > 1.5) Enter(Phase.Office, time);
            return;
        }
        if (View.FeedNoise && time - noiseSince > 1.2 && noiseSince > double.NegativeInfinity)
        {
            Leave(time);
            return;
        }
        if (planIndex >= plan.Count)
        {
            Leave(time);
            return;
        }
        var camera = plan[planIndex];
        if (View.CameraIndex != camera)
        {
            if (Hands.Click(View.CameraButton(camera))) cameraSince = time;
            return;
        }
        var look = CAMERA_LOOK;
        // Ombrel is caught on the second watched tick: stay until his picture shows it
        if (RoomOf(camera) == ROOM_ENGINE_RIGHT && OmbrelMayPress(time) && View.OnFeed.Contains("Ombrel")) look = 2.6;
        if (time - cameraSince >= look) planIndex++;
    }

    private void Leave(double time)
    {
        if (View.CctvButtonLit) Hands.Click(View.CctvButton);
        Enter(Phase.Office, time);
    }

    private void Technical(double time)
    {
        if (!View.TechShown)
        {
            if (time - phaseSince > 1.5) Enter(Phase.Office, time);
            return;
        }
        var fix = View.FixButtons.FirstOrDefault();
        if (fix != null)
        {
            Hands.Click(fix);
            phaseSince = time;
            return;
        }
        if (time - phaseSince < 0.4) return;
        if (View.TechButtonLit) Hands.Click(View.TechButton);
        Enter(Phase.Office, time);
    }

    private void Enter(Phase next, double time)
    {
        phase = next;
        phaseSince = time;
    }
}
