using System.Globalization;
using Nightvell.Content.Anim;
using Nightvell.Content.Scenes.Game;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Ship;
using Nightvell.Sim.Nights;

namespace Nightvell.Sim.Policies;

/// <summary>
/// What a player can see and hear at this moment, read from what the scene draws and plays: sprites that are
/// drawn (renderer on, object active, not faded out) and where, label texts, the hour picture, sounds that are
/// playing. Nothing here reads a timer, a level or a room list.
/// </summary>
internal sealed class PlayerView
{
    /// <summary>A fading picture counts as seen once it is this opaque.</summary>
    private const float SEEN_ALPHA = 0.35f;

    /// <summary>Noise this opaque hides the room behind it.</summary>
    private const float WHOLE_ALPHA = 0.9f;

    /// <summary>The pictures of a working camera's burst: bands of snow that the room shows between.</summary>
    private const string BURST_PICTURES = "tablet/burst-";

    private readonly NightScene night;
    private readonly TextLabel batteryLabel;
    private readonly TextLabel roomTitle;
    private Dictionary<string, int> cameraByTitle = [];
    private string? unreadTitle;
    private readonly SpriteRenderer hour;
    private readonly Canvas feedCanvas;
    private readonly SpriteRenderer feedNoise;
    private readonly SpriteRenderer cctvBody;
    private readonly SpriteRenderer techBody;
    private readonly SceneObject techTablet;
    private readonly SpriteRenderer alertLight;
    private readonly AudioSource alarm;
    private readonly SpriteRenderer faultLamp;
    private readonly UIImage? faultPlate;
    private readonly List<(string Monster, SpriteRenderer Renderer)> doorLeft = [], doorRight = [], vent = [], feed = [];
    private readonly List<(SceneObject Button, SpriteRenderer Renderer)> fixButtons = [];
    private readonly SpriteRenderer[] cameraButtonRenderers;
    private readonly Dictionary<int, SpriteRenderer> roomPictures = [];

    /// <summary>Whether the pause is up (its panel covers the office).</summary>
    public bool Paused => night.Scene.Host.Paused;

    public PlayerView(NightScene night)
    {
        this.night = night;
        var scene = night.Scene;
        batteryLabel = scene.Require(Nightvell.Office.Battery.LABEL_PATH).RequireComponent<TextLabel>();
        roomTitle = scene.Require("TabletCamera/Canvas/RoomTitle").RequireComponent<TextLabel>();
        hour = scene.Require("Clock/Hour").RequireComponent<SpriteRenderer>();
        feedCanvas = scene.Require("TabletCamera/Canvas").RequireComponent<Canvas>();
        feedNoise = scene.Require("TabletCamera/" + CameraNoiseAnimation.NOISE).RequireComponent<SpriteRenderer>();
        cctvBody = scene.Require("CCTVTablet/" + TabletAnimation.BODY).RequireComponent<SpriteRenderer>();
        techTablet = scene.Require("TechTablet");
        techBody = scene.Require("TechTablet/" + TabletAnimation.BODY).RequireComponent<SpriteRenderer>();
        alertLight = scene.Require("OfficeRoom/Lamp/" + LampAnimation.ALERT_LIGHT).RequireComponent<SpriteRenderer>();
        alarm = techTablet.RequireComponent<AudioSource>();
        faultLamp = scene.Require("FaultLight").RequireComponent<SpriteRenderer>();
        faultPlate = scene.Find("TabletCamera/Canvas/FaultPlate")?.GetComponent<UIImage>();
        Hearing = new Hearing(scene);
        foreach (var row in night.Technical.Rows)
            fixButtons.Add((row.SolveButton.Object, row.SolveButton.Object.RequireComponent<SpriteRenderer>()));
        cameraButtonRenderers = night.CameraButtons.Select(b => b.RequireComponent<SpriteRenderer>()).ToArray();

        foreach (var monster in night.Monsters)
        {
            foreach (var r in monster.Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                var name = r.Object.Name;
                if (r.SortingOrder == OfficeParts.DOOR_VIEW_ORDER)
                    (name.StartsWith("21-", StringComparison.Ordinal) ? doorLeft : doorRight).Add((monster.Name, r));
                else if (r.SortingOrder == OfficeParts.VENT_VIEW_ORDER) vent.Add((monster.Name, r));
                else if (r.SortingOrder >= ShipParts.FEED_MONSTER_ORDER && r.SortingOrder <= ShipParts.FEED_TOP_ORDER) feed.Add((monster.Name, r));
            }
        }
        // the monsters as the door rooms' cameras show them hang under the rooms, named after the monster
        var names = night.Monsters.Select(m => m.Name).ToHashSet();
        foreach (var room in new Room[] { night.LeftRoom, night.RightRoom })
            foreach (var r in room.Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                if (names.Contains(r.Object.Name)) feed.Add((r.Object.Name, r));
        foreach (var (id, room) in night.Rooms)
            if (room.Object.GetComponent<SpriteRenderer>() is { } picture) roomPictures[id] = picture;
    }

    /// <summary>The battery readout as the office shows it ("100" ... "0").</summary>
    public string BatteryText => batteryLabel.Text;

    /// <summary>The readout as a number, or -1 when it does not read as one.</summary>
    public int Battery => int.TryParse(BatteryText, NumberStyles.None, CultureInfo.InvariantCulture, out var b) ? b : -1;

    /// <summary>The hour the clock shows, 0 (12 AM) to 6; -1 while the clock is dark.</summary>
    public int Hour
    {
        get
        {
            if (!Drawn(hour) || hour.Sprite == null) return -1;
            var name = hour.Sprite.Name;
            var dash = name.LastIndexOf('-');
            return dash >= 0 && int.TryParse(name.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h) ? h : -1;
        }
    }

    /// <summary>The CCTV tablet is up and its picture is on.</summary>
    public bool CctvShown => feedCanvas.IsActiveAndEnabled && feedCanvas.Enabled && Drawn(cctvBody);

    /// <summary>The CCTV tablet's body is on the screen (raised or on its way).</summary>
    public bool CctvOnScreen => Drawn(cctvBody);

    /// <summary>The technical tablet is on the screen and fully up.</summary>
    public bool TechShown => Drawn(techBody) && Math.Abs(techTablet.Transform.Position.Y) < 0.05f;

    public bool TechOnScreen => Drawn(techBody);

    /// <summary>No tablet is in front of the office: the doorways and the vent are in view.</summary>
    public bool OfficeInView => !CctvOnScreen && !TechOnScreen;

    /// <summary>
    /// The camera the picture shows, from the room's name over the picture (0 based; the readout under the map
    /// names the camera under the pointer instead while it rests on one); -1 when unreadable.
    /// </summary>
    public int CameraIndex
    {
        get
        {
            var title = roomTitle.Text;
            if (cameraByTitle.TryGetValue(title, out var index)) return index;
            if (title == unreadTitle) return -1;
            // the names follow the language: read them again once, as the map's buttons would show them now
            unreadTitle = title;
            cameraByTitle = [];
            var rooms = night.Location.rooms;
            for (var i = rooms.Length - 1; i >= 0; i--) cameraByTitle[rooms[i].Title] = i;
            return cameraByTitle.TryGetValue(title, out index) ? index : -1;
        }
    }

    /// <summary>The picture is full noise (a broken camera, or a burst).</summary>
    public bool FeedNoise => CctvShown && Whole(feedNoise);

    /// <summary>A passing burst of noise that the room shows through.</summary>
    public bool FeedBurst => CctvShown && Drawn(feedNoise) && !Whole(feedNoise);

    /// <summary>The broken camera's plate ("No signal: sabotage") is on the picture.</summary>
    public bool FeedFaultPlate => CctvShown && faultPlate is { } p && p.IsActiveAndEnabled && p.Color.A >= SEEN_ALPHA;

    /// <summary>The monsters drawn on the camera picture now (empty unless the picture is up and clear).</summary>
    public IEnumerable<string> OnFeed => CctvShown && !Whole(feedNoise) ? Seen(feed) : [];

    /// <summary>The monster pictures on the camera picture now, by monster and picture ("Ombrel", "09-1").</summary>
    public IEnumerable<(string Monster, string Picture)> OnFeedPictures =>
        CctvShown && !Whole(feedNoise)
            ? feed.Where(v => Drawn(v.Renderer) && v.Renderer.Sprite != null).Select(v => (v.Monster, v.Renderer.Object.Name))
            : [];

    /// <summary>The picture of the room the camera shows ("rooms/8-3"), or null.</summary>
    public string? FeedRoomPicture(int roomId) =>
        CctvShown && roomPictures.TryGetValue(roomId, out var r) && Drawn(r) ? r.Sprite?.Name : null;

    /// <summary>Monsters standing in the left doorway, seen from the office (null while a tablet hides the office).</summary>
    public IReadOnlyList<string>? AtLeftDoor => OfficeInView ? Seen(doorLeft).ToList() : null;

    public IReadOnlyList<string>? AtRightDoor => OfficeInView ? Seen(doorRight).ToList() : null;

    /// <summary>Monsters seen through the vent between the doors (null while a tablet hides the office).</summary>
    public IReadOnlyList<string>? InVent => OfficeInView ? Seen(vent).ToList() : null;

    /// <summary>The lamp's alert light is on, or the alarm can be heard.</summary>
    public bool Alarm => alertLight.IsActiveAndEnabled || alarm.IsPlaying;

    /// <summary>The sabotage lamp beside the tablet buttons shows red now (it blinks while a fault is unmended).</summary>
    public bool FaultLampRed => Drawn(faultLamp) && faultLamp.Sprite?.Name.EndsWith("-error", StringComparison.Ordinal) == true;

    /// <summary>The sounds of the night, as they start.</summary>
    public Hearing Hearing { get; }

    /// <summary>The fix buttons drawn on the technical tablet now.</summary>
    public IEnumerable<SceneObject> FixButtons =>
        TechShown ? fixButtons.Where(f => Drawn(f.Renderer)).Select(f => f.Button) : [];

    /// <summary>The doors as the office shows them: a door button lit means its door is shut or shutting.</summary>
    public bool LeftDoorButtonLit => ButtonLit(night.LeftDoorButton);

    public bool RightDoorButtonLit => ButtonLit(night.RightDoorButton);

    public bool CctvButtonLit => ButtonLit(night.CctvButton);

    public bool TechButtonLit => ButtonLit(night.TechButton);

    public int CameraCount => cameraButtonRenderers.Length;

    // What the player can reach for: the office's buttons and the map's camera buttons.
    public SceneObject LeftDoorButton => night.LeftDoorButton;
    public SceneObject RightDoorButton => night.RightDoorButton;
    public SceneObject CctvButton => night.CctvButton;
    public SceneObject TechButton => night.TechButton;
    public SceneObject CameraButton(int index) => night.CameraButtons[index];

    private static bool ButtonLit(SceneObject button)
    {
        var r = button.GetComponent<SpriteRenderer>();
        return r?.Sprite != null && r.Sprite.Name.EndsWith("-on", StringComparison.Ordinal);
    }

    private static bool Drawn(SpriteRenderer r) => r.IsActiveAndEnabled && r.Enabled && r.Color.A >= SEEN_ALPHA;

    /// <summary>
    /// Noise drawn so that nothing behind it shows: neither faded (as a working camera's burst once was) nor one
    /// of the burst's pictures of bands with the room clear between them.
    /// </summary>
    private static bool Whole(SpriteRenderer r) =>
        Drawn(r) && r.Color.A >= WHOLE_ALPHA && r.Sprite?.Name.StartsWith(BURST_PICTURES, StringComparison.Ordinal) != true;

    private static IEnumerable<string> Seen(List<(string Monster, SpriteRenderer Renderer)> views) =>
        views.Where(v => Drawn(v.Renderer) && v.Renderer.Sprite != null).Select(v => v.Monster).Distinct();
}
