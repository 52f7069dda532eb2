using Nightvell.Engine.Core;
using Nightvell.Office;
using Nightvell.UI;

namespace Nightvell.Tablets;

/// <summary>
/// Previous and next camera from the keyboard or the gamepad: presses the map button beside the lit one,
/// wrapping at the ends, through the same click path as the mouse (so only while the map can be pressed).
/// </summary>
public sealed class CameraCycleShortcut : SceneComponent
{
    private NightAction previous;
    private NightAction next;
    private AbstractButton[] buttons = [];

    internal void Setup(NightAction previousAction, NightAction nextAction, AbstractButton[] cameraButtons)
    {
        previous = previousAction;
        next = nextAction;
        buttons = cameraButtons;
    }

    protected override void FrameUpdate()
    {
        if (buttons.Length == 0) return;
        var input = Host.Input;
        var step = NightControls.WasPressed(input, previous) ? -1 : NightControls.WasPressed(input, next) ? 1 : 0;
        if (step == 0) return;
        var current = Array.FindIndex(buttons, b => b.OnOffState);
        var target = ((current < 0 ? 0 : current + step) % buttons.Length + buttons.Length) % buttons.Length;
        KeyShortcut.Press(buttons[target].Object);
    }
}
