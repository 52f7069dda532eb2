using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies.Human;

/// <summary>
/// A person at the desk. It acts on the screen and the sounds as they were <see cref="HumanLimits.PERCEPTION"/>
/// seconds before, makes up its mind at most every <see cref="HumanLimits.DECIDE_EVERY"/> seconds (one press
/// each time), changes the camera at most once a second and slips now and then (<see cref="HumanLimits"/>).
/// It knows only what the game tells a player: each rule it plays by names, beside it, the message, card,
/// recap line, hint or sound it comes from, and a rule taught by a text counts only where the game has that
/// text (<see cref="Lessons"/>). Each decision it picks where to look: the technical tablet when the fault lamp
/// or the alarm says so, the upper engine while Ombrel is at the button, the corridor while Brask cannot get
/// into the taken right room, a raised tablet while someone waits behind a shut door (where the game says
/// that sends him away), a short round of the cameras now and then, and otherwise the office.
/// </summary>
internal sealed class HumanPolicy : Policy
{
    public override string Name => "human";

    private enum Aim { Office, Camera, Technical }

    private readonly Senses senses = new();
    private double nextDecision;

    // presses it has made and not yet seen the effect of: it knows what its own hand did
    private readonly Dictionary<SceneObject, double> pressedAt = [];
    private double lastCameraChange = double.NegativeInfinity;

    // where it looks now
    private Aim aim = Aim.Office;
    private int aimRoom = ROOM_VOID;
    private double aimSince;
    private double officeSince = double.PositiveInfinity;
    private double lookNotBefore = double.NegativeInfinity;
    private bool lateDrawn;
    private double leftOpenAt = double.NaN, rightOpenAt = double.NaN;

    // a round of the cameras
    private readonly List<int> round = [];
    private int roundIndex;
    private int rounds;
    private double lastRound;
    private int shownCamera = -1;
    private double shownSince;
    private bool techDone = true;

    // what the game has told it (checked once)
    private bool toldSendAway, toldOmbrelWhine, toldCorridor, toldDravoPace, cues;

    // what it remembers
    private readonly Doorway left = new(), right = new();
    private double leftWaitHeard = double.NegativeInfinity, rightWaitHeard = double.NegativeInfinity;
    private double leftShutAt = double.NegativeInfinity, rightShutAt = double.NegativeInfinity;
    private bool pellikOut, braskAtRight, turtle;
    private int utilityStage, utilityJump = 1;
    private double utilitySeenAt = double.NegativeInfinity, pressHeardAt = double.NegativeInfinity;
    private double ombrelReadyAt = double.NegativeInfinity, ombrelGoneAt = double.NegativeInfinity;
    private double dravoAlertAt = double.NegativeInfinity, dravoBackAt = double.NegativeInfinity;
    private double dravoRunAt = double.NegativeInfinity, dravoLowerAt = double.NegativeInfinity;
    private int braskRoom = ROOM_VOID;
    private double braskSeenAt = double.NegativeInfinity;
    private double noiseSince = double.PositiveInfinity;
    private double faultSeenAt = double.NegativeInfinity, alarmAt = double.NegativeInfinity;
    private double deadCameraAt = double.NegativeInfinity;
    private double repairUntil = double.NegativeInfinity;
    private bool noTechnicalTablet;

    private bool Active(string monster) => Known.GetValueOrDefault(monster) > 0;

    protected override void Start()
    {
        // "He waits behind the shut door while you watch the office. Raise a tablet and he goes away." (the hint,
        // How to play's early line and the notes on Vix say it too)
        toldSendAway = Lessons.Told("hint-door-wait") || Lessons.Told("how-to-play-hint-early") || Lessons.Told("notes-vix-stops");
        cues = View.Hearing.HasCues;
        // "Ombrel is at the button in the upper engine: keep the camera on him until he draws back", shown with
        // the whine of his first arrival there: from then on the whine says where he is
        toldOmbrelWhine = cues && Lessons.Told("hint-ombrel-button");
        // "Brask could not get into the right room (someone stood there) and struck from the corridor: keep the
        // camera on him while it is taken" (the recap's line, and the hint on his card)
        toldCorridor = Lessons.Told("recap-why-brask-corridor") || Lessons.Told("hint-brask-corridor") || Lessons.Told("notes-brask-stops");
        toldDravoPace = Lessons.Told("notes-dravo-from");
        // the panel shows the technical tablet's button only on the nights that have it
        noTechnicalTablet = Known.GetValueOrDefault("TechnicalTabletButton") != 1;
    }

    // --- the senses ------------------------------------------------------------------------------------

    public override void Frame(double time)
    {
        senses.Frame(View, time);
        foreach (var g in senses.Arrived(time)) Observe(g);
        foreach (var (at, sound) in senses.Heard(time)) Hear(at, sound);
        if (time < nextDecision || Hands.Busy) return;
        nextDecision = time + HumanLimits.DECIDE_EVERY;
        var seen = senses.Latest;
        // for a tester following one night with --trace: the battery as it saw it, every half minute
        if (Trace.Enabled && (int)(time / 30) != (int)((time - HumanLimits.DECIDE_EVERY) / 30))
            Trace.Event("sim-human-battery", "battery", seen.Battery, "turtle", turtle);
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
        leftShutAt = !g.LeftShut ? double.NegativeInfinity : double.IsNegativeInfinity(leftShutAt) ? t : leftShutAt;
        rightShutAt = !g.RightShut ? double.NegativeInfinity : double.IsNegativeInfinity(rightShutAt) ? t : rightShutAt;
        // Brask's card: "If he reaches the office, he will stand there until the morning"
        if (s.Sees(ROOM_OFFICE_RIGHT, "Brask")) braskAtRight = true;
        // the night-4 message: "it leaves its cradle and waits in the vent between the doors. You'll see the glow above the desk"
        if (s.Sees(ROOM_OFFICE_MIDDLE, "Pellik")) pellikOut = true;
        // the fault lamp beside the tablet buttons blinks red while a fault is unmended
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
        // the broken camera's plate: "No signal: sabotage"
        if (g.FaultPlate) deadCameraAt = t;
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
        // whoever the camera shows is not at a door
        if (room != ROOM_OFFICE_LEFT && room != ROOM_OFFICE_RIGHT)
            foreach (var m in (string[])["Brask", "Ombrel", "Vix", "Dravo"])
                if (s.Sees(room, m))
                {
                    left.SeenElsewhere(m, t);
                    right.SeenElsewhere(m, t);
                }
        if (room == ROOM_ENGINE_RIGHT)
        {
            // the night-2 message: "If you watch it on the camera, it backs off"; How to play: "until he draws back"
            if (s.Sees(ROOM_ENGINE_RIGHT, "Ombrel", out var code))
            {
                if (code == 1) ombrelGoneAt = t;
                else ombrelReadyAt = t;
            }
            else if (t - shownSince > 1.2)
            {
                // past the burst of noise that comes with an arrival: nobody at the button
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
        }
        // Dravo's card: "If you notice that he is not in place or he is running towards you - close the doors soon!"
        if (s.Sees(ROOM_CAFETERIA, "Dravo")) dravoAlertAt = t;
        if (s.Sees(ROOM_ENGINE_LEFT, "Dravo")) dravoAlertAt = dravoLowerAt = t;
        if (s.ElectricalStage is int e)
        {
            // the night-3 message: "if the electrical camera shows that grille empty, get the left door shut"
            if (e >= 4) dravoAlertAt = t;
            else dravoBackAt = t;
        }
        if (s.UtilityStage is int u)
        {
            utilitySeenAt = t;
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

    private Doorway DoorwayOf(string side) => side == Hearing.LEFT ? left : right;

    /// <summary>Takes in a sound or a cue, as it reaches the mind.</summary>
    private void Hear(double at, Hearing.Sound sound)
    {
        switch (sound.Name)
        {
            // Dravo's run: his scuttle starts the moment he leaves the vent (Dravo's card: "runs fast"); the cue
            // "dravo-out" is that sound, with the hint "Dravo has left the vent and runs for the left door: shut it"
            case "music/dravo-run" or "dravo-out":
                dravoAlertAt = at;
                if (dravoRunAt <= dravoBackAt) dravoRunAt = at;
                break;
            // a bang on the shut left door: Dravo ran into it and was turned back to his vent
            case "sfx/door-bang" when sound.Side == Hearing.LEFT:
            case "door-bang":
                dravoBackAt = at;
                break;
            // Pellik's hum: it is out of its cradle (the night-4 message: "it leaves its cradle and waits in
            // the vent"; the hint: "Pellik is out between the doors: keep both doors shut until morning")
            case "loop/pellik-hum" or "pellik-out":
                pellikOut = true;
                break;
            // the cues at the doors, from the door's side: a heavy shuffle as someone arrives under a raised
            // tablet, a breath while he stands in the open doorway unseen
            case "door-arrive" or "door-lurk":
                DoorwayOf(sound.Side).Heard(at);
                break;
            // a faint scratch every few seconds while someone waits behind a shut door
            case "door-wait":
                DoorwayOf(sound.Side).Heard(at);
                if (sound.Side == Hearing.LEFT) leftWaitHeard = at;
                else rightWaitHeard = at;
                break;
            // the engine's whine: Ombrel at the button (the hint that comes with it)
            case "ombrel-button" when toldOmbrelWhine:
                ombrelReadyAt = at;
                left.SeenElsewhere("Ombrel", at);
                break;
            // his press (a clunk) and his drawing back (a falling blip): he is away from the button
            case "ombrel-cancel":
                ombrelGoneAt = at;
                break;
            case "ombrel-press":
                ombrelGoneAt = at;
                pressHeardAt = at;
                // the night-4 message: "Every press charges it"
                utilityStage = Math.Min(4, utilityStage + utilityJump);
                break;
            // the chime of a finished repair: the camera works again
            case "sfx/repair-done":
                deadCameraAt = double.NegativeInfinity;
                repairUntil = Math.Min(repairUntil, at);
                break;
            // the hint: "Sabotage: the red lamp by the tablets. Open the technical tablet and press Fix."
            case "fault":
                faultSeenAt = at;
                break;
        }
    }

    // --- what it wants of the doors ----------------------------------------------------------------------

    /// <summary>Ombrel was last seen or heard ready at the button, and has not been seen or heard to draw back or leave since.</summary>
    private bool OmbrelAtButton(double time) => Active("Ombrel") && ombrelReadyAt > ombrelGoneAt && time - ombrelReadyAt < 20;

    /// <summary>The next press lets Pellik out, as the utility room's cradle showed it.</summary>
    private bool OnePressFromFull => Active("Pellik") && utilityStage < 4 && utilityStage + utilityJump >= 4;

    private static bool Watching(Glimpse g, int room) => g.CctvShown && !g.Noise && g.CameraRoom == room;

    private bool CameraDead(double time) => time - deadCameraAt < CAMERA_DEAD_FOR;

    /// <summary>
    /// Pellik's recap: "Keep the camera on him until he draws back, and shut both doors when you cannot":
    /// one press from full, with Ombrel at the button and the camera neither on him nor on its way to him, or
    /// the camera dead.
    /// </summary>
    private bool PellikDanger(Glimpse g, double time) =>
        OnePressFromFull && Active("Ombrel") &&
        (OmbrelAtButton(time) && !Watching(g, ROOM_ENGINE_RIGHT) && !(aim == Aim.Camera && aimRoom == ROOM_ENGINE_RIGHT) || CameraDead(time));

    /// <summary>Dravo is on his way: from the moment he was missed from his vent till he is back in it.</summary>
    private bool DravoComing(double time) =>
        Active("Dravo") && dravoAlertAt > dravoBackAt && time - dravoAlertAt < 40 && !DravoStillFar(time);

    /// <summary>
    /// The notes on Dravo: "then the cafeteria, the lower engine and the left door, a room every seven
    /// seconds", and "In the lower engine ... a look hurries him on": heard leaving his vent and not seen in
    /// the lower engine since, he is still a room away from the door for the first seconds.
    /// </summary>
    private bool DravoStillFar(double time) =>
        toldDravoPace && dravoRunAt > dravoBackAt && dravoLowerAt < dravoRunAt && time - dravoRunAt < DRAVO_FAR;

    private (bool Left, bool Right) DoorWants(Glimpse g, double time)
    {
        // How to play, the night-5 line: "once the battery can keep both doors shut till 6 AM, shut both and wait"
        if (!turtle && !noTechnicalTablet && g.Battery >= 0 && g.Battery - TURTLE_MARGIN >= BOTH_DOORS_DRAIN * Math.Max(0, NIGHT - time))
            turtle = true;
        // Pellik's card: "After activation, you can protect yourself from it only by closing all the doors"
        if (turtle || pellikOut) return (true, true);
        var danger = PellikDanger(g, time);
        // the night-1 message: "If something is standing there, shut the door, and open it once it's gone"
        var l = danger || DravoComing(time) || Taken(left, leftWaitHeard, leftShutAt, g.LeftShut, time);
        // the night-4 message: "When he gets to the right door, shut it, and wait him out"
        var r = danger || braskAtRight || Taken(right, rightWaitHeard, rightShutAt, g.RightShut, time);
        return (l, r);
    }

    /// <summary>
    /// A doorway someone was seen or heard in and that has not been seen empty since; where the night has its
    /// sounds, the scratches behind a shut door that have stopped say he has gone too.
    /// </summary>
    private bool Taken(Doorway d, double waitHeard, double shutAt, bool shut, double time)
    {
        if (!d.Taken) return false;
        if (!cues || !shut) return true;
        // the scratch comes every few seconds while he waits; shut that long and no scratch since the last
        // sign of him: gone (the door is opened only once the doorway has been seen, below)
        var lastSign = Math.Max(d.SeenAt, Math.Max(d.HeardAt, waitHeard));
        return time - Math.Max(lastSign, shutAt) < WAIT_SILENCE;
    }

    // --- deciding ----------------------------------------------------------------------------------------

    private void Decide(Glimpse g, double time)
    {
        var (wantLeft, wantRight) = DoorWants(g, time);
        if (g.OfficeInView)
        {
            if (Door(g.LeftShut, wantLeft, left, View.LeftDoorButton, ref leftOpenAt, time)) return;
            if (Door(g.RightShut, wantRight, right, View.RightDoorButton, ref rightOpenAt, time)) return;
        }
        else if (wantLeft && !g.LeftShut || wantRight && !g.RightShut ||
                 (g.LeftShut && !wantLeft || g.RightShut && !wantRight) && !MustWatch(g, time))
        {
            // the hint: "The doors don't move while a tablet is up: lower it first"; and one that may open is
            // worth the moment too (the notes on the battery, its mistake: "Keeping a door shut with nobody behind it")
            PutDown(g, time);
            Aim_(Aim.Office, ROOM_VOID, time);
            return;
        }
        var (next, room) = Choose(g, time);
        Aim_(next, room, time);
        switch (aim)
        {
            case Aim.Office:
                PutDown(g, time);
                break;
            case Aim.Camera:
                Camera(g, time);
                break;
            case Aim.Technical:
                Technical(g, time);
                break;
        }
    }

    /// <summary>Presses a door's button when the door is not as wanted; a door that may open is sometimes opened late.</summary>
    private bool Door(bool shut, bool wantShut, Doorway d, SceneObject button, ref double openAt, double time)
    {
        if (!Settled(button, time)) return false;
        if (shut == wantShut)
        {
            openAt = double.NaN;
            return false;
        }
        if (!wantShut)
        {
            // it opens a door only on a doorway it has just seen empty (the night-1 message: "once it's gone")
            if (d.Taken && d.ClearAt < time - HumanLimits.PERCEPTION - 1) return false;
            if (double.IsNaN(openAt))
                openAt = time + (Random.NextDouble() < HumanLimits.LATE_DOOR_RATE
                    ? HumanLimits.LATE_DOOR_MIN + Random.NextDouble() * (HumanLimits.LATE_DOOR_MAX - HumanLimits.LATE_DOOR_MIN)
                    : 0);
            if (time < openAt) return false;
            openAt = double.NaN;
        }
        return Press(button, time);
    }

    /// <summary>Where to look now.</summary>
    private (Aim, int) Choose(Glimpse g, double time)
    {
        // a look at the technical tablet, once begun, runs till its faults are mended
        if (aim == Aim.Technical && !techDone) return (Aim.Technical, ROOM_VOID);
        // Brask seen in the corridor with the right room taken strikes the moment the camera leaves him; Ombrel
        // at the button only presses (and the doors are shut against that, Pellik's recap)
        var corridor = toldCorridor && CorridorWatch(g, time);
        if (corridor && BraskSeenInCorridor(time)) return Camera(CorridorLook(time), g, time);
        // How to play, the night-5 line: "keep the camera on Ombrel in the upper engine until he draws back";
        // a fault that leaves the camera working can wait the two seconds that takes
        if (!turtle && !pellikOut && OmbrelAtButton(time) && !CameraDead(time)) return Camera(ROOM_ENGINE_RIGHT, g, time);
        if (TechnicalNeeded(time))
        {
            techDone = false;
            return (Aim.Technical, ROOM_VOID);
        }
        // shut doors do not keep Brask out of the corridor
        if (corridor) return Camera(CorridorLook(time), g, time);
        // with both doors shut for good there is nothing to watch but the battery and the fault lamp
        if (turtle || pellikOut) return (Aim.Office, ROOM_VOID);
        // a dead camera ends the round: nothing on it can be watched
        if (aim == Aim.Camera && roundIndex < round.Count && !CameraDead(time)) return (Aim.Camera, round[roundIndex]);
        if (toldSendAway && SomeoneWaits(g, time)) return Camera(SendAwayLook(g, time), g, time);
        if (RoundDue(g, time) && MakeRound(time)) return Camera(round[0], g, time);
        return (Aim.Office, ROOM_VOID);
    }

    /// <summary>A camera that must not be left now: Ombrel at the button, or Brask in the corridor with the right room taken.</summary>
    private bool MustWatch(Glimpse g, double time) =>
        !turtle && !pellikOut && OmbrelAtButton(time) && !CameraDead(time) || toldCorridor && CorridorWatch(g, time);

    /// <summary>A look at a camera; from the office it sometimes comes late.</summary>
    private (Aim, int) Camera(int room, Glimpse g, double time)
    {
        if (aim != Aim.Office) return (Aim.Camera, room);
        if (!lateDrawn)
        {
            lateDrawn = true;
            lookNotBefore = Random.NextDouble() < HumanLimits.LATE_LOOK_RATE
                ? time + HumanLimits.LATE_LOOK_MIN + Random.NextDouble() * (HumanLimits.LATE_LOOK_MAX - HumanLimits.LATE_LOOK_MIN)
                : time;
        }
        return time < lookNotBefore ? (Aim.Office, ROOM_VOID) : (Aim.Camera, room);
    }

    /// <summary>The fault lamp blinks red (it is dark half the time), the alarm sounds, or a camera has gone dead, unless a repair it started is still under way.</summary>
    private bool TechnicalNeeded(double time) =>
        !noTechnicalTablet && (time - faultSeenAt < 1.0 || time >= repairUntil && CameraDead(time) || time >= repairUntil + 1.5 && time - alarmAt < 1.0);

    /// <summary>Someone waits behind a shut door (not Brask: his card says he stays till morning).</summary>
    private bool SomeoneWaits(Glimpse g, double time) =>
        g.LeftShut && Taken(left, leftWaitHeard, leftShutAt, true, time) && !DravoComing(time) ||
        g.RightShut && !braskAtRight && Taken(right, rightWaitHeard, rightShutAt, true, time);

    /// <summary>The camera to raise while a waiter is sent away: his door's room, to see him go.</summary>
    private int SendAwayLook(Glimpse g, double time) =>
        g.LeftShut && Taken(left, leftWaitHeard, leftShutAt, true, time) && !DravoComing(time) ? ROOM_OFFICE_LEFT : ROOM_OFFICE_RIGHT;

    /// <summary>Someone other than Brask stands in the right door's room, and Brask may be in the corridor.</summary>
    private bool CorridorWatch(Glimpse g, double time) =>
        Active("Brask") && !braskAtRight && Taken(right, rightWaitHeard, rightShutAt, g.RightShut, time) && right.Who != "Brask" &&
        BraskMayBeInCorridor(time);

    /// <summary>
    /// Brask was last seen in the corridor, or in the weapons room a while ago (the notes on him: "cafeteria,
    /// electrical, storage, navigation, weapons, the corridor, then the right door"; before the notes, the
    /// cameras show his way), or not for a long time late in the night.
    /// </summary>
    private bool BraskMayBeInCorridor(double time) =>
        BraskSeenInCorridor(time) ||
        braskRoom == ROOM_WEAPONS && time - braskSeenAt > 10 ||
        time - braskSeenAt > 60 && time > 240;

    private bool BraskSeenInCorridor(double time) => braskRoom == ROOM_CORRIDOR && time - braskSeenAt < 90;

    /// <summary>
    /// The corridor; where the night has no sounds to say whether the right room is still taken, a look at
    /// its camera now and then.
    /// </summary>
    private int CorridorLook(double time) =>
        !cues && aim == Aim.Camera && aimRoom == ROOM_CORRIDOR && time - aimSince > 8 ? ROOM_OFFICE_RIGHT : ROOM_CORRIDOR;

    /// <summary>Time for a round of the cameras: the doorways have been taken in, and the battery allows it.</summary>
    private bool RoundDue(Glimpse g, double time)
    {
        if (!g.OfficeInView || officeSince == double.PositiveInfinity || g.Time - officeSince < HumanLimits.OFFICE_GLANCE) return false;
        // a door about to be opened is opened first
        if (!double.IsNaN(leftOpenAt) || !double.IsNaN(rightOpenAt)) return false;
        return UnseenPress || time - lastRound >= BetweenRounds(g, time);
    }

    /// <summary>A press was heard that the cradle has not been seen since.</summary>
    private bool UnseenPress => Active("Pellik") && pressHeardAt > utilitySeenAt;

    /// <summary>
    /// How long the office is watched between rounds: a glance where only the cameras tell what the night is
    /// doing, longer where its sounds do, and longer again when the battery is short for the hours left
    /// (How to play: "Doors and tablets drain the battery").
    /// </summary>
    private double BetweenRounds(Glimpse g, double time)
    {
        var untilFive = Math.Max(FIVE_AM - time, 1);
        var reserve = BOTH_DOORS_DRAIN * (NIGHT - FIVE_AM) + TURTLE_MARGIN;
        var spare = g.Battery - reserve - BASE_DRAIN * untilFive - DOOR_DRAIN * Math.Min(untilFive, 40);
        var share = Math.Clamp(spare / (TABLET_DRAIN * untilFive), 0, 1);
        var basis = toldOmbrelWhine ? QUIET_ROUNDS : HumanLimits.OFFICE_GLANCE;
        if (share >= 0.7) return basis;
        return share <= 0.05 ? 20 : basis + 3 * (0.7 - share) / share;
    }

    /// <summary>The cameras of the next round; false when nothing needs a look.</summary>
    private bool MakeRound(double time)
    {
        round.Clear();
        roundIndex = 0;
        rounds++;
        // the night-2 message: "Check the upper engine often"; where the whine tells of him, it need not be
        if (Active("Ombrel") && !toldOmbrelWhine) round.Add(ROOM_ENGINE_RIGHT);
        var extras = new List<int>();
        // the night-3 message: "Keep an eye on it with the camera"; the grille empty means he is out
        if (Active("Dravo") && !DravoComing(time) && !cues) extras.Add(ROOM_ELECTRICAL);
        // the night-4 message: "Every press charges it": the cradle shows how full it is (where the press is heard,
        // a look after one tells how far it went)
        if (UnseenPress) round.Add(ROOM_UTILITY);
        else if (Active("Pellik") && Active("Ombrel") && !cues) extras.Add(ROOM_UTILITY);
        // Brask's card: "The more you follow him, the longer he goes to you"
        if (Active("Brask") && !braskAtRight) extras.Add(BraskLook(time));
        if (extras.Count > 0 && (round.Count == 0 || rounds % 2 == 0)) round.Add(extras[rounds / 2 % extras.Count]);
        if (round.Count == 0 && Active("Vix") && !cues) round.Add(VIX_ROUND[rounds % VIX_ROUND.Length]);
        return round.Count > 0;
    }

    /// <summary>Where to look for Brask: where he was last seen, or along his way to the right door.</summary>
    private int BraskLook(double time)
    {
        if (braskRoom != ROOM_VOID && time - braskSeenAt < 60) return braskRoom;
        // the night-4 message: "He takes the long way round to the right door"; the notes name its rooms
        return BRASK_SEARCH[rounds % BRASK_SEARCH.Length];
    }

    private void Aim_(Aim next, int room, double time)
    {
        if (next == aim && room == aimRoom) return;
        if (aim == Aim.Camera && next != Aim.Camera && round.Count > 0)
        {
            round.Clear();
            lastRound = time;
        }
        if (next == Aim.Office && aim != Aim.Office)
        {
            officeSince = double.PositiveInfinity;
            lateDrawn = false;
        }
        aim = next;
        aimRoom = room;
        aimSince = time;
        if (Trace.Enabled) Trace.Event("sim-human", "look", next == Aim.Camera ? $"camera {room}" : next.ToString());
    }

    // --- the looks ---------------------------------------------------------------------------------------

    private void Camera(Glimpse g, double time)
    {
        if (!g.CctvUp)
        {
            // raising the camera tablet puts the technical one away
            Press(View.CctvButton, time);
            return;
        }
        if (!g.CctvShown) return;
        var camera = Glimpse.CameraOf(aimRoom);
        if (g.Camera != camera)
        {
            ChangeCamera(camera, time);
            return;
        }
        if (roundIndex >= round.Count || round[roundIndex] != aimRoom) return;
        // a burst of noise hides the room for a moment: it is watched once it has cleared
        if (g.Noise || g.Time - shownSince < HumanLimits.GLANCE) return;
        roundIndex++;
        if (roundIndex < round.Count) aimRoom = round[roundIndex];
    }

    private void ChangeCamera(int camera, double time)
    {
        if (camera < 0 || time - lastCameraChange < HumanLimits.CAMERA_CHANGE_EVERY) return;
        var target = camera;
        // a press on the map that lands on the neighbouring camera
        if (Random.NextDouble() < HumanLimits.WRONG_CAMERA_RATE)
            target = Math.Clamp(camera + (Random.Next(2) == 0 ? -1 : 1), 0, View.CameraCount - 1);
        if (Press(View.CameraButton(target), time)) lastCameraChange = time;
    }

    private void Technical(Glimpse g, double time)
    {
        if (!g.TechUp)
        {
            if (time - aimSince > 2.5 && !g.TechOnScreen)
            {
                // the tablet does not come up: there is none tonight
                noTechnicalTablet = true;
                techDone = true;
                return;
            }
            Press(View.TechButton, time);
            return;
        }
        if (!g.TechShown) return;
        // the night-2 message: "open the technical tablet, press fix on the fault, and wait. It takes a few seconds"
        foreach (var fix in g.FixButtons)
        {
            if (!Settled(fix, time)) return;
            if (Press(fix, time))
            {
                repairUntil = time + REPAIR;
                // the row's title says which: "Security cameras" stay dark till the repair is done
                if (fix.Parent?.Name == CAMERA_ROW) deadCameraAt = repairUntil - CAMERA_DEAD_FOR;
                return;
            }
        }
        if (time - aimSince < HumanLimits.GLANCE + HumanLimits.PERCEPTION) return;
        deadCameraAt = double.NegativeInfinity;
        faultSeenAt = double.NegativeInfinity;
        techDone = true;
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
        else if (g.OfficeInView && officeSince == double.PositiveInfinity) officeSince = g.Time;
    }

    // --- numbers a player reads off the battery figure and the clock ---------------------------------------

    private const double NIGHT = 360, FIVE_AM = 300;

    // the battery figure falls about a point every seven seconds with nothing on, a point every twelve more for
    // a raised tablet, every eight for a shut door, and about 2 points every 5 seconds with both doors shut
    private const double BASE_DRAIN = 0.14, TABLET_DRAIN = 0.085, DOOR_DRAIN = 0.125, BOTH_DOORS_DRAIN = 0.4;

    private const double TURTLE_MARGIN = 3;

    // the night-2 message: "press fix on the fault, and wait. It takes a few seconds"
    private const double REPAIR = 6;

    /// <summary>A camera seen dead is taken for dead this long (or till the repair's chime).</summary>
    private const double CAMERA_DEAD_FOR = 8;

    /// <summary>The technical tablet's row of the cameras, as its title reads.</summary>
    private const string CAMERA_ROW = "Row1";

    /// <summary>Seconds after Dravo is heard leaving his vent that he is still in the cafeteria, a room from the door's (seven, less a margin).</summary>
    private const double DRAVO_FAR = 5;

    /// <summary>The scratches behind a shut door come every few seconds: this long without one, he has gone.</summary>
    private const double WAIT_SILENCE = 5;

    /// <summary>Seconds in the office between rounds where the night's sounds tell what the cameras would.</summary>
    private const double QUIET_ROUNDS = 30;

    private static readonly int[] BRASK_SEARCH =
        [ROOM_CAFETERIA, ROOM_ELECTRICAL, ROOM_STORAGE, ROOM_NAVIGATION, ROOM_WEAPONS, ROOM_CORRIDOR];

    private static readonly int[] VIX_ROUND = [ROOM_CAFETERIA, ROOM_ENGINE_LEFT, ROOM_CORRIDOR];
}
