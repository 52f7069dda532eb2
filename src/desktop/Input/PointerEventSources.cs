using Raylib_cs;

namespace Nightvell.Desktop.Input;

/// <summary>
/// Picks the platform's event source for the pointer: XInput 2 on X11, the window procedure on Windows,
/// and elsewhere (or when that fails) raylib's sampled state, saying once why quick clicks may be lost.
/// </summary>
internal static class PointerEventSources
{
    public static IPointerEventSource Open(Action<string> warn)
    {
        string? why = null;
        IPointerEventSource? source = null;
        if (OperatingSystem.IsWindows())
        {
            source = Win32PointerEvents.Open(WindowHandle(), out why);
        }
        else if (OperatingSystem.IsLinux())
        {
            source = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
                ? X11PointerEvents.Open(out why)
                : null;
            why ??= "there is no X display";
        }
        if (source != null) return source;
        if (why != null) warn($"nightvell: {why}; the mouse is read once a frame, so a very quick click may be missed");
        return new SampledPointer();
    }

    private static unsafe nint WindowHandle() => (nint)Raylib.GetWindowHandle();
}
