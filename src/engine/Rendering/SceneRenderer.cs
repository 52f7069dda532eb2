/*
 * Flattens a scene into draw commands in painting order. Build resets the counters, takes the view
 * from the first enabled camera, and walks the object tree, where each visible component is
 * projected to picture pixels and stored with two sort keys in either the world or the canvas
 * buffer. Both buffers are then sorted and copied out, world first, so the interface covers the
 * world. The camera fields must be set before the walk, because projection and depth keys read
 * them.
 */
using System.Numerics;
using Nightvell.Engine.Core;

namespace Nightvell.Engine.Rendering;

/// <summary>
/// Turns a scene into a frame's draw list: world sprites (and world texts and particles) by sorting order,
/// ties in hierarchy order; then canvases by their sorting order, each canvas's elements in hierarchy
/// order; then the enabled full-screen passes. Reuses its buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>
    /// Key1 decides the order and Key2, taken from the place in the hierarchy, breaks ties.
    /// </summary>
    private struct Item
    {
        public long Key1;
        public long Key2;
        public DrawCommand Command;
    }

    private Item[] world = new Item[256];
    private int worldCount;
    private Item[] ui = new Item[256];
    private int uiCount;
    private readonly List<PostProcessPass> passBuffer = [];
    private int dfs;
    private int canvasSeq;

    private Vector3 camPos;
    /// <summary>
    /// The matrix, focal length and near distance are set for a perspective camera only; under an
    /// orthographic one they may hold old values, so check ortho before reading them.
    /// </summary>
    private Matrix4x4 camInverse;
    private bool ortho;
    private float orthoPpu;
    private float perspFocal;
    private float nearClip;

    private static readonly Comparison<Item> ByKeys = static (a, b) =>
    {
        var c = a.Key1.CompareTo(b.Key1);
        return c != 0 ? c : a.Key2.CompareTo(b.Key2);
    };

    private static readonly Comparison<PostProcessPass> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    public void Build(Scene? scene, DrawList list)
    {
        list.Clear();
        // Resetting the counts is enough: the arrays keep their size, and each slot handed out is
        // overwritten in full.
        worldCount = 0;
        uiCount = 0;
        dfs = 0;
        canvasSeq = 0;
        passBuffer.Clear();
        if (scene == null) return;

        var camera = FindCamera(scene);
        SetupCamera(camera);
        list.Background = camera?.Background ?? ColorF.Black;

        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], null, false, 0);

        world.AsSpan(0, worldCount).Sort(ByKeys);
        ui.AsSpan(0, uiCount).Sort(ByKeys);
        for (var i = 0; i < worldCount; i++) list.Add() = world[i].Command;
        for (var i = 0; i < uiCount; i++) list.Add() = ui[i].Command;

        passBuffer.Sort(ByOrder);
        // a paused picture stands still without its passes (a glitch would garble the pause panel over it)
        var paused = scene.Host.IsFrozen;
        // While the host is frozen, a pass still runs if its object is marked to run during a
        // pause.
        foreach (var p in passBuffer)
            if (p.Material != null && (!paused || p.Object.RunsWhilePausedInHierarchy)) list.AddPass(p.Material);
    }

    private static Camera? FindCamera(Scene scene)
    {
        var comps = scene.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Camera c && c.IsActiveAndEnabled) return c;
        return null;
    }

    private void SetupCamera(Camera? camera)
    {
        // With no camera the view is orthographic, centred on the origin, with a half height of 5.
        ortho = camera?.Orthographic ?? true;
        camPos = camera?.Transform.Position ?? Vector3.Zero;
        // Pixels per world unit: a half height of 5 on the 1080-pixel picture gives 108.
        orthoPpu = Screen.Height / (2f * (camera?.OrthographicSize ?? 5f));
        if (!ortho && camera != null)
        {
            // Rotation then translation places the camera in the world; the inverse takes world
            // points into its view. The object's scale is left out.
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(camPos), out camInverse);
            // Dividing by 360 halves the angle as it turns degrees into radians. A 60 degree field
            // gives 540 / tan 30, about 935 pixels per unit at distance 1.
            perspFocal = Screen.Height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            nearClip = camera.NearClip;
        }
    }

    private void Walk(SceneObject o, Canvas? canvas, bool canvasHidden, long canvasKey)
    {
        // An inactive or destroyed object hides its whole subtree and uses up no order number.
        if (!o.ActiveSelf || o.IsDestroyed) return;
        // Numbered before its children, so with equal first keys a parent is drawn beneath them.
        // Each object gets 256 slots: object 3, component 2 has order 770.
        var objectOrder = dfs++;
        var comps = o.Components;
        // Canvases are looked for first, so one applies to labels and images on its own object
        // even if it comes after them in the component list.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Canvas c && !c.IsDestroyed)
            {
                canvas = c;
                // Hiding accumulates downwards: an enabled canvas nested in a disabled one stays
                // hidden.
                canvasHidden |= !c.Enabled;
                // Sorting order fills the high half and the visiting number the low half, so
                // canvases of equal order keep hierarchy order without mixing their elements. A
                // nested canvas sorts by its own order, not its parent's.
                canvasKey = ((long)c.SortingOrder << 32) + canvasSeq++;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed) continue;
            // the sort is not stable: things drawn by one object keep their component order by key
            var order = (long)objectOrder * 256 + Math.Min(i, 255);
            switch (comp)
            {
                // Sprites and particles go to the world buffer even below a canvas, and a hidden
                // canvas does not hide them.
                case SpriteRenderer sr when sr.Enabled && sr.Sprite != null:
                    AddSprite(sr, order);
                    break;
                case ParticleSystem ps when ps.Enabled:
                    AddParticles(ps, order);
                    break;
                case TextLabel t when t.Enabled && t.Text.Length > 0:
                    // A label with no canvas above it becomes world text, whereas an image without
                    // one is not drawn.
                    if (canvas != null) { if (!canvasHidden) AddText(t, canvas, canvasKey, order); }
                    else AddWorldText(t, order);
                    break;
                case UIImage img when img.Enabled && img.Sprite != null && canvas != null && !canvasHidden:
                    AddImage(img, canvas, canvasKey, order);
                    break;
                case PostProcessPass pass when pass.Enabled:
                    passBuffer.Add(pass);
                    break;
            }
        }
        var children = o.Children;
        // The canvas values are passed by value, so a canvas found in one child does not reach its
        // siblings.
        for (var i = 0; i < children.Count; i++) Walk(children[i], canvas, canvasHidden, canvasKey);
    }

    /// <summary>World point to picture pixels; false when behind a perspective camera.</summary>
    private bool Project(Vector3 p, out float x, out float y, out float pixelsPerUnit)
    {
        // The orthographic view uses only the camera's x and y; its rotation and the point's z
        // have no effect.
        if (ortho)
        {
            x = Screen.Width / 2f + (p.X - camPos.X) * orthoPpu;
            y = Screen.Height / 2f - (p.Y - camPos.Y) * orthoPpu;
            pixelsPerUnit = orthoPpu;
            return true;
        }
        var v = Vector3.Transform(p, camInverse);
        // Rejecting these points also keeps the division below away from zero, given a near
        // distance of zero or more.
        if (v.Z <= nearClip) { x = y = pixelsPerUnit = 0; return false; }
        pixelsPerUnit = perspFocal / v.Z;
        x = Screen.Width / 2f + v.X * pixelsPerUnit;
        y = Screen.Height / 2f - v.Y * pixelsPerUnit;
        return true;
    }

    /// <summary>
    /// Negated so that farther points get smaller keys and are painted first: distance 20 comes
    /// before distance 10.
    /// </summary>
    private float DepthKey(Vector3 p) => ortho ? 0 : -Vector3.Transform(p, camInverse).Z;

    private void AddSprite(SpriteRenderer sr, long order)
    {
        var sprite = sr.Sprite!;
        if (sr.Color.A <= 0f) return; // invisible: drawing it would only cost fill
        var t = sr.Transform;
        var pos = t.Position;
        if (!Project(pos, out var x, out var y, out var ppu)) return;
        var scale = t.LossyScale;
        var size = sprite.WorldSize;
        var w = size.X * scale.X * ppu;
        var h = size.Y * scale.Y * ppu;
        var angle = t.Angle;
        // pivot: shift the centre from the object's point
        var ox = (0.5f - sprite.Pivot.X) * w;
        var oy = (0.5f - sprite.Pivot.Y) * h;
        // A left-edge pivot on a 100-pixel sprite moves the centre 50 pixels right at angle 0, and
        // 50 pixels up at 90 degrees. The minus on y is there because picture y runs down.
        if (ox != 0 || oy != 0)
        {
            var r = angle * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(r);
            x += ox * cos - oy * sin;
            y -= ox * sin + oy * cos;
        }
        // Tested after the pivot shift, since the test expects the true centre.
        if (OffPicture(x, y, w, h)) return;
        ref var item = ref NextWorld();
        // Sorting order sits above bit 40 and outweighs depth, which is kept to a thousandth of a
        // unit. The order must stay within about 8.3 million either way to fit in the bits left.
        item.Key1 = ((long)sr.SortingOrder << 40) + (long)(DepthKey(pos) * 1000);
        item.Key2 = order;
        // Negative scale becomes a positive size with the flip toggled, so a sprite that is both
        // flipped and mirrored looks unflipped. The angle changes sign because commands turn
        // clockwise.
        item.Command = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Image = sprite.Image,
            Source = sprite.Source,
            X = x, Y = y,
            W = MathF.Abs(w), H = MathF.Abs(h),
            Angle = -angle,
            Color = sr.Color,
            FlipX = sr.FlipX ^ (w < 0),
            FlipY = sr.FlipY ^ (h < 0),
            Additive = sr.Additive,
            Material = sr.Material,
        };
    }

    private void AddParticles(ParticleSystem ps, long order)
    {
        if (ps.Sprite == null) return;
        var baseSize = ps.Sprite.WorldSize;
        foreach (ref readonly var p in ps.Live)
        {
            // A particle behind a perspective camera is skipped alone. The emitter's scale does
            // not affect particle size.
            if (!Project(p.Position, out var x, out var y, out var ppu)) continue;
            ref var item = ref NextWorld();
            item.Key1 = ((long)ps.SortingOrder << 40) + (long)(DepthKey(p.Position) * 1000);
            // One order for the whole system, so it ties with other objects as a unit, while depth
            // still separates particles in perspective.
            item.Key2 = order;
            item.Command = new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Image = ps.Sprite.Image,
                Source = ps.Sprite.Source,
                X = x, Y = y,
                W = baseSize.X * p.Size * ppu, H = baseSize.Y * p.Size * ppu,
                Angle = -p.Angle,
                Color = p.Color,
                Additive = ps.Additive,
            };
        }
    }

    private void AddWorldText(TextLabel t, long order)
    {
        var pos = t.Transform.Position;
        if (!Project(pos, out var x, out var y, out var ppu)) return;
        var command = TextCommand(t, x, y, ppu);
        if (TextOffPicture(command)) return;
        ref var item = ref NextWorld();
        // Depth is left out, so under a perspective camera world text is painted over sprites of
        // the same sorting order, whose depth part is negative.
        item.Key1 = (long)t.SortingOrder << 40;
        item.Key2 = order;
        item.Command = command;
    }

    /// <summary>A generous box for a text: its wrap width (or a width from its length) and a few lines.</summary>
    private static bool TextOffPicture(in DrawCommand c)
    {
        if (c.Color.A <= 0f) return true;
        // The width counts one font size per character and is allowed on both sides, as alignment
        // may put the text on either: ten characters at size 40 are dropped only beyond 400 pixels
        // outside.
        var w = c.WrapWidth > 0 ? c.WrapWidth : c.FontSize * (c.Text?.Length ?? 0);
        var h = c.FontSize * 6;
        return c.X + w < 0 || c.X - w > Screen.Width || c.Y + h < 0 || c.Y - h > Screen.Height;
    }

    private static DrawCommand TextCommand(TextLabel t, float x, float y, float ppu)
    {
        // Only the vertical scale affects the font size, and the wrap width takes no scale. A view
        // with twice the standard pixels per unit doubles the font size.
        var scale = t.Transform.LossyScale.Y;
        return new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = t.Text,
            X = x, Y = y,
            FontSize = t.FontSize * scale * ppu / Screen.PixelsPerUnit,
            Color = t.Color,
            Align = t.Align,
            WrapWidth = t.Width * ppu,
            W = t.Width * ppu,
            Shadow = t.Shadow,
        };
    }

    private void CanvasPoint(Canvas canvas, Vector3 p, out float x, out float y, out float ppu)
    {
        if (canvas.ScreenSpace)
        {
            ppu = Screen.PixelsPerUnit;
            x = Screen.Width / 2f + p.X * ppu;
            y = Screen.Height / 2f - p.Y * ppu;
            return;
        }
        // A point behind the camera is sent far outside with zero pixels per unit, so the callers'
        // off-picture tests drop it.
        if (!Project(p, out x, out y, out ppu)) { x = y = -10000; }
    }

    private void AddText(TextLabel t, Canvas canvas, long canvasKey, long order)
    {
        CanvasPoint(canvas, t.Transform.Position, out var x, out var y, out var ppu);
        var command = TextCommand(t, x, y, ppu);
        if (TextOffPicture(command)) return;
        ref var item = ref NextUi();
        item.Key1 = canvasKey;
        item.Key2 = order;
        item.Command = command;
    }

    private void AddImage(UIImage img, Canvas canvas, long canvasKey, long order)
    {
        if (img.Color.A <= 0f) return;
        // The position is taken as the image's centre; the sprite's pivot is not applied here.
        CanvasPoint(canvas, img.Transform.Position, out var x, out var y, out var ppu);
        var size = img.WorldSize;
        if (OffPicture(x, y, size.X * ppu, size.Y * ppu)) return;
        ref var item = ref NextUi();
        item.Key1 = canvasKey;
        item.Key2 = order;
        item.Command = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Image = img.Sprite!.Image,
            Source = img.Sprite.Source,
            X = x, Y = y,
            W = MathF.Abs(size.X * ppu), H = MathF.Abs(size.Y * ppu),
            Angle = -img.Transform.Angle,
            Color = img.Color,
            Additive = img.Additive,
            Material = img.Material,
        };
    }

    /// <summary>Whether a box centred at (x, y), turned any way, lies wholly outside the picture.</summary>
    private static bool OffPicture(float x, float y, float w, float h)
    {
        // Half the diagonal is the radius of a circle that holds the box at any angle: 300 by 400
        // gives 250, so it is dropped once its centre is over 250 pixels outside.
        var r = 0.5f * MathF.Sqrt(w * w + h * h);
        return x + r < 0 || x - r > Screen.Width || y + r < 0 || y - r > Screen.Height;
    }

    /// <summary>
    /// Call this only once the item is sure to be drawn, since the slot counts at once and may hold
    /// an old command. Fill it before asking for another, because growing moves the items to a new
    /// array.
    /// </summary>
    private ref Item NextWorld()
    {
        if (worldCount == world.Length) Array.Resize(ref world, world.Length * 2);
        return ref world[worldCount++];
    }

    private ref Item NextUi()
    {
        if (uiCount == ui.Length) Array.Resize(ref ui, ui.Length * 2);
        return ref ui[uiCount++];
    }
}
