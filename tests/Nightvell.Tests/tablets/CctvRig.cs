/*
 * Builds a small scene for the tablet tests: three rooms, the tablet with its frame, a map with
 * three camera buttons, and a camera with noise and a title. Build creates these in one host
 * callback, joins them through Setup and Link, and then listens for the tablet turning on and off.
 * A button press goes to the tablet's HandleButtonClick with the button's index, which is also the
 * index of its room. The properties read state from the live scene, so tests see the current
 * frame.
 */
using Nightvell.Content.Anim;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Ship;
using Nightvell.Tablets;
using Nightvell.Tests.Office;

namespace Nightvell.Tests.Tablets;

/// <summary>A CCTV tablet over three rooms (cafeteria, upper engine, reactor) with its map and picture.</summary>
internal sealed class CctvRig
{
    /// <summary>
    /// Shared by every rig, so a test can compare a button's sprite with Assert.Same.
    /// </summary>
    public static readonly Sprite On = Bits.Sprite("on");
    public static readonly Sprite Off = Bits.Sprite("off");

    public required HeadlessHost H;
    public required CCTVTablet Tablet;
    public required TabletCamera Camera;
    public required Room[] Rooms;
    public required NoReactionButton[] Buttons;
    /// <summary>
    /// Takes "on" and "off" in the order the tablet raises its events.
    /// </summary>
    public List<string> Log { get; } = [];

    public Animator NoiseAnimator => Camera.GetComponent<Animator>()!;
    public bool FullNoise => NoiseAnimator.GetBool("IsFullNoise");
    /// <summary>
    /// Found by path at each call, so the object names used in Build have to go on matching it.
    /// </summary>
    public SpriteRenderer NoiseRenderer => H.Scene.Find("TabletCamera/Noise")!.RequireComponent<SpriteRenderer>();
    public string Title => H.Scene.Find(TabletCamera.TITLE_PATH)!.RequireComponent<TextLabel>().Text;
    public int Switches => H.Audio.CountPlayed("switch");
    public int Bursts => H.Audio.CountPlayed("burst");

    /// <summary>Opens or closes through the clips, to their ends.</summary>
    public void Open()
    {
        Tablet.Activate();
        // The slide needs running time to finish; the 0.1 carries it past its last frame.
        H.Run(TabletAnimation.SLIDE_SECONDS + 0.1);
    }

    public void Close()
    {
        Tablet.Deactivate();
        H.Run(TabletAnimation.SLIDE_SECONDS + 0.1);
    }

    public static CctvRig Build()
    {
        var rooms = new Room[3];
        var buttons = new NoReactionButton[3];
        // Filled inside the callback below; null! only quiets the compiler until then.
        CCTVTablet tablet = null!;
        TabletCamera camera = null!;
        var h = Bits.Host(s =>
        {
            // The order matters: button i picks rooms[i], so index 2 is the reactor.
            int[] ids = [RoomInfo.ROOM_CAFETERIA, RoomInfo.ROOM_ENGINE_RIGHT, RoomInfo.ROOM_REACTOR];
            for (var i = 0; i < 3; i++)
            {
                var r = s.CreateObject("Room" + ids[i]);
                // The room's picture starts switched off, so if a test finds it drawn, the tablet
                // has shown it.
                r.Add<SpriteRenderer>(x => { x.Sprite = Bits.Sprite("room" + ids[i]); x.Enabled = false; });
                var room = r.Add<SimpleRoom>();
                room.RoomId = ids[i];
                rooms[i] = room;
            }

            var t = s.CreateObject("CCTVTablet");
            t.Add<AudioSource>(a => a.Clip = Bits.Clip("switch"));
            t.Add<Animator>(a => a.Controller = TabletAnimation.Create("cctv", contentsRide: false));
            var visibility = t.Add<VisibilityTagController>();
            tablet = t.Add<CCTVTablet>();
            s.CreateObject(TabletAnimation.BODY, t).Add<SpriteRenderer>(x => x.Sprite = Bits.Sprite("frame"));

            var map = s.CreateObject("Schema");
            var schema = map.Add<Schema>();
            var mapCanvas = s.CreateObject("Canvas", map);
            // The tag marks what is to be shown and hidden with the tablet. The map's canvas and
            // buttons carry it, as do the camera's noise and canvas.
            mapCanvas.Tag = VisibilityController.TAG_CONTROLLED;
            mapCanvas.Add<Canvas>();
            s.CreateObject("Text", mapCanvas).Add<TextLabel>();
            for (var i = 0; i < 3; i++)
            {
                // The buttons stand at x 300, 550 and 800, far enough apart for a click to single
                // one out.
                var b = Bits.Pressable(s, "Camera" + i, 300 + 250 * i, 900, map);
                b.Tag = VisibilityController.TAG_CONTROLLED;
                // A for loop has one i for all its rounds, so without this copy each button would
                // pass 3, which is past the last room.
                var index = i;
                buttons[i] = b.Add<NoReactionButton>(x => x.SetSprites(On, Off));
                buttons[i].OnPress.AddListener(() => tablet.HandleButtonClick(index));
            }
            schema.CameraButtons = buttons;

            var cam = s.CreateObject("TabletCamera");
            cam.Add<AudioSource>();
            cam.Add<Animator>(a => a.Controller = CameraNoiseAnimation.Create([Bits.Sprite("noise-0"), Bits.Sprite("noise-1")]));
            // The clip lengths bear on the tests: they run the host for less than 0.8 to stay
            // inside a burst and for longer to pass its end.
            camera = cam.Add<TabletCamera>(c => c.SetNoiseClips(Bits.Clip("burst", 0.8), Bits.Clip("static", 1)));
            var noise = s.CreateObject(CameraNoiseAnimation.NOISE, cam);
            noise.Tag = VisibilityController.TAG_CONTROLLED;
            noise.Add<SpriteRenderer>();
            var camCanvas = s.CreateObject("Canvas", cam);
            camCanvas.Tag = VisibilityController.TAG_CONTROLLED;
            camCanvas.Add<Canvas>();
            s.CreateObject("RoomTitle", camCanvas).Add<TextLabel>();

            var location = t.Add<Location>(l => l.rooms = rooms);
            // Setup comes after the schema, location and camera exist, since it hands all three to
            // the tablet.
            tablet.Setup(schema, location, camera);
            // The map and camera are not children of the tablet, so its visibility controller has
            // to be linked to them.
            visibility.Link(map);
            visibility.Link(cam);
        });
        var rig = new CctvRig { H = h, Tablet = tablet, Camera = camera, Rooms = rooms, Buttons = buttons };
        // The listeners are added after the scene is built, so the log holds only what a test
        // itself sets off.
        tablet.OnTurnOn.AddListener(() => rig.Log.Add("on"));
        tablet.OnTurnOff.AddListener(() => rig.Log.Add("off"));
        return rig;
    }
}
