/*
 * Checks the door's state machine: moving, idle, blocked by a break and blocked by a power loss.
 * Build wires a door to an animator and logs its four events, and Rig counts the sounds played. A
 * request changes IsOpen and raises open or close at once, while the matching end event comes only
 * when the clip has run out, so tests step the host with Finish before they expect it. Break
 * leaves the door where it is or where it is heading; Deactivate also throws it open.
 */
using Nightvell.Content.Anim;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Office;

namespace Nightvell.Tests.Office;

public class DoorTests
{
    private sealed class Rig
    {
        public required HeadlessHost H;
        public required Door Door;
        public required List<string> Log;
        /// <summary>
        /// Counts by clip name, so the names must match those passed to Setup in Build.
        /// </summary>
        public int Moves => H.Audio.CountPlayed("move");
        public int Refusals => H.Audio.CountPlayed("refused");

        /// <summary>
        /// Runs a little past the clip length so that the end event has been raised and the door is
        /// idle again.
        /// </summary>
        public void Finish() => H.Run(DoorAnimation.MOVE_SECONDS + 0.1);
    }

    private static Rig Build()
    {
        var log = new List<string>();
        Door door = null!;
        var h = Bits.Host(s =>
        {
            var o = s.CreateObject("Door");
            o.Add<SpriteRenderer>();
            o.Add<AudioSource>();
            o.Add<Animator>(a => a.Controller = DoorAnimation.Create(Bits.Sprite("door", 4, 8)));
            door = o.Add<Door>(d => d.Setup("left", true, Bits.Clip("move"), Bits.Clip("refused")));
            door.OnOpen.AddListener(() => log.Add("open"));
            door.OnClose.AddListener(() => log.Add("close"));
            door.OnOpenAnimationEnd.AddListener(() => log.Add("open-end"));
            door.OnCloseAnimationEnd.AddListener(() => log.Add("close-end"));
        });
        return new Rig { H = h, Door = door, Log = log };
    }

    [Fact]
    public void ToggleWhileMovingIsDroppedAndTheClipEndFreesTheDoor()
    {
        var r = Build();
        r.Door.ChangeState();
        // Short enough that the closing clip is still playing, so the second request is dropped:
        // no event, no second move sound.
        r.H.Run(0.2);
        r.Door.ChangeState();
        r.Finish();
        Assert.Equal(["close", "close-end"], r.Log);
        Assert.False(r.Door.IsOpen);
        Assert.Equal(1, r.Moves);

        r.Door.ChangeState();
        r.Finish();
        Assert.Equal(["close", "close-end", "open", "open-end"], r.Log);
        Assert.True(r.Door.IsOpen);
    }

    [Fact]
    public void BlockedDoorRefusesOncePerRequestWhileIdleAndSilentlyWhileMoving()
    {
        var r = Build();
        // An idle blocked door answers each request with one refusal sound and no event, hence two
        // refusals and an empty log.
        r.Door.Break();
        r.Door.ChangeState();
        r.Door.ChangeState();
        Assert.Equal(2, r.Refusals);
        Assert.Empty(r.Log);

        r.Door.Activate();
        r.Door.ChangeState();          // closing
        r.H.Run(0.1);
        r.Door.Deactivate();           // blocked, thrown open while still moving
        r.Door.ChangeState();
        // Still 2: the door is busy opening, so the request is dropped before it can be refused.
        Assert.Equal(2, r.Refusals);
        r.Finish();
        r.Door.ChangeState();          // idle again: refused
        Assert.Equal(3, r.Refusals);
    }

    [Fact]
    public void PowerLossWhileClosingTurnsBackAtOnce()
    {
        var r = Build();
        r.Door.ChangeState();
        r.H.Run(0.2);
        r.Door.Deactivate();
        Assert.Equal(["close", "open"], r.Log);
        Assert.True(r.Door.IsOpen);
        r.Finish();
        // the closing never finished; the opening did, and freed the door
        Assert.Equal(["close", "open", "open-end"], r.Log);
        Assert.False(r.Door.InAction);
        // One move sound for the closing and one for the reopening; the interrupted closing raises
        // no close-end.
        Assert.Equal(2, r.Moves);
    }

    [Theory]
    [InlineData(true, new string[0], true)]          // open: only blocked
    [InlineData(false, new[] { "open" }, true)]      // shut: thrown open, no close event
    public void PowerLossOpensOnlyAShutDoor(bool open, string[] expected, bool openAfter)
    {
        var r = Build();
        if (!open)
        {
            r.Door.ChangeState();
            r.Finish();
            // Drops the close and close-end of the preparation, so the log holds only what the
            // power loss causes.
            r.Log.Clear();
        }
        var moves = r.Moves;
        r.Door.Deactivate();
        Assert.Equal(expected, r.Log);
        Assert.Equal(openAfter, r.Door.IsOpen);
        Assert.True(r.Door.IsBlocked);
        // One move sound for each expected event: none for a door that was already open, one for a
        // shut door.
        Assert.Equal(moves + expected.Length, r.Moves);
    }

    [Fact]
    public void BrokenShutDoorStaysShutUntilPowerComesBack()
    {
        var r = Build();
        r.Door.ChangeState();
        r.H.Run(0.2);
        // Unlike Deactivate, Break does not turn the moving door back, so it finishes closing.
        r.Door.Break();
        r.Finish();
        // the end event still comes although the door was blocked meanwhile
        Assert.Equal(["close", "close-end"], r.Log);
        r.Door.ChangeState();
        Assert.False(r.Door.IsOpen);
        Assert.Equal(1, r.Refusals);

        // Unblocking alone does not move the door; it takes a new request.
        r.Door.Activate();
        Assert.False(r.Door.IsOpen);
        r.Door.ChangeState();
        Assert.True(r.Door.IsOpen);
    }

    [Fact]
    public void ShutDoorIsDrawnWholeAndAnOpenOneNotAtAll()
    {
        var r = Build();
        var renderer = r.Door.GetComponent<SpriteRenderer>()!;
        // The animator needs a frame before the renderer shows the state of the open door.
        r.H.Step();
        Assert.Null(renderer.Sprite);
        r.Door.ChangeState();
        r.Finish();
        // 8 is the full height of the 4 x 8 sprite made in Build, so no part of the shut door is
        // cut off.
        Assert.Equal(8, renderer.Sprite!.Source.H);
    }
}
