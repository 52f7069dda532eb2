/*
 * Tests the meteorites in two halves: the generator's rhythm, placing and push, and the life of a
 * single rock from its hits to its removal. StartGenerator builds a scene with a player, a
 * template and an empty root that collects the copies. The rock tests leave the generator out and
 * give the rock a state machine that counts destroy triggers, so its state tells how often it
 * broke. Times are steered by the frame length, the time scale and the duration passed to Run.
 */
using System.Numerics;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Physics;
using Nightvell.Engine.Rendering;
using Nightvell.Scenes;
using Nightvell.Tests.Core;

namespace Nightvell.Tests.Scenes;

public sealed class MeteoriteTests
{
    private static readonly Sprite[] Looks = [RunRig.TinySprite("rock-0"), RunRig.TinySprite("rock-1")];

    private sealed record GeneratorRig(HeadlessHost H, MeteoriteGenerator Generator, SceneObject Root, SceneObject Player);

    private static GeneratorRig StartGenerator(float firstDelay, float range = 4f)
    {
        MeteoriteGenerator generator = null!;
        SceneObject root = null!, player = null!;
        var h = new HeadlessHost().Register("T", s =>
        {
            player = s.CreateObject("Player", null, new Vector3(1, 2, 30));
            root = s.CreateObject("Meteorites");
            var template = s.CreateObject("Template");
            // The template stays inactive, as it serves only as the pattern; the copies under the
            // root are active.
            template.SetActive(false);
            template.Add<SpriteRenderer>();
            template.Add<RigidBody>();
            template.Add<Animator>(a => a.Controller = new AnimatorController().Trigger("destroy").State("fly", null));
            template.Add<Meteorite>();
            generator = s.CreateObject("Generator").Add<MeteoriteGenerator>(g => g.Setup(root, template, player.Transform, Looks, range, firstDelay));
        });
        h.Load("T");
        return new GeneratorRig(h, generator, root, player);
    }

    /// <summary>
    /// A frame looks before its own time is added, so frame n sees n - 1 frames gathered. With a
    /// first delay of 1 the limit is 1.5 s, which six frames of 0.25 fill, so the seventh creates.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2, 4)]    // 0.6 s have gathered before the fourth frame looks
    [InlineData(0f, 0.25, 3)]   // exactly 0.5 s gathered counts
    [InlineData(1f, 0.25, 7)]   // the first delay comes on top
    public void TheFirstMeteoriteComesOnTheFirstFrameThatFindsHalfASecondGathered(float firstDelay, double frame, int firstFrame)
    {
        var rig = StartGenerator(firstDelay);
        for (var i = 1; i < firstFrame; i++)
        {
            rig.H.Step(frame);
            Assert.Equal(0, rig.Generator.Created);
        }
        rig.H.Step(frame);
        Assert.Equal(1, rig.Generator.Created);
    }

    [Fact]
    public void LongFramesMakeOneMeteoriteEachAndAStoppedGeneratorMakesNoMore()
    {
        var rig = StartGenerator(0f);
        rig.H.Host.TimeScale = 6;   // frames of two seconds of game time
        rig.H.Step(1.0 / 3);
        // The first frame finds nothing gathered, however long it is.
        Assert.Equal(0, rig.Generator.Created);
        for (var i = 1; i <= 5; i++)
        {
            // Two seconds would hold four half-second intervals, yet a frame makes one meteorite
            // at most.
            rig.H.Step(1.0 / 3);
            Assert.Equal(i, rig.Generator.Created);
        }

        rig.Generator.StopGenerate();
        rig.H.Host.TimeScale = 1;
        // Five seconds are room for ten more meteorites, had the generator gone on.
        rig.H.Run(5);
        Assert.Equal(5, rig.Generator.Created);
        Assert.False(rig.Generator.Active);
    }

    [Fact]
    public void EachMeteoriteStartsTwoHundredAheadWithinRangeAndFliesOnItsPush()
    {
        var rig = StartGenerator(0f, range: 4f);
        rig.H.Run(10.1);
        var rocks = rig.Root.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(rig.Generator.Created, rocks.Count);
        // 10.1 s hold twenty half seconds; how the frames fall decides whether the twentieth is
        // already out. None has gone yet, since an untouched rock lasts 35 s.
        Assert.InRange(rocks.Count, 19, 20);
        foreach (var rock in rocks)
        {
            var body = rock.GetComponent<RigidBody>()!;
            Assert.Equal(0f, body.Velocity.Z);
            // The sideways push is at most 100 and acts for one fixed step, which bounds the
            // speed.
            Assert.InRange(MathF.Abs(body.Velocity.X), 0f, 100f * PhysicsWorld.FixedStep + 1e-4f);
            // The player stands at Z 30, so 200 ahead is 230, and it stays there because the push
            // has no Z part.
            Assert.Equal(230f, rock.Transform.Position.Z, 3);
            Assert.Contains(rock.GetComponent<SpriteRenderer>()!.Sprite, Looks);
        }
        // The player's X is 1; at least one rock must be well to the side, or the range would have
        // no effect.
        Assert.Contains(rocks, r => MathF.Abs(r.Transform.Position.X - 1) > 1f);
    }

    /// <summary>Counts the destroy triggers the meteorite fires: each one moves its state machine on a state.</summary>
    private static AnimatorController Counting() => new AnimatorController().Trigger("destroy")
        .State("whole", null).State("hit-1", null).State("hit-2", null)
        .Go("whole", "hit-1", AnimatorController.IsTrue("destroy"))
        .Go("hit-1", "hit-2", AnimatorController.IsTrue("destroy"));

    /// <summary>
    /// Sits on the stone and notes when each contact begins, which gives the test the exact time
    /// from which the five seconds count.
    /// </summary>
    private sealed class ContactClock : SceneComponent
    {
        public readonly List<double> Contacts = [];
        protected internal override void TriggerEnter(SphereCollider other) => Contacts.Add(Host.Time);
    }

    [Fact]
    public void AMeteoriteHitTwiceBreaksAgainAndIsGoneFiveSecondsAfterTheFirstHit()
    {
        SceneObject rock = null!, stone = null!;
        var h = new HeadlessHost().Register("T", s =>
        {
            rock = s.CreateObject("Rock", null, Vector3.Zero);
            rock.Add<Animator>(a => a.Controller = Counting());
            rock.Add<RigidBody>();
            rock.Add<SphereCollider>(c => c.Radius = 1f);
            rock.Add<Meteorite>();
            stone = s.CreateObject("Stone", null, new Vector3(50, 0, 0));
            // Kinematic, so the physics leaves it where the test puts it.
            stone.Add<RigidBody>(b => b.IsKinematic = true);
            stone.Add<SphereCollider>(c => { c.Radius = 1f; c.IsTrigger = false; });
            stone.Add<ContactClock>();
        });
        h.Load("T");
        var animator = rock.GetComponent<Animator>()!;

        h.Run(1);
        stone.Transform.LocalPosition = Vector3.Zero;
        h.Run(0.1);
        var contacts = stone.GetComponent<ContactClock>()!.Contacts;
        // Single also shows that a lasting overlap counts as one contact.
        var firstHit = contacts.Single();
        Assert.Equal("hit-1", animator.CurrentState);

        // A contact is reported on entering, so the stone has to leave before it can hit again.
        stone.Transform.LocalPosition = new Vector3(50, 0, 0);
        h.Run(2);
        stone.Transform.LocalPosition = Vector3.Zero;
        h.Run(0.1);
        Assert.Equal("hit-2", animator.CurrentState);
        Assert.Equal(2, contacts.Count);

        // The second hit came about two seconds after the first. Being there at 4.95 s and gone by
        // 5.05 s after the first hit proves that the second neither restarts nor shortens the
        // countdown.
        h.Run(firstHit + 4.95 - h.Host.Time);
        Assert.False(rock.IsDestroyed);
        h.Run(0.1);
        Assert.True(rock.IsDestroyed);
    }

    [Fact]
    public void AnUntouchedMeteoriteBreaksAfterThirtySecondsAndIsGoneFiveLater()
    {
        SceneObject rock = null!;
        var h = new HeadlessHost().Register("T", s =>
        {
            rock = s.CreateObject("Rock");
            rock.Add<Animator>(a => a.Controller = Counting());
            rock.Add<RigidBody>();
            rock.Add<Meteorite>();
        });
        h.Load("T");
        var animator = rock.GetComponent<Animator>()!;
        // The checks close in on both limits: whole at 29.9 s, broken at 30.1, still present at
        // 34.9 and gone at 35.1. No collider is involved, so time alone fires the trigger.
        h.Run(29.9);
        Assert.Equal("whole", animator.CurrentState);
        h.Run(0.2);
        Assert.Equal("hit-1", animator.CurrentState);
        h.Run(4.8);
        Assert.False(rock.IsDestroyed);
        h.Run(0.2);
        Assert.True(rock.IsDestroyed);
    }
}
