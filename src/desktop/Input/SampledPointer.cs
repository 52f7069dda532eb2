using Raylib_cs;

namespace Nightvell.Desktop.Input;

/// <summary>
/// Where no event source is available: the left button's state once a frame, as raylib keeps it, plus
/// raylib's press and release edges, so that a click which raylib did see begin and end since the last
/// poll still counts. A press and release that fall between two polls leave no trace in raylib at all.
/// </summary>
internal sealed class SampledPointer : IPointerEventSource
{
    private bool down;

    public void Drain(List<WindowPointerEvent> into)
    {
        var now = Raylib.IsMouseButtonDown(MouseButton.Left);
        var p = Raylib.GetMousePosition();
        var over = Raylib.IsCursorOnScreen();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !now)
        {
            into.Add(new WindowPointerEvent(true, p.X, p.Y, over));
            into.Add(new WindowPointerEvent(false, p.X, p.Y, over));
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left) && now)
        {
            into.Add(new WindowPointerEvent(false, p.X, p.Y, over));
            into.Add(new WindowPointerEvent(true, p.X, p.Y, over));
        }
        else if (now != down)
        {
            into.Add(new WindowPointerEvent(now, p.X, p.Y, over));
        }
        down = now;
    }

    public void Dispose()
    {
    }
}
