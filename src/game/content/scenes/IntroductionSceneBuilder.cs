using System.Numerics;
using Nightvell.Atmosphere;
using Nightvell.Content.Anim;
using Nightvell.Content.Audio;
using Nightvell.Content.Scenes.Intro;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Physics;
using Nightvell.Engine.Rendering;
using Nightvell.Scenes;
using Nightvell.UI;
using ScreenMap = Nightvell.Engine.Rendering.Screen;
using SceneTimer = Nightvell.Scenes.Timer;

namespace Nightvell.Content.Scenes;

/// <summary>
/// Builds "IntroductionScene": the guard's capsule flying through a meteorite field to the derelict ship,
/// seen by a chase camera behind and beside it; the capsule's timeline runs it and hands over to the card
/// of the first night.
/// </summary>
public static class IntroductionSceneBuilder
{
    public const string Name = SceneNames.Introduction;

    /// <summary>Everything that flies shares one sorting order, so distance alone decides what hides what.</summary>
    public const int SPACE_ORDER = 10;

    private const float FIELD_OF_VIEW = 60f;
    private const float CAPSULE_MASS = 1f;
    private const float CAPSULE_RADIUS = 1.4f;
    private const float METEORITE_MASS = 0.25f;
    private const float METEORITE_DRAG = 0.8f;
    private const float METEORITE_RADIUS = 0.95f;
    private const float METEORITE_RANGE = 9f;
    private const float FIRST_DELAY = 0.5f;
    private const float SHIP_SCALE = 2.6f;
    private const float ENGINE_VOLUME = 0.7f;
    private const float TIMELINE = Capsule.STOP_GENERATE_AT + Capsule.CREATE_SHIP_AFTER + Capsule.STOP_SHIP_AFTER
        + Capsule.END_AFTER + Capsule.NEXT_SCENE_AFTER;

    /// <summary>The camera looks this far to the left of the flight, so the side-on capsule heads for the vanishing point.</summary>
    private const float YAW_DEGREES = 22f;

    /// <summary>Where the capsule sits in the camera's view: left of and below the centre, ten units ahead.</summary>
    private static readonly Vector3 CapsuleInView = new(-2.2f, -0.6f, 10f);

    /// <summary>Where the ship's hull hangs from the ship's place on the flight line: above, and further on.</summary>
    private static readonly Vector3 ShipOffset = new(0, 3.5f, 8f);

    private static readonly Vector3[] ShardDirections =
    [
        new(0.9f, 0.5f, 0), new(-0.8f, 0.7f, 0), new(0.2f, -1f, 0), new(-0.6f, -0.6f, 0), new(1f, -0.2f, 0),
    ];

    /// <summary>What the flight shows and plays (see <see cref="SceneCatalog.Needs"/>); the Earth is the office's.</summary>
    internal static IReadOnlyList<string> Needs() => new ContentNeeds(Name)
        .Add("ui/card-background", SoundPaths.CapsuleEngine, SoundPaths.CapsuleThrust, SoundPaths.ShipPass)
        .Add(SoundPaths.MeteorImpacts)
        .Under("intro")
        .Without("intro/earth")
        .Resolve();

    public static void Build(Scene scene)
    {
        var view = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -YAW_DEGREES * MathF.PI / 180f);
        var space = scene.CreateObject("Space");

        var capsuleObject = scene.CreateObject("Capsule", space);
        capsuleObject.Add<RigidBody>(b =>
        {
            b.Mass = CAPSULE_MASS;
            b.AngularDrag = 0;
        });
        capsuleObject.Add<SphereCollider>(s =>
        {
            s.Radius = CAPSULE_RADIUS;
            s.IsTrigger = false;
        });
        var capsule = capsuleObject.Add<Capsule>();
        var engine = capsuleObject.Add<AudioSource>(a =>
        {
            a.Clip = Resources.TryGet<AudioClip>(SoundPaths.CapsuleEngine);
            a.Loop = true;
            a.Volume = ENGINE_VOLUME;
            a.PlayOnStart = true;
        });
        var hull = CapsuleLooks(scene, capsuleObject, view);
        capsuleObject.Add<Animator>(a => a.Controller = IntroAnimations.CapsuleFlight(
            Capsule.STOP_GENERATE_AT + Capsule.CREATE_SHIP_AFTER + Capsule.STOP_SHIP_AFTER, TIMELINE));

        var cameraObject = scene.CreateObject("Camera", capsuleObject);
        cameraObject.Transform.LocalRotation = view;
        cameraObject.Add<Camera>(c =>
        {
            c.Orthographic = false;
            c.FieldOfView = FIELD_OF_VIEW;
            c.NearClip = 0.5f;
            c.Background = ColorF.Hex("#010204");
        });
        cameraObject.Add<CameraTransformer>();
        var rig = cameraObject.Add<IntroCamera>(c => c.Home = -Vector3.Transform(CapsuleInView, view));
        cameraObject.Transform.LocalPosition = rig.Home;
        IntroSky.Build(scene, cameraObject, FIELD_OF_VIEW);

        var impactSource = scene.CreateObject("Impacts", capsuleObject).Add<AudioSource>();
        var impacts = SoundPaths.MeteorImpacts.Select(p => Resources.TryGet<AudioClip>(p)).OfType<AudioClip>().ToArray();
        capsuleObject.Add<IntroImpact>(i => i.Setup(impacts, impactSource, rig, hull));
        Dust(scene, capsuleObject);

        scene.CreateObject("Thrust", capsuleObject).Add<AudioSource>(a =>
        {
            a.Clip = Resources.TryGet<AudioClip>(SoundPaths.CapsuleThrust);
            a.PlayOnStart = true;
        });

        var meteorites = scene.CreateObject("Meteorites", space);
        var template = MeteoriteTemplate(scene, space);
        var sprites = Enumerable.Range(0, 5)
            .Select(i => Resources.TryGet<Sprite>("intro/meteorite-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .OfType<Sprite>().ToList();
        var generator = scene.CreateObject("MeteoriteGenerator").Add<MeteoriteGenerator>(g =>
            g.Setup(meteorites, template, capsuleObject.Transform, sprites, METEORITE_RANGE, FIRST_DELAY));

        var ships = scene.CreateObject("Ships", space);
        var shipTemplate = ShipTemplate(scene, space);
        var shipGenerator = scene.CreateObject("SpaceshipGenerator").Add<SpaceshipGenerator>(g =>
            g.Setup(ships, shipTemplate, capsuleObject.Transform));

        var fade = Overlay(scene, engine);

        capsule.OnStopGenerate.AddListener(generator.StopGenerate);
        capsule.OnCreateShip.AddListener(shipGenerator.CreateSpaceship);
        capsule.OnEnd.AddListener(() => fade.SetTrigger(IntroAnimations.FADE));
    }

    /// <summary>The hull and its plume, turned to face the camera; returns the hull's renderer.</summary>
    private static SpriteRenderer? CapsuleLooks(Scene scene, SceneObject capsule, Quaternion view)
    {
        var visual = scene.CreateObject("Visual", capsule);
        visual.Transform.LocalRotation = view;
        var hullObject = scene.CreateObject("Hull", visual);
        var sprite = Resources.TryGet<Sprite>("intro/capsule");
        var hull = hullObject.Add<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = SPACE_ORDER;
        });
        hullObject.Add<Animator>(a => a.Controller = IntroAnimations.HullBob());

        // the engine bell is at the picture's left edge, halfway up
        var bellX = sprite != null ? -sprite.WorldSize.X / 2f + ScreenMap.Units(18) : -1.5f;
        var glow = scene.CreateObject("Glow", visual, new Vector3(bellX - 0.35f, 0, -0.05f));
        glow.Transform.LocalScale = new Vector3(1.5f, 0.9f, 1f);
        glow.Add<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.TryGet<Sprite>("intro/engine-glow");
            r.SortingOrder = SPACE_ORDER;
            r.Additive = true;
        });
        var flicker = scene.CreateObject("Flicker", glow);
        flicker.Add<Animator>(a => a.Controller = IntroAnimations.EngineFlicker());
        return hull;
    }

    /// <summary>Fine dust hanging in space ahead; the capsule streams through it, which shows its speed and the depth.</summary>
    private static void Dust(Scene scene, SceneObject capsule)
    {
        var emitter = scene.CreateObject("Dust", capsule, new Vector3(0, 0, 70));
        emitter.Add<ParticleSystem>(p =>
        {
            p.Sprite = Resources.TryGet<Sprite>("intro/engine-glow");
            p.SortingOrder = SPACE_ORDER;
            p.Additive = true;
            p.Rate = 45;
            p.MaxParticles = 500;
            p.Area = new Vector2(36, 22);
            p.LifeRange = new Vector2(7.5f, 9.5f);
            p.VelocityMin = new Vector3(-0.05f, -0.05f, -0.2f);
            p.VelocityMax = new Vector3(0.05f, 0.05f, 0.2f);
            p.SizeRange = new Vector2(0.12f, 0.26f);
            p.SpinRange = 0;
            p.Sway = 0;
            p.Tint = new ColorF(0.8f, 0.88f, 1f, 0.9f);
            p.Prewarm = 8;
        });
    }

    /// <summary>The rock every meteorite is copied from: inactive itself, with its shards and dust puff hidden until it breaks.</summary>
    private static SceneObject MeteoriteTemplate(Scene scene, SceneObject parent)
    {
        var o = scene.CreateObject("MeteoriteTemplate", parent);
        o.SetActive(false);
        o.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1.15f);
        o.Add<SpriteRenderer>(r => r.SortingOrder = SPACE_ORDER);
        o.Add<RigidBody>(b =>
        {
            b.Mass = METEORITE_MASS;
            b.Drag = METEORITE_DRAG;
            b.AngularDrag = 0;
        });
        o.Add<SphereCollider>(s =>
        {
            s.Radius = METEORITE_RADIUS;
            s.IsTrigger = true;
        });
        var burst = scene.CreateObject("Burst", o, new Vector3(0, 0, -0.05f));
        burst.Add<SpriteRenderer>(r =>
        {
            r.Sprite = Resources.TryGet<Sprite>("intro/engine-glow");
            r.SortingOrder = SPACE_ORDER;
            r.Additive = true;
            r.Enabled = false;
        });
        for (var i = 0; i < ShardDirections.Length; i++)
        {
            var k = i;
            var shard = scene.CreateObject("Shard" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), o, new Vector3(0, 0, -0.02f * (k + 1)));
            shard.Transform.LocalScale = new Vector3(0.55f + 0.12f * (k % 3));
            shard.Add<SpriteRenderer>(r =>
            {
                r.Sprite = Resources.TryGet<Sprite>("intro/shard-" + (k % 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
                r.SortingOrder = SPACE_ORDER;
                r.Enabled = false;
            });
        }
        o.Add<Animator>(a => a.Controller = IntroAnimations.MeteoriteBreak(ShardDirections));
        o.Add<Meteorite>();
        return o;
    }

    /// <summary>
    /// The derelict, huge and dark, with a couple of warning lights still blinking. The ship object stands on
    /// the flight line; its hull hangs above and beyond it, so the capsule comes to rest under its spine.
    /// </summary>
    private static SceneObject ShipTemplate(Scene scene, SceneObject parent)
    {
        var o = scene.CreateObject("ShipTemplate", parent);
        o.SetActive(false);
        o.Add<AudioSource>(a =>
        {
            a.Clip = Resources.TryGet<AudioClip>(SoundPaths.ShipPass);
            a.PlayOnStart = true;
        });
        var hull = scene.CreateObject("Hull", o, ShipOffset);
        hull.Transform.LocalScale = new Vector3(SHIP_SCALE, SHIP_SCALE, SHIP_SCALE);
        var sprite = Resources.TryGet<Sprite>("intro/ship");
        hull.Add<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = SPACE_ORDER;
            r.Color = ColorF.White.WithAlpha(0f);
        });
        hull.Add<Animator>(a => a.Controller = IntroAnimations.ShipEmerge());
        if (sprite == null) return o;
        var size = sprite.WorldSize;
        Vector3[] lights = [new(-size.X * 0.44f, size.Y * 0.06f, -0.05f), new(size.X * 0.41f, -size.Y * 0.1f, -0.05f)];
        for (var i = 0; i < lights.Length; i++)
        {
            var k = i;
            var beacon = scene.CreateObject("Beacon" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), hull, lights[k]);
            beacon.Transform.LocalScale = new Vector3(0.12f, 0.12f, 1f);
            beacon.Add<SpriteRenderer>(r =>
            {
                r.Sprite = Resources.TryGet<Sprite>("intro/engine-glow");
                r.SortingOrder = SPACE_ORDER;
                r.Additive = true;
                r.Color = ColorF.Clear;
            });
            beacon.Add<Animator>(a => a.Controller = IntroAnimations.Beacon(k * 1.1f));
        }
        return o;
    }

    /// <summary>The screen-space layer: the closing fade and the flight clock in the corner. Returns the fade's animator.</summary>
    private static Animator Overlay(Scene scene, AudioSource engine)
    {
        var root = scene.CreateObject("Overlay");
        root.Add<Canvas>(c => c.SortingOrder = 100);

        // a mission clock, left-aligned so the figures do not wander as they grow
        var clock = scene.CreateObject("Timer", root, ScreenMap.At(1880, 1040));
        clock.Add<TextLabel>(t =>
        {
            t.FontSize = 26;
            t.Color = ColorF.Hex("#7fe3d8").WithAlpha(0.65f);
            t.Align = TextAlign.Left;
            t.Width = ScreenMap.Units(200);
        });
        clock.Add<SceneTimer>();
        var mark = scene.CreateObject("TimerMark", root, ScreenMap.At(1756, 1040));
        mark.Add<TextLabel>(t =>
        {
            t.Text = "T+";
            t.FontSize = 26;
            t.Color = ColorF.Hex("#7fe3d8").WithAlpha(0.45f);
        });

        var fade = scene.CreateObject("Fade", root);
        fade.Add<UIImage>(i =>
        {
            i.Sprite = Resources.TryGet<Sprite>("ui/card-background") ?? Resources.TryGet<Sprite>("intro/nebula");
            i.Size = new Vector2(ScreenMap.Width / ScreenMap.PixelsPerUnit + 0.5f, 10.5f);
            i.Color = ColorF.Black.WithAlpha(0f);
        });
        var animator = fade.Add<Animator>(a => a.Controller = IntroAnimations.Fade(engine, ENGINE_VOLUME));
        var notifier = fade.Add<AnimationNotifier>();
        notifier.OnAnimationEnd.AddListener(engine.Stop);
        return animator;
    }
}
