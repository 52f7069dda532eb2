using System.Numerics;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Office;

/// <summary>Tiny pictures and sounds made in the test, and a one-scene host.</summary>
internal static class Bits
{
    /// <summary>
    /// Four bytes for each pixel, all zero; tests tell sprites apart by name or reference, not by
    /// content.
    /// </summary>
    public static Sprite Sprite(string name, int w = 2, int h = 2) => new(new PixelImage(name, w, h, new byte[w * h * 4]));

    /// <summary>A clip of <paramref name="seconds"/> of silence.</summary>
    public static AudioClip Clip(string name, double seconds = 0.3) => new(name, 1000, new float[(int)(seconds * 1000)]);

    /// <summary>A new host with the one scene "T" loaded; <paramref name="before"/> sets the host's state (levels, night) the scene starts with.</summary>
    public static HeadlessHost Host(Action<Scene> build, int seed = 1, Action? before = null)
    {
        var h = new HeadlessHost(seed);
        before?.Invoke();
        h.Register("T", build);
        h.Load("T");
        return h;
    }

    /// <summary>A pressable object: a 200 x 200 px box at a picture point.</summary>
    public static SceneObject Pressable(Scene s, string name, float px = 960, float py = 540, SceneObject? parent = null)
    {
        var o = s.CreateObject(name, parent);
        o.Transform.Position = Screen.At(px, py);
        o.Add<SpriteRenderer>();
        // Sizes are given in pixels and converted to scene units. At the default point the box
        // spans 860 to 1060 across and 440 to 640 down, so (100, 100) misses it.
        o.Add<BoxCollider>(c => c.Size = new Vector2(Screen.Units(200), Screen.Units(200)));
        return o;
    }

    public static void Press(HeadlessHost h, float px, float py)
    {
        h.Input.Move(px, py);
        h.Input.Down = true;
        h.Step();
    }

    public static void Move(HeadlessHost h, float px, float py)
    {
        h.Input.Move(px, py);
        h.Step();
    }

    public static void Release(HeadlessHost h)
    {
        h.Input.Down = false;
        h.Step();
    }
}
