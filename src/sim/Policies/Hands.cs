using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;

namespace Nightvell.Sim.Policies;

/// <summary>
/// The player's hands: the pointer and the keys of the headless host's scripted input, so every press goes
/// through the engine's pointer path (hit test, press, release-over) exactly as a mouse click would. A click
/// holds the button down for one frame and lets it go on the next; the hands are busy until the frame that
/// sees the release has run.
/// </summary>
internal sealed class Hands(HeadlessHost host)
{
    private enum Phase { Idle, Down, Up }

    private Phase phase;
    private Vector2? releaseAt;

    /// <summary>A click is under way; a new one waits until it is done.</summary>
    public bool Busy => phase != Phase.Idle;

    public int Clicks { get; private set; }

    /// <summary>Presses at a picture pixel now and lets go next frame; false while busy.</summary>
    public bool ClickAt(float px, float py) => PressAt(px, py, px, py);

    /// <summary>Presses at one pixel and lets go at another (a drag when they differ).</summary>
    public bool PressAt(float px, float py, float releaseX, float releaseY)
    {
        if (Busy) return false;
        host.Input.Move(px, py);
        host.Input.Down = true;
        releaseAt = new Vector2(releaseX, releaseY);
        phase = Phase.Down;
        Clicks++;
        return true;
    }

    /// <summary>Clicks the middle of an object if a click there would reach it; false if it cannot be pressed now.</summary>
    public bool Click(SceneObject target)
    {
        if (Busy || PixelOf(target) is not { } p) return false;
        if (host.Host.Pointer.HitTest(target.Scene, p.X, p.Y) != target) return false;
        if (Trace.Enabled) Trace.Event("sim-click", "target", target.Path);
        return ClickAt(p.X, p.Y);
    }

    public void Tap(Key key) => host.Input.Tap(key);

    /// <summary>Called once before every frame: finishes a click begun on the frame before.</summary>
    public void BeforeFrame()
    {
        switch (phase)
        {
            case Phase.Down:
                // the press was sampled last frame; the release is sampled by this one
                if (releaseAt is { } r) host.Input.Move(r.X, r.Y);
                host.Input.Down = false;
                releaseAt = null;
                phase = Phase.Up;
                break;
            case Phase.Up:
                phase = Phase.Idle;
                break;
        }
    }

    /// <summary>Where an object's collider or button sits in the picture, through the scene's camera.</summary>
    public static Vector2? PixelOf(SceneObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return null;
        if (target.GetComponent<BoxCollider>() is { } collider && collider.IsActiveAndEnabled)
        {
            var camera = target.Scene.FindComponent<Camera>();
            var cameraPosition = camera != null ? new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y) : Vector2.Zero;
            return Screen.ToPicture(collider.WorldCenter, cameraPosition, camera?.OrthographicSize ?? 5f);
        }
        if (target.GetComponent<UIButton>() is { } button && button.IsActiveAndEnabled)
        {
            var p = button.Transform.Position;
            return Screen.ToPicture(new Vector2(p.X, p.Y), Vector2.Zero);
        }
        return null;
    }
}
