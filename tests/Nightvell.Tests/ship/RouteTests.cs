/*
 * Checks which room a route hands out next, for the plain Route and for the Ombrel and Vix rules.
 * Walk builds a ship from the ids a test lists and hangs the route on a dummy monster, and Next
 * then pulls one room id per call. Each call may move the route on, so the order of calls is part
 * of the test. Chance is scripted: a ScriptedRandom goes in as Generator before the first draw,
 * returns its queued values in order and records the ranges asked.
 */
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

public sealed class RouteTests
{
    private static readonly int[] VixIds = [-1, 6, 0, 9, 7, 8, 5, 4, 3, 1, 21, 22, 23];

    /// <summary>
    /// An id listed twice still gets one room, since rooms come from the distinct ids while the
    /// route keeps the full list. Ids 21 and 22 become door rooms, where the Ombrel and Vix walks
    /// end.
    /// </summary>
    private static (ShipRig Rig, TRoute Route) Walk<TRoute>(params int[] ids) where TRoute : Route, new()
    {
        TRoute route = null!;
        var rig = ShipRig.Start([], r =>
        {
            foreach (var id in ids.Distinct())
            {
                if (id is 21 or 22) r.Room<PreOfficeRoom>(id);
                else if (id == 23) r.Room<PreOfficeMiddleRoom>(id);
                else r.Room<Room>(id);
            }
            route = r.Route<TRoute>(r.Monster<Monster>("M"), ids);
        });
        return (rig, route);
    }

    private static int? Next(Route route) => route.NextRoom()?.Id;

    [Fact]
    public void A_fixed_route_hands_out_its_rooms_then_nothing_and_restarts()
    {
        var (_, route) = Walk<Route>(8, 6, 0, 21);
        Assert.Equal([8, 6, 0, 21], Enumerable.Range(0, 4).Select(_ => Next(route)!.Value));
        // After the fourth room the index rests at 4, the length of the list, and further calls
        // return null without raising it.
        Assert.Null(Next(route));
        Assert.Null(Next(route));
        Assert.Equal(4, route.CurrentRoomIndex);
        route.Reset();
        Assert.Equal(8, Next(route));
    }

    [Fact]
    public void Ombrel_stops_without_drawing_at_a_door_room()
    {
        var (_, route) = Walk<OmbrelRoute>(6, 9, 7, 0, 21);
        var random = new ScriptedRandom(0, 0, 0, 0);
        route.Generator = random;
        Assert.Equal([6, 9, 7, 0, 21], Enumerable.Range(0, 5).Select(_ => Next(route)!.Value));
        // An empty script answers with the lowest value and does not fail, so only the count taken
        // before the last call can show that no draw was made.
        var asked = random.Asked.Count;
        Assert.Null(Next(route));
        Assert.Equal(asked, random.Asked.Count);
    }

    /// <summary>
    /// From room 6 at index 0, a draw of 73 leads to index 1, room 9. A draw of 74 leads to 0 + 1 +
    /// 2 = 3, room 0.
    /// </summary>
    [Theory]
    // after the cafeteria: 74 or more skips two rooms
    [InlineData(new[] { 73 }, new[] { 6, 9 })]
    [InlineData(new[] { 74 }, new[] { 6, 0 })]
    [InlineData(new[] { 99 }, new[] { 6, 0 })]
    public void Ombrel_may_skip_two_rooms_after_the_cafeteria(int[] draws, int[] walk)
    {
        var (_, route) = Walk<OmbrelRoute>(6, 9, 7, 0, 21);
        route.Generator = new ScriptedRandom(draws);
        Assert.Equal(walk, walk.Select(_ => Next(route)!.Value));
    }

    /// <summary>
    /// A reset draw of 84 is too low to turn him back, so index 3 gives room 0. With 85 he returns
    /// to index 1, where a skip draw of 0 gives room 9 and 74 adds two, ending on room 0 again by
    /// another path.
    /// </summary>
    [Theory]
    // the draws at index 3 are the reset draw and then (after a reset to index 1) the skip draw
    [InlineData(84, 0, 0)]
    [InlineData(85, 0, 9)]
    [InlineData(85, 74, 0)]
    public void Ombrel_falls_back_to_his_second_room_from_the_fourth_on(int reset, int skip, int expected)
    {
        var (_, route) = Walk<OmbrelRoute>(6, 9, 7, 0, 21);
        var random = new ScriptedRandom(0);
        route.Generator = random;
        Assert.Equal([6, 9, 7], new[] { Next(route), Next(route), Next(route) });
        // One draw has been spent by now, so the two values queued next are the first that the
        // fourth call can meet.
        Assert.Equal([(0, 100)], random.Asked);
        random.Enqueue(reset, skip);
        Assert.Equal(expected, Next(route));
    }

    [Fact]
    public void Vix_starts_in_the_medical_room_then_goes_to_the_cafeteria()
    {
        var (_, route) = Walk<VixRoute>(VixIds);
        var random = new ScriptedRandom(37);
        route.Generator = random;
        Assert.Equal(-1, Next(route));
        Assert.Empty(random.Asked);
        Assert.Equal(6, Next(route));
        Assert.Equal([(0, 100)], random.Asked);
    }

    /// <summary>
    /// A draw goes to the first neighbour whose running total is not below it, and the totals are
    /// 50, 75, 100, 125 and 200. So 51 passes room 0 and falls to room 9, and room 1 keeps 126 to
    /// 199, one value fewer than its weight.
    /// </summary>
    [Theory]
    // the cafeteria's neighbours 0 (50), 9 (25), 8 (25), 5 (25), 1 (75): the first gets one value more
    [InlineData(0, 0)]
    [InlineData(50, 0)]
    [InlineData(51, 9)]
    [InlineData(75, 9)]
    [InlineData(76, 8)]
    [InlineData(100, 8)]
    [InlineData(101, 5)]
    [InlineData(125, 5)]
    [InlineData(126, 1)]
    [InlineData(199, 1)]
    public void Vix_draws_the_cafeteria_neighbours_by_weight(int draw, int expected)
    {
        var (_, route) = Walk<VixRoute>(VixIds);
        var random = new ScriptedRandom(0);
        route.Generator = random;
        Next(route);
        Next(route);
        random.Enqueue(draw);
        Assert.Equal(expected, Next(route));
        Assert.Equal((0, 200), random.Asked[^1]);
    }

    [Theory]
    [InlineData(21, 1)]
    [InlineData(22, 0)]
    public void Vix_ends_at_a_door_and_from_the_middle_heads_for_the_other_door(int door, int afterMiddle)
    {
        var (_, route) = Walk<VixRoute>(VixIds);
        var random = new ScriptedRandom();
        route.Generator = random;
        // medical, cafeteria, then the approach and the door: 0 then 21, or 1 then 22
        random.Enqueue(0, door == 21 ? 0 : 126, 149);
        // The first room costs no draw, so the three queued values serve the second, third and
        // fourth calls.
        Next(route);
        Next(route);
        Next(route);
        Assert.Equal(door, Next(route));
        Assert.Null(Next(route));
        Assert.Equal(afterMiddle, route.NextRoomIdBeforeMiddle);

        // Reset draws for itself, so its value must be queued first; 0 is below 24 and picks the
        // middle room. The count is taken after Reset, which shows that handing out room 23 costs
        // no further draw.
        random.Enqueue(0);
        route.Reset();
        var asked = random.Asked.Count;
        Assert.Equal(23, Next(route));
        Assert.Equal(asked, random.Asked.Count);
        random.Enqueue(99);
        Assert.Equal(afterMiddle, Next(route));
    }

    /// <summary>
    /// Draws 0 to 23 are the 24 that pick the middle room. The other draws here resume the walk at
    /// room 6, not at the medical room where a new route starts.
    /// </summary>
    [Theory]
    [InlineData(0, 23)]
    [InlineData(23, 23)]
    [InlineData(24, 6)]
    [InlineData(99, 6)]
    public void Vix_resets_to_the_middle_room_24_times_in_100(int draw, int expected)
    {
        var (_, route) = Walk<VixRoute>(VixIds);
        route.Generator = new ScriptedRandom(draw);
        route.Reset();
        Assert.Equal(expected, Next(route));
    }

    /// <summary>
    /// No door has been visited, so there is no opposite side to head for, and room 23 leads to -1
    /// instead.
    /// </summary>
    [Fact]
    public void Vix_in_the_middle_room_before_any_door_goes_back_to_medical()
    {
        var (_, route) = Walk<VixRoute>(VixIds);
        route.Generator = new ScriptedRandom(0, 10);
        route.Reset();
        Assert.Equal(23, Next(route));
        Assert.Equal(-1, Next(route));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void A_lone_neighbour_is_drawn_whatever_the_draw(int draw)
    {
        var (_, route) = Walk<VixRoute>(VixIds);
        route.Generator = new ScriptedRandom(draw);
        Next(route);
        Assert.Equal(6, Next(route));
    }
}
