using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Office;

namespace Nightvell.Tablets;

/// <summary>
/// Previous and next camera from the keyboard: presses the map button beside the lit one, wrapping at the
/// ends, through the same click path as the mouse (so only while the map can be pressed).
/// </summary>
public sealed class CameraCycleShortcut : SceneComponent
{
    private Key previous;
    private Key next;
    private AbstractButton[] buttons = [];

    internal void Setup(Key previousKey, Key nextKey, AbstractButton[] cameraButtons)
    {
        previous = previousKey;
        next = nextKey;
        buttons = cameraButtons;
    }

    protected override void FrameUpdate()
    {
        if (buttons.Length == 0) return;
        var step = Host.Input.WasKeyPressed(previous) ? -1 : Host.Input.WasKeyPressed(next) ? 1 : 0;
        if (step == 0) return;
        var current = Array.FindIndex(buttons, b => b.OnOffState);
        var target = ((current < 0 ? 0 : current + step) % buttons.Length + buttons.Length) % buttons.Length;
        KeyShortcut.Press(buttons[target].Object);
    }
}
