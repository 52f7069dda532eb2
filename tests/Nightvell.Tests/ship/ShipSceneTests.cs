/*
 * Builds the run, office and ship sections in a headless scene and checks the data they yield:
 * rooms, cameras, routes, monster views and menu content. Built sets the levels, loads the scene
 * and hands back the ship parts. The route tests restate what the route classes rely on, so a
 * changed room list fails here and not in the middle of a night. Rooms drains a monster's route
 * through NextRoom, and Walk turns the result into ids.
 */
using Nightvell.Content.Audio;
using Nightvell.Content.Scenes;
using Nightvell.Content.Scenes.Menu;
using Nightvell.Core;
using Nightvell.Content.Scenes.Game;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Progress;
using Nightvell.Ship;
using Nightvell.UI;

namespace Nightvell.Tests.Ship;

/// <summary>The ship as the game scene builds it meets what the rooms, routes and monsters demand of their data.</summary>
public sealed class ShipSceneTests
{
    private static (HeadlessHost H, ShipParts Ship) Built(int level = 3)
    {
        ShipParts ship = null!;
        var h = new HeadlessHost(seed: 5);
        // The provider is static, so it is set before Load for the monsters to find these levels.
        // Pellik stays at level 1 whatever level is passed.
        DataStorage.LevelProvider = new TestLevels(new() { ["Brask"] = level, ["Ombrel"] = level, ["Pellik"] = 1, ["Vix"] = level, ["Dravo"] = level });
        h.Register("T", scene =>
        {
            var ctx = new GameSceneContext(scene);
            var run = RunSection.Build(ctx);
            ship = ShipSection.Build(ctx, run, OfficeSection.Build(ctx, run));
        });
        h.Load("T");
        return (h, ship);
    }

    private static int[] Walk(Monster m) => Rooms(m).Select(r => r.Id).ToArray();

    /// <summary>
    /// Asks the route for as many rooms as its list holds. This gives the list in order only when
    /// no draw skips or turns back, and it leaves the route at its end, so it is good for one use
    /// per built ship.
    /// </summary>
    private static Room[] Rooms(Monster m)
    {
        var route = m.Object.GetComponent<Route>()!;
        return Enumerable.Range(0, route.AmountRooms).Select(_ => route.NextRoom()!).ToArray();
    }

    /// <summary>A monster is added to the game's one list of them; everything else it needs is checked here.</summary>
    [Fact]
    public void Every_monster_of_the_list_is_in_the_night_with_its_levels_card_portrait_scare_and_scream()
    {
        var (_, ship) = Built();
        Assert.Equal(MonsterInfo.Names, ship.Monsters.Select(m => m.Name));
        // Only the paths are compared, so the content is registered here and not loaded.
        Nightvell.Content.GameContent.Register();
        var content = Nightvell.Content.GameContent.ContentPaths.ToHashSet();
        foreach (var monster in MonsterInfo.Names)
        {
            for (var night = 1; night <= 5; night++) Assert.True(LevelPolicy.MonsterLevel[monster].ContainsKey(night), $"{monster} on night {night}");
            foreach (var path in new[] { MenuArt.Card(monster), MenuArt.Portrait(monster), "screamers/" + monster, SoundPaths.Scream(monster) })
                Assert.True(content.Contains(path), $"{monster}: no {path}");
        }
    }

    [Fact]
    public void Every_room_id_is_there_once_and_the_cameras_follow_the_map()
    {
        var (h, ship) = Built();
        Assert.Equal([-1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 21, 22, 23, 100], ship.Rooms.Keys.Order());
        Assert.All(ship.Rooms, kv => Assert.Equal(kv.Key, kv.Value.Id));
        // A dictionary keeps one room per id, so a second room with the same id would go unseen
        // there. Counting the room components in the scene brings it to light.
        Assert.Equal(ship.Rooms.Count, h.Scene.FindComponents<Room>().Count);
        // The sequence is compared, so reordering the cameras fails as well. Rooms -1 and 23 exist
        // but have no camera in this list.
        Assert.Equal([6, 9, 7, 0, 8, 5, 4, 3, 1, 2, 21, 22, 100], ship.CameraRooms.Select(r => r.Id));
        Assert.All(ship.CameraRooms, r => Assert.False(string.IsNullOrEmpty(r.Title)));
        Assert.IsType<PreOfficeRoom>(ship.LeftRoom);
        Assert.IsType<PreOfficeRoom>(ship.RightRoom);
    }

    [Fact]
    public void The_routes_have_what_their_rules_need()
    {
        var (_, ship) = Built();
        Assert.Equal([-1, 6, 8, 5, 4, 3, 1, 22], Walk(ship.Brask));
        // IsType wants the exact class, so a subclass of Route with rules of its own would fail.
        Assert.IsType<Route>(ship.Brask.Object.GetComponent<Route>());

        var dravo = Rooms(ship.Dravo);
        Assert.IsType<DravoRoute>(ship.Dravo.Object.GetComponent<Route>());
        Assert.IsType<ElectricalRoom>(dravo[0]);
        Assert.Contains(dravo, r => r.Id == 0);
        Assert.IsType<PreOfficeRoom>(dravo[^1]);
        // Together with the line above, this allows a single door room in the list, at its end.
        Assert.DoesNotContain(dravo[..^1], r => r is PreOfficeRoom);

        var route = (OmbrelRoute)ship.Ombrel.Object.GetComponent<Route>()!;
        // An empty script returns the lowest value, here 0. That is below both 74 and 85, so
        // Ombrel neither skips nor turns back and the walk covers the whole list.
        route.Generator = new ScriptedRandom();
        var ombrel = Rooms(ship.Ombrel);
        Assert.Contains(ombrel, r => r.Id == 9);
        Assert.IsType<PreOfficeRoom>(ombrel[^1]);
        // From room 6 he may move three places, one step plus two skipped rooms, so at least three
        // rooms must follow it. In a list 6, 9, 7, 0, 21 the index is 0 and 5 - 1 - 0 = 4, which
        // is enough.
        for (var i = 0; i < ombrel.Length; i++)
            if (ombrel[i].Id == 6) Assert.True(ombrel.Length - 1 - i >= 3);

        var vix = ship.Vix.Object.GetComponent<Route>()!;
        Assert.IsType<VixRoute>(vix);
        // Vix moves by graph and draw, so draining his route would not list his rooms. The
        // non-public property is read by its name as text, and renaming it breaks this line at run
        // time, not at compile time.
        var ids = Enumerable.Range(0, vix.AmountRooms).Select(i => ((Room[])typeof(Route)
            .GetProperty("Rooms", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(vix)!)[i].Id).ToArray();
        var graph = VixRoute.BuildGraph();
        // Both sides are sorted, so the order of the list does not matter, only that list and
        // graph hold the same ids. The next check keeps a neighbour from naming a room the route
        // lacks.
        Assert.Equal(graph.Keys.Order(), ids.Order());
        Assert.All(graph.Values.SelectMany(n => n), n => Assert.Contains(n.Id, ids));
        Assert.Equal(23, ship.Rooms[23].Id);
    }

    /// <summary>
    /// Five pictures put the last one at index 4, which steps of 1, 2 or 4 each reach exactly. With
    /// six, the last index would be 5 and steps of 2 would pass from 4 to 6.
    /// </summary>
    [Fact]
    public void Stage_rooms_have_five_pictures_so_every_utility_step_lands_on_the_last()
    {
        var (_, ship) = Built();
        foreach (var room in new StagesRoom[] { ship.Utility, ship.Electrical })
        {
            Assert.Equal(5, room.Sprites.Length);
            Assert.Equal(0, (room.Sprites.Length - 1) % 4);
        }
        Assert.Null(ship.Pellik.Object.GetComponent<Route>());
    }

    /// <summary>Every code that a monster's GetMonsterView can ask for, by room.</summary>
    public static TheoryData<string, int, int[]> ViewCodes => new()
    {
        { "Brask", 6, [0] }, { "Brask", 8, [0] }, { "Brask", 5, [0] }, { "Brask", 4, [0, 1] }, { "Brask", 3, [0] },
        { "Brask", 1, [0] }, { "Brask", 22, [0] },
        { "Ombrel", 6, [0] }, { "Ombrel", 9, [0, 1] }, { "Ombrel", 7, [0] }, { "Ombrel", 0, [0] }, { "Ombrel", 21, [0] },
        { "Pellik", 23, [0] },
        { "Vix", 6, [0] }, { "Vix", 0, [0] }, { "Vix", 9, [0] }, { "Vix", 7, [0] }, { "Vix", 8, [0] }, { "Vix", 5, [0, 1] },
        { "Vix", 4, [0] }, { "Vix", 3, [0] }, { "Vix", 1, [0] }, { "Vix", 21, [0] }, { "Vix", 22, [0] }, { "Vix", 23, [0, 1] },
        { "Dravo", 6, [0] }, { "Dravo", 0, [0] },
    };

    [Theory]
    [MemberData(nameof(ViewCodes))]
    public void Every_monster_has_every_view_it_asks_for(string monster, int room, int[] codes)
    {
        var (_, ship) = Built();
        var m = ship.Monsters.Single(x => x.Name == monster);
        foreach (var code in codes) Assert.True(m.Views[room].ContainsKey(code), $"{monster} {room}-{code}");
        // The door rooms need the fading view itself; a plain MonsterView under the same code
        // would pass the check above but fail here.
        if (room is 21 or 22) Assert.IsType<MonsterFadeView>(m.Views[room][0]);
    }

    [Fact]
    public void Door_rooms_are_wired_into_the_ship_for_the_tablets_to_take_the_view()
    {
        var (_, ship) = Built();
        // Taking and restoring the view must switch both doors together, so each side is checked
        // after each call.
        ship.TakeOfficeView();
        Assert.False(ship.LeftRoom.IsInSight);
        Assert.False(ship.RightRoom.IsInSight);
        ship.RestoreOfficeView();
        Assert.True(ship.LeftRoom.IsInSight);
        Assert.True(ship.RightRoom.IsInSight);
        Assert.Equal(15 + 2, ship.CameraNoiseEvents.Count);
    }
}
