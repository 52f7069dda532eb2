/*
 * Plays the intro capsule's timeline from start to finish against exact times. The capsule sits on
 * a rigid body and reports its steps through three events, which the test stamps with the host's
 * clock. At the end it must leave the title and the next scene in DataStorage and load the
 * transition scene.
 */
using System.Numerics;
using Nightvell.Engine.Physics;
using Nightvell.Progress;
using Nightvell.Scenes;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Scenes;

public sealed class CapsuleTests
{
    [Theory]
    [InlineData("en", 1, "Night 1")]
    [InlineData("ru", 1, "Ночь 1")]
    [InlineData("en", 3, "Night 3")]
    public void TheTimelineRunsToTheSecondAndHandsOverToTheCardOfTheStoredNight(string language, int night, string title)
    {
        // quarter-second frames land exactly on every step of the timeline
        var h = RunRig.NewHost().WithEmptyScenes("TransitionScene");
        h.FrameTime = 0.25;
        Localization.OverrideLanguage = language;
        DataStorage.Night = night;
        var marks = new List<(string, double)>();
        RigidBody body = null!;
        h.Register("Intro", s =>
        {
            var o = s.CreateObject("Capsule");
            // The velocity check below depends on this mass: 500 / 2 gives 250, times one fixed
            // step.
            body = o.Add<RigidBody>(b => b.Mass = 2f);
            var capsule = o.Add<Capsule>();
            capsule.OnStopGenerate.AddListener(() => marks.Add(("stop", h.Host.Time)));
            capsule.OnCreateShip.AddListener(() => marks.Add(("ship", h.Host.Time)));
            capsule.OnEnd.AddListener(() => marks.Add(("end", h.Host.Time)));
        });
        h.Load("Intro");
        h.Step();
        // the push of 500 acts for one fixed step of the physics and no longer
        Assert.Equal(new Vector3(0, 0, 500f / 2f * PhysicsWorld.FixedStep), body.Velocity);

        // Subtracts the time already on the clock, so the run stops at 66.25, one frame before the
        // drag comes on.
        h.Run(66.25 - h.Host.Time);
        Assert.Equal(0f, body.Drag);
        h.Step();
        Assert.Equal(0.2f, body.Drag);

        Assert.True(h.RunUntilScene("TransitionScene", 30));
        Assert.Equal(["stop", "ship", "end"], marks.Select(m => m.Item1));
        // The card is asked for at 86.5, ten seconds after the end event.
        Assert.Equal([50.0, 51.5, 76.5], marks.Select(m => m.Item2));
        Assert.Equal(86.75, h.Host.Time);   // loaded at the start of the frame after the call
        Assert.Equal(title, DataStorage.TransitionSceneTitle);
        Assert.Equal("GameScene", DataStorage.TransitionNextScene);
    }
}
