/*
 * Creates the night's NightRecorder, gives it the tick source, battery, monsters and two of the
 * ship's rooms, and then subscribes it to the run's events. Build runs once; from then on door,
 * tablet, fault, repair, monster and outcome events reach the recorder through the listeners added
 * here. It reads finished run, office, ship and tablet parts, so those have to be built first.
 */
using Nightvell.Recap;
using Nightvell.Tablets;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// The night's recorder, wired to the events it writes down. Built after every other section, so its tick
/// listener runs once the monsters have moved.
/// </summary>
public static class RecapSection
{
    public static NightRecorder Build(GameSceneContext ctx, RunParts run, OfficeParts office, ShipParts ship, TabletsParts tablets)
    {
        var recorder = ctx.Scene.CreateObject("NightRecorder").Add<NightRecorder>();
        recorder.Setup(run.Tick, office.Battery, ship.Monsters, ship.Electrical, ship.Utility);
        run.Tick.OnTick.AddListener(recorder.ProcessTick);

        // The bool tells a pair apart: for doors true is the left one, and for the tablets below
        // true is the CCTV one.
        office.LeftDoor.OnClose.AddListener(() => recorder.DoorShut(true));
        office.LeftDoor.OnOpen.AddListener(() => recorder.DoorOpen(true));
        office.RightDoor.OnClose.AddListener(() => recorder.DoorShut(false));
        office.RightDoor.OnOpen.AddListener(() => recorder.DoorOpen(false));
        tablets.Cctv.OnTurnOn.AddListener(() => recorder.TabletUp(true));
        tablets.Cctv.OnTurnOff.AddListener(() => recorder.TabletDown(true));
        tablets.Technical.OnTurnOn.AddListener(() => recorder.TabletUp(false));
        tablets.Technical.OnTurnOff.AddListener(() => recorder.TabletDown(false));

        tablets.Sabotage.OnCameraProblem.AddListener(() => recorder.Fault(ProblemsGenerator.FAULT_CAMERA));
        tablets.Sabotage.OnEnergyProblem.AddListener(() => recorder.Fault(ProblemsGenerator.FAULT_ENERGY));
        // The fault constants also serve as indexes into Rows. The foreach variable is new on each
        // pass, so each pair of lambdas keeps its own id.
        foreach (var id in new[] { ProblemsGenerator.FAULT_ENERGY, ProblemsGenerator.FAULT_CAMERA })
        {
            var row = tablets.Technical.Rows[id];
            row.SolveButton.OnSwitchOn.AddListener(() => recorder.RepairStart(id));
            row.OnProblemFixed.AddListener(() => recorder.RepairEnd(id));
        }

        ship.Ombrel.OnButtonPressed.AddListener(recorder.Press);
        ship.Utility.OnMonsterRun.AddListener(() => recorder.Release(ship.Pellik));
        run.App.OnEnergyOutageDefeat.AddListener(recorder.Outage);
        run.App.OnDeathByAMonster.AddListener(recorder.Kill);
        run.App.OnWin.AddListener(recorder.Win);
        return recorder;
    }
}
