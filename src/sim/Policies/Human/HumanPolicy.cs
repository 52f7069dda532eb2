using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies.Human;

/// <summary>
/// A person at the desk. It acts on the screen and the sounds as they were <see cref="HumanLimits.PERCEPTION"/>
/// seconds before, makes up its mind at most every <see cref="HumanLimits.DECIDE_EVERY"/> seconds (one press
/// each time), changes the camera at most once a second and slips now and then (<see cref="HumanLimits"/>).
/// It knows only what the game tells a player: each rule it plays by names, beside it, the message, card,
/// hint or sound it comes from. It plays in looks: the office (both doorways and the vent), a short round of
/// the cameras (the upper engine first, then one room that needs watching), the technical tablet when its lamp
/// shows a fault.
/// </summary>
internal sealed class HumanPolicy : Policy
{
    public override string Name => "human";

    private enum Look { Office, Cameras, Technical }

    private readonly Senses senses = new();
    private Look look = Look.Office;
    private double lookSince;
    private double nextDecision;

    // presses it has made and not yet seen the effect of: it knows what its own hand did
    private readonly Dictionary<SceneObject, double> pressedAt = [];
    private double lastCameraChange = double.NegativeInfinity;

    // the office look in progress
    private double officeSince = double.PositiveInfinity;
    private double cameraLookNotBefore = double.NegativeInfinity;
    private bool lateDrawn;
    private double leftOpenAt = double.NaN, rightOpenAt = double.NaN;

    // the camera look in progress
    private readonly List<int> plan = [];
    private int planIndex;
    private int shownCamera = -1;
    private double shownSince;
    private int rounds;

    // what it remembers
    private readonly Doorway left = new(), right = new();
    private bool pellikOut, braskAtRight, turtle;
    private int utilityStage, utilityJump = 1;
    private double ombrelReadyAt = double.NegativeInfinity, ombrelGoneAt = double.NegativeInfinity;
    private double dravoAlertAt = double.NegativeInfinity, dravoBackAt = double.NegativeInfinity;
    private int braskRoom = ROOM_VOID;
    private double braskSeenAt = double.NegativeInfinity;
    private double noiseSince = double.PositiveInfinity;
    private double faultSeenAt = double.NegativeInfinity, alarmAt = double.NegativeInfinity;
    private double deadCameraAt = double.NegativeInfinity;
    private bool noTechnicalTablet;
    private double repairUntil = double.NegativeInfinity;

    private bool Active(string monster) => Known.GetValueOrDefault(monster) > 0;

    // --- the senses ------------------------------------------------------------------------------------

    public override void Frame(double time)
    {
        senses.Frame(View, time);
        foreach (var g in senses.Arrived(time)) Observe(g);
        foreach (var (at, sound) in senses.Heard(time)) Hear(at, sound);
        if (time < nextDecision || Hands.Busy) return;
        nextDecision = time + HumanLimits.DECIDE_EVERY;
        var seen = senses.Latest;
        // in the dark nothing in the office answers any more (the battery figure reads 0)
        if (seen.Battery == 0) return;
        Decide(seen, time);
    }

    /// <summary>Takes in one frame of the screen, as it reaches the mind.</summary>
    private void Observe(Glimpse g)
    {
        var t = g.Time;
        var s = g.Sighting;
        // a doorway is seen from the office, or through its room's camera
        left.Saw(s.InView(ROOM_OFFICE_LEFT) ? Who(s, ROOM_OFFICE_LEFT) : null, t);
        right.Saw(s.InView(ROOM_OFFICE_RIGHT) ? Who(s, ROOM_OFFICE_RIGHT) : null, t);
        // Brask's card: "If he reaches the office, he will stand there until the morning"
        if (s.Sees(ROOM_OFFICE_RIGHT, "Brask")) braskAtRight = true;
        // the night-4 message: "it leaves its cradle and waits in the vent between the doors. You'll see the glow above the desk"
        if (s.Sees(ROOM_OFFICE_MIDDLE, "Pellik")) pellikOut = true;
        if (g.FaultLampRed) faultSeenAt = t;
        // the night-2 message: "After a while the alarm goes off"
        if (g.Alarm) alarmAt = t;

        if (!g.CctvShown)
        {
            shownCamera = -1;
            noiseSince = double.PositiveInfinity;
            return;
        }
        if (g.Camera != shownCamera)
        {
            shownCamera = g.Camera;
            shownSince = t;
        }
        if (g.Noise)
        {
            if (noiseSince == double.PositiveInfinity) noiseSince = t;
            // the night-2 message: "A camera goes dead"; a burst of noise lasts a moment, a dead camera stays
            if (t - noiseSince > 1.5) deadCameraAt = t;
            return;
        }
        noiseSince = double.PositiveInfinity;
        var room = s.CameraRoom;
        if (room == ROOM_VOID) return;
        if (room == ROOM_ENGINE_RIGHT)
        {
            // the night-2 message: "If you watch it on the camera, it backs off"; How to play: "until he draws back"
            if (s.Sees(ROOM_ENGINE_RIGHT, "Ombrel", out var code))
            {
                if (code == 1) ombrelGoneAt = t;
                else ombrelReadyAt = t;
            }
            else
            {
                ombrelGoneAt = t;
            }
        }
        else if (s.SeesAnywhere("Ombrel"))
        {
            ombrelGoneAt = t;
        }
        if (s.Sees(room, "Brask"))
        {
            braskRoom = room;
            braskSeenAt = t;
            if (room == ROOM_OFFICE_RIGHT) braskAtRight = true;
        }
        // Dravo's card: "If you notice that he is not in place or he is running towards you - close the doors soon!"
        if (s.Sees(ROOM_CAFETERIA, "Dravo") || s.Sees(ROOM_ENGINE_LEFT, "Dravo")) dravoAlertAt = t;
        if (s.ElectricalStage is int e)
        {
            // the night-3 message: "if the electrical camera shows that grille empty, get the left door shut"
            if (e >= 4) dravoAlertAt = t;
            else dravoBackAt = t;
        }
        if (s.UtilityStage is int u)
        {
            // the night-4 message: "Every press charges it. When it's full, it leaves its cradle"
            if (u > utilityStage) utilityJump = Math.Max(utilityJump, u - utilityStage);
            utilityStage = u;
        }
    }

    private static IReadOnlyList<string> Who(Expert.Sighting s, int room)
    {
        var who = new List<string>(1);
        foreach (var m in (string[])["Brask", "Ombrel", "Vix", "Dravo"])
            if (s.Sees(room, m)) who.Add(m);
        return who;
    }

    /// <summary>Takes in a sound, as it reaches the mind.</summary>
    private void Hear(double at, Hearing.Sound sound)
    {
        switch (sound.Clip)
        {
            // Dravo's run: his scuttle starts the moment he leaves the vent (Dravo's card: "runs fast")
            case "music/dravo-run":
                dravoAlertAt = at;
                break;
            // a bang on a shut door: something ran into it and was turned back (Dravo: back to his vent)
            case "sfx/door-bang" when sound.Side == Hearing.LEFT:
                dravoBackAt = at;
                break;
            // Pellik's hum: it is out of its cradle (the night-4 message: "it leaves its cradle and waits in the vent")
            case "loop/pellik-hum":
                pellikOut = true;
                break;
        }
    }

    // --- what it wants -----------------------------------------------------------------------------------

    /// <summary>Ombrel was last seen ready at the button, and has not been seen to draw back or leave since.</summary>
    private bool OmbrelAtButton(double time) => ombrelReadyAt > ombrelGoneAt && time - ombrelReadyAt < 20;

    /// <summary>The next press lets Pellik out, as the utility room's cradle showed it.</summary>
    private bool OnePressFromFull => Active("Pellik") && utilityStage < 4 && utilityStage + utilityJump >= 4;

    private bool WatchingUpperEngine(Glimpse g) => g.CctvShown && !g.Noise && g.CameraRoom == ROOM_ENGINE_RIGHT;

    private bool CameraDead(double time) => time - deadCameraAt < 8;

    /// <summary>
    /// Pellik's recap: "Keep the camera on him until he draws back, and shut both doors when you cannot":
    /// one press from full, with Ombrel at the button and the camera not on him, or the camera dead.
    /// </summary>
    private bool PellikDanger(Glimpse g, double time) =>
        OnePressFromFull && Active("Ombrel") && (OmbrelAtButton(time) && !WatchingUpperEngine(g) || CameraDead(time));

    /// <summary>Dravo is on his way: from the moment he was missed from his vent till he is back in it.</summary>
    private bool DravoComing(double time) => Active("Dravo") && dravoAlertAt > dravoBackAt && time - dravoAlertAt < 40;

    private (bool Left, bool Right) DoorWants(Glimpse g, double time)
    {
        // How to play, the night-5 line: "once the battery can keep both doors shut till 6 AM, shut both and wait"
        if (!turtle && !noTechnicalTablet && g.Battery >= 0 && g.Battery - TURTLE_MARGIN >= BOTH_DOORS_DRAIN * Math.Max(0, NIGHT - time))
            turtle = true;
        // Pellik's card: "After activation, you can protect yourself from it only by closing all the doors"
        if (turtle || pellikOut) return (true, true);
        var danger = PellikDanger(g, time);
        // the night-1 message: "If something is standing there, shut the door, and open it once it's gone"
        var l = danger || DravoComing(time) || left.Taken;
        // the night-4 message: "When he gets to the right door, shut it, and wait him out"
        var r = danger || braskAtRight || right.Taken;
        return (l, r);
    }

    // --- deciding ----------------------------------------------------------------------------------------

    private void Decide(Glimpse g, double time)
    {
        var (wantLeft, wantRight) = DoorWants(g, time);
        if (g.OfficeInView)
        {
            if (Door(g.LeftShut, wantLeft, View.LeftDoorButton, ref leftOpenAt, time)) return;
            if (Door(g.RightShut, wantRight, View.RightDoorButton, ref rightOpenAt, time)) return;
        }
        else if (wantLeft && !g.LeftShut || wantRight && !g.RightShut)
        {
            // a door does not answer while a tablet is up: put it down first
            PutDown(g, time);
            Enter(Look.Office, time);
            return;
        }

        switch (look)
        {
            case Look.Office:
                Office(g, time);
                break;
            case Look.Cameras:
                Cameras(g, time);
                break;
            case Look.Technical:
                Technical(g, time);
                break;
        }
    }

    /// <summary>Presses a door's button when the door is not as wanted; a door that may open is sometimes opened late.</summary>
    private bool Door(bool shut, bool wantShut, SceneObject button, ref double openAt, double time)
    {
        if (!Settled(button, time)) return false;
        if (shut == wantShut)
        {
            openAt = double.NaN;
            return false;
        }
        if (!wantShut)
        {
            if (double.IsNaN(openAt))
                openAt = time + (Random.NextDouble() < HumanLimits.LATE_DOOR_RATE
                    ? HumanLimits.LATE_DOOR_MIN + Random.NextDouble() * (HumanLimits.LATE_DOOR_MAX - HumanLimits.LATE_DOOR_MIN)
                    : 0);
            if (time < openAt) return false;
            openAt = double.NaN;
        }
        return Press(button, time);
    }

    private void Office(Glimpse g, double time)
    {
        if (!g.OfficeInView)
        {
            PutDown(g, time);
            officeSince = double.PositiveInfinity;
            return;
        }
        if (officeSince == double.PositiveInfinity) officeSince = g.Time;
        if (g.Time - officeSince < HumanLimits.OFFICE_GLANCE) return;
        if (TechnicalNeeded(time))
        {
            if (Press(View.TechButton, time)) Enter(Look.Technical, time);
            else noTechnicalTablet = true;
            return;
        }
        if (g.Time - officeSince < OfficeLook(g, time) && !CorridorWatch(time)) return;
        if (turtle || pellikOut) return;
        if (!lateDrawn)
        {
            lateDrawn = true;
            cameraLookNotBefore = Random.NextDouble() < HumanLimits.LATE_LOOK_RATE
                ? time + HumanLimits.LATE_LOOK_MIN + Random.NextDouble() * (HumanLimits.LATE_LOOK_MAX - HumanLimits.LATE_LOOK_MIN)
                : time;
        }
        if (time < cameraLookNotBefore) return;
        if (!MakePlan(time)) return;
        if (Press(View.CctvButton, time)) Enter(Look.Cameras, time);
    }

    /// <summary>
    /// The fault lamp blinks red (it is dark half the time), the alarm sounds, or a camera has gone dead; but not
    /// while a repair it started is still under way (the alarm and the noise last till it is done).
    /// </summary>
    private bool TechnicalNeeded(double time) =>
        !noTechnicalTablet && (time - faultSeenAt < 1.0 || time >= repairUntil && (time - alarmAt < 1.0 || CameraDead(time)));

    /// <summary>
    /// How long the doorways are watched between looks at the cameras: a glance, longer when the battery is short
    /// for the hours left (How to play: "Doors and tablets drain the battery").
    /// </summary>
    private double OfficeLook(Glimpse g, double time)
    {
        // the battery figure, watched over the nights, falls about a point every seven seconds with nothing on,
        // and faster by about a point every twelve for the raised tablet
        var untilFive = Math.Max(FIVE_AM - time, 1);
        var reserve = BOTH_DOORS_DRAIN * (NIGHT - FIVE_AM) + TURTLE_MARGIN;
        var spare = g.Battery - reserve - BASE_DRAIN * untilFive - 0.125 * Math.Min(untilFive, 40);
        var share = Math.Clamp(spare / (TABLET_DRAIN * untilFive), 0, 1);
        if (share >= 0.7) return HumanLimits.OFFICE_GLANCE;
        return share <= 0.05 ? 20 : HumanLimits.OFFICE_GLANCE + 3 * (0.7 - share) / share;
    }

    /// <summary>The cameras of the next look: the upper engine, then one room that needs an eye. False when none does.</summary>
    private bool MakePlan(double time)
    {
        plan.Clear();
        planIndex = 0;
        rounds++;
        if (CorridorWatch(time))
        {
            // Brask's recap: "Brask could not get into the right room (someone stood there) and struck from the
            // corridor: keep the camera on him while it is taken"; the right room's camera shows whether it still is
            plan.Add(ROOM_CORRIDOR);
            plan.Add(ROOM_OFFICE_RIGHT);
            return true;
        }
        // the night-2 message: "Check the upper engine often"
        if (Active("Ombrel")) plan.Add(ROOM_ENGINE_RIGHT);
        var extras = new List<int>();
        // the night-3 message: "Keep an eye on it with the camera"; the grille empty means he is out
        if (Active("Dravo") && !DravoComing(time)) extras.Add(ROOM_ELECTRICAL);
        // the night-4 message: "Every press charges it": the cradle shows how full it is
        if (Active("Pellik") && Active("Ombrel")) extras.Add(ROOM_UTILITY);
        // Brask's card: "The more you follow him, the longer he goes to you"
        if (Active("Brask") && !braskAtRight) extras.Add(BraskLook(time));
        if (extras.Count > 0 && (plan.Count == 0 || rounds % 2 == 0)) plan.Add(extras[rounds / 2 % extras.Count]);
        if (plan.Count == 0 && Active("Vix")) plan.Add(VIX_ROUND[rounds % VIX_ROUND.Length]);
        return plan.Count > 0;
    }

    /// <summary>Where to look for Brask: where he was last seen, or along his way to the right door.</summary>
    private int BraskLook(double time)
    {
        if (braskRoom != ROOM_VOID && time - braskSeenAt < 60) return braskRoom;
        // the night-4 message: "He takes the long way round to the right door"
        return BRASK_SEARCH[rounds / 2 % BRASK_SEARCH.Length];
    }

    private void Cameras(Glimpse g, double time)
    {
        if (!g.CctvShown)
        {
            if (time - lookSince > 1.5) Enter(Look.Office, time);
            return;
        }
        if (CameraDead(time))
        {
            PutDown(g, time);
            Enter(Look.Office, time);
            return;
        }
        if (planIndex >= plan.Count)
        {
            PutDown(g, time);
            Enter(Look.Office, time);
            return;
        }
        var camera = Glimpse.CameraOf(plan[planIndex]);
        if (g.Camera != camera)
        {
            ChangeCamera(camera, time);
            return;
        }
        if (g.Time - shownSince < Dwell(g, time)) return;
        planIndex++;
        if (planIndex < plan.Count) ChangeCamera(Glimpse.CameraOf(plan[planIndex]), time);
        else
        {
            PutDown(g, time);
            Enter(Look.Office, time);
        }
    }

    /// <summary>Brask was last seen in the corridor, and someone stands in the right door's room.</summary>
    private bool CorridorWatch(double time) =>
        Active("Brask") && !braskAtRight && braskRoom == ROOM_CORRIDOR && right.Taken && right.Who != "Brask" && time - braskSeenAt < 90;

    /// <summary>How long the camera on screen is watched.</summary>
    private double Dwell(Glimpse g, double time)
    {
        // a burst of noise hides the room for a moment: wait it out
        if (g.Noise) return Math.Min(time - shownSince + 1, 3);
        if (g.CameraRoom == ROOM_CORRIDOR && CorridorWatch(time)) return 8;
        // How to play, the night-5 line: "keep the camera on Ombrel in the upper engine until he draws back"
        if (g.CameraRoom == ROOM_ENGINE_RIGHT && OmbrelAtButton(time)) return 6;
        return HumanLimits.GLANCE;
    }

    private void ChangeCamera(int camera, double time)
    {
        if (time - lastCameraChange < HumanLimits.CAMERA_CHANGE_EVERY) return;
        var target = camera;
        // a press on the map that lands on the neighbouring camera
        if (Random.NextDouble() < HumanLimits.WRONG_CAMERA_RATE)
            target = Math.Clamp(camera + (Random.Next(2) == 0 ? -1 : 1), 0, View.CameraCount - 1);
        if (Press(View.CameraButton(target), time)) lastCameraChange = time;
    }

    private void Technical(Glimpse g, double time)
    {
        if (!g.TechShown)
        {
            if (time - lookSince > 2)
            {
                // the tablet did not come up: none tonight
                if (!g.TechOnScreen) noTechnicalTablet = time - lookSince > 2 && !g.TechUp;
                Enter(Look.Office, time);
            }
            return;
        }
        // the night-2 message: "open the technical tablet, press fix on the fault, and wait. It takes a few seconds"
        foreach (var fix in g.FixButtons)
        {
            if (!Settled(fix, time)) return;
            if (Press(fix, time))
            {
                repairUntil = time + REPAIR;
                return;
            }
        }
        if (time - lookSince < HumanLimits.GLANCE + HumanLimits.PERCEPTION) return;
        PutDown(g, time);
        deadCameraAt = double.NegativeInfinity;
        Enter(Look.Office, time);
    }

    // --- the hands ---------------------------------------------------------------------------------------

    /// <summary>Its own press reaches its eyes only after the delay: until then it does not press the same thing again.</summary>
    private bool Settled(SceneObject button, double time) =>
        !pressedAt.TryGetValue(button, out var at) || time - at > HumanLimits.PERCEPTION + 0.3;

    private bool Press(SceneObject button, double time)
    {
        if (!Settled(button, time) || !Hands.Click(button)) return false;
        pressedAt[button] = time;
        return true;
    }

    private void PutDown(Glimpse g, double time)
    {
        if (g.CctvUp) Press(View.CctvButton, time);
        else if (g.TechUp) Press(View.TechButton, time);
    }

    private void Enter(Look next, double time)
    {
        if (next == look) return;
        look = next;
        lookSince = time;
        if (next == Look.Office)
        {
            officeSince = double.PositiveInfinity;
            lateDrawn = false;
        }
        if (Trace.Enabled) Trace.Event("sim-human", "look", next.ToString());
    }

    // --- numbers a player reads off the battery figure and the clock ---------------------------------------

    private const double NIGHT = 360, FIVE_AM = 300;

    // the battery figure falls about a point every seven seconds with nothing on, a point every twelve more
    // for a raised tablet, and about 2 points every 5 seconds with both doors shut
    private const double BASE_DRAIN = 0.14, TABLET_DRAIN = 0.085, BOTH_DOORS_DRAIN = 0.4;

    private const double TURTLE_MARGIN = 3;

    // the night-2 message: "press fix on the fault, and wait. It takes a few seconds"
    private const double REPAIR = 6;

    private static readonly int[] BRASK_SEARCH =
        [ROOM_CAFETERIA, ROOM_ELECTRICAL, ROOM_STORAGE, ROOM_NAVIGATION, ROOM_WEAPONS, ROOM_CORRIDOR];

    private static readonly int[] VIX_ROUND = [ROOM_CAFETERIA, ROOM_ENGINE_LEFT, ROOM_CORRIDOR];
}
