using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Engine.Input;

/// <summary>
/// A 2D box that takes pointer events for its object. The box is centred on the object (plus
/// <see cref="Offset"/>) and scaled with it; when <see cref="Size"/> is zero it takes the size of the
/// object's sprite. Among overlapping boxes the topmost wins: higher <see cref="Order"/> (by default the
/// sorting order of the object's sprite renderer), then the later object in the hierarchy.
/// </summary>
public sealed class BoxCollider : SceneComponent
{
    public Vector2 Size { get; set; }
    public Vector2 Offset { get; set; }

    /// <summary>Overrides the order taken from the sprite renderer.</summary>
    public int? OrderOverride { get; set; }

    public int Order => OrderOverride ?? Object.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;

    public Vector2 WorldSize
    {
        get
        {
            var size = Size;
            if (size == Vector2.Zero && Object.GetComponent<SpriteRenderer>()?.Sprite is Sprite s) size = s.WorldSize;
            var scale = Transform.LossyScale;
            return new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y));
        }
    }

    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.Position;
            var scale = Transform.LossyScale;
            return new Vector2(p.X + Offset.X * scale.X, p.Y + Offset.Y * scale.Y);
        }
    }

    public bool Contains(Vector2 world)
    {
        var c = WorldCenter;
        var h = WorldSize / 2;
        return world.X >= c.X - h.X && world.X <= c.X + h.X && world.Y >= c.Y - h.Y && world.Y <= c.Y + h.Y;
    }
}
