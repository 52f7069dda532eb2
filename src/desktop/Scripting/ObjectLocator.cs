using System.Globalization;
using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.Scripting;

/// <summary>
/// Where a script's click-on presses: the centre of the object's button (canvas objects are in screen
/// space) or of its box collider (through the scene's camera), in picture pixels. It refuses what a player
/// could not press there: a missing or inactive object, one with no enabled button or collider, a hidden
/// canvas, a point off the picture, or something else lying on top.
/// </summary>
internal static class ObjectLocator
{
    public static bool TryLocate(Scene scene, string path, out Vector2 point, out string error)
    {
        point = default;
        var o = scene.Find(path);
        if (o == null) return Fail($"no object at {path} in {scene.Name}", out error);
        if (!o.ActiveInHierarchy) return Fail($"{path} is inactive", out error);

        if (o.GetComponent<UIButton>() is { Enabled: true } button)
        {
            var canvas = NearestCanvas(o, out var hidden);
            if (canvas == null) return Fail($"the button at {path} is on no canvas", out error);
            if (hidden) return Fail($"the canvas of {path} is hidden", out error);
            var p = button.Transform.Position;
            point = canvas.ScreenSpace ? Screen.ToPicture(new Vector2(p.X, p.Y), Vector2.Zero) : ThroughCamera(scene, new Vector2(p.X, p.Y));
        }
        else if (o.GetComponent<BoxCollider>() is { Enabled: true } box)
        {
            point = ThroughCamera(scene, box.WorldCenter);
        }
        else
        {
            return Fail($"{path} has no enabled button or collider", out error);
        }

        var at = $"({point.X.ToString("0.#", CultureInfo.InvariantCulture)}, {point.Y.ToString("0.#", CultureInfo.InvariantCulture)})";
        if (point.X < 0 || point.X > Screen.Width || point.Y < 0 || point.Y > Screen.Height)
            return Fail($"{path} is off the picture at {at}", out error);

        var hit = scene.Host.Pointer.HitTest(scene, point.X, point.Y);
        if (hit != o)
            return Fail(hit == null ? $"nothing under {at} takes a press for {path}" : $"{hit.Path} lies over {path} at {at}", out error);

        error = "";
        return true;
    }

    /// <summary>
    /// Whether the object at the path is on the picture at (nearly) full strength: active, on no hidden
    /// canvas, and its label, image or sprite drawn at nine tenths of opacity or more, so that a shot taken
    /// now shows it and not one frame of its fade.
    /// </summary>
    public static bool IsShown(Scene scene, string path)
    {
        if (scene.Find(path) is not { ActiveInHierarchy: true } o) return false;
        NearestCanvas(o, out var hidden);
        if (hidden) return false;
        ColorF? color = o.GetComponent<TextLabel>() is { Enabled: true } label ? label.Color
            : o.GetComponent<UIImage>() is { Enabled: true } image ? image.Color
            : o.GetComponent<SpriteRenderer>() is { Enabled: true } sprite ? sprite.Color
            : null;
        return color is { A: >= 0.9f };
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }

    private static Canvas? NearestCanvas(SceneObject o, out bool hidden)
    {
        hidden = false;
        Canvas? nearest = null;
        for (var p = o; p != null; p = p.Parent)
        {
            if (p.GetComponent<Canvas>() is not { } canvas) continue;
            hidden |= !canvas.Enabled;
            nearest ??= canvas;
        }
        return nearest;
    }

    /// <summary>As the pointer dispatcher maps picture pixels to the world, backwards.</summary>
    private static Vector2 ThroughCamera(Scene scene, Vector2 world)
    {
        foreach (var c in scene.Components)
        {
            if (c is Camera { IsActiveAndEnabled: true } camera)
            {
                var cp = camera.Transform.Position;
                return Screen.ToPicture(world, new Vector2(cp.X, cp.Y), camera.OrthographicSize);
            }
        }
        return Screen.ToPicture(world, Vector2.Zero);
    }
}
