/*
 * Builds the ship with painted content in a headless scene and checks that its pictures exist and
 * are drawn at the right place and depth. Built loads the content and then the scene, whose
 * builder fills in the ship parts. The tests place the monsters themselves, and Drawn steps the
 * host and looks a picture up in the new frame. IndexOf reads the last frame without stepping, so
 * a step must come between a change and that lookup.
 */
using Nightvell.Content;
using Nightvell.Content.Art.Office;
using Nightvell.Content.Art.Tablets;
using Nightvell.Content.Scenes.Game;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Ship;

namespace Nightvell.Tests.Ship;

/// <summary>With the painted content loaded, every ship picture exists and lands where the tablet and the office expect it.</summary>
public sealed class ShipPicturesTests
{
    private static (HeadlessHost H, ShipParts Ship) Built()
    {
        GameContent.LoadAll();
        ShipParts ship = null!;
        var h = new HeadlessHost(seed: 3);
        Nightvell.Progress.DataStorage.LevelProvider = new TestLevels([]); // nobody walks: the test places the monsters
        h.Register("T", scene =>
        {
            var ctx = new GameSceneContext(scene);
            var run = RunSection.Build(ctx);
            ship = ShipSection.Build(ctx, run, OfficeSection.Build(ctx, run));
        });
        // The ship is assigned inside the registered builder, so it can be read only after Load
        // has run it.
        h.Load("T");
        return (h, ship);
    }

    /// <summary>
    /// The first match in the frame wins. A missing picture fails with the names of those that were
    /// drawn, which shows a wrong name or state at a glance.
    /// </summary>
    private static DrawCommand Drawn(HeadlessHost h, string picture)
    {
        h.Step();
        foreach (var c in h.LastFrame!.Items)
            if (c.Image?.Name == picture) return c;
        throw new Xunit.Sdk.XunitException($"{picture} was not drawn; drawn: {string.Join(", ", h.LastFrame.ImageNames())}");
    }

    private static int IndexOf(HeadlessHost h, string picture) => Array.FindIndex(h.LastFrame!.Items.ToArray(), i => i.Image?.Name == picture);

    [Fact]
    public void Every_picture_the_ship_asks_for_is_painted()
    {
        var (_, ship) = Built();
        var missing = new List<string>();
        // Renderers on inactive objects are included, because a gap there would otherwise show
        // only once the object is switched on.
        foreach (var r in ship.RoomsRoot.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (r.Sprite == null) missing.Add(r.Object.Path);
        // A renderer holds one sprite at a time, so the search above cannot see a gap among a
        // stage room's other pictures.
        foreach (var room in new StagesRoom[] { ship.Utility, ship.Electrical })
            for (var i = 0; i < room.Sprites.Length; i++)
                if (room.Sprites[i] == null) missing.Add($"{room.Object.Path} stage {i}");
        Assert.Empty(missing);
    }

    [Fact]
    public void A_room_and_its_monster_fill_the_feed_rectangle_above_the_room()
    {
        var (h, ship) = Built();
        var cafeteria = ship.Rooms[6];
        ship.Vix.ChangeRoom(cafeteria);
        cafeteria.Show();
        var room = Drawn(h, "rooms/6");
        var vix = Drawn(h, "monsters/Vix/6-0");
        // Room and monster must fill the same rectangle, centre within 0.5 and size within 1, so
        // that one overlays the other.
        foreach (var c in new[] { room, vix })
        {
            Assert.Equal(TabletLayout.Feed.CenterX, c.X, 0.5f);
            Assert.Equal(TabletLayout.Feed.CenterY, c.Y, 0.5f);
            Assert.Equal(TabletLayout.Feed.W, c.W, 1f);
            Assert.Equal(TabletLayout.Feed.H, c.H, 1f);
        }
        // A later place in the frame's items means drawn on top, so the monster must come after
        // its room.
        Assert.True(IndexOf(h, "monsters/Vix/6-0") > IndexOf(h, "rooms/6"));
        cafeteria.Hide();
        h.Step();
        // Hiding the room takes the monster's picture with it, although he has not left; -1 means
        // absent from the frame.
        Assert.Equal((-1, -1), (IndexOf(h, "rooms/6"), IndexOf(h, "monsters/Vix/6-0")));
    }

    [Fact]
    public void A_monster_at_the_right_door_stands_in_the_doorway_and_on_the_door_camera()
    {
        var (h, ship) = Built();
        ship.Brask.ChangeRoom(ship.RightRoom);
        h.Run(2);
        var office = Drawn(h, "monsters/Brask/office-right");
        Assert.Equal(OfficeLayout.DoorwayRight.X, office.X, 0.5f);
        Assert.Equal(OfficeLayout.DoorwayRight.Y, office.Y, 0.5f);
        Assert.Equal(OfficeLayout.DoorwayRight.Width, office.W, 1f);
        Assert.Equal(OfficeLayout.DoorwayRight.Height, office.H, 1f);
        // A monster at a door has two pictures, and the camera one must stay out of the frame
        // while the office has the view.
        Assert.Equal(-1, IndexOf(h, "monsters/Brask/22-0"));

        // The office gives up its view before the door room is shown, and from then on the camera
        // picture is the one looked for.
        ship.TakeOfficeView();
        ship.RightRoom.Show();
        var feed = Drawn(h, "monsters/Brask/22-0");
        Assert.Equal(TabletLayout.Feed.CenterX, feed.X, 0.5f);
        Assert.Equal(TabletLayout.Feed.W, feed.W, 1f);
        Assert.True(IndexOf(h, "monsters/Brask/22-0") > IndexOf(h, "rooms/22"));
    }

    [Fact]
    public void Pellik_glows_in_the_vent_between_shut_doors()
    {
        var (h, ship) = Built();
        ship.LeftRoom.AddBlockingElement();
        ship.RightRoom.AddBlockingElement();
        ship.Pellik.Run();
        var glow = Drawn(h, "monsters/Pellik/vent");
        Assert.Equal(OfficeLayout.Vent.X, glow.X, 0.5f);
        Assert.Equal(OfficeLayout.Vent.Y, glow.Y, 0.5f);
        // The width may be off by 12, far more than the 1 allowed for the other pictures, while
        // the centre is held to 0.5.
        Assert.Equal(OfficeLayout.Vent.Width, glow.W, 12f);
    }
}
