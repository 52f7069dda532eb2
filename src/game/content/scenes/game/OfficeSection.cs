/*
 * Assembles the guard's room in one call to Build, which creates the scene objects through the
 * private Build helpers, connects their events and returns them as OfficeParts for later sections.
 * The helpers leave their objects unconnected to the rest of the room; Build makes the links
 * between doors, buttons, battery and run. Charge is the shared state: door events and power
 * faults change the consumption, the run's tick drives the battery, and OnDecharge shuts the
 * office down, reports the defeat and darkens what the lamp's darkness does not cover. The run's
 * clock, tick and app must exist before Build is called.
 */
using System.Numerics;
using Nightvell.Content.Anim;
using Nightvell.Content.Art.Office;
using Nightvell.Content.Audio;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Tablets;
using Nightvell.UI;
using ScreenMap = Nightvell.Engine.Rendering.Screen;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// The office: the room, its power, the doors and their buttons, the battery and its drain, the desk,
/// the lamp, the fan, the ship plan and the panel of tablet buttons laid out by night.
/// </summary>
public static class OfficeSection
{
    /// <summary>The tablet buttons' picture is 250 px wide; alone on the panel it is shown at twice that.</summary>
    private const float TABLET_BUTTON_PIXELS_PER_UNIT = 108f * 250f / 920f;

    /// <summary>How far a door panel jolts when something slams into it, at most.</summary>
    private const float DOOR_HIT_PIXELS = 9f;

    /// <summary>
    /// The charge text has this colour while there is power; the discharge handler swaps it for the
    /// dark one below.
    /// </summary>
    private static readonly ColorF LabelColor = ColorF.Hex("#7fe3d8");
    private static readonly ColorF DarkLabelColor = ColorF.Hex("#1d3431");
    private static readonly ColorF PanelWithoutPower = new(0.3f, 0.32f, 0.34f);
    private static readonly ColorF ClockWithoutPower = new(0.22f, 0.2f, 0.2f);

    /// <summary>
    /// Creation comes first, then membership in the office, then events, because the listeners
    /// capture the finished objects.
    /// </summary>
    public static OfficeParts Build(GameSceneContext ctx, RunParts run)
    {
        var scene = ctx.Scene;
        // The powered group and the pictures' root are two separate objects. Doors, battery and
        // panel are created without a parent, so moving or hiding "OfficeRoom" does not take them
        // along.
        var office = scene.CreateObject("Office").Add<Nightvell.Office.Office>();
        var root = scene.CreateObject("OfficeRoom");

        // Layering comes from the sorting orders and not from the sequence of these calls: the
        // doorway pictures at 10 stay behind the door panels at 20, although the panels are
        // created later.
        Picture(scene, "Background", root, OfficeLayout.Screen, "office/background", OfficeParts.BACKGROUND_ORDER);
        Picture(scene, "DoorwayLeft", root, OfficeLayout.DoorwayLeft, "office/doorway-left", OfficeParts.DOORWAY_ORDER);
        Picture(scene, "DoorwayRight", root, OfficeLayout.DoorwayRight, "office/doorway-right", OfficeParts.DOORWAY_ORDER);
        var porthole = Picture(scene, "Porthole", root, OfficeLayout.Porthole, "office/porthole", OfficeParts.PORTHOLE_ORDER);
        var vent = Picture(scene, "Vent", root, OfficeLayout.Vent, "office/vent", OfficeParts.VENT_ORDER);
        // Props differ from plain pictures by their collider. The poster gets no hover light or
        // key here, the toy gets both, the speaker the hover light.
        var poster = Prop(scene, "Poster", root, OfficeLayout.Poster, "office/poster-0", OfficeParts.WALL_ORDER);
        var toy = Prop(scene, "Toy", root, OfficeLayout.Toy, "office/toy", OfficeParts.DESK_ORDER);
        toy.Add<KeyShortcut>(k => k.Setup(NightAction.Toy));
        HoverLight.Attach(toy);
        var speaker = Prop(scene, "Speaker", root, OfficeLayout.Speaker, "office/speaker-off", OfficeParts.DESK_ORDER);
        HoverLight.Attach(speaker);
        // At 60 the vignette shades the props and the lamp's light (40), but lies under the power
        // loss's darkness (70).
        Picture(scene, "Vignette", root, OfficeLayout.Screen, "office/vignette", OfficeParts.VIGNETTE_ORDER);

        var plan = BuildPlan(scene, root);
        var lamp = BuildLamp(scene, root);
        var fan = BuildFan(scene, root);
        var (leftDoor, leftButton) = BuildDoor(scene, "Left", OfficeLayout.DoorLeft, OfficeLayout.DoorButtonLeft, NightAction.LeftDoor);
        var (rightDoor, rightButton) = BuildDoor(scene, "Right", OfficeLayout.DoorRight, OfficeLayout.DoorButtonRight, NightAction.RightDoor);
        var officeButton = BuildOfficeButton(scene, root);
        var (battery, batteryIcon, batteryLabel) = BuildBattery(scene);
        var eater = scene.CreateObject("EnergyEater").Add<EnergyEater>();
        var (panel, cctvButton, techButton) = BuildPanel(scene);
        // The power-down sound has a source on an object of its own that is not an office member,
        // so switching the members off does not involve it.
        var powerDown = scene.CreateObject("PowerDown").Add<AudioSource>(a => a.Clip = Resources.TryGet<AudioClip>(SoundPaths.PowerDown));

        // The office's powered members, in the order the power reaches them. The doors come before the
        // battery, so their opening on power loss is counted while the battery still listens.
        // The clock is not among them: a night without power still ends at 6 AM, the player can only
        // hope to last that long. It goes dark with the office below instead.
        office.Add(lamp);
        office.Add(fan);
        office.Add(leftDoor);
        office.Add(rightDoor);
        office.Add(leftButton);
        office.Add(rightButton);
        office.Add(officeButton);
        office.Add(cctvButton);
        office.Add(techButton);
        office.Add(plan);
        // Keep the battery behind the doors when adding members; a door that opens after the
        // battery has stopped listening would leave its consumption uncounted.
        office.Add(battery);

        // The loop variables are new in each pass, so the lambdas of the left door keep the left
        // button and those of the right door the right one.
        foreach (var (door, button) in new[] { (leftDoor, leftButton), (rightDoor, rightButton) })
        {
            // The press asks the door to change, and the button's picture follows the door's own
            // events. A refused press therefore does not light the button, and a door opened by
            // power loss turns its button off too.
            button.OnPress.AddListener(door.ChangeState);
            door.OnClose.AddListener(() => button.OnOffState = true);
            door.OnOpen.AddListener(() => button.OnOffState = false);
            // OnClose and OnOpen alternate for a door, starting with OnClose, so increases lead
            // decreases by one at most per door: both shut gives two outstanding, both open again
            // gives none. Hooking these to the button's press instead would count refusals as
            // well.
            door.OnClose.AddListener(battery.IncreaseDoorComnsumption);
            door.OnOpen.AddListener(battery.DecreaseDoorComnsumption);
        }

        // A power fault's drain counts at the tablet rate, one unit at a time.
        eater.OnAddEnergyConsumption.AddListener(battery.IncreaseTabletComnsumption);
        // Every added unit needs its matching removal, otherwise a repaired fault would go on
        // draining.
        eater.OnRemoveEnergyConsumption.AddListener(battery.DecreaseTabletComnsumption);

        // The members are shut down by the first listener and the defeat is reported by the
        // second; the handler further down deals with the parts that the office does not switch.
        battery.OnDecharge.AddListener(office.Deactivate);
        battery.OnDecharge.AddListener(run.App.EnergyOutageDefeat);
        // the panel sits over everything (tablets included), so the darkness cannot reach it: dim it
        var panelParts = panel.Object.Parent!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        // The clock is no office member, so its renderers are collected here for dimming. Inactive
        // ones are included, so that a part hidden at this moment does not stay bright when it is
        // shown later.
        var clockParts = run.Clock.Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        battery.OnDecharge.AddListener(() =>
        {
            powerDown.Play();
            foreach (var r in panelParts) r.Color = PanelWithoutPower;
            foreach (var r in clockParts) r.Color = ClockWithoutPower;
            // If the dark icon cannot be loaded, the present one stays, so the readout does not
            // lose its picture.
            batteryIcon.Sprite = Resources.TryGet<Sprite>("office/battery-icon-dark") ?? batteryIcon.Sprite;
            batteryLabel.Color = DarkLabelColor;
        });

        // Power loss does not remove these listeners here, so ticks that follow a discharge still
        // reach all three.
        run.Tick.OnTick.AddListener(battery.ProcessTick);
        run.Tick.OnTick.AddListener(eater.ProcessTick);
        run.Tick.OnTick.AddListener(officeButton.ProcessTick);
        // This has to be in the list before the achievements section wires it to the giver.
        ctx.AchievementSources.Add(officeButton.OnAchievement);

        // The battery's icon and label and the power-down source are not passed on, since the
        // discharge handler above is their user. The doorway areas come from the doorway
        // rectangles, not from those of the door panels.
        return new OfficeParts
        {
            Root = root,
            Office = office,
            Lamp = lamp,
            Fan = fan,
            LeftDoor = leftDoor,
            RightDoor = rightDoor,
            LeftDoorButton = leftButton,
            RightDoorButton = rightButton,
            Battery = battery,
            EnergyEater = eater,
            OfficeButton = officeButton,
            CctvTabletButton = cctvButton,
            TechnicalTabletButton = techButton,
            ButtonsPanel = panel,
            Toy = toy,
            Speaker = speaker,
            Vent = vent,
            Porthole = porthole,
            Posters = [poster],
            Plan = plan,
            LeftDoorway = Area(OfficeLayout.DoorwayLeft),
            RightDoorway = Area(OfficeLayout.DoorwayRight),
        };
    }

    /// <summary>
    /// X and Y of a ScreenRect are its centre, so they convert straight into the centre the ship's
    /// door views need.
    /// </summary>
    private static (Vector3, Vector2) Area(ScreenRect r) =>
        (ScreenMap.At(r.X, r.Y), new Vector2(ScreenMap.Units(r.Width), ScreenMap.Units(r.Height)));

    /// <summary>
    /// Takes just the centre from the rectangle; width and height are ignored, and the sprite's own
    /// size decides how large it appears. The position is set in world space, so a parent's place
    /// does not shift it. A picture that fails to load leaves an object without a sprite, not an
    /// error.
    /// </summary>
    internal static SceneObject Picture(Scene scene, string name, SceneObject parent, ScreenRect at, string path, int order)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = ScreenMap.At(at.X, at.Y);
        o.Add<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.TryGet<Sprite>(path);
            r.SortingOrder = order;
        });
        return o;
    }

    /// <summary>A picture that can be pressed (the atmosphere gives the props their behaviour).</summary>
    private static SceneObject Prop(Scene scene, string name, SceneObject parent, ScreenRect at, string path, int order)
    {
        var o = Picture(scene, name, parent, at, path, order);
        // The pressable area comes from the layout rectangle, so it stays right even if the
        // picture is missing or has another size.
        o.Add<BoxCollider>(c => c.Size = Size(at));
        return o;
    }

    /// <summary>
    /// Converts lengths, so it uses Units; At would treat the numbers as a point on the screen.
    /// </summary>
    private static Vector2 Size(ScreenRect r) => new(ScreenMap.Units(r.Width), ScreenMap.Units(r.Height));

    /// <summary>
    /// Three levels: the board's Plan swaps the lit and dark pictures, the layer holds that Plan,
    /// and the adapter wraps the layer so that it can join the office's members. The board starts
    /// dark, like the lamp, until power arrives.
    /// </summary>
    private static PlanLayerAdapter BuildPlan(Scene scene, SceneObject parent)
    {
        var layerObject = scene.CreateObject("Plan", parent);
        var layer = layerObject.Add<PlanLayer>();
        var board = Picture(scene, "Board", layerObject, OfficeLayout.Plan, "office/plan-dark", OfficeParts.WALL_ORDER);
        var boardPlan = board.Add<Plan>(p => p.Setup(Resources.TryGet<Sprite>("office/plan-lit"), Resources.TryGet<Sprite>("office/plan-dark")));
        layer.Add(boardPlan);
        return layerObject.Add<PlanLayerAdapter>(a => a.Setup(layer));
    }

    private static Lamp BuildLamp(Scene scene, SceneObject parent)
    {
        var o = Picture(scene, "Lamp", parent, OfficeLayout.Lamp, "office/lamp-off", OfficeParts.LAMP_ORDER);
        // The overlays take their names from LampAnimation, which also makes the clips that switch
        // them; a name typed here by hand could drift away from the clips.
        Overlay(scene, LampAnimation.LIGHT, o, "office/lamp-light", OfficeParts.LIGHT_ORDER);
        Overlay(scene, LampAnimation.ALERT_LIGHT, o, "office/lamp-light-alert", OfficeParts.LIGHT_ORDER);
        Overlay(scene, LampAnimation.DARKNESS, o, "office/darkness", OfficeParts.DARKNESS_ORDER);
        o.Add<Animator>(a => a.Controller = LampAnimation.Create(
            Resources.TryGet<Sprite>("office/lamp-on"), Resources.TryGet<Sprite>("office/lamp-off"), Resources.TryGet<Sprite>("office/lamp-alert")));
        return o.Add<Lamp>();
    }

    /// <summary>A full-screen overlay below the lamp's object, off until the lamp's clips say.</summary>
    private static void Overlay(Scene scene, string name, SceneObject lamp, string path, int order)
    {
        var o = scene.CreateObject(name, lamp);
        // Although it hangs below the lamp, the overlay is centred on the screen by world
        // position; a local position would be offset by the lamp's place.
        o.Transform.Position = ScreenMap.At(OfficeLayout.Screen.X, OfficeLayout.Screen.Y);
        o.Add<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.TryGet<Sprite>(path);
            r.SortingOrder = order;
            r.Enabled = false;
        });
    }

    private static Fan BuildFan(Scene scene, SceneObject parent)
    {
        var o = Picture(scene, "Fan", parent, OfficeLayout.FanBody, "office/fan-body", OfficeParts.DESK_ORDER);
        // One step above the body (31 over 30) keeps the blades visible while staying below the
        // lamp at 35.
        var blades = Picture(scene, FanAnimation.BLADES, o, OfficeLayout.FanBlades, "office/fan-blades", OfficeParts.DESK_ORDER + 1);
        blades.Add<FanSpinner>();
        o.Add<AudioSource>(a =>
        {
            a.Clip = Resources.TryGet<AudioClip>(SoundPaths.Fan);
            a.Loop = true;
            a.Volume = 0.55f;
        });
        o.Add<Animator>(a => a.Controller = FanAnimation.Create());
        return o.Add<Fan>();
    }

    /// <summary>
    /// The side name picks the pictures as well as the object names: "Left" becomes "left" and
    /// loads office/door-left and office/door-button-left-on, so it must match the resource names.
    /// </summary>
    private static (Door, NoReactionButton) BuildDoor(Scene scene, string side, ScreenRect panel, ScreenRect buttonAt, NightAction key)
    {
        var lower = side.ToLowerInvariant();
        var doorSprite = Resources.TryGet<Sprite>($"office/door-{lower}");
        var o = scene.CreateObject(side + "Door");
        // the panel hangs from the doorway's top edge
        o.Transform.Position = ScreenMap.At(panel.X, panel.Top);
        o.Add<SpriteRenderer>(r => r.SortingOrder = OfficeParts.DOOR_PANEL_ORDER);
        o.Add<AudioSource>();
        // The renderer gets its sprite through the animation, so without a door picture there is
        // no Animator and nothing to draw, yet the Door itself is still built and wired.
        if (doorSprite != null) o.Add<Animator>(a => a.Controller = DoorAnimation.Create(doorSprite));
        var door = o.Add<Door>(d => d.Setup(lower, true,
            Resources.TryGet<AudioClip>(SoundPaths.DoorMove), Resources.TryGet<AudioClip>(SoundPaths.DoorRefused)));
        // a monster slamming into it from outside: its own source, so the door's sounds are not cut
        var bang = scene.CreateObject("Bang", o).Add<AudioSource>(a => a.Clip = Resources.TryGet<AudioClip>(SoundPaths.DoorBang));
        // The jolt is 9 px in world units, or 2.25 px with reduced flashing. The setting is read
        // while building, so a change during the night does not alter this door.
        var reach = ScreenMap.Units(DOOR_HIT_PIXELS) * (UI.GameSettings.ReducedFlashing ? 0.25f : 1f);
        o.Add<DoorHit>(h => h.Setup(bang, reach, lower));

        // The button is not a child of the door, so a jolt of the panel does not shake it.
        var b = scene.CreateObject(side + "DoorButton");
        b.Transform.Position = ScreenMap.At(buttonAt.X, buttonAt.Y);
        var off = Resources.TryGet<Sprite>($"office/door-button-{lower}-off");
        b.Add<SpriteRenderer>(r =>
        {
            r.Sprite = off;
            r.SortingOrder = OfficeParts.DOOR_BUTTON_ORDER;
        });
        b.Add<BoxCollider>(c => c.Size = Size(buttonAt));
        b.Add<KeyShortcut>(k => k.Setup(key));
        HoverLight.Attach(b);
        var button = b.Add<NoReactionButton>(x => x.SetSprites(Resources.TryGet<Sprite>($"office/door-button-{lower}-on"), off));
        return (door, button);
    }

    private static OfficeButton BuildOfficeButton(Scene scene, SceneObject parent)
    {
        var off = Resources.TryGet<Sprite>("office/office-button-off");
        var o = Picture(scene, "OfficeButton", parent, OfficeLayout.OfficeButton, "office/office-button-off", OfficeParts.DESK_ORDER);
        // The factor applies to both sides, so a picture of 100 by 100 px reacts on its middle 80
        // by 80 px.
        o.Add<BoxCollider>(c => c.Size = Size(OfficeLayout.OfficeButton) * 0.8f);
        HoverLight.Attach(o);
        o.Add<AudioSource>();
        // The click has its own child source, leaving the one on the button free for the button's
        // other sounds.
        var click = scene.CreateObject("Click", o).Add<AudioSource>(a => a.Clip = Resources.TryGet<AudioClip>(SoundPaths.ButtonClick));
        var button = o.Add<OfficeButton>(x =>
        {
            x.SetSprites(Resources.TryGet<Sprite>("office/office-button-on"), off);
            x.SetBroken(Resources.TryGet<Sprite>("office/office-button-broken"), Resources.TryGet<AudioClip>(SoundPaths.OfficeButtonBroken));
        });
        button.OnPress.AddListener(click.Play);
        return button;
    }

    private static (Battery, UIImage, TextLabel) BuildBattery(Scene scene)
    {
        var o = scene.CreateObject("Battery");
        var battery = o.Add<Battery>();
        var canvasObject = scene.CreateObject("Canvas", o);
        canvasObject.Add<Canvas>(c => c.SortingOrder = OfficeParts.BATTERY_CANVAS_ORDER);
        var iconObject = scene.CreateObject("Icon", canvasObject);
        iconObject.Transform.Position = ScreenMap.At(OfficeLayout.Battery.X, OfficeLayout.Battery.Y);
        var icon = iconObject.Add<UIImage>(i => i.Sprite = Resources.TryGet<Sprite>("office/battery-icon"));
        var labelObject = scene.CreateObject("ChargePercentageLabel", canvasObject);
        labelObject.Transform.Position = ScreenMap.At(OfficeLayout.BatteryLabel.X, OfficeLayout.BatteryLabel.Y);
        var label = labelObject.Add<TextLabel>(t =>
        {
            // Shows a full charge from the start, before any tick has been processed.
            t.Text = "100";
            t.FontSize = 46;
            t.Color = LabelColor;
            t.Align = TextAlign.Left;
            // Left alignment within a fixed width keeps the first digit in place when the number
            // gets shorter, as from 100 to 99.
            t.Width = ScreenMap.Units(OfficeLayout.BatteryLabel.Width);
        });
        return (battery, icon, label);
    }

    private static (ButtonsPanel, SwitchButton, SwitchButton) BuildPanel(Scene scene)
    {
        var o = scene.CreateObject("Panel");
        o.Transform.Position = ScreenMap.At(OfficeLayout.Panel.X, OfficeLayout.Panel.Y);
        o.Add<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.TryGet<Sprite>("office/panel");
            r.SortingOrder = OfficeParts.PANEL_ORDER;
        });
        // The buttons' frame: its scale puts the half-width buttons ±2.3 of it apart exactly over their
        // painted places (825 and 1095 px), and a lone button at full width in the middle.
        var frame = scene.CreateObject("Buttons", o);
        // Half the distance between the painted places, 135 px, is divided by 2.3 frame units,
        // giving about 58.7 px per unit. A 250 px picture is about 8.52 units wide at the buttons'
        // own scale, so it covers 500 px alone and 250 px at half width.
        var sx = (OfficeLayout.Panel.X - OfficeLayout.CctvButton.X) / (ButtonsPanel.HALF_OFFSET * ScreenMap.PixelsPerUnit);
        // Vertically the two scales cancel out: the sprite divides its pixels by the buttons'
        // value and the frame multiplies by it again, so the height matches the picture's pixels
        // on the screen.
        var sy = TABLET_BUTTON_PIXELS_PER_UNIT / ScreenMap.PixelsPerUnit;
        frame.Transform.LocalScale = new Vector3(sx, sy, 1);
        var cctv = TabletButton(scene, "CctvButton", frame, "office/cctv-button", NightAction.CctvTablet);
        var tech = TabletButton(scene, "TechButton", frame, "office/tech-button", NightAction.TechnicalTablet);
        // The component belongs on the frame: Build reaches the whole panel through this object's
        // parent when it collects the renderers to dim.
        var panel = frame.Add<ButtonsPanel>(p => p.Setup(tech.Object, cctv.Object));
        return (panel, cctv, tech);
    }

    private static SwitchButton TabletButton(Scene scene, string name, SceneObject frame, string picture, NightAction key)
    {
        var o = scene.CreateObject(name, frame);
        // Both states go through Rescaled, since a sprite left at its own pixels per unit would
        // change size on switching.
        var on = Rescaled(Resources.TryGet<Sprite>(picture + "-on"));
        var off = Rescaled(Resources.TryGet<Sprite>(picture + "-off"));
        o.Add<SpriteRenderer>(r =>
        {
            r.Sprite = off;
            r.SortingOrder = OfficeParts.TABLET_BUTTON_ORDER;
        });
        o.Add<BoxCollider>();
        o.Add<KeyShortcut>(k => k.Setup(key));
        HoverLight.Attach(o);
        var click = o.Add<AudioSource>(a => a.Clip = Resources.TryGet<AudioClip>(SoundPaths.ButtonClick));
        var button = o.Add<SwitchButton>(b => b.SetSprites(on, off));
        // The click hangs on the switch events because OnPress is raised for a blocked button too,
        // where the refusal cue sounds instead.
        button.OnSwitchOn.AddListener(click.Play);
        button.OnSwitchOff.AddListener(click.Play);
        return button;
    }

    /// <summary>A picture of a tablet button's size, for the panel's scaled frame.</summary>
    internal static Sprite? Rescaled(Sprite? s) =>
        s == null ? null : new Sprite(s.Image, TABLET_BUTTON_PIXELS_PER_UNIT, s.Pivot, s.Source, s.Name);
}
