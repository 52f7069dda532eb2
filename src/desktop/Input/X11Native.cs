/*
 * Binds Xlib and XInput 2 at run time as raw function pointers, beside the event numbers and byte
 * offsets needed to read their structures without managed copies. Load opens both libraries and
 * resolves the whole table or yields null with a reason, so an instance never holds a missing
 * entry. Calls then go straight through the fields, with displays, windows and atoms passed as
 * plain nint. KeepErrors and RestoreErrors bracket requests that may fail, and NoteError leaves
 * the code in the static LastError between them.
 */
using System.Runtime.InteropServices;

namespace Nightvell.Desktop.Input;

/// <summary>
/// The few Xlib and XInput 2 calls the pointer's event source needs, looked up at run time in libX11.so.6
/// and libXi.so.6, so that a machine without them still starts (and samples the mouse instead).
/// </summary>
internal sealed unsafe class X11Native
{
    public const int GenericEvent = 35;
    public const int MappingNotify = 34;
    public const int MappingPointer = 2;
    public const int XIAllMasterDevices = 1;
    public const int XI_RawButtonPress = 15;
    public const int XI_RawButtonRelease = 16;
    public const int XI_RawTouchBegin = 22;
    public const int XI_RawTouchUpdate = 23;
    public const int XI_RawTouchEnd = 24;
    /// <summary>
    /// The highest event number, which sizes the selection mask: one bit per event needs 26 / 8 + 1
    /// = 4 bytes. XI_RawButtonPress (15), for example, is bit 7 of byte 1.
    /// </summary>
    public const int XI_LASTEVENT = 26;
    public const nint XA_CARDINAL = 6;

    /// <summary>An XEvent is a union of 24 longs.</summary>
    public const int EventSize = 24 * 8;

    // offsets in XGenericEventCookie and XIRawEvent (LP64)
    public const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48;
    /// <summary>
    /// Counted from the start of the structure the cookie's data pointer leads to, not from the
    /// XEvent itself.
    /// </summary>
    public const int RawDetail = 56;
    /// <summary>
    /// Offset of the request field in an XMappingEvent, the one to compare with MappingPointer; the
    /// window before it takes bytes 32 to 39.
    /// </summary>
    public const int MappingRequest = 40;

    /// <summary>
    /// Read by XISelectEvents straight from memory, so field order and sizes must match the C
    /// structure: two 4-byte ints, then an 8-byte pointer, 16 bytes in all. MaskLen counts bytes,
    /// not bits.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    public readonly delegate* unmanaged<byte*, nint> XOpenDisplay;
    public readonly delegate* unmanaged<nint, int> XCloseDisplay;
    public readonly delegate* unmanaged<nint, nint> XDefaultRootWindow;
    public readonly delegate* unmanaged<nint, byte*, int*, int*, int*, int> XQueryExtension;
    public readonly delegate* unmanaged<nint, int> XPending;
    public readonly delegate* unmanaged<nint, byte*, int> XNextEvent;
    /// <summary>
    /// Nonzero means the cookie's data was fetched; it must then be given back with XFreeEventData.
    /// </summary>
    public readonly delegate* unmanaged<nint, byte*, int> XGetEventData;
    public readonly delegate* unmanaged<nint, byte*, void> XFreeEventData;
    public readonly delegate* unmanaged<nint, nint, nint*, nint*, int*, int*, int*, int*, uint*, int> XQueryPointer;
    /// <summary>
    /// The child list written through the nint** belongs to the caller, who releases it with XFree.
    /// </summary>
    public readonly delegate* unmanaged<nint, nint, nint*, nint*, nint**, uint*, int> XQueryTree;
    public readonly delegate* unmanaged<nint, nint, nint*, int*, int*, uint*, uint*, uint*, uint*, int> XGetGeometry;
    public readonly delegate* unmanaged<nint, byte*, int, nint> XInternAtom;
    /// <summary>
    /// The returned bytes are released with XFree. Items of format 32 arrive as C longs, so each
    /// takes 8 bytes here, not 4.
    /// </summary>
    public readonly delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint*, int*, nuint*, nuint*, byte**, int> XGetWindowProperty;
    public readonly delegate* unmanaged<nint, byte*, int, int> XGetPointerMapping;
    public readonly delegate* unmanaged<void*, int> XFree;
    public readonly delegate* unmanaged<nint, int, int> XSync;
    public readonly delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint> XSetErrorHandler;
    public readonly delegate* unmanaged<nint, int*, int*, int> XIQueryVersion;
    public readonly delegate* unmanaged<nint, nint, XIEventMask*, int, int> XISelectEvents;

    private X11Native(nint x11, nint xi)
    {
        // GetExport throws when a name is absent, which abandons the half-filled instance and is
        // caught in Load. Each cast must repeat its field's signature, because nothing checks it
        // against the C function.
        XOpenDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        XCloseDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        XDefaultRootWindow = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        XQueryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        XPending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        XNextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        XGetEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        XFreeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        XQueryPointer = (delegate* unmanaged<nint, nint, nint*, nint*, int*, int*, int*, int*, uint*, int>)NativeLibrary.GetExport(x11, "XQueryPointer");
        XQueryTree = (delegate* unmanaged<nint, nint, nint*, nint*, nint**, uint*, int>)NativeLibrary.GetExport(x11, "XQueryTree");
        XGetGeometry = (delegate* unmanaged<nint, nint, nint*, int*, int*, uint*, uint*, uint*, uint*, int>)NativeLibrary.GetExport(x11, "XGetGeometry");
        XInternAtom = (delegate* unmanaged<nint, byte*, int, nint>)NativeLibrary.GetExport(x11, "XInternAtom");
        XGetWindowProperty = (delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint*, int*, nuint*, nuint*, byte**, int>)NativeLibrary.GetExport(x11, "XGetWindowProperty");
        XGetPointerMapping = (delegate* unmanaged<nint, byte*, int, int>)NativeLibrary.GetExport(x11, "XGetPointerMapping");
        XFree = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        XSync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        XSetErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        XIQueryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        XISelectEvents = (delegate* unmanaged<nint, nint, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
    }

    /// <summary>Both libraries with every call, or null and why not.</summary>
    public static X11Native? Load(out string? why)
    {
        why = null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            why = "libX11.so.6 could not be loaded";
            return null;
        }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            // A failed load gives back what was already opened; on success neither handle is
            // freed, since the function pointers are valid only while the libraries stay loaded.
            NativeLibrary.Free(x11);
            why = "libXi.so.6 could not be loaded";
            return null;
        }
        try
        {
            return new X11Native(x11, xi);
        }
        catch (EntryPointNotFoundException e)
        {
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            why = e.Message;
            return null;
        }
    }

    /// <summary>An atom by name (created if the server does not know it yet).</summary>
    public nint Atom(nint display, string name)
    {
        // Xlib expects a C string, hence the explicit terminating zero; the array is pinned only
        // for the call.
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return XInternAtom(display, p, 0);
    }

    /// <summary>The error code the last X error carried while <see cref="KeepErrors"/> was in force.</summary>
    public static int LastError { get; private set; }

    /// <summary>
    /// Until the returned handler is put back, an X error (a window that went away between two questions)
    /// is noted instead of ending the process, as Xlib's default handler does.
    /// </summary>
    public nint KeepErrors()
    {
        // Cleared first so that a nonzero value afterwards belongs to this stretch. The handler is
        // process-wide, and requests are buffered, so call XSync before reading LastError or
        // restoring, or a late error reaches the wrong handler.
        LastError = 0;
        return XSetErrorHandler(&NoteError);
    }

    /// <summary>
    /// Takes the value KeepErrors returned; zero makes Xlib use its default handler again.
    /// </summary>
    public void RestoreErrors(nint previous) => XSetErrorHandler((delegate* unmanaged<nint, nint, int>)previous);

    // XErrorEvent: type, display, resourceid, serial, then the error code as an unsigned char
    [UnmanagedCallersOnly]
    private static int NoteError(nint display, nint error)
    {
        // The code sits at byte 32: type padded to 8, then three 8-byte fields. At least 1 is
        // stored so that zero keeps meaning no error: BadWindow gives 3, a code of 0 gives 1. A
        // later error overwrites an earlier one.
        LastError = Math.Max(1, (int)((byte*)error)[32]);
        return 0;
    }
}
