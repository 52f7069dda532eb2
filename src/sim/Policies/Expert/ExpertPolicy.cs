using Nightvell.Content.Scenes.Game;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Office;
using Nightvell.Ship;
using Nightvell.Tablets;
using Nightvell.UI;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Sim.Policies.Expert;

/// <summary>
/// A player who knows the monsters. It keeps a belief about each (a cloud of guesses moved on by the monster's
/// routine as a player learns it from the cards and the cameras, and pruned by what the screen shows), and
/// plans from it, a decision every fifth of a second:
/// <list type="bullet">
/// <item>doors: a door is shut when a kill through it within a couple of ticks has become likely (a monster
/// in the doorway whose patience is running out, Dravo on the last leg of his run), both when a press of
/// Ombrel's button could release Pellik, and opened again when nothing is likely to come through it soon;</item>
/// <item>looks: at each moment the look worth most: the upper engine while Ombrel may be ready at the button
/// (two watched ticks make him give up), a doorway it has not seen for a while with the door open, the
/// electrical room while it cannot tell whether Dravo is out, the utility room after a press it did not see,
/// Brask (watched, he stands still), or the office, which shows both doorways and costs no power;</item>
/// <item>repairs: the technical tablet every so often, on the alarm and on a camera full of noise;</item>
/// <item>power: a raised tablet is worth less the shorter the battery; once the battery holds what two shut
/// doors need to morning, both are shut for good, and so they are once Pellik is out.</item>
/// </list>
/// It reads nothing the screen does not show and presses only through the pointer.
/// </summary>
internal sealed class ExpertPolicy(ExpertParameters p) : Policy
{
    /// <summary>The same human delay between decisions as the attentive player's.</summary>
    private const double REACTION = 0.2;

    /// <summary>A camera must stay on about this long for its picture to be taken in.</summary>
    private const double GLANCE = 0.4;

    private const int NIGHT_TICKS = Clock.TIME_MAX;

    // the battery's drain as a player reads it off the readout: the office, each raised tablet, each shut door
    private const double BASE_DRAIN = Battery.DEFAULT_CHARGE_FLOW_RATE;
    private const double TABLET_DRAIN = Battery.ENERGY_CONSUMPTION_TABLET_INCREASE;
    private const double DOOR_DRAIN = Battery.ENERGY_CONSUMPTION_DOOR_INCREASE;

    private const int GUESSES = 240;

    private enum Look { Office, Camera, Technical }

    private readonly Sighting sighting = new();
    private Belief<OmbrelState, OmbrelModel> ombrel = null!;
    private Belief<VixState, VixModel> vix = null!;
    private Belief<DravoState, DravoModel> dravo = null!;
    private Belief<BraskState, BraskModel> brask = null!;

    private int lastTick;
    private double nextDecision;
    private bool pellikOut, turtle;
    private int utilityStage;
    private double noiseSince = double.NegativeInfinity;
    private double lastTech;
    private double repairUntil = double.NegativeInfinity;
    private double settledAt = double.PositiveInfinity;
    private int lookRoom = ROOM_VOID;
    private Look look = Look.Office;
    private readonly Dictionary<int, double> lastSeen = new() { [ROOM_OFFICE_LEFT] = 0, [ROOM_OFFICE_RIGHT] = 0 };

    public ExpertPolicy() : this(ExpertParameters.Tuned)
    {
    }

    public override string Name => "expert";

    protected override void Start()
    {
        int L(string name) => Known.TryGetValue(name, out var l) ? l : 0;
        var pellik = L(MonsterInfo.PELLIK);
        ombrel = new(new OmbrelModel(L(OmbrelModel.NAME), Math.Max(0, UtilityRoom.StepAt(pellik))), GUESSES, Random);
        vix = new(new VixModel(L(VixModel.NAME), L(BraskModel.NAME)), GUESSES, Random);
        dravo = new(new DravoModel(L(DravoModel.NAME)), GUESSES, Random);
        brask = new(new BraskModel(L(BraskModel.NAME)), GUESSES / 4, Random);
    }

    private static int CameraOf(int room) => Array.IndexOf(ShipSection.CameraOrder, room);

    private static int RoomOf(int camera) =>
        camera >= 0 && camera < ShipSection.CameraOrder.Length ? ShipSection.CameraOrder[camera] : ROOM_VOID;

    public override void Frame(double time)
    {
        StepBeliefs(time);
        if (time < nextDecision || Hands.Busy) return;
        nextDecision = time + REACTION;
        Observe(time);
        // without power nothing in the office answers any more
        if (View.Battery == 0) return;
        Decide(time);
    }

    /// <summary>The camera is broken, as far as a player can tell: its noise has lasted longer than a burst.</summary>
    private bool CameraBroken(double time) => noiseSince > double.NegativeInfinity && time - noiseSince > 1.15 && time >= repairUntil;

    /// <summary>Moves every belief on by the ticks that have come, with what the player was doing at each.</summary>
    private void StepBeliefs(double time)
    {
        var tick = (int)Math.Floor(time + 1e-6);
        if (tick <= lastTick) return;
        var viewed = View.CctvShown && !CameraBroken(time) ? RoomOf(View.CameraIndex) : ROOM_VOID;
        // Vix at the right door keeps Brask out; no one else is reckoned to stand in a door's room
        var taken = vix.Share(v => v.Room == ROOM_OFFICE_RIGHT) > 0.5;
        var context = new TickContext(tick, viewed, View.OfficeInView, View.LeftDoorButtonLit, View.RightDoorButtonLit);
        for (var t = lastTick + 1; t <= tick; t++)
        {
            var c = context with { Tick = t };
            ombrel.Tick(c);
            vix.Tick(c);
            dravo.Tick(c);
            brask.Tick(c with { RightRoomTaken = taken });
        }
        lastTick = tick;
    }

    private void Observe(double time)
    {
        if (View.CctvShown && View.FeedNoise)
        {
            if (noiseSince == double.NegativeInfinity) noiseSince = time;
        }
        else if (View.CctvShown)
        {
            noiseSince = double.NegativeInfinity;
        }
        sighting.LastUtilityStage = utilityStage;
        sighting.Read(View, time, RoomOf(View.CameraIndex));
        if (sighting.UtilityStage is int u) utilityStage = u;
        if (sighting.Sees(ROOM_OFFICE_MIDDLE, MonsterInfo.PELLIK)) pellikOut = true;
        foreach (var room in sighting.Rooms)
            if (lastSeen.ContainsKey(room)) lastSeen[room] = time;
        ombrel.Observe(sighting);
        vix.Observe(sighting);
        dravo.Observe(sighting);
        brask.Observe(sighting);
    }

    // --- what the beliefs say ----------------------------------------------------------------------------

    private bool NextPressReleases(in OmbrelState s) =>
        ombrel.Model.PressStep > 0 && (s.Presses + 1) * ombrel.Model.PressStep >= OmbrelModel.FULL && s.Presses * ombrel.Model.PressStep < OmbrelModel.FULL;

    /// <summary>How likely a press within this many ticks releases Pellik.</summary>
    private double ReleaseRisk(int ticks)
    {
        if (ombrel.Model.PressStep <= 0) return 0;
        var n = 0;
        foreach (var s in ombrel.States)
            if (s.Ready && s.Room == ROOM_ENGINE_RIGHT && s.Move <= ticks && NextPressReleases(s)) n++;
        return (double)n / ombrel.Count;
    }

    /// <summary>How likely a monster kills through this door within this many ticks if it stays open.</summary>
    private double KillRisk(int door, int ticks)
    {
        double safe = 1;
        if (door == ROOM_OFFICE_LEFT)
        {
            safe *= 1 - ombrel.Share(s => s.Room == door && s.Patience <= ticks);
            safe *= 1 - dravo.Share(s => s.Room == ROOM_ENGINE_LEFT && s.Move <= ticks);
        }
        else
        {
            safe *= 1 - brask.Share(s => s.Room == door && s.Patience <= ticks);
        }
        safe *= 1 - vix.Share(s => s.Room == door && s.Patience <= ticks);
        return 1 - safe;
    }

    /// <summary>How likely a monster stands at this door now (or, for Dravo, reaches it within the ticks).</summary>
    private double Presence(int door, int ticks)
    {
        double none = 1;
        if (door == ROOM_OFFICE_LEFT)
        {
            none *= 1 - ombrel.Share(s => s.Room == door);
            none *= 1 - dravo.Share(s => s.Room == ROOM_ENGINE_LEFT && s.Move <= ticks || s.Room == ROOM_CAFETERIA && s.Move + DravoModel.RUN_STEP <= ticks);
        }
        else
        {
            none *= 1 - brask.Share(s => s.Room == door);
        }
        none *= 1 - vix.Share(s => s.Room == door);
        return 1 - none;
    }

    private bool DoorShut(int door) => door == ROOM_OFFICE_LEFT ? View.LeftDoorButtonLit : View.RightDoorButtonLit;

    /// <summary>Whether the battery now holds what both doors shut need till morning, with the margin.</summary>
    private bool EnoughToTurtle() =>
        View.Battery - p["turtle-margin"] >= (NIGHT_TICKS - lastTick) * (BASE_DRAIN + 2 * DOOR_DRAIN);

    private (bool Left, bool Right) DoorWants()
    {
        // without the technical tablet a power fault cannot be mended, and the margin would not hold
        if (!turtle && (pellikOut || Known.GetValueOrDefault("TechnicalTabletButton") == 1 && EnoughToTurtle())) turtle = true;
        if (turtle) return (true, true);
        var horizon = (int)Math.Round(p["horizon"]);
        var openHorizon = (int)Math.Round(p["open-horizon"]);
        var release = ReleaseRisk(horizon) > p["pellik-risk"];
        var releaseSoon = ReleaseRisk(openHorizon) > p["pellik-risk"];
        return (Want(ROOM_OFFICE_LEFT, release, releaseSoon, horizon, openHorizon),
                Want(ROOM_OFFICE_RIGHT, release, releaseSoon, horizon, openHorizon));
    }

    private bool Want(int door, bool release, bool releaseSoon, int horizon, int openHorizon)
    {
        if (DoorShut(door))
            return releaseSoon || Presence(door, openHorizon) >= p["open-risk"] || KillRisk(door, openHorizon) >= p["open-risk"];
        return release || KillRisk(door, horizon) > p["shut-risk"];
    }

    // --- choosing where to look --------------------------------------------------------------------------

    /// <summary>What a look at one door's doorway is worth: a monster unseen behind the open door, or one gone from behind the shut one.</summary>
    private double DoorWorth(int door, double time)
    {
        var present = Presence(door, 0);
        if (DoorShut(door)) return turtle ? 0 : p["leave-weight"] * (1 - present);
        var worth = p["door-weight"] * present;
        // whatever the guesses say, a doorway not looked at for a while is worth a look
        if (time - lastSeen[door] > p["door-every"]) worth += p["door-weight"];
        return worth;
    }

    private double UpperWorth()
    {
        if (!ombrel.Model.Active || turtle) return 0;
        double ready = 0, releasing = 0;
        foreach (var s in ombrel.States)
        {
            if (!s.Ready || s.Room != ROOM_ENGINE_RIGHT) continue;
            ready++;
            if (NextPressReleases(s)) releasing++;
        }
        ready /= ombrel.Count;
        releasing /= ombrel.Count;
        return p["upper-weight"] * (ready + p["upper-release"] * releasing);
    }

    private double ElectricalWorth()
    {
        if (!dravo.Model.Active || turtle) return 0;
        var outShare = dravo.Share(s => s.Stage >= DravoModel.OUT);
        var late = dravo.Share(s => s.Stage >= DravoModel.OUT - 1);
        return p["electrical-weight"] * (4 * outShare * (1 - outShare) + 0.5 * late * (1 - outShare));
    }

    private double UtilityWorth()
    {
        if (!ombrel.Model.Active || ombrel.Model.PressStep <= 0 || turtle) return 0;
        var step = ombrel.Model.PressStep;
        var stage = utilityStage;
        return p["utility-weight"] * ombrel.Share(s => Math.Min(OmbrelModel.FULL, s.Presses * step) != stage);
    }

    /// <summary>The room where Brask most likely stands, and what watching it is worth.</summary>
    private (int Room, double Worth) BraskWorth()
    {
        if (!brask.Model.Active || turtle) return (ROOM_VOID, 0);
        var left = NIGHT_TICKS - lastTick;
        var arriving = brask.Share(s => s.Room != ROOM_OFFICE_RIGHT && BraskModel.TicksToDoor(s) <= left || BraskModel.Stranded(s));
        int best = ROOM_VOID;
        double bestShare = 0;
        foreach (var room in BraskModel.Walk)
        {
            if (room is ROOM_MEDICAL or ROOM_OFFICE_RIGHT) continue;
            var share = brask.Share(s => s.Room == room);
            if (share > bestShare)
            {
                bestShare = share;
                best = room;
            }
        }
        if (best == ROOM_VOID) return (ROOM_VOID, 0);
        var worth = p["brask-weight"] * arriving * bestShare;
        // in the corridor, with the right room taken when he moves, he strikes from where he stands: only the
        // camera holds him then, and for good once his walk has gone past the room
        if (best == ROOM_CORRIDOR)
        {
            // Vix in the room, or one step from it, when Brask's delay is about to run out
            var taken = 1 - (1 - Presence(ROOM_OFFICE_RIGHT, 0)) * (1 - vix.Share(v => v.Room == ROOM_CORRIDOR));
            var due = brask.Share(s => s.Room == ROOM_CORRIDOR && s.Move <= 4);
            worth += p["corridor-weight"] * (due * taken + 4 * brask.Share(s => BraskModel.Stranded(s)));
        }
        return (best, worth);
    }

    /// <summary>A raised tablet's price: nothing while the battery is ample, more the shorter it runs.</summary>
    private double TabletPrice()
    {
        var left = Math.Max(NIGHT_TICKS - lastTick, 1);
        var spare = View.Battery - 2 - BASE_DRAIN * left;
        var share = Math.Clamp(spare / (TABLET_DRAIN * left + DOOR_DRAIN * Math.Min(left, 60)), 0, 1);
        return p["tablet-cost"] * (1 - share);
    }

    /// <summary>Ombrel at the shut left door is kept there by keeping the office in view (he cannot press meanwhile).</summary>
    private bool Parking() => p["park"] > 0.5 && View.LeftDoorButtonLit && ombrel.Model.Active;

    private (Look Look, int Room) Choose(double time)
    {
        // a repair under way takes its five seconds: the alarm and the noise last till it is done
        var repairing = time < repairUntil;
        if (!repairing && (View.Alarm || CameraBroken(time)) || time - lastTech > p["tech-every"]) return (Look.Technical, ROOM_VOID);
        var left = DoorWorth(ROOM_OFFICE_LEFT, time);
        var right = DoorWorth(ROOM_OFFICE_RIGHT, time);
        var office = left + right;
        // a waiting Ombrel stays at the shut door only while the office is in view
        if (Parking() && ombrel.Share(s => s.Room == ROOM_OFFICE_LEFT) > 0.5) office += 10;
        if (turtle) return (Look.Office, ROOM_VOID);

        var best = ROOM_VOID;
        double bestWorth = double.NegativeInfinity;
        void Consider(int room, double worth)
        {
            // the camera on screen keeps a little of the lead, so that looks are not cut short
            if (look == Look.Camera && room == lookRoom) worth *= 1.15;
            if (worth > bestWorth)
            {
                bestWorth = worth;
                best = room;
            }
        }
        Consider(ROOM_ENGINE_RIGHT, UpperWorth());
        Consider(ROOM_OFFICE_LEFT, left);
        Consider(ROOM_OFFICE_RIGHT, right);
        Consider(ROOM_ELECTRICAL, ElectricalWorth());
        Consider(ROOM_UTILITY, UtilityWorth());
        var (braskRoom, braskWorth) = BraskWorth();
        if (braskRoom != ROOM_VOID) Consider(braskRoom, braskWorth);

        // a monster waiting at a shut door walks away only while the office is out of view
        var parked = Parking() ? ombrel.Share(s => s.Room == ROOM_OFFICE_LEFT) : 0;
        var waiting = 0.0;
        if (View.LeftDoorButtonLit) waiting += Math.Max(0, Presence(ROOM_OFFICE_LEFT, 0) - parked);
        if (View.RightDoorButtonLit) waiting += Presence(ROOM_OFFICE_RIGHT, 0);
        bestWorth += p["send-weight"] * waiting;

        var price = TabletPrice();
        return bestWorth - price > office ? (Look.Camera, best) : (Look.Office, ROOM_VOID);
    }

    // --- acting --------------------------------------------------------------------------------------------

    private void Decide(double time)
    {
        var (wantLeft, wantRight) = DoorWants();
        if (Nightvell.Engine.Diagnostics.Trace.Enabled) TraceDecision(wantLeft, wantRight);
        if (View.OfficeInView)
        {
            if (View.LeftDoorButtonLit != wantLeft && Hands.Click(View.LeftDoorButton)) return;
            if (View.RightDoorButtonLit != wantRight && Hands.Click(View.RightDoorButton)) return;
        }
        else if (wantLeft && !View.LeftDoorButtonLit || wantRight && !View.RightDoorButtonLit)
        {
            PutTabletsDown();
            return;
        }

        if (look == Look.Technical)
        {
            Technical(time);
            return;
        }
        // a look is taken in once it has been on the screen for a glance; until then it is only on its way
        if (!Settled())
        {
            GoTo(look, lookRoom);
            return;
        }
        if (settledAt == double.PositiveInfinity) settledAt = time;
        if (time - settledAt < GLANCE) return;
        var (next, room) = Choose(time);
        if (next == look && room == lookRoom) return;
        look = next;
        lookRoom = room;
        settledAt = double.PositiveInfinity;
        if (next == Look.Technical) Technical(time);
        else GoTo(next, room);
    }

    /// <summary>The screen shows the look chosen.</summary>
    private bool Settled() => look switch
    {
        Look.Office => View.OfficeInView,
        Look.Camera => View.CctvShown && View.CameraIndex == CameraOf(lookRoom),
        _ => false,
    };

    /// <summary>One step toward the look: a tablet down or up, a camera chosen.</summary>
    private void GoTo(Look target, int room)
    {
        if (target == Look.Office)
        {
            PutTabletsDown();
            return;
        }
        if (View.TechOnScreen)
        {
            if (View.TechButtonLit) Hands.Click(View.TechButton);
            return;
        }
        if (!View.CctvButtonLit)
        {
            Hands.Click(View.CctvButton);
            return;
        }
        if (!View.CctvShown) return; // on its way up
        var camera = CameraOf(room);
        if (camera >= 0 && View.CameraIndex != camera) Hands.Click(View.CameraButton(camera));
    }

    /// <summary>What the expert thinks at a decision, for a tester following one night with --trace.</summary>
    private void TraceDecision(bool wantLeft, bool wantRight) =>
        Nightvell.Engine.Diagnostics.Trace.Write("sim-expert", [
            ("want", (wantLeft ? "L" : "-") + (wantRight ? "R" : "-")),
            ("kill", $"{KillRisk(ROOM_OFFICE_LEFT, 2):0.00}/{KillRisk(ROOM_OFFICE_RIGHT, 2):0.00}"),
            ("at", $"{Presence(ROOM_OFFICE_LEFT, 0):0.00}/{Presence(ROOM_OFFICE_RIGHT, 0):0.00}"),
            ("upper", $"{UpperWorth():0.00}"),
            ("release", $"{ReleaseRisk(2):0.00}"),
            ("look", look + " " + lookRoom),
            ("seen", string.Join(" ", sighting.Rooms)),
            ("ombrel", Where(ombrel.States, o => o.Room)),
            ("vix", Where(vix.States, v => v.Room)),
            ("brask", Where(brask.States, b => b.Room)),
            ("dravo", Where(dravo.States, d => d.Room)),
        ]);

    /// <summary>The three likeliest rooms of a belief and their shares in percent, "room:share".</summary>
    private static string Where<T>(ReadOnlySpan<T> states, Func<T, int> room)
    {
        var counts = new SortedDictionary<int, int>();
        foreach (var st in states) counts[room(st)] = counts.GetValueOrDefault(room(st)) + 1;
        var n = states.Length;
        return string.Join(" ", counts.OrderByDescending(c => c.Value).Take(3).Select(c => $"{c.Key}:{100 * c.Value / n}"));
    }

    private void PutTabletsDown()
    {
        if (View.CctvButtonLit) Hands.Click(View.CctvButton);
        else if (View.TechButtonLit) Hands.Click(View.TechButton);
    }

    /// <summary>The technical tablet: up, every fault's fix pressed, down again.</summary>
    private void Technical(double time)
    {
        look = Look.Technical;
        if (View.CctvOnScreen)
        {
            if (View.CctvButtonLit) Hands.Click(View.CctvButton);
            return;
        }
        if (!View.TechButtonLit)
        {
            // no technical tablet tonight, or it is down again: the look is over
            if (settledAt != double.PositiveInfinity || !Hands.Click(View.TechButton)) EndTechnical(time);
            else settledAt = double.PositiveInfinity;
            return;
        }
        if (!View.TechShown) return;
        if (settledAt == double.PositiveInfinity) settledAt = time;
        var fix = View.FixButtons.FirstOrDefault();
        if (fix != null)
        {
            if (Hands.Click(fix)) repairUntil = time + IndicatorRow.REPAIR_SECONDS + 0.5;
            settledAt = time;
            return;
        }
        if (time - settledAt < GLANCE) return;
        Hands.Click(View.TechButton);
    }

    private void EndTechnical(double time)
    {
        lastTech = time;
        noiseSince = double.NegativeInfinity;
        look = Look.Office;
        lookRoom = ROOM_VOID;
        settledAt = double.PositiveInfinity;
    }
}
