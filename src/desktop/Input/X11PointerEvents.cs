using static Nightvell.Desktop.Input.X11Native;

namespace Nightvell.Desktop.Input;

/// <summary>
/// Every press and release of the left button, and of a touch screen's first touch, on X11. Raylib keeps
/// only each button's state between two polls, so a click that begins and ends in between is lost there.
/// A second display connection of our own selects XInput 2's raw button and touch events on the root
/// window, which the server queues one by one however quickly they follow each other; each frame drains
/// them. Raw events carry no position and come from the whole screen, so each batch asks where the
/// pointer is against the game's window and whether that window is the topmost one under it: a press
/// elsewhere is not the game's, while the release of a press the game took counts wherever it happens.
/// </summary>
internal sealed unsafe class X11PointerEvents : IPointerEventSource
{
    private readonly X11Native x;
    private readonly nint display;
    private readonly nint root;
    private readonly nint window;
    private readonly int opcode;
    private readonly byte[] buttonMap = new byte[256];
    private int buttonCount;
    private bool down;
    private int touch = -1;

    private X11PointerEvents(X11Native x, nint display, nint root, nint window, int opcode)
    {
        this.x = x;
        this.display = display;
        this.root = root;
        this.window = window;
        this.opcode = opcode;
        ReadButtonMap();
    }

    /// <summary>The source, or null and why it cannot be had (no X display, no XInput 2, no window of ours).</summary>
    public static X11PointerEvents? Open(out string why)
    {
        var x = Load(out var missing);
        if (x == null)
        {
            why = missing!;
            return null;
        }
        var display = x.XOpenDisplay(null);
        if (display == 0)
        {
            why = "no X display could be opened";
            return null;
        }
        var source = Connect(x, display, out why);
        if (source == null) x.XCloseDisplay(display);
        return source;
    }

    private static X11PointerEvents? Connect(X11Native x, nint display, out string why)
    {
        int opcode, firstEvent, firstError;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (x.XQueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0)
            {
                why = "the X server has no XInput extension";
                return null;
            }
        }
        int major = 2, minor = 2;
        if (x.XIQueryVersion(display, &major, &minor) != 0 || major < 2)
        {
            why = "the X server has no XInput 2";
            return null;
        }
        var touchToo = major > 2 || minor >= 2;
        var root = x.XDefaultRootWindow(display);
        var window = FindWindow(x, display, root);
        if (window == 0)
        {
            why = "the game's window was not found on the X display";
            return null;
        }

        var bits = stackalloc byte[(XI_LASTEVENT >> 3) + 1];
        void Set(int e) => bits[e >> 3] |= (byte)(1 << (e & 7));
        Set(XI_RawButtonPress);
        Set(XI_RawButtonRelease);
        if (touchToo)
        {
            Set(XI_RawTouchBegin);
            Set(XI_RawTouchUpdate);
            Set(XI_RawTouchEnd);
        }
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = (XI_LASTEVENT >> 3) + 1, Mask = bits };
        var previous = x.KeepErrors();
        x.XISelectEvents(display, root, &mask, 1);
        x.XSync(display, 0);
        x.RestoreErrors(previous);
        if (LastError != 0)
        {
            why = $"the X server refused the raw button events (error {LastError})";
            return null;
        }
        why = "";
        return new X11PointerEvents(x, display, root, window, opcode);
    }

    /// <summary>The largest window that says it belongs to this process (the toolkit's helper window is 1 x 1).</summary>
    private static nint FindWindow(X11Native x, nint display, nint root)
    {
        var pidAtom = x.Atom(display, "_NET_WM_PID");
        var pid = Environment.ProcessId;
        nint best = 0;
        long bestArea = -1;
        var previous = x.KeepErrors();
        Walk(root, 0);
        x.RestoreErrors(previous);
        return best;

        void Walk(nint w, int depth)
        {
            nint rootOut, parent;
            nint* children;
            uint count;
            if (x.XQueryTree(display, w, &rootOut, &parent, &children, &count) == 0) return;
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                if (PidOf(child) == pid)
                {
                    nint r;
                    int gx, gy;
                    uint width, height, border, bitDepth;
                    if (x.XGetGeometry(display, child, &r, &gx, &gy, &width, &height, &border, &bitDepth) == 0) continue;
                    if ((long)width * height > bestArea)
                    {
                        bestArea = (long)width * height;
                        best = child;
                    }
                }
                // a window manager puts the window in a frame of its own, a level or two down
                else if (depth < 4)
                {
                    Walk(child, depth + 1);
                }
            }
            if (children != null) x.XFree(children);
        }

        long PidOf(nint w)
        {
            nint type;
            int format;
            nuint items, after;
            byte* value = null;
            if (x.XGetWindowProperty(display, w, pidAtom, 0, 1, 0, XA_CARDINAL, &type, &format, &items, &after, &value) != 0) return -1;
            // 32-bit items come as longs
            var result = type == XA_CARDINAL && format == 32 && items == 1 ? *(long*)value : -1;
            if (value != null) x.XFree(value);
            return result;
        }
    }

    public void Drain(List<WindowPointerEvent> into)
    {
        var ev = stackalloc byte[EventSize];
        var located = false;
        float px = 0, py = 0;
        var over = false;
        while (x.XPending(display) > 0)
        {
            x.XNextEvent(display, ev);
            var type = *(int*)ev;
            if (type == MappingNotify)
            {
                if (*(int*)(ev + MappingRequest) == MappingPointer) ReadButtonMap();
                continue;
            }
            if (type != GenericEvent || *(int*)(ev + CookieExtension) != opcode) continue;
            if (x.XGetEventData(display, ev) == 0) continue;
            var evtype = *(int*)(ev + CookieEvtype);
            var detail = *(int*)(*(byte**)(ev + CookieData) + RawDetail);
            x.XFreeEventData(display, ev);

            bool pressed;
            switch (evtype)
            {
                case XI_RawButtonPress or XI_RawButtonRelease when IsPrimary(detail):
                    pressed = evtype == XI_RawButtonPress;
                    break;
                // the first finger down is the pointer until it lifts
                case XI_RawTouchBegin when touch < 0:
                    touch = detail;
                    pressed = true;
                    break;
                case XI_RawTouchEnd when detail == touch:
                    touch = -1;
                    pressed = false;
                    break;
                default:
                    continue;
            }
            // a touch screen also sends the presses it emulates for the pointer: only changes count
            if (pressed == down) continue;
            if (!located)
            {
                located = true;
                over = Locate(out px, out py);
            }
            if (pressed && !over) continue;
            down = pressed;
            into.Add(new WindowPointerEvent(pressed, px, py, over));
        }
    }

    /// <summary>
    /// Where the pointer is now in the window's pixels, and whether the window is the topmost one there.
    /// The events of one frame share it: raw events carry no position of their own.
    /// </summary>
    private bool Locate(out float px, out float py)
    {
        var previous = x.KeepErrors();
        try
        {
            nint r, child;
            int rx, ry, wx, wy;
            uint mask;
            var sameScreen = x.XQueryPointer(display, window, &r, &child, &rx, &ry, &wx, &wy, &mask) != 0;
            px = wx;
            py = wy;
            if (!sameScreen) return false;
            // down from the root through what lies under the pointer, the topmost window at each level
            var w = root;
            for (var depth = 0; depth < 16; depth++)
            {
                if (x.XQueryPointer(display, w, &r, &child, &rx, &ry, &wx, &wy, &mask) == 0) return false;
                if (child == window) return true;
                if (child == 0) return w == window;
                w = child;
            }
            return false;
        }
        finally
        {
            x.RestoreErrors(previous);
        }
    }

    private bool IsPrimary(int physical)
    {
        var logical = physical >= 1 && physical <= buttonCount ? buttonMap[physical - 1] : physical;
        return logical == 1;
    }

    private void ReadButtonMap()
    {
        fixed (byte* map = buttonMap) buttonCount = x.XGetPointerMapping(display, map, buttonMap.Length);
    }

    public void Dispose() => x.XCloseDisplay(display);
}
