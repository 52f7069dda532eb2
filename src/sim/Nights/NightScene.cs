using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Office;
using Nightvell.Ship;
using Nightvell.Tablets;

namespace Nightvell.Sim.Nights;

/// <summary>
/// The pieces of a loaded "GameScene" that the runner, the policies and the invariant checks need, found
/// by their types and names in the scene the game's own builder made (so the simulator plays exactly the
/// scene the player gets). Hidden state here is for the runner and the checks; policies see the night only
/// through <see cref="Nightvell.Sim.Policies.PlayerView"/>.
/// </summary>
internal sealed class NightScene
{
    public NightScene(Scene scene)
    {
        Scene = scene;
        App = One<App>();
        Clock = One<Clock>();
        Tick = One<TickGenerator>();
        Battery = One<Battery>();
        Eater = One<EnergyEater>();
        var doors = scene.FindComponents<Door>();
        LeftDoor = doors.Single(d => d.Object.Name == "LeftDoor");
        RightDoor = doors.Single(d => d.Object.Name == "RightDoor");
        LeftDoorButton = scene.Require("LeftDoorButton");
        RightDoorButton = scene.Require("RightDoorButton");
        Cctv = One<CCTVTablet>();
        Camera = One<TabletCamera>();
        Technical = One<TechnicalTablet>();
        Cover = One<OfficeCover>();
        Location = One<Location>();
        Rooms = scene.FindComponents<Room>().ToDictionary(r => r.Id);
        LeftRoom = (PreOfficeRoom)Rooms[RoomInfo.ROOM_OFFICE_LEFT];
        RightRoom = (PreOfficeRoom)Rooms[RoomInfo.ROOM_OFFICE_RIGHT];
        Monsters = scene.FindComponents<Monster>();
        Pellik = Monsters.OfType<PellikMonster>().Single();
        CctvButton = scene.Require(CCTV_BUTTON);
        TechButton = scene.Require(TECH_BUTTON);
        CameraButtons = Enumerable.Range(0, Location.rooms.Length).Select(i => scene.Require("Schema/Camera" + i)).ToArray();
    }

    public const string CCTV_BUTTON = "Panel/Buttons/CctvButton";
    public const string TECH_BUTTON = "Panel/Buttons/TechButton";

    public Scene Scene { get; }
    public App App { get; }
    public Clock Clock { get; }
    public TickGenerator Tick { get; }
    public Battery Battery { get; }
    public EnergyEater Eater { get; }
    public Door LeftDoor { get; }
    public Door RightDoor { get; }
    public SceneObject LeftDoorButton { get; }
    public SceneObject RightDoorButton { get; }
    public SceneObject CctvButton { get; }
    public SceneObject TechButton { get; }
    public IReadOnlyList<SceneObject> CameraButtons { get; }
    public CCTVTablet Cctv { get; }
    public TabletCamera Camera { get; }
    public TechnicalTablet Technical { get; }
    public OfficeCover Cover { get; }
    public Location Location { get; }
    public IReadOnlyDictionary<int, Room> Rooms { get; }
    public PreOfficeRoom LeftRoom { get; }
    public PreOfficeRoom RightRoom { get; }
    public IReadOnlyList<Monster> Monsters { get; }
    public PellikMonster Pellik { get; }

    private T One<T>() where T : class
    {
        var all = Scene.FindComponents<T>();
        if (all.Count != 1) throw new InvalidOperationException($"\"GameScene\" has {all.Count} {typeof(T).Name} components, expected one");
        return all[0];
    }
}
