/*
 * Tests the CCTV tablet together with its camera, map buttons and three rooms, all built by
 * CctvRig. Calls to the tablet or camera are followed by running the host, because the slide, the
 * noise burst and its pending stop need time to play out. The tests look at whether a room is
 * watched, whether it is drawn, and whether full noise covers the picture. A random walk near the
 * end checks the rule that ties these together.
 */
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Ship;
using Nightvell.Tablets;

namespace Nightvell.Tests.Tablets;

public class CCTVTabletTests
{
    private static bool Drawn(Room room) => room.GetComponent<SpriteRenderer>()!.Enabled;

    [Fact]
    public void StartsClosedOnCameraZero()
    {
        var r = CctvRig.Build();
        Assert.True(r.Buttons[0].OnOffState);
        Assert.Same(CctvRig.On, r.Buttons[0].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(CctvRig.Off, r.Buttons[2].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(r.Rooms[0].Title, r.Title);
        Assert.False(r.H.Scene.Find("Schema/Canvas")!.RequireComponent<Canvas>().Enabled);
        // With its collider off a map button cannot be clicked while the tablet is down.
        Assert.False(r.Buttons[1].GetComponent<BoxCollider>()!.Enabled);
        Assert.False(r.Rooms[0].IsViewedByCamera);
    }

    [Fact]
    public void OpeningAndClosingAlternate()
    {
        var r = CctvRig.Build();
        // Of these six calls only three change anything: closing a closed tablet, opening an
        // opening one and closing twice add nothing to the log. The last call opens it again with
        // no time run since the closing.
        r.Tablet.Deactivate();
        r.Tablet.Activate();
        r.Tablet.Activate();
        r.H.Run(0.1);
        r.Tablet.Deactivate();
        r.Tablet.Deactivate();
        r.Tablet.Activate();
        Assert.Equal(["on", "off", "on"], r.Log);
    }

    [Fact]
    public void TheRoomIsWatchedOnlyOnceTheTabletIsUp()
    {
        var r = CctvRig.Build();
        r.Tablet.Activate();
        r.H.Step();
        // One step after Activate the frame is still sliding, so the room must not count as
        // watched yet.
        Assert.False(r.Rooms[0].IsViewedByCamera);
        r.H.Run(0.4);
        Assert.True(r.Rooms[0].IsViewedByCamera && Drawn(r.Rooms[0]));
        Assert.True(r.Buttons[1].GetComponent<BoxCollider>()!.Enabled);
        r.Tablet.Deactivate();
        r.H.Step();
        Assert.False(r.Rooms[0].IsViewedByCamera || Drawn(r.Rooms[0]));
    }

    [Fact]
    public void ChoosingACameraWhileClosedChangesTheChoiceButShowsNothing()
    {
        var r = CctvRig.Build();
        // The handler is called directly, since the map buttons take no clicks while the tablet is
        // closed.
        r.Tablet.HandleButtonClick(2);
        Assert.True(r.Buttons[2].OnOffState);
        Assert.False(r.Buttons[0].OnOffState);
        Assert.Equal(r.Rooms[2].Title, r.Title);
        // The switch sound plays even though the tablet is down.
        Assert.Equal(1, r.Switches);
        Assert.False(r.Rooms[2].IsViewedByCamera);
        r.Open();
        Assert.True(r.Rooms[2].IsViewedByCamera);
        Assert.False(r.Rooms[0].IsViewedByCamera);
    }

    [Fact]
    public void MapButtonsPickTheirCamera()
    {
        var r = CctvRig.Build();
        r.Open();
        r.H.Click(800, 900);   // Camera2 at x 800
        Assert.True(r.Rooms[2].IsViewedByCamera);
        Assert.False(r.Rooms[0].IsViewedByCamera);
        r.H.ClickOn("Schema/Camera2");   // the same camera again: hidden and shown again, switch sound again
        Assert.True(r.Rooms[2].IsViewedByCamera);
        Assert.Equal(2, r.Switches);
    }

    [Fact]
    public void OpeningOnABrokenCameraShowsFullNoiseAndHidesTheRoom()
    {
        var r = CctvRig.Build();
        r.Camera.Break();
        Assert.False(r.FullNoise);   // broken while closed: only recorded
        r.Open();
        Assert.True(r.FullNoise);
        Assert.False(r.Rooms[0].IsViewedByCamera || Drawn(r.Rooms[0]));
        Assert.True(r.NoiseRenderer.Enabled);
        Assert.Equal(1, r.H.Audio.CountPlayed("static"));
        // Long enough for a burst's stop to have come: the burst clip lasts 0.8.
        r.H.Run(3);
        Assert.True(r.FullNoise);   // no stop for a broken camera
    }

    [Fact]
    public void SwitchingRoomsOnAnOpenBrokenCameraShowsTheNewRoomUnderTheNoise()
    {
        var r = CctvRig.Build();
        r.Open();
        r.Camera.Break();
        r.Tablet.HandleButtonClick(1);
        // Opening on a broken camera hides the room, but switching on an open one marks the new
        // room as watched. The random test below has to allow for this.
        Assert.True(r.Rooms[1].IsViewedByCamera);
        Assert.False(r.Rooms[0].IsViewedByCamera);
        Assert.True(r.FullNoise);
    }

    [Fact]
    public void BreakDuringABurstCancelsThePendingStop()
    {
        var r = CctvRig.Build();
        r.Open();
        r.Camera.PlayScreenNoise();
        // The burst is 0.5 into its 0.8 when the camera breaks. Its stop falls within the next
        // run, and must not clear the noise of the broken camera.
        r.H.Run(0.5);
        r.Camera.Break();
        r.H.Run(2);
        Assert.True(r.FullNoise);
        r.Camera.Repair();
        Assert.False(r.FullNoise);
        Assert.True(r.Rooms[0].IsViewedByCamera);
    }

    [Fact]
    public void ClosingDuringABurstStopsTheSoundAtOnceAndThePendingStopStillClearsTheNoise()
    {
        var r = CctvRig.Build();
        r.Open();
        r.Camera.PlayScreenNoise();
        Assert.Equal(1, r.Bursts);
        r.Tablet.Deactivate();
        r.H.Step();
        Assert.Contains(r.H.Audio.Stopped, s => s.Clip == "burst");
        // The sound is cut on closing, but the noise flag waits for the burst's own stop, which
        // comes during the next run.
        Assert.True(r.FullNoise);
        r.H.Run(1);
        Assert.False(r.FullNoise);
        Assert.False(r.NoiseRenderer.Enabled);
    }

    [Fact]
    public void RepairEndsABurstEarlyAndShowsTheRoomAgain()
    {
        var r = CctvRig.Build();
        r.Open();
        r.Camera.PlayScreenNoise();
        // At 0.3 the burst would still have time to go, so it is Repair that ends it.
        r.H.Run(0.3);
        r.Camera.Repair();
        Assert.False(r.FullNoise);
        Assert.True(r.Rooms[0].IsViewedByCamera);
    }

    /// <summary>
    /// Walks through 300 random actions and checks the rule after each. The seeds are fixed, so a
    /// failing walk can be played again.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheRoomIsShownExactlyWhenTheCameraIsOnAndWorks(int seed)
    {
        var r = CctvRig.Build();
        var random = new Random(seed);
        var tainted = false;   // switching rooms on an open broken camera shows the new room: the one exception
        for (var step = 0; step < 300; step++)
        {
            // Read before the action, because the cases below depend on whether the camera was on
            // when the action reached it.
            var active = r.Camera.IsActive;
            switch (random.Next(7))
            {
                case 0: r.Tablet.Activate(); break;
                case 1: r.Tablet.Deactivate(); break;
                case 2:
                    // Breaking or repairing a camera that is on settles afresh whether the room
                    // shows, which ends the exception. On a camera that is off it is only
                    // recorded.
                    if (active) tainted = false;
                    r.Camera.Break();
                    break;
                case 3:
                    if (active) tainted = false;
                    r.Camera.Repair();
                    break;
                case 4:
                    if (active && r.Camera.IsBroken) tainted = true;
                    r.Tablet.HandleButtonClick(random.Next(3));
                    break;
                case 5: r.Camera.PlayScreenNoise(); break;
                // Runs of up to 1.5 stop sometimes within a slide or burst and sometimes beyond
                // its end.
                case 6: r.H.Run(random.NextDouble() * 1.5); break;
            }
            // Once the camera is off no room is shown, so the rule holds again without exception.
            if (!r.Camera.IsActive) tainted = false;
            if (tainted) continue;
            foreach (var room in r.Rooms)
            {
                // IsActive is what counts here, not the last call made: during the slide up,
                // Activate has been called but the room is not shown yet.
                var shown = room == r.Camera.CurrentRoom && r.Camera.IsActive && !r.Camera.IsBroken;
                Assert.Equal(shown, room.IsViewedByCamera);
                Assert.Equal(shown, Drawn(room));
            }
            // This holds one way only, since a burst gives full noise on a working camera too.
            if (r.Camera.IsActive && r.Camera.IsBroken) Assert.True(r.FullNoise);
        }
    }

    [Fact]
    public void TheFrameSlidesDownAfterTheContentsAreHidden()
    {
        var r = CctvRig.Build();
        r.Open();
        r.Tablet.Deactivate();
        // At 0.1 the slide is part of the way: the contents are gone, but the frame is still drawn
        // and has moved down.
        r.H.Run(0.1);
        var body = r.H.Scene.Require("CCTVTablet/Body").RequireComponent<Nightvell.Engine.Rendering.SpriteRenderer>();
        Assert.False(r.Rooms[0].IsViewedByCamera);
        Assert.True(body.Enabled);
        // The bounds prove the frame has left its open place and has not reached its far end at
        // -AWAY.
        Assert.InRange(r.Tablet.Transform.LocalPosition.Y, -Nightvell.Content.Anim.TabletAnimation.AWAY * 0.9f, -0.5f);
        r.H.Run(0.3);
        Assert.False(body.Enabled);
    }
}
