/*
 * Checks that a key shortcut acts as a pointer press on its own object. Build makes a button bound
 * to the A key and logs its events, with an optional hook to add more objects to the scene. Since
 * the key goes the way of the pointer, whatever would stop a click, such as a cover or a disabled
 * collider, stops the key too.
 */
using System.Numerics;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Office;

namespace Nightvell.Tests.Office;

public class KeyShortcutTests
{
    private static (HeadlessHost h, NoReactionButton button, List<string> log) Build(Action<Nightvell.Engine.Core.Scene>? extra = null)
    {
        var log = new List<string>();
        NoReactionButton button = null!;
        var h = Bits.Host(s =>
        {
            var o = Bits.Pressable(s, "DoorButton", 470, 560);
            button = o.Add<NoReactionButton>();
            o.Add<KeyShortcut>(k => k.Setup(Key.A));
            button.OnPress.AddListener(() => log.Add("press"));
            button.OnRelease.AddListener(() => log.Add("release"));
            // Runs last, once the button exists, so a test can lay something over it.
            extra?.Invoke(s);
        });
        return (h, button, log);
    }

    [Fact]
    public void KeyPressesThroughThePointerPath()
    {
        var (h, _, log) = Build();
        // Another key must not reach the button.
        h.Tap(Key.D);
        Assert.Empty(log);
        h.Tap(Key.A);
        Assert.Equal(["press", "release"], log);
        h.Step();
        Assert.Equal(2, log.Count);   // a press is an edge, not a hold
    }

    [Fact]
    public void BlockedButtonStillReportsItsKey()
    {
        var (h, button, log) = Build();
        // A blocked button still reports presses, and the key follows the same rule as the mouse.
        button.Deactivate();
        h.Tap(Key.A);
        Assert.Equal(["press", "release"], log);
    }

    [Fact]
    public void HiddenOrCoveredThingsIgnoreTheirKey()
    {
        var (h, button, log) = Build(s =>
        {
            var cover = s.CreateObject("Cover");
            // The size is in scene units, large enough to reach over the button, and the order of
            // 100 puts the cover in front of it.
            cover.Add<BoxCollider>(c => { c.Size = new Vector2(20, 20); c.OrderOverride = 100; });
            cover.Add<PointerBlocker>();
        });
        h.Tap(Key.A);
        Assert.Empty(log);

        // Takes the cover away and disables the button's own collider in one go, so the second
        // silence is due to the button alone. Enabling it again gives one press and one release.
        h.Scene.Find("Cover")!.RequireComponent<BoxCollider>().Enabled = false;
        button.GetComponent<BoxCollider>()!.Enabled = false;
        h.Tap(Key.A);
        Assert.Empty(log);

        button.GetComponent<BoxCollider>()!.Enabled = true;
        h.Tap(Key.A);
        Assert.Equal(2, log.Count);
    }
}
