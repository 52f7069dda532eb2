using System.Numerics;
using Nightvell.Atmosphere;
using Nightvell.Content.Art.Office;
using Nightvell.Content.Audio;
using Nightvell.Content.Scenes.Menu;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Tablets;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// What tells the guard of what decides the night where he is not looking, and what says no: the cues
/// (<see cref="NightCues"/>) with their sounds, the listeners at the doors, the refusals of a door under a
/// raised tablet or without power and of a tablet the night does not give, and the hint line the first
/// times each situation arises.
/// </summary>
public static class CuesSection
{
    public const int HINT_CANVAS_ORDER = 160;

    /// <summary>The red ghosts of refused controls: over the tablets, under the panel's own buttons' ghosts.</summary>
    private const int GHOST_ORDER = OfficeParts.TABLET_BUTTON_ORDER + 10;

    /// <summary>A press this far around a door button's place, under a raised tablet, is meant for the door.</summary>
    private const float DOOR_REACH_PIXELS = 30;

    public const string REFUSE_DOOR_TABLET = "refuse-door-tablet";
    public const string REFUSE_DOOR_POWER = "refuse-door-power";
    public const string REFUSE_TABLET_POWER = "refuse-tablet-power";
    public const string REFUSE_TECH_NIGHT = "refuse-tech-night";

    public static NightCues Build(GameSceneContext ctx, RunParts run, OfficeParts office, ShipParts ship, TabletsParts tablets)
    {
        var scene = ctx.Scene;
        var cues = scene.CreateObject("NightCues").Add<NightCues>();
        var hints = HintLinePart.Build(scene, HINT_CANVAS_ORDER);
        Sounds(cues);

        foreach (var (room, door, left) in new[] { (ship.LeftRoom, office.LeftDoor, true), (ship.RightRoom, office.RightDoor, false) })
            scene.CreateObject(left ? "LeftDoorPresence" : "RightDoorPresence").Add<DoorPresence>(p => p.Setup(room, door, cues, hints, left));

        Refusals(ctx, office, tablets, cues, hints);
        scene.CreateObject("GuardSightings").Add<GuardSightings>(g => g.Setup(ship.Monsters, tablets.Camera, ship.LeftRoom));

        // the upper engine's button and what it lets out
        ship.Ombrel.OnReadyAtButton.AddListener(() =>
        {
            cues.Cue("ombrel-button");
            hints.Offer("ombrel-button");
        });
        ship.Ombrel.OnButtonPressed.AddListener(() => cues.Cue("ombrel-press"));
        ship.Ombrel.OnPressCancelled.AddListener(() => cues.Cue("ombrel-cancel"));
        // after Pellik's own listener: he is between the doors now, unless the doors let him in at once
        ship.Utility.OnMonsterRun.AddListener(() =>
        {
            if (ship.Pellik.CurrentRoom != ship.MiddleRoom) return;
            cues.Tell("pellik-out");
            hints.Offer("pellik-out");
        });
        // Dravo's way ends at the left door
        ship.Electrical.OnMonsterRun.AddListener(() =>
        {
            cues.Tell("dravo-out", NightCues.LEFT);
            hints.Offer("dravo-out");
        });
        ship.Dravo.OnHitDor.AddListener(() => cues.Tell("door-bang", NightCues.LEFT));

        // sabotage: the lamp by the tablet buttons is the fault's sign, the cues its sound
        void Fault(bool camera)
        {
            if (tablets.Technical.IsBroken) return;
            if (camera) cues.Cue("fault");
            else cues.Tell("fault");
            // without the technical tablet (the first night) there is nothing to press
            if (office.ButtonsPanel.TechnicalOffered) hints.Offer("first-fault");
        }
        tablets.Sabotage.OnCameraProblem.AddListener(() => Fault(camera: true));
        tablets.Sabotage.OnEnergyProblem.AddListener(() => Fault(camera: false));
        run.App.OnEnergyOutageDefeat.AddListener(() =>
        {
            cues.Tell("outage");
            hints.Offer("first-outage");
        });
        return cues;
    }

    private static void Sounds(NightCues cues)
    {
        static AudioClip? Clip(string path) => Resources.TryGet<AudioClip>(path);
        cues.SetSound(DoorPresence.ARRIVE, Clip(SoundPaths.DoorStep), 0.9f, sided: true);
        cues.SetSound(DoorPresence.LURK, Clip(SoundPaths.DoorBreath), 0.7f, sided: true);
        // faint: he is only waiting, behind a shut door
        cues.SetSound(DoorPresence.WAIT, Clip(SoundPaths.DoorScratch), 0.28f, sided: true);
        cues.SetSound("ombrel-button", Clip(SoundPaths.EngineWhine), 0.5f, sided: false);
        cues.SetSound("ombrel-press", Clip(SoundPaths.PressClunk), 0.6f, sided: false);
        cues.SetSound("ombrel-cancel", Clip(SoundPaths.PressCancel), 0.5f, sided: false);
        // a power fault has the ambient's electric crackle already
        cues.SetSound("fault", Clip(SoundPaths.RelayDrop), 0.6f, sided: false);
        cues.SetSound(REFUSE_DOOR_TABLET, Clip(SoundPaths.Refused), 0.7f, sided: true);
        cues.SetSound(REFUSE_TABLET_POWER, Clip(SoundPaths.Refused), 0.7f, sided: false);
        cues.SetSound(REFUSE_TECH_NIGHT, Clip(SoundPaths.Refused), 0.7f, sided: false);
    }

    private static void Refusals(GameSceneContext ctx, OfficeParts office, TabletsParts tablets, NightCues cues, HintLine hints)
    {
        var scene = ctx.Scene;
        var cover = tablets.Cover;
        foreach (var (door, button, at, left) in new[]
                 {
                     (office.LeftDoor, office.LeftDoorButton, OfficeLayout.DoorButtonLeft, true),
                     (office.RightDoor, office.RightDoorButton, OfficeLayout.DoorButtonRight, false),
                 })
        {
            var side = NightCues.SideOf(left);
            var ghost = Ghost(scene, button.Object, Resources.TryGet<Sprite>("office/refused-door"), GHOST_ORDER);
            void UnderTablet()
            {
                ghost.Blink();
                cues.Cue(REFUSE_DOOR_TABLET, side);
                hints.Offer("door-refused");
            }
            button.Object.GetComponent<KeyShortcut>()?.OnUnreachable.AddListener(() =>
            {
                if (cover.IsCovering) UnderTablet();
            });
            var reach = new ScreenRect(at.X, at.Y, at.Width + 2 * DOOR_REACH_PIXELS, at.Height + 2 * DOOR_REACH_PIXELS);
            cover.Pressed += p =>
            {
                if (p.X >= reach.Left && p.X <= reach.Right && p.Y >= reach.Top && p.Y <= reach.Bottom) UnderTablet();
            };
            // without power the door says no with its own latch and buzz
            door.OnRefused.AddListener(() =>
            {
                ghost.Blink();
                cues.Tell(REFUSE_DOOR_POWER, side);
            });
        }

        foreach (var button in new[] { office.CctvTabletButton, office.TechnicalTabletButton })
        {
            var ghost = Ghost(scene, button.Object, OfficeSection.Rescaled(Resources.TryGet<Sprite>("office/refused-tablet")), GHOST_ORDER);
            button.OnPress.AddListener(() =>
            {
                if (!button.IsBlocked) return;
                ghost.Blink();
                cues.Cue(REFUSE_TABLET_POWER);
            });
        }

        // the first night has no technical tablet: its key finds only the panel's empty half, which says so
        var tech = office.TechnicalTabletButton.Object;
        var missing = scene.CreateObject("MissingTechButton", tech.Parent);
        missing.Transform.LocalPosition = new Vector3(ButtonsPanel.HALF_OFFSET, 0, 0);
        missing.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        var missingGhost = Ghost(scene, missing, OfficeSection.Rescaled(Resources.TryGet<Sprite>("office/refused-tablet")), GHOST_ORDER, own: true);
        tech.GetComponent<KeyShortcut>()?.OnUnreachable.AddListener(() =>
        {
            if (office.ButtonsPanel.TechnicalOffered) return;
            missingGhost.Blink();
            cues.Cue(REFUSE_TECH_NIGHT);
            hints.Offer("tech-later");
        });
    }

    /// <summary>The red sign of a refused control, over it (or on <paramref name="own"/> object itself).</summary>
    private static RefusalBlink Ghost(Scene scene, SceneObject control, Sprite? picture, int order, bool own = false)
    {
        var o = own ? control : scene.CreateObject("Refused", control, Vector3.Zero);
        o.Add<SpriteRenderer>(r =>
        {
            r.Sprite = picture;
            r.SortingOrder = order;
            r.Enabled = false;
        });
        return o.Add<RefusalBlink>();
    }
}
