using System.Runtime.InteropServices;

namespace Nightvell.Desktop.Input;

/// <summary>
/// Every press and release of the left button on Windows: the game's window procedure is wrapped so each
/// button message is queued with its position before the window's own procedure sees it. Windows turns a
/// touch screen's taps into these messages too. Messages arrive while the frame polls the window, on
/// the main thread, in the order they happened.
/// </summary>
internal sealed unsafe class Win32PointerEvents : IPointerEventSource
{
    private const int GWLP_WNDPROC = -4;
    private const uint WM_KILLFOCUS = 0x0008;
    private const uint WM_LBUTTONDOWN = 0x0201;
    private const uint WM_LBUTTONUP = 0x0202;
    private const uint WM_LBUTTONDBLCLK = 0x0203;
    private const uint WM_CAPTURECHANGED = 0x0215;

    // the window procedure is a plain function, so what it fills lives here; there is one game window
    private static readonly List<WindowPointerEvent> Queue = new(8);
    private static nint previousProc;
    private static bool down;
    private static float lastX, lastY;

    private readonly nint window;

    private Win32PointerEvents(nint window) => this.window = window;

    /// <summary>The source over the window, or null and why not.</summary>
    public static Win32PointerEvents? Open(nint window, out string why)
    {
        if (window == 0)
        {
            why = "the window has no handle";
            return null;
        }
        Queue.Clear();
        down = false;
        var previous = SetWindowLongPtrW(window, GWLP_WNDPROC, (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&Procedure);
        if (previous == 0)
        {
            why = $"the window procedure could not be wrapped (error {Marshal.GetLastPInvokeError()})";
            return null;
        }
        previousProc = previous;
        why = "";
        return new Win32PointerEvents(window);
    }

    public void Drain(List<WindowPointerEvent> into)
    {
        into.AddRange(Queue);
        Queue.Clear();
    }

    public void Dispose()
    {
        if (previousProc == 0) return;
        SetWindowLongPtrW(window, GWLP_WNDPROC, previousProc);
        previousProc = 0;
    }

    [UnmanagedCallersOnly]
    private static nint Procedure(nint hwnd, uint message, nint wParam, nint lParam)
    {
        switch (message)
        {
            case WM_LBUTTONDOWN or WM_LBUTTONDBLCLK:
                Add(true, lParam);
                break;
            case WM_LBUTTONUP:
                Add(false, lParam);
                break;
            // the release will not come to this window: end the press where it was last seen
            case WM_KILLFOCUS or WM_CAPTURECHANGED when down:
                down = false;
                Queue.Add(new WindowPointerEvent(false, lastX, lastY, false));
                break;
        }
        return CallWindowProcW(previousProc, hwnd, message, wParam, lParam);
    }

    private static void Add(bool pressed, nint lParam)
    {
        // client coordinates, signed: a captured release can lie left of or above the window
        lastX = (short)(lParam & 0xFFFF);
        lastY = (short)((lParam >> 16) & 0xFFFF);
        if (pressed == down) return;
        down = pressed;
        Queue.Add(new WindowPointerEvent(pressed, lastX, lastY, true));
    }

    [DllImport("user32.dll", SetLastError = true)]
    private static extern nint SetWindowLongPtrW(nint hwnd, int index, nint value);

    [DllImport("user32.dll")]
    private static extern nint CallWindowProcW(nint previous, nint hwnd, uint message, nint wParam, nint lParam);
}
