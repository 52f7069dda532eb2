using Nightvell.Core;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

/// <summary>
/// A small hand-built ship in a headless scene: rooms by id, monsters with plain views named by the
/// room-and-code scheme, and routes over those rooms. Tests drive ticks by calling ProcessTick.
/// </summary>
internal sealed class ShipRig
{
    public static readonly Sprite Pixel = new(new PixelImage("t", 1, 1, new byte[4]), name: "t");

    public HeadlessHost H { get; } = new(seed: 11);
    public Dictionary<int, Room> Rooms { get; } = [];
    private Scene scene = null!;

    /// <summary>Builds and starts the scene with the given levels (missing names are level 0).</summary>
    public static ShipRig Start(Dictionary<string, int> levels, Action<ShipRig> build)
    {
        var rig = new ShipRig();
        DataStorage.LevelProvider = new TestLevels(levels);
        rig.H.Register("T", s =>
        {
            rig.scene = s;
            build(rig);
        });
        rig.H.Load("T");
        return rig;
    }

    public T Room<T>(int id, int pictures = 1) where T : Room, new()
    {
        var o = scene.CreateObject("R" + id);
        o.Add<SpriteRenderer>(r => { r.Sprite = Pixel; r.Enabled = false; });
        if (typeof(T) == typeof(PreOfficeMiddleRoom)) o.Add<AudioSource>();
        var room = o.Add<T>(r => r.RoomId = id);
        if (room is MultipleRoom multiple)
            multiple.Sprites = Enumerable.Range(0, pictures).Select(i => new Sprite(new PixelImage("s" + i, 1, 1, new byte[4]), name: "s" + i)).ToArray<Sprite?>();
        Rooms[id] = room;
        return room;
    }

    /// <summary>A monster with a plain code-0 view for each given room.</summary>
    public T Monster<T>(string name, params int[] viewRooms) where T : Monster, new()
    {
        var o = scene.CreateObject(name);
        var m = o.Add<T>(x => x.MonsterName = name);
        foreach (var id in viewRooms) View<MonsterView>(m, Name(id, 0));
        return m;
    }

    public TView View<TView>(Monster monster, string objectName) where TView : MonsterView, new()
    {
        var o = scene.CreateObject(objectName, monster.Object);
        o.Add<SpriteRenderer>(r => { r.Sprite = Pixel; r.Enabled = false; });
        if (typeof(TView) == typeof(MonsterFadeView))
            o.Add<Animator>(a => a.Controller = new AnimatorController().Bool("visible").Bool("fade").State("s", null));
        if (typeof(TView) == typeof(MonsterAnimationView))
            o.Add<Animator>(a => a.Controller = new AnimatorController().Bool("isActive").State("s", null));
        return o.Add<TView>();
    }

    public TRoute Route<TRoute>(Monster monster, params int[] ids) where TRoute : Route, new() =>
        monster.Object.Add<TRoute>(r => r.Rooms = ids.Select(id => Rooms[id]).ToArray());

    public static string Name(int roomId, int code) => (roomId < 0 ? roomId.ToString() : roomId.ToString("00")) + "-" + code;

    public static bool Drawn(MonsterView view) => view.GetComponent<SpriteRenderer>()!.Enabled;

    public static void Ticks(Monster monster, int n)
    {
        for (var i = 0; i < n; i++) monster.ProcessTick();
    }
}

/// <summary>Levels by name for a test; any name it does not list is level 0.</summary>
internal sealed class TestLevels(Dictionary<string, int> levels) : ILevelProvider
{
    public int GetLevel(string entityName) => levels.GetValueOrDefault(entityName);
}

/// <summary>Hands out the queued integers (the lowest allowed value once they run out) and records every range asked.</summary>
internal sealed class ScriptedRandom(params int[] values) : Random
{
    private readonly Queue<int> queue = new(values);

    public List<(int Min, int Max)> Asked { get; } = [];

    public void Enqueue(params int[] more)
    {
        foreach (var v in more) queue.Enqueue(v);
    }

    public override int Next(int minValue, int maxValue)
    {
        Asked.Add((minValue, maxValue));
        var v = queue.Count > 0 ? queue.Dequeue() : minValue;
        if (v < minValue || (v >= maxValue && maxValue > minValue))
            throw new InvalidOperationException($"scripted {v} outside [{minValue}, {maxValue})");
        return v;
    }
}

/// <summary>Counts the invocations of the events it is wired to.</summary>
internal sealed class Counter
{
    public int Count { get; private set; }
    public void Hit() => Count++;
}
