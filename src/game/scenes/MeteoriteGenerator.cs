using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Physics;
using Nightvell.Engine.Rendering;

namespace Nightvell.Scenes;

/// <summary>
/// Throws meteorites at the capsule: after a first delay, one every half second, 200 units ahead of the
/// point of view and scattered across the flight, each with a random push and spin. Never more than one a
/// frame; a long frame's overshoot is dropped. Stopping leaves the rocks already thrown flying.
/// </summary>
public sealed class MeteoriteGenerator : SceneComponent
{
    public const float PERIOD = 0.5f;
    public const float AHEAD = 200f;
    public const float MAX_PUSH = 100f;
    public const float MAX_SPIN = 10f;

    private SceneObject? root;
    private SceneObject template = null!;
    private Transform player = null!;
    private List<Sprite> meteoriteSprites = [];
    private float range;
    private float firstDelay;
    private bool active = true;
    private float time;
    private readonly Random random = RandomSeeds.NewGenerator();

    internal void Setup(SceneObject? parent, SceneObject meteoriteTemplate, Transform pointOfView, IEnumerable<Sprite> sprites, float halfWidth, float delay)
    {
        root = parent;
        template = meteoriteTemplate;
        player = pointOfView;
        meteoriteSprites = sprites.ToList();
        range = halfWidth;
        firstDelay = delay;
    }

    internal bool Active => active;

    /// <summary>Every meteorite made so far (destroyed ones included), for checks.</summary>
    internal int Created { get; private set; }

    protected override void Create() => time -= firstDelay;

    protected override void FrameUpdate()
    {
        if (!active) return;
        if (time >= PERIOD)
        {
            CreateMeteorite();
            time = 0;
        }
        time += Host.DeltaTime;
    }

    public void StopGenerate() => active = false;

    private void CreateMeteorite()
    {
        var p = player.Position;
        var dx = SharedRandom.Range(-range, range);
        var dy = SharedRandom.Range(-range, range);
        var copy = Instantiate(template, root, Vector3.Zero);
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.Position = new Vector3(p.X + dx, p.Y + dy, p.Z + AHEAD);
        copy.SetActive(true);

        if (copy.GetComponent<RigidBody>() is { } body)
        {
            var fx = SharedRandom.Range(-MAX_PUSH, MAX_PUSH);
            var fy = SharedRandom.Range(-MAX_PUSH, MAX_PUSH);
            body.AddForce(new Vector3(fx, fy, 0));
            body.AddTorque(new Vector3(0, 0, SharedRandom.Range(-MAX_SPIN, MAX_SPIN)));
        }
        if (meteoriteSprites.Count > 0 && copy.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = meteoriteSprites[random.Next(0, meteoriteSprites.Count)];
        Created++;
    }
}
