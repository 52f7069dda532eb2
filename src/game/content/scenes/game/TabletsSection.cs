/*
 * Builds both tablets as trees of scene objects and then joins them to the night through event
 * listeners, keeping no state of its own between calls. Build runs the builders first and the Wire
 * methods after them, because the wiring needs finished tablets, and the technical tablet's rows
 * above all. Control later runs through those listeners: a tick feeds the sabotage, a sabotage
 * event marks a row and harms the camera or the power, and the row's fixed event undoes the harm.
 * One feed material is shared by the noise and the ship's feed pictures. The small helpers at the
 * end set the starting visibility and placing that the builders rely on.
 */
using System.Globalization;
using System.Numerics;
using Nightvell.Content.Anim;
using Nightvell.Content.Art.Tablets;
using Nightvell.Content.Audio;
using Nightvell.Content.Scenes.Menu;
using Nightvell.Core;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Ship;
using Nightvell.Tablets;
using Nightvell.UI;
using ScreenMap = Nightvell.Engine.Rendering.Screen;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// The CCTV tablet with its map and picture, the technical tablet with its fault rows, the sabotage that
/// feeds them, and their wiring to the office (power, view, lamp) and the ship (rooms, noise).
/// </summary>
public static class TabletsSection
{
    /// <summary>
    /// Number colour on the selected camera button, dark enough to read on the lit sprite; the
    /// other numbers use UiKit.Pale.
    /// </summary>
    private static readonly ColorF OnLit = ColorF.Hex("#06201c");
    private static readonly ColorF RoomNameColor = ColorF.Hex("#8fcfc4");
    private static readonly ColorF OkColor = ColorF.Hex("#6fe39a");

    /// <summary>How finely the repair bar grows: a step for every quarter of a segment.</summary>
    private const int REPAIR_STEPS = 48;

    /// <summary>Number keys pick cameras 0 to 9 of the map's order.</summary>
    /// <summary>The map's first ten cameras have an action each (keys 1 ... 9, 0 by default).</summary>
    private const int NUMBERED_CAMERAS = NightAction.Camera10 - NightAction.Camera1 + 1;

    /// <summary>
    /// The order matters: the fault light takes the technical tablet's rows, and the sabotage
    /// wiring indexes them, so BuildTechnical has to come before both. Run, office and ship must
    /// already be complete, since their clock, buttons, battery and rooms are used straight away.
    /// </summary>
    public static TabletsParts Build(GameSceneContext ctx, RunParts run, OfficeParts office, ShipParts ship)
    {
        var scene = ctx.Scene;
        var cover = BuildCover(scene);
        var feedMaterial = FeedMaterial();
        // The map's clock is handed on for the feed's timestamp, and the material may be null when
        // its shader is missing.
        var (cctv, schema, camera, location, cameraButtons) = BuildCctv(scene, ship, feedMaterial, run.Clock);
        var technical = BuildTechnical(scene);
        BuildFaultLight(scene, office, technical);
        var sabotage = scene.CreateObject("Sabotage").Add<ProblemsGenerator>();

        // Only listeners are attached from here on, so each object named in these calls must exist
        // already.
        WireTablets(office, ship, cover, cctv, technical);
        WireSabotage(ctx, run, office, camera, technical, sabotage);
        WireShip(ship, camera);

        // no power, no tablets: the technical one is dead for the night, the CCTV one goes down
        office.Battery.OnDecharge.AddListener(technical.Break);
        office.Battery.OnDecharge.AddListener(cctv.Deactivate);

        return new TabletsParts
        {
            Cctv = cctv,
            Camera = camera,
            Schema = schema,
            Location = location,
            Technical = technical,
            Sabotage = sabotage,
            Cover = cover,
            CameraButtons = cameraButtons,
        };
    }

    /// <summary>
    /// An unseen, screen-wide collider that stands between the pointer and the office while a
    /// tablet is up. WireTablets raises it on a tablet's turn-on event and lowers it on the
    /// turn-off event.
    /// </summary>
    private static OfficeCover BuildCover(Scene scene)
    {
        var o = scene.CreateObject("OfficeCover");
        o.Add<BoxCollider>(c =>
        {
            // Screen pixels are turned into world units so that the box spans the full width and
            // height of the screen.
            c.Size = new Vector2(ScreenMap.Units(ScreenMap.Width), ScreenMap.Units(ScreenMap.Height));
            // The object has no picture whose sorting order could place it, so the collider states
            // its own: over the office props, under the tablets.
            c.OrderOverride = TabletsParts.COVER_ORDER;
        });
        o.Add<PointerBlocker>();
        return o.Add<OfficeCover>();
    }

    /// <summary>The camera look shared by every picture of the feed (rooms, monsters, noise).</summary>
    private static Material? FeedMaterial()
    {
        // Without the shader the result is null and the feed pictures keep the materials they
        // have; callers have to accept that.
        var shader = Resources.TryGet<ShaderSource>("shaders/cctv");
        if (shader == null) return null;
        // cctv.glsl writes the picture's own alpha, and its tint, scan lines, vignette, grain and lens are affine in the colour
        var m = new Material(shader) { KeepsPictureAlpha = true, ComposesLayers = true };
        // Starting values of the shader's inputs. The same material instance goes to FeedLook as
        // well as to the pictures, so a value changed on it shows in all of them at once.
        m.SetFloat("time", 0);
        m.SetFloat("noise", 0.22f);
        m.SetFloat("tint", 0.25f);
        m.SetFloat("scan", 0.16f);
        // One line for every three pixels of feed height, so a feed 900 pixels high would get 300;
        // the division is in floats, so a remainder is kept.
        m.SetFloat("lines", TabletLayout.Feed.H / 3f);
        m.SetFloat("vignette", 0.35f);
        return m;
    }

    /// <summary>
    /// Makes three separate roots: the tablet with its frame, the map, and the camera picture with
    /// its texts. Tagged parts start disabled, and the tablet's visibility controller is linked to
    /// the other two roots at the end. The material may be null. The returned button objects are in
    /// camera order, the same index used for rooms, numbers and crosses.
    /// </summary>
    private static (CCTVTablet, Schema, TabletCamera, Location, IReadOnlyList<SceneObject>) BuildCctv(Scene scene, ShipParts ship,
        Material? feedMaterial, Clock clock)
    {
        var feedCentre = ScreenMap.At(TabletLayout.Feed.CenterX, TabletLayout.Feed.CenterY);

        var t = scene.CreateObject("CCTVTablet");
        t.Add<AudioSource>(a => a.Clip = Resources.TryGet<AudioClip>(SoundPaths.CameraSwitch));
        // The map and the camera picture are roots of their own rather than children of this
        // object, so contentsRide is false; the technical tablet, whose rows are its children,
        // passes true.
        t.Add<Animator>(a => a.Controller = TabletAnimation.Create("cctv", contentsRide: false));
        var visibility = t.Add<VisibilityTagController>();
        var tablet = t.Add<CCTVTablet>();
        var location = t.Add<Location>(l => l.rooms = ship.CameraRooms.ToArray());
        // Untagged, so the frame's renderer starts enabled, unlike the map and the feed.
        Sprite(scene, TabletAnimation.BODY, t, ScreenMap.At(960, 540), "tablet/cctv-frame", TabletsParts.CCTV_FRAME_ORDER, tagged: false);

        // the map: a root of its own, so that its mark sits at "Schema/Canvas/Text"
        var map = scene.CreateObject("Schema");
        var schema = map.Add<Schema>();
        Sprite(scene, "Map", map, ScreenMap.At(TabletLayout.Map.CenterX, TabletLayout.Map.CenterY), "tablet/map", TabletsParts.MAP_ORDER);
        var mapCanvas = TaggedCanvas(scene, map);
        // in the clear strip under the office, not over its pictogram
        var you = Label(scene, "Text", mapCanvas, TabletLayout.YouLabel.X, TabletLayout.YouLabel.Y, 18, UiKit.Amber);
        you.Width = ScreenMap.Units(90);

        // Loaded once here and shared by all the buttons; a missing picture gives null rather than
        // stopping the build.
        var on = Resources.TryGet<Sprite>("tablet/map-button-on");
        var off = Resources.TryGet<Sprite>("tablet/map-button-off");
        var cross = Resources.TryGet<Sprite>("tablet/map-cross");
        // These four arrays run in parallel: index i is the same camera in each, and the layout's
        // button list sets their length.
        var buttons = new AbstractButton[TabletLayout.CameraButtons.Count];
        var buttonObjects = new SceneObject[buttons.Length];
        var numbers = new TextLabel[buttons.Length];
        var crosses = new SpriteRenderer[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var box = TabletLayout.CameraButtons[i];
            var b = Sprite(scene, "Camera" + Number(i), map, ScreenMap.At(box.CenterX, box.CenterY), null, TabletsParts.MAP_BUTTON_ORDER);
            b.GetComponent<SpriteRenderer>()!.Sprite = off;
            // The clickable area is the layout's box, whatever the size of the sprite drawn in it.
            b.Add<BoxCollider>(c => c.Size = new Vector2(ScreenMap.Units(box.W), ScreenMap.Units(box.H)));
            // Only the first ten cameras have an action to bind: index 0 gets Camera1 and index 9
            // gets Camera10. A button from index 10 on is left to the pointer and the previous and
            // next keys.
            if (i < NUMBERED_CAMERAS)
            {
                // Relies on the camera actions being consecutive values in the enum, as
                // NUMBERED_CAMERAS does too.
                var action = NightAction.Camera1 + i;
                b.Add<KeyShortcut>(k => k.Setup(action));
            }
            HoverLight.Attach(b);
            // A copy for the press handler below. A for loop has one variable for all its passes,
            // so a handler that captured i would see its final value, one past the last camera.
            var index = i;
            var button = b.Add<NoReactionButton>(x => x.SetSprites(on, off));
            button.OnPress.AddListener(() => tablet.HandleButtonClick(index));
            buttons[i] = button;
            buttonObjects[i] = b;
            // Camera 0 is taken as selected at the start, so its number is dark from the outset;
            // the press handlers further down move that colour on. Shown numbers count from 1,
            // while the object names count from 0.
            numbers[i] = Label(scene, "Number" + Number(i), mapCanvas, box.CenterX, box.CenterY, 19, i == 0 ? OnLit : UiKit.Pale);
            numbers[i].Text = Number(i + 1);
            numbers[i].Shadow = false;
            // Hung under its button and one order above it, so the cross is drawn over the
            // button's picture.
            crosses[i] = Sprite(scene, "Cross", b, ScreenMap.At(box.CenterX, box.CenterY), null, TabletsParts.MAP_BUTTON_ORDER + 1)
                .GetComponent<SpriteRenderer>()!;
            crosses[i].Sprite = cross;
            var name = TabletLayout.RoomName(i);
            var roomName = Label(scene, "Name" + Number(i), mapCanvas, name.X, name.Y, 15, RoomNameColor);
            // The name's place goes by camera index but its text by room id, so the index is first
            // looked up in CameraRooms.
            roomName.Text = MapName(TabletLayout.CameraRooms[i]);
            roomName.Shadow = false;
        }
        // Assigned once the loop has filled the array; the cycle shortcut below takes the same
        // array and so follows the same camera order.
        schema.CameraButtons = buttons;
        map.Add<CameraCycleShortcut>(c => c.Setup(NightAction.PreviousCamera, NightAction.NextCamera, buttons));

        // the picture: its title at "TabletCamera/Canvas/RoomTitle"
        var cam = scene.CreateObject("TabletCamera");
        // Four frames of steady noise and two of the burst, numbered from 0; a frame whose picture
        // is missing stays null in its place.
        var noiseFrames = Enumerable.Range(0, 4).Select(k => Resources.TryGet<Sprite>("tablet/noise-" + Number(k))).ToArray();
        var burstFrames = Enumerable.Range(0, 2).Select(k => Resources.TryGet<Sprite>("tablet/burst-" + Number(k))).ToArray();
        cam.Add<Animator>(a => a.Controller = CameraNoiseAnimation.Create(noiseFrames, burstFrames));
        cam.Add<AudioSource>(a => a.Volume = 0.7f);
        var camera = cam.Add<TabletCamera>(c => c.SetNoiseClips(
            Resources.TryGet<AudioClip>(SoundPaths.NoiseBurst), Resources.TryGet<AudioClip>(SoundPaths.Static)));
        var noise = Sprite(scene, CameraNoiseAnimation.NOISE, cam, feedCentre, null, TabletsParts.FEED_NOISE_ORDER);
        // The noise wears the same material as the rooms, so it gets the same camera look.
        noise.GetComponent<SpriteRenderer>()!.Material = feedMaterial;
        var camCanvas = TaggedCanvas(scene, cam);
        var bar = TabletLayout.TopBar;
        // centred over the feed, clear of the battery readout in the corner
        var title = Label(scene, "RoomTitle", camCanvas, TabletLayout.Feed.CenterX, bar.CenterY, 40, UiKit.Pale);
        // The position is the middle of the text's box. With a width of 400 and its centre 420
        // left of the bar's right edge, the right-aligned text ends 220 pixels short of that edge.
        var stamp = Label(scene, "Timestamp", camCanvas, bar.Right - 220 - 200, bar.CenterY, 34, UiKit.Teal);
        stamp.Align = TextAlign.Right;
        stamp.Width = ScreenMap.Units(400);
        var number = Label(scene, "CameraNumber", camCanvas, TabletLayout.CameraLabel.CenterX, TabletLayout.CameraLabel.CenterY, 34, UiKit.Teal);
        // under the readout, the name of the camera under the pointer
        var hovered = Label(scene, "HoveredCamera", camCanvas, TabletLayout.CameraLabel.CenterX, TabletLayout.CameraLabel.Y + TabletLayout.CameraLabel.H + 30,
            CameraCounter.NAME_SIZE, UiKit.Pale);
        hovered.Width = ScreenMap.Units(TabletLayout.CameraLabel.W);
        var counter = map.Add<CameraCounter>(k => k.Setup(number, hovered, buttonObjects, ship.CameraRooms.ToArray()));
        // The counter is otherwise told of a camera only when a button is pressed, so the first
        // camera's number is written here by hand.
        number.Text = counter.Number(0);
        for (var i = 0; i < buttons.Length; i++)
        {
            // A fresh copy for each handler, for the same reason as in the loop above. This loop
            // comes second because the counter needs the finished button objects.
            var index = i;
            buttons[i].OnPress.AddListener(() =>
            {
                counter.Select(index);
                // the lit button's number stays readable
                for (var k = 0; k < numbers.Length; k++) numbers[k].Color = k == index ? OnLit : UiKit.Pale;
            });
        }
        cam.Add<FeedLook>(f => f.Setup(feedMaterial, camera, stamp, clock));
        FaultSign(scene, cam, camCanvas, camera);

        // every feed picture of the ship wears the camera look
        if (feedMaterial != null)
        {
            // Inactive rooms are included, since a room that is hidden now would otherwise appear
            // later without the camera look. Both ends of the order range count as feed; sprites
            // outside it keep their own material.
            foreach (var r in ship.RoomsRoot.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                if (r.SortingOrder >= ShipParts.FEED_ROOM_ORDER && r.SortingOrder <= ShipParts.FEED_TOP_ORDER) r.Material = feedMaterial;
        }

        // the dead camera hisses while it is shown
        var noSignal = ship.NoSignal.Object;
        noSignal.Add<AudioSource>(a =>
        {
            a.Clip = Resources.TryGet<AudioClip>(SoundPaths.Static);
            a.Loop = true;
            a.Volume = 0.6f;
        });
        noSignal.Add<RoomStatic>();

        // The press handlers above already refer to the tablet but run only on a press, so it can
        // receive its map, location and camera this late.
        tablet.Setup(schema, location, camera);
        map.Add<CameraMarks>(m => m.Setup(crosses, location, camera));
        // The map and the camera are not children of the tablet, so each has to be linked for the
        // tablet's controller to take in their tagged parts.
        visibility.Link(map);
        visibility.Link(cam);
        return (tablet, schema, camera, location, buttonObjects);
    }

    /// <summary>The broken camera's red plate in the middle of the feed, the words beside its warning mark.</summary>
    private static void FaultSign(Scene scene, SceneObject cam, SceneObject canvas, TabletCamera camera)
    {
        var feed = TabletLayout.Feed;
        // Starts disabled; CameraFaultSign receives the camera, the plate and the words together.
        var plate = scene.CreateObject("FaultPlate", canvas).Add<UIImage>(i =>
        {
            i.Sprite = Resources.TryGet<Sprite>("tablet/fault-plate");
            i.Size = new Vector2(ScreenMap.Units(TabletArt.FaultPlateWidth), ScreenMap.Units(TabletArt.FaultPlateHeight));
            i.Enabled = false;
        });
        plate.Transform.Position = ScreenMap.At(feed.CenterX, feed.CenterY);
        // right of the mark, which takes a square of the plate's height
        var textLeft = feed.CenterX - TabletArt.FaultPlateWidth / 2f + TabletArt.FaultPlateHeight;
        // For a plate W wide and H high, the words run from H to W - 40, measured from the plate's
        // left edge: the mark's square is left free on one side and a margin of 40 on the other.
        // The label is then placed at the middle of that span.
        var textWidth = TabletArt.FaultPlateWidth - TabletArt.FaultPlateHeight - 40;
        var label = Label(scene, "FaultText", canvas, textLeft + textWidth / 2f, feed.CenterY, 40, ColorF.Hex("#ff6a5a"));
        label.Width = ScreenMap.Units(textWidth);
        cam.Add<CameraFaultSign>(s => s.Setup(camera, plate, label));
    }

    /// <summary>
    /// Builds one row for each entry of the layout's FaultRows: a light, a title, a Fix button and
    /// the status that takes the button's place. The row's index is its fault id, and the list
    /// keeps that order because WireSabotage looks rows up by id.
    /// </summary>
    private static TechnicalTablet BuildTechnical(Scene scene)
    {
        var t = scene.CreateObject("TechTablet");
        t.Add<AudioSource>(a =>
        {
            // at its own level, which the mix keeps under the voice
            a.Clip = Resources.TryGet<AudioClip>(SoundPaths.TechAlarm);
            a.Loop = true;
        });
        t.Add<Animator>(a => a.Controller = TabletAnimation.Create("tech", contentsRide: true));
        var tablet = t.Add<TechnicalTablet>();
        var body = Sprite(scene, TabletAnimation.BODY, t, ScreenMap.At(960, 540), "tablet/tech-frame", TabletsParts.TECH_FRAME_ORDER, tagged: false);
        var repairDone = scene.CreateObject("RepairDone", t).Add<AudioSource>(a => a.Clip = Resources.TryGet<AudioClip>(SoundPaths.RepairDone));

        var headerCanvas = scene.CreateObject("Canvas", t);
        headerCanvas.Add<Canvas>(c => c.SortingOrder = TabletsParts.TABLET_CANVAS_ORDER);
        var header = TabletLayout.TechHeader;
        // The box is 1000 wide and placed by its middle, so adding 40 and half the width puts the
        // left-aligned text 40 pixels in from the header's edge. The row titles do the same with
        // 30 and half of 900.
        var heading = Label(scene, "Heading", headerCanvas, header.X + 40 + 500, header.CenterY, 44, UiKit.Teal);
        heading.Align = TextAlign.Left;
        heading.Width = ScreenMap.Units(1000);
        heading.Text = Localization.GetText("sabotage");

        var ok = Resources.TryGet<Sprite>("tablet/indicator-ok");
        var fault = Resources.TryGet<Sprite>("tablet/indicator-fault");
        var repair = Resources.TryGet<Sprite>("tablet/indicator-repair");
        var dark = Resources.TryGet<Sprite>("tablet/indicator-off");
        var live = Resources.TryGet<Sprite>("tablet/fix-button-on");
        // Indexed by fault id, so the order has to match FaultRows and the FAULT constants of
        // ProblemsGenerator. A layout row added without a key here would throw an index error
        // during the build.
        string[] keys = ["tech-tablet-electrical", "tech-tablet-security-cameras"];
        var rows = new List<IndicatorRow>();
        for (var id = 0; id < TabletLayout.FaultRows.Length; id++)
        {
            var layout = TabletLayout.FaultRows[id];
            var row = scene.CreateObject("Row" + Number(id), t);
            row.Transform.Position = ScreenMap.At(layout.Row.CenterX, layout.Row.CenterY);

            var light = Sprite(scene, "Light", row, ScreenMap.At(layout.Indicator.CenterX, layout.Indicator.CenterY), "tablet/indicator-ok",
                TabletsParts.TECH_PARTS_ORDER, tagged: false);
            var lightAnimator = light.Add<Animator>(a => a.Controller = IndicatorAnimation.Create(ok, repair, fault, dark));

            var titleCanvasObject = scene.CreateObject("Canvas", row);
            var titleCanvas = titleCanvasObject.Add<Canvas>(c => c.SortingOrder = TabletsParts.TABLET_CANVAS_ORDER);
            var rowTitle = Label(scene, "ProblemTitle", titleCanvasObject, layout.Title.X + 30 + 450, layout.Title.CenterY, 46, UiKit.Pale);
            rowTitle.Align = TextAlign.Left;
            rowTitle.Width = ScreenMap.Units(900);

            var fix = Sprite(scene, "Fix", row, ScreenMap.At(layout.FixButton.CenterX, layout.FixButton.CenterY), "tablet/fix-button-on",
                TabletsParts.TECH_PARTS_ORDER + 2, tagged: false);
            // The picture, the collider and the label's canvas all start off together, so a
            // healthy row has no button to see or to click. A change to how the button appears has
            // to treat all three alike.
            fix.GetComponent<SpriteRenderer>()!.Enabled = false;
            fix.Add<BoxCollider>(c =>
            {
                c.Size = new Vector2(ScreenMap.Units(layout.FixButton.W), ScreenMap.Units(layout.FixButton.H));
                c.Enabled = false;
            });
            var fixCanvasObject = scene.CreateObject("Canvas", fix);
            var fixCanvas = fixCanvasObject.Add<Canvas>(c =>
            {
                c.SortingOrder = TabletsParts.TABLET_CANVAS_ORDER;
                c.Enabled = false;
            });
            var labelArea = TabletArt.FixLabelArea;
            Label(scene, "Text", fixCanvasObject, layout.FixButton.X + labelArea.X + labelArea.W / 2, layout.FixButton.CenterY, 32, ColorF.Hex("#1b1406"))
                .Shadow = false;
            HoverLight.Attach(fix);
            // the repair key presses every Fix the open tablet shows, as clicks on each would
            fix.Add<KeyShortcut>(k => k.Setup(NightAction.Repair));
            var solve = fix.Add<SolveButton>(b =>
            {
                // The button has one look for both its states.
                b.SetSprites(live, live);
                b.SetLabelCanvas(fixCanvas);
            });

            var indicator = row.Add<IndicatorRow>(r => r.Setup(id, keys[id], solve, light.GetComponent<SpriteRenderer>(), lightAnimator, titleCanvas));
            // The press starts the repair and the row reports its end: Fix is called at once, and
            // OnProblemFixed plays the sound. WireSabotage adds the listeners that mend the camera
            // or the power to that same event.
            solve.OnSwitchOn.AddListener(indicator.Fix);
            indicator.OnProblemFixed.AddListener(repairDone.Play);
            RowStatus(scene, row, layout, indicator);
            rows.Add(indicator);
        }
        // Comes after the loop, so the tablet receives the full list of rows.
        tablet.Setup(rows, body.GetComponent<SpriteRenderer>());
        return tablet;
    }

    /// <summary>In the fix button's place when it is away: the calm "OK" plate, or the repair's bar and percentage.</summary>
    private static void RowStatus(Scene scene, SceneObject row, TabletLayout.FaultRow layout, IndicatorRow indicator)
    {
        // The OK plate and the repair track are placed over the Fix button's own spot, so the
        // three are meant to be shown in turn.
        var socket = layout.FixButton;
        var ok = Sprite(scene, "Ok", row, ScreenMap.At(socket.CenterX, socket.CenterY), "tablet/fix-ok", TabletsParts.TECH_PARTS_ORDER + 1, tagged: false);
        var okCanvas = scene.CreateObject("Canvas", ok).Add<Canvas>(c => c.SortingOrder = TabletsParts.TABLET_CANVAS_ORDER);
        var labelArea = TabletArt.FixLabelArea;
        var okLabel = Label(scene, "Text", okCanvas.Object, socket.X + labelArea.X + labelArea.W / 2, socket.CenterY, 32, OkColor);
        okLabel.Text = ExtraTexts.GetText("tech-tablet-ok");
        okLabel.Shadow = false;

        var track = Sprite(scene, "Repair", row, ScreenMap.At(socket.CenterX, socket.CenterY), "tablet/repair-track", TabletsParts.TECH_PARTS_ORDER + 1, tagged: false);
        // the fill grows from the bar's left end: the same picture cut ever wider, hung from its left edge
        var fillSprite = Resources.TryGet<Sprite>("tablet/repair-fill");
        // One more entry than there are steps, since both the empty bar (index 0) and the full one
        // (index 48) are kept. With the fill picture missing, all entries stay null.
        var steps = new Sprite?[REPAIR_STEPS + 1];
        if (fillSprite != null)
        {
            var bar = TabletArt.RepairBar;
            for (var k = 0; k <= REPAIR_STEPS; k++)
            {
                // The cut starts at the picture's left edge, so it includes the bar.X pixels
                // before the bar itself: step 0 is bar.X wide, step 24 reaches the middle of the
                // bar, and step 48 ends at bar.X + bar.W.
                var w = (int)MathF.Round(bar.X + bar.W * k / REPAIR_STEPS);
                // The pivot at the left edge, halfway up, keeps that edge in place while the width
                // changes. The steps share one image and differ only in the rectangle cut from it.
                steps[k] = new Sprite(fillSprite.Image, fillSprite.PixelsPerUnit, new Vector2(0, 0.5f),
                    new RectI(0, 0, w, fillSprite.Image.Height), fillSprite.Name);
            }
        }
        // Placed at the socket's left edge rather than its centre, to suit the left pivot, and one
        // order above the track.
        var fill = Sprite(scene, "Fill", track, ScreenMap.At(socket.X, socket.CenterY), null, TabletsParts.TECH_PARTS_ORDER + 2, tagged: false);
        var fillRenderer = fill.GetComponent<SpriteRenderer>()!;
        fillRenderer.Sprite = steps[0];
        var percentCanvas = scene.CreateObject("Canvas", track).Add<Canvas>(c => c.SortingOrder = TabletsParts.TABLET_CANVAS_ORDER);
        var place = TabletArt.RepairPercent;
        var percent = Label(scene, "Percent", percentCanvas.Object, socket.X + place.X + place.W / 2, socket.CenterY, 26, UiKit.Amber);
        percent.Shadow = false;

        // Everything starts hidden, sprites and canvases alike, and RowStatus is handed each of
        // them to show as the row's state asks.
        foreach (var r in new[] { ok.GetComponent<SpriteRenderer>()!, track.GetComponent<SpriteRenderer>()!, fillRenderer }) r.Enabled = false;
        okCanvas.Enabled = false;
        percentCanvas.Enabled = false;
        row.Add<RowStatus>(x => x.Setup(indicator, ok.GetComponent<SpriteRenderer>(), okCanvas, track.GetComponent<SpriteRenderer>(), fillRenderer,
            steps, percent, percentCanvas));
    }

    /// <summary>The sabotage lamp beside the tablet buttons, over everything as the panel is, powered by the office.</summary>
    private static FaultLight BuildFaultLight(Scene scene, OfficeParts office, TechnicalTablet technical)
    {
        var at = Art.Office.OfficeLayout.FaultLight;
        var dark = Resources.TryGet<Sprite>("office/fault-light-off");
        var o = scene.CreateObject("FaultLight");
        o.Transform.Position = ScreenMap.At(at.X, at.Y);
        o.Add<SpriteRenderer>(r =>
        {
            r.Sprite = dark;
            r.SortingOrder = OfficeParts.TABLET_BUTTON_ORDER;
        });
        // The row lights' animation with other pictures: the unlit lamp stands in the first place,
        // where the rows have their OK light, so a healthy ship shows a dark lamp.
        o.Add<Animator>(a => a.Controller = IndicatorAnimation.Create(dark, Resources.TryGet<Sprite>("office/fault-light-repair"),
            Resources.TryGet<Sprite>("office/fault-light-error"), dark));
        var light = o.Add<FaultLight>(l => l.Setup(technical.Rows));
        // Joins the lamp to the office's own list, which ties it to the office power.
        office.Office.Add(light);
        return light;
    }

    /// <summary>
    /// Turns button switches into tablet calls, and the tablets' turn-on and turn-off events into
    /// effects on the battery, the view and the cover. The effects hang on the tablets, not the
    /// buttons, so they also follow a tablet that is closed in some other way.
    /// </summary>
    private static void WireTablets(OfficeParts office, ShipParts ship, OfficeCover cover, CCTVTablet cctv, TechnicalTablet technical)
    {
        // One tablet at a time: raising one puts the other away and turns its button off.
        var cctvButton = office.CctvTabletButton;
        var techButton = office.TechnicalTabletButton;
        cctvButton.OnSwitchOn.AddListener(() =>
        {
            // The other tablet is put away before this one is raised. The two share one cover and
            // one office view, so a turn-off that came after the turn-on would lower the cover and
            // restore the view under an open tablet.
            techButton.OnOffState = false;
            technical.Deactivate();
            cctv.Activate();
        });
        cctvButton.OnSwitchOff.AddListener(cctv.Deactivate);
        techButton.OnSwitchOn.AddListener(() =>
        {
            cctvButton.OnOffState = false;
            cctv.Deactivate();
            technical.Activate();
        });
        techButton.OnSwitchOff.AddListener(technical.Deactivate);

        // Both tablets get the same six listeners. Each effect on turning on has its opposite on
        // turning off, and a new one should be added as a pair too, or it would be left behind
        // when the tablet closes.
        foreach (var (turnOn, turnOff) in new[] { (cctv.OnTurnOn, cctv.OnTurnOff), (technical.OnTurnOn, technical.OnTurnOff) })
        {
            turnOn.AddListener(office.Battery.IncreaseTabletComnsumption);
            turnOff.AddListener(office.Battery.DecreaseTabletComnsumption);
            turnOn.AddListener(ship.TakeOfficeView);
            turnOff.AddListener(ship.RestoreOfficeView);
            turnOn.AddListener(cover.Raise);
            turnOff.AddListener(cover.Lower);
        }
        // a tablet closed by the power loss leaves its button dark already (the office switched it off)
    }

    /// <summary>
    /// Carries a fault from start to end. For the camera: OnCameraProblem marks its row and breaks
    /// the picture, the player's Fix starts the row's repair, and the row's OnProblemFixed repairs
    /// the camera. The energy fault takes the same path, with the energy eater switched on and then
    /// off.
    /// </summary>
    private static void WireSabotage(GameSceneContext ctx, RunParts run, OfficeParts office, TabletCamera camera,
        TechnicalTablet technical, ProblemsGenerator sabotage)
    {
        // The sabotage is registered on the tick before the technical tablet that shows its
        // faults.
        run.Tick.OnTick.AddListener(sabotage.ProcessTick);
        run.Tick.OnTick.AddListener(technical.ProcessTick);

        sabotage.OnCameraProblem.AddListener(() => technical.SetProblem(ProblemsGenerator.FAULT_CAMERA));
        sabotage.OnCameraProblem.AddListener(camera.Break);
        sabotage.OnEnergyProblem.AddListener(() => technical.SetProblem(ProblemsGenerator.FAULT_ENERGY));
        sabotage.OnEnergyProblem.AddListener(office.EnergyEater.Activate);
        // Listens to the row rather than the Fix button, so the camera comes back when the repair
        // is done and not when it is asked for.
        technical.Rows[ProblemsGenerator.FAULT_CAMERA].OnProblemFixed.AddListener(camera.Repair);
        technical.Rows[ProblemsGenerator.FAULT_ENERGY].OnProblemFixed.AddListener(office.EnergyEater.Deactivate);

        // The lamp follows the tablet's alert as a whole, not a single row.
        technical.OnAlertStart.AddListener(office.Lamp.EnableAlertMode);
        technical.OnAlertEnd.AddListener(office.Lamp.DisableAlertMode);
        // Offers the tablet as a source of achievements, while the check itself is left to the
        // night's win through OnNightWon.
        ctx.AchievementSources.Add(technical.OnAchievement);
        ctx.OnNightWon.Add(technical.GiveAchievementIfAchieved);
    }

    /// <summary>
    /// Any of the ship's noise events makes the one shared camera picture play its noise.
    /// </summary>
    private static void WireShip(ShipParts ship, TabletCamera camera)
    {
        // (the doors' blocking elements are the ship's own wiring)
        foreach (var e in ship.CameraNoiseEvents) e.AddListener(camera.PlayScreenNoise);
    }

    /// <summary>
    /// The place is a screen position and not an offset from the parent: a button and the cross
    /// under it are both given the same box centre. A tagged sprite starts disabled, for the
    /// visibility controller to show; an untagged one starts enabled. A null path leaves the
    /// picture empty for the caller to set.
    /// </summary>
    private static SceneObject Sprite(Scene scene, string name, SceneObject parent, Vector3 at, string? path, int order, bool tagged = true)
    {
        var o = scene.CreateObject(name, parent);
        if (tagged) o.Tag = VisibilityController.TAG_CONTROLLED;
        o.Transform.Position = at;
        o.Add<SpriteRenderer>(r =>
        {
            r.Sprite = path == null ? null : Resources.TryGet<Sprite>(path);
            r.SortingOrder = order;
            r.Enabled = !tagged;
        });
        return o;
    }

    /// <summary>
    /// A canvas that starts disabled and carries the controlled tag, so its texts come and go with
    /// the tagged sprites around them.
    /// </summary>
    private static SceneObject TaggedCanvas(Scene scene, SceneObject parent)
    {
        var o = scene.CreateObject("Canvas", parent);
        o.Tag = VisibilityController.TAG_CONTROLLED;
        o.Add<Canvas>(c =>
        {
            c.SortingOrder = TabletsParts.TABLET_CANVAS_ORDER;
            c.Enabled = false;
        });
        return o;
    }

    /// <summary>
    /// px and py are screen pixels for the middle of the label. Text, width and alignment are left
    /// for the caller to set.
    /// </summary>
    private static TextLabel Label(Scene scene, string name, SceneObject parent, float px, float py, float size, ColorF color)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = ScreenMap.At(px, py);
        return o.Add<TextLabel>(t =>
        {
            t.FontSize = size;
            t.Color = color;
        });
    }

    /// <summary>
    /// Used in asset paths and object names as well as shown text, so the digits must not vary with
    /// the player's culture.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A room's name on the map: its short name where the full one does not fit its box.</summary>
    private static string MapName(int roomId)
    {
        // For room 7 the key is "map-room-7"; without such a text the room's full title is used,
        // so only the names that are too long need an entry.
        var key = "map-room-" + roomId.ToString(CultureInfo.InvariantCulture);
        return ExtraTexts.Has(key) ? ExtraTexts.GetText(key) : RoomInfo.GetRoomInfo(roomId).Title;
    }

}
