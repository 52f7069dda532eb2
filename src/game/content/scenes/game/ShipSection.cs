/*
 * Builds the rooms, the monsters with their pictures, and the links between them, the doors and
 * the end of the night. Build works in a fixed order: Place fills the id dictionary, which the
 * camera list, the walks and Views then read; Views.Door notes who can stand in a doorway, which
 * the door windows need afterwards; Wire runs last on the finished ShipParts. The pictures start
 * hidden, and the room and view components added beside them take over from there. A missing
 * sprite stops nothing here, but a room id that was never placed throws during the build.
 */
using System.Numerics;
using Nightvell.Content.Anim;
using Nightvell.Content.Audio;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Office;
using Nightvell.Progress;
using Nightvell.Content.Art.Tablets;
using Nightvell.Ship;
using Nightvell.Tablets;
using Nightvell.UI;
using static Nightvell.Ship.RoomInfo;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// The ship's rooms, routes and monsters. Every feed picture (rooms and monster overlays) is drawn in the
/// tablet's feed rectangle and switched by its room; the door-window and vent pictures sit in the office.
/// </summary>
public static class ShipSection
{
    /// <summary>The camera order of the map: cafeteria first, the dead medical camera last.</summary>
    public static readonly int[] CameraOrder =
        [ROOM_CAFETERIA, ROOM_ENGINE_RIGHT, ROOM_REACTOR, ROOM_ENGINE_LEFT, ROOM_ELECTRICAL, ROOM_STORAGE,
         ROOM_NAVIGATION, ROOM_WEAPONS, ROOM_CORRIDOR, ROOM_UTILITY, ROOM_OFFICE_LEFT, ROOM_OFFICE_RIGHT, ROOM_VOID];

    /// <summary>
    /// The order is the route. The last entry is also read by Wire as the room he attacks from, so
    /// a new end room moves the achievement check with it.
    /// </summary>
    public static readonly int[] BraskWalk =
        [ROOM_MEDICAL, ROOM_CAFETERIA, ROOM_ELECTRICAL, ROOM_STORAGE, ROOM_NAVIGATION, ROOM_WEAPONS, ROOM_CORRIDOR, ROOM_OFFICE_RIGHT];

    /// <summary>
    /// Wire compares the last entry with ROOM_OFFICE_LEFT to choose the door that takes his blow,
    /// so the route's end and the door stay in step.
    /// </summary>
    public static readonly int[] DravoWalk = [ROOM_ELECTRICAL, ROOM_CAFETERIA, ROOM_ENGINE_LEFT, ROOM_OFFICE_LEFT];

    /// <summary>
    /// The upper engine is the one stop on this walk with two views, codes 0 and 1; the other stops
    /// have code 0 only.
    /// </summary>
    public static readonly int[] OmbrelWalk = [ROOM_CAFETERIA, ROOM_ENGINE_RIGHT, ROOM_REACTOR, ROOM_ENGINE_LEFT, ROOM_OFFICE_LEFT];

    /// <summary>Every room of Vix's graph.</summary>
    public static readonly int[] VixRooms =
        [ROOM_MEDICAL, ROOM_CAFETERIA, ROOM_ENGINE_LEFT, ROOM_ENGINE_RIGHT, ROOM_REACTOR, ROOM_ELECTRICAL, ROOM_STORAGE,
         ROOM_NAVIGATION, ROOM_WEAPONS, ROOM_CORRIDOR, ROOM_OFFICE_LEFT, ROOM_OFFICE_RIGHT, ROOM_OFFICE_MIDDLE];

    /// <summary>
    /// Pictures per stages room, numbered 0 to 4 in their resource paths.
    /// </summary>
    public const int STAGE_PICTURES = 5;

    /// <summary>Long enough for the jump scare before the card.</summary>
    public const float KILL_TIME_TO_QUIT = 3.5f;

    /// <summary>
    /// The doors in office must already exist, since the windows become their children and Wire
    /// listens to their events.
    /// </summary>
    public static ShipParts Build(GameSceneContext ctx, RunParts run, OfficeParts office)
    {
        // The layout is read once and handed on, so all pictures of this build share the same
        // positions.
        var scene = ctx.Scene;
        var layout = Layout.Current;
        var root = scene.CreateObject(ShipParts.ROOMS_ROOT);
        var rooms = new Dictionary<int, Room>();

        // Creates a room object under "Rooms", gives the room its id, runs the setup and then
        // registers it. Dictionary.Add throws on an id that is placed twice, so each id belongs to
        // one room.
        T Place<T>(int id, string name, Action<SceneObject, T>? setup = null) where T : Room, new()
        {
            var o = scene.CreateObject(name, root);
            var room = o.Add<T>(r => r.RoomId = id);
            setup?.Invoke(o, room);
            rooms.Add(id, room);
            return room;
        }

        // Gives a room its full-feed picture, disabled until the room is shown. It moves the room
        // object itself to the feed centre, so children placed at Vector3.Zero land there too.
        void Picture(SceneObject o, string path)
        {
            o.Transform.LocalPosition = layout.FeedCentre;
            o.Add<SpriteRenderer>(r =>
            {
                r.Sprite = Resources.TryGet<Sprite>(path);
                r.SortingOrder = ShipParts.FEED_ROOM_ORDER;
                r.Enabled = false;
            });
        }

        // Loads the whole set up front: for an id of 8 that is rooms/8-0 to rooms/8-4. A missing
        // picture leaves a null in its slot, so the stage numbers of the others don't shift. The
        // renderer starts with picture 0.
        void Stages<T>(SceneObject o, T room, int id) where T : StagesRoom
        {
            var sprites = new Sprite?[STAGE_PICTURES];
            for (var i = 0; i < sprites.Length; i++) sprites[i] = Resources.TryGet<Sprite>($"rooms/{id}-{i}");
            room.Sprites = sprites;
            Picture(o, $"rooms/{id}-0");
        }

        // No picture, because no camera shows this room: CameraOrder ends with ROOM_VOID instead.
        // It must still be placed, since the walks of Brask and Vix contain it.
        Place<Room>(ROOM_MEDICAL, "Medical");
        Place<SimpleRoom>(ROOM_ENGINE_LEFT, "LowerEngine", (o, _) => Picture(o, "rooms/0"));
        Place<SimpleRoom>(ROOM_CORRIDOR, "Corridor", (o, _) => Picture(o, "rooms/1"));
        Place<UtilityRoom>(ROOM_UTILITY, "Utility", (o, r) => Stages(o, r, ROOM_UTILITY));
        Place<SimpleRoom>(ROOM_WEAPONS, "Weapons", (o, _) => Picture(o, "rooms/3"));
        Place<SimpleRoom>(ROOM_NAVIGATION, "Navigation", (o, _) => Picture(o, "rooms/4"));
        Place<SimpleRoom>(ROOM_STORAGE, "Storage", (o, _) => Picture(o, "rooms/5"));
        Place<SimpleRoom>(ROOM_CAFETERIA, "Cafeteria", (o, _) => Picture(o, "rooms/6"));
        Place<SimpleRoom>(ROOM_REACTOR, "Reactor", (o, _) => Picture(o, "rooms/7"));
        Place<ElectricalRoom>(ROOM_ELECTRICAL, "Electrical", (o, r) => Stages(o, r, ROOM_ELECTRICAL));
        Place<SimpleRoom>(ROOM_ENGINE_RIGHT, "UpperEngine", (o, _) => Picture(o, "rooms/9"));
        // The feed object has to be set here, before the monsters are made, because Views.Door
        // hangs their camera pictures below it.
        var left = Place<PreOfficeRoom>(ROOM_OFFICE_LEFT, "LeftRoom", (o, r) => r.Feed = DoorFeed(scene, o, layout, "rooms/21"));
        var right = Place<PreOfficeRoom>(ROOM_OFFICE_RIGHT, "RightRoom", (o, r) => r.Feed = DoorFeed(scene, o, layout, "rooms/22"));
        // Not in CameraOrder and so without a feed picture; whoever is here is seen through the
        // vent views.
        var middle = Place<PreOfficeMiddleRoom>(ROOM_OFFICE_MIDDLE, "MiddleRoom", (o, _) => o.Add<AudioSource>());
        // Two layers of the same picture: the base at order 500 and an additive copy at 501 that
        // the animator rolls. Both stay below the monster overlays at 510, and the copy's animator
        // starts disabled along with the renderers.
        Place<CompositeRoom>(ROOM_VOID, "NoSignal", (o, _) =>
        {
            Picture(o, "rooms/100");
            var roll = scene.CreateObject("Static", o, Vector3.Zero);
            roll.Add<SpriteRenderer>(r =>
            {
                r.Sprite = Resources.TryGet<Sprite>("rooms/100");
                r.SortingOrder = ShipParts.FEED_ROOM_ORDER + 1;
                r.Additive = true;
                r.Enabled = false;
            });
            roll.Add<Animator>(a => { a.Controller = RoomStaticAnimation.Roll(Vector3.Zero, 0.04f); a.Enabled = false; });
            o.Add<VisibilityController>();
        });

        // The position in CameraOrder becomes the camera number: 13 entries give cameras 0 to 12.
        // Reordering the array renumbers the cameras.
        var cameraRooms = CameraOrder.Select(id => rooms[id]).ToArray();

        var monstersRoot = scene.CreateObject(ShipParts.MONSTERS_ROOT, root);
        // One instance serves all the monsters, because it collects the doorway list that the door
        // windows are built from.
        var views = new Views(scene, layout, rooms);

        // Brask has a plain Route that holds his rooms and a separate BraskRoute, while the other
        // walkers get their rooms straight on their own route type.
        var brask = MonsterObject<BraskMonster>(scene, monstersRoot, MonsterInfo.BRASK);
        brask.Object.Add<Route>(r => r.Rooms = Walk(rooms, BraskWalk));
        brask.Object.Add<BraskRoute>();
        views.Feed(brask, ROOM_CAFETERIA, ROOM_ELECTRICAL, ROOM_STORAGE, ROOM_NAVIGATION, ROOM_WEAPONS, ROOM_CORRIDOR);
        views.Variant(brask, ROOM_NAVIGATION, 1);
        views.Door(brask, ROOM_OFFICE_RIGHT);

        var ombrel = MonsterObject<OmbrelMonster>(scene, monstersRoot, MonsterInfo.OMBREL);
        ombrel.Object.Add<OmbrelRoute>(r => r.Rooms = Walk(rooms, OmbrelWalk));
        // The upper engine is left out on purpose: its code 0 is made below with a picture of its
        // own, and listing it here would create a second view with the same name.
        views.Feed(ombrel, ROOM_CAFETERIA, ROOM_REACTOR, ROOM_ENGINE_LEFT);
        // ready: reaching for the button; cancelled: caught and drawing back
        views.Variant(ombrel, ROOM_ENGINE_RIGHT, 0, "monsters/Ombrel/9-1");
        // The picture number runs one ahead of the code in this room, so both paths are spelled
        // out; the default for code 1 would be the picture ending in -1.
        views.Variant(ombrel, ROOM_ENGINE_RIGHT, 1, "monsters/Ombrel/9-2");
        views.Door(ombrel, ROOM_OFFICE_LEFT);

        // Pellik gets no route and no feed overlays, only the three office rooms and a vent view.
        // The events hooked up in Wire move him.
        var pellik = MonsterObject<PellikMonster>(scene, monstersRoot, MonsterInfo.PELLIK);
        pellik.Setup(left, right, middle);
        pellik.MoveInClip = Resources.TryGet<AudioClip>(SoundPaths.ElectroWave);
        pellik.MoveOutClip = Resources.TryGet<AudioClip>(SoundPaths.Scare2);
        views.Vent(pellik, 0, "monsters/Pellik/vent", MonsterLoopAnimation.Glow());

        var vix = MonsterObject<VixMonster>(scene, monstersRoot, MonsterInfo.VIX);
        vix.Object.Add<VixRoute>(r => r.Rooms = Walk(rooms, VixRooms));
        vix.MoveInClip = Resources.TryGet<AudioClip>(SoundPaths.Scare1);
        vix.MoveOutClip = Resources.TryGet<AudioClip>(SoundPaths.Knock);
        views.Feed(vix, ROOM_CAFETERIA, ROOM_ENGINE_LEFT, ROOM_ENGINE_RIGHT, ROOM_REACTOR, ROOM_ELECTRICAL, ROOM_STORAGE,
            ROOM_NAVIGATION, ROOM_WEAPONS, ROOM_CORRIDOR);
        // A second view for storage beside the code-0 still from Feed above. The code tells them
        // apart, so both can hang below Vix at once.
        views.Animated(vix, ROOM_STORAGE, 1, MonsterLoopAnimation.Dance(
            Resources.TryGet<Sprite>("monsters/Vix/5-1"), Resources.TryGet<Sprite>("monsters/Vix/5-2"), layout.FeedCentre, 0.05f));
        views.Door(vix, ROOM_OFFICE_LEFT);
        views.Door(vix, ROOM_OFFICE_RIGHT);
        // he faces the side he came from: code 0 after the right door, code 1 otherwise
        views.Vent(vix, 0, "monsters/Vix/vent-right", null);
        views.Vent(vix, 1, "monsters/Vix/vent-left", null);

        // Only the two rooms between the start and the end of his walk get a view. Without a
        // doorway view he is also missing from InDoorway, and so from the left door's window.
        var dravo = MonsterObject<DravoMonster>(scene, monstersRoot, MonsterInfo.DRAVO);
        dravo.Object.Add<DravoRoute>(r => r.Rooms = Walk(rooms, DravoWalk));
        // on the run he is half crawl, half blur
        foreach (var id in new[] { ROOM_CAFETERIA, ROOM_ENGINE_LEFT })
            views.Animated(dravo, id, 0, MonsterLoopAnimation.Blur(
                Resources.TryGet<Sprite>($"monsters/Dravo/{id}-0"), Resources.TryGet<Sprite>($"monsters/Dravo/{id}-1")));

        // Must follow the last views.Door call, or monsters added later would be missing. As
        // built, the left window can show Ombrel and Vix, the right one Brask and Vix.
        BuildDoorWindow(scene, office.LeftDoor, left, Art.Office.OfficeLayout.DoorWindowLeft, "left", views.InDoorway(ROOM_OFFICE_LEFT));
        BuildDoorWindow(scene, office.RightDoor, right, Art.Office.OfficeLayout.DoorWindowRight, "right", views.InDoorway(ROOM_OFFICE_RIGHT));

        var parts = new ShipParts(root, monstersRoot, rooms, cameraRooms, brask, ombrel, pellik, vix, dravo);
        Wire(ctx, run, office, parts);
        return parts;
    }

    /// <summary>
    /// The shut door's window onto its room: under the panel's tinted glass, over the doorway, and a child
    /// of the door so that it jolts with it. It shows the window picture of whoever has one and waits there.
    /// </summary>
    private static void BuildDoorWindow(Scene scene, Door door, PreOfficeRoom room, Art.Office.ScreenRect at, string side, IEnumerable<Monster> monsters)
    {
        // Keyed by monster name. A monster without a window picture for this side gets no entry,
        // rather than a null one.
        var pictures = new Dictionary<string, Sprite>();
        foreach (var m in monsters)
            if (Resources.TryGet<Sprite>($"monsters/{m.Name}/office-window-{side}") is { } s) pictures[m.Name] = s;
        var o = scene.CreateObject("Window", door.Object);
        // Position is set instead of LocalPosition because the point is given on the screen, while
        // the object is a child of the door.
        o.Transform.Position = Screen.At(at.X, at.Y);
        o.Add<SpriteRenderer>(r =>
        {
            // One above the doorway pictures, which are drawn at DOOR_VIEW_ORDER itself.
            r.SortingOrder = OfficeParts.DOOR_VIEW_ORDER + 1;
            r.Enabled = false;
        });
        o.Add<DoorWindow>(w => w.Setup(door, room, pictures));
    }

    /// <summary>
    /// One string names both the scene object and the monster. The picture paths are built from the
    /// monster's name, so renaming a monster means renaming its resource folder as well.
    /// </summary>
    private static T MonsterObject<T>(Scene scene, SceneObject parent, string name) where T : Monster, new()
    {
        var o = scene.CreateObject(name, parent);
        return o.Add<T>(m => m.MonsterName = name);
    }

    /// <summary>
    /// Keeps the order of ids and returns the shared Room instances, so monsters whose walks cross
    /// meet in the same object. An id that was not placed throws KeyNotFoundException.
    /// </summary>
    private static Room[] Walk(Dictionary<int, Room> rooms, int[] ids) => ids.Select(id => rooms[id]).ToArray();

    /// <summary>
    /// Unlike Picture, this leaves the renderer enabled and switches off the whole object, because
    /// the monsters' camera pictures become its children and have to go with it.
    /// </summary>
    private static SceneObject DoorFeed(Scene scene, SceneObject room, Layout layout, string path)
    {
        var feed = scene.CreateObject("Feed", room, layout.FeedCentre);
        feed.Add<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.TryGet<Sprite>(path);
            r.SortingOrder = ShipParts.FEED_ROOM_ORDER;
        });
        feed.SetActive(false);
        return feed;
    }

    private static void Wire(GameSceneContext ctx, RunParts run, OfficeParts office, ShipParts ship)
    {
        // Pellik is moved by events only: his base tick would need a route
        foreach (var walker in new Monster[] { ship.Brask, ship.Ombrel, ship.Vix, ship.Dravo })
            run.Tick.OnTick.AddListener(walker.ProcessTick);
        // Runs over all five, Pellik included, although he is left out of the tick loop above.
        foreach (var monster in ship.Monsters)
            monster.OnKillPlayer.AddListener(() => run.App.KilledDefeat(KILL_TIME_TO_QUIT));
        // a door counts as shut from the moment it starts to close until it starts to open; Pellik tests
        // the doors after the count has dropped
        WireDoor(office.LeftDoor, ship.LeftRoom, ship.Pellik);
        // Both doors get the same Pellik, so the opening of either one makes him check.
        WireDoor(office.RightDoor, ship.RightRoom, ship.Pellik);

        // Starts a chain: Ombrel's button moves the utility room to its next state, and that
        // room's OnMonsterRun in turn sends Pellik running.
        ship.Ombrel.OnButtonPressed.AddListener(ship.Utility.NextState);
        ship.Utility.OnMonsterRun.AddListener(ship.Pellik.Run);
        ship.Electrical.OnMonsterRun.AddListener(ship.Dravo.ElectricalRun);
        // the door he runs at takes the blow when it is shut
        var dravoDoor = DravoWalk[^1] == ROOM_OFFICE_LEFT ? office.LeftDoor : office.RightDoor;
        // With DravoWalk ending in the left door room, this is the left door. A door without a
        // DoorHit is simply not wired, and the run still works.
        if (dravoDoor.GetComponent<DoorHit>() is { } hit) ship.Dravo.OnHitDor.AddListener(hit.Hit);

        // Turtle Brask: at the end of a won fifth night he has not reached the room he attacks from
        var turtle = ctx.Scene.CreateObject("TurtleBraskAchievementChecker")
            .Add<TurtleBraskAchievementChecker>(c => c.Setup(ship.Rooms[BraskWalk[^1]]));
        // Each achievement is registered twice: the check goes into OnNightWon, and the event that
        // reports it goes into AchievementSources. With only one of the two it would never be
        // tested or never be heard.
        ctx.OnNightWon.Add(turtle.GiveAchievementIfAchieved);
        ctx.AchievementSources.Add(turtle.OnAchievement);
        ctx.OnNightWon.Add(ship.Utility.GiveAchievementIfAchieved);
        ctx.AchievementSources.Add(ship.Utility.OnAchievement);
    }

    /// <summary>
    /// Close adds one blocking element and open removes one, so the two events must alternate for
    /// the count to return to where it began. The order of the two OnOpen listeners matters:
    /// swapped, Pellik would still find the room blocked by the door that is opening.
    /// </summary>
    private static void WireDoor(Door door, PreOfficeRoom room, PellikMonster pellik)
    {
        door.OnClose.AddListener(room.AddBlockingElement);
        door.OnOpen.AddListener(room.RemoveBlockingElement);
        door.OnOpen.AddListener(pellik.CheckAndKill);
    }

    /// <summary>Where the ship's pictures go on the 1920 x 1080 screen, and their sorting orders in the office.</summary>
    private sealed record Layout(Vector3 FeedCentre, Vector3 DoorwayLeft, Vector3 DoorwayRight, Vector3 Vent,
        int DoorViewOrder, int VentViewOrder)
    {
        public static Layout Current => new(
            Screen.At(TabletLayout.Feed.CenterX, TabletLayout.Feed.CenterY),
            At(Art.Office.OfficeLayout.DoorwayLeft),
            At(Art.Office.OfficeLayout.DoorwayRight),
            At(Art.Office.OfficeLayout.Vent),
            DoorViewOrder: OfficeParts.DOOR_VIEW_ORDER,
            VentViewOrder: OfficeParts.VENT_VIEW_ORDER);

        private static Vector3 At(Art.Office.ScreenRect r) => Screen.At(r.X, r.Y);
    }

    /// <summary>Makes a monster's views, named by room and code so that the monster finds them.</summary>
    private sealed class Views(Scene scene, Layout layout, Dictionary<int, Room> rooms)
    {
        /// <summary>
        /// Ids from 0 up are padded to two digits: room 5 with code 1 gives "05-1", room 21 with
        /// code 0 gives "21-0", and -1 with code 0 gives "-1-0". The picture paths use the id
        /// without padding, so the two forms can't be exchanged.
        /// </summary>
        public static string ViewName(int roomId, int code) =>
            (roomId < 0 ? roomId.ToString(System.Globalization.CultureInfo.InvariantCulture) : roomId.ToString("00")) + "-" + code;

        /// <summary>Code-0 feed overlays for each room.</summary>
        public void Feed(Monster monster, params int[] roomIds)
        {
            foreach (var id in roomIds) Variant(monster, id, 0);
        }

        /// <summary>A feed overlay with a given code, by default its picture of the same room and code.</summary>
        public void Variant(Monster monster, int roomId, int code, string? picture = null) =>
            FeedObject(monster, roomId, code, picture).Add<MonsterView>();

        /// <summary>A feed overlay that moves while it is shown.</summary>
        public void Animated(Monster monster, int roomId, int code, AnimatorController animation)
        {
            // The overlay starts with the still picture of its room and code; the controller is
            // given to the Animator beside it, and MonsterAnimationView takes the place of the
            // plain MonsterView.
            var o = FeedObject(monster, roomId, code);
            o.Add<Animator>(a => a.Controller = animation);
            o.Add<MonsterAnimationView>();
        }

        /// <summary>
        /// Filled by Door and filtered by InDoorway. The filter is lazy and reads the list when it
        /// is enumerated, which BuildDoorWindow does at once.
        /// </summary>
        private readonly List<(Monster Monster, int Room)> doorways = [];

        /// <summary>The monsters that can stand in that door room (those given a doorway view).</summary>
        public IEnumerable<Monster> InDoorway(int roomId) => doorways.Where(d => d.Room == roomId).Select(d => d.Monster);

        /// <summary>The monster in a doorway, fading in behind the door window; and on the door room's camera.</summary>
        public void Door(Monster monster, int roomId)
        {
            // Makes two pictures for one stay: one in the office doorway, below the monster, and
            // one on the camera, below the room's feed object.
            doorways.Add((monster, roomId));
            // Any id but the left one is treated as the right side here; an id that is not a door
            // room then fails at the cast below.
            var leftSide = roomId == ROOM_OFFICE_LEFT;
            var o = scene.CreateObject(ViewName(roomId, 0), monster.Object, leftSide ? layout.DoorwayLeft : layout.DoorwayRight);
            o.Add<SpriteRenderer>(r =>
            {
                r.Sprite = Resources.TryGet<Sprite>($"monsters/{monster.Name}/{(leftSide ? "office-left" : "office-right")}");
                r.SortingOrder = layout.DoorViewOrder;
                r.Enabled = false;
            });
            var doorRoom = (PreOfficeRoom)rooms[roomId];
            // Zero offset puts the picture at the feed's own centre. As a child of Feed it shows
            // only while that object is active, whatever the monster does.
            var onFeed = scene.CreateObject(monster.Name, doorRoom.Feed, Vector3.Zero);
            var feedPicture = onFeed.Add<SpriteRenderer>(r =>
            {
                r.Sprite = Resources.TryGet<Sprite>($"monsters/{monster.Name}/{roomId}-0");
                r.SortingOrder = ShipParts.FEED_MONSTER_ORDER;
                r.Enabled = false;
            });
            // The fade is built around the camera picture's renderer, which lives under another
            // object, so that picture has to be created first.
            o.Add<Animator>(a => a.Controller = MonsterFadeAnimation.Build(feedPicture));
            o.Add<MonsterFadeView>();
        }

        /// <summary>The monster between the doors, seen through the vent grille.</summary>
        public void Vent(Monster monster, int code, string path, AnimatorController? animation)
        {
            // The code separates several views of the one middle room, as with Vix's 0 and 1. The
            // path is passed whole because these pictures don't follow the room-and-code pattern.
            var o = scene.CreateObject(ViewName(ROOM_OFFICE_MIDDLE, code), monster.Object, layout.Vent);
            o.Add<SpriteRenderer>(r =>
            {
                r.Sprite = Resources.TryGet<Sprite>(path);
                r.SortingOrder = layout.VentViewOrder;
                r.Enabled = false;
            });
            // Null means a still picture: a plain MonsterView is enough, and no Animator is added.
            if (animation == null)
            {
                o.Add<MonsterView>();
                return;
            }
            o.Add<Animator>(a => a.Controller = animation);
            o.Add<MonsterAnimationView>();
        }

        /// <summary>
        /// Makes only the object and its hidden picture. The caller must add the view component,
        /// MonsterView in Variant or MonsterAnimationView in Animated.
        /// </summary>
        private SceneObject FeedObject(Monster monster, int roomId, int code, string? picture = null)
        {
            var o = scene.CreateObject(ViewName(roomId, code), monster.Object, layout.FeedCentre);
            o.Add<SpriteRenderer>(r =>
            {
                r.Sprite = Resources.TryGet<Sprite>(picture ?? $"monsters/{monster.Name}/{roomId}-{code}");
                r.SortingOrder = ShipParts.FEED_MONSTER_ORDER;
                r.Enabled = false;
            });
            return o;
        }
    }
}
