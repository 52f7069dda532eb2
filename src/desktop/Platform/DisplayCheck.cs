using System.Runtime.InteropServices;

namespace Nightvell.Desktop.Platform;

/// <summary>
/// Whether a window can be opened at all, asked before raylib tries: on Linux, raylib's window opening
/// crashes the process when there is no display, no X server behind it or no OpenGL on it, instead of
/// reporting it. So the program asks the X server itself first and names what is missing.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    [LibraryImport(X11, EntryPoint = "XOpenDisplay")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Gl, EntryPoint = "glXQueryExtension")]
    private static partial int GlXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(Gl, EntryPoint = "glXQueryVersion")]
    private static partial int GlXQueryVersion(nint display, out int major, out int minor);

    /// <summary>Why no window can be opened, in one line; null when nothing is known to stand in the way.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display to open the window on (DISPLAY is not set): start the game from a desktop session, or under xvfb-run"
                : "no X display to open the window on (DISPLAY is not set): the game needs XWayland in a Wayland session";
        }

        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library {X11} is missing, so no window can be opened";
        }
        if (display == 0) return $"the X server at DISPLAY={name} does not answer, so no window can be opened";
        try
        {
            if (GlXQueryExtension(display, out _, out _) == 0)
                return $"no OpenGL on the X server at DISPLAY={name}: it lacks GLX, or no graphics driver could be loaded (on Debian: apt-get install libgl1-mesa-dri)";
            // raylib's window needs GLX 1.3
            if (GlXQueryVersion(display, out var major, out var minor) == 0 || major < 1 || (major == 1 && minor < 3))
                return $"the X server at DISPLAY={name} offers OpenGL (GLX) older than 1.3, so no window can be opened";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"no OpenGL: {Gl} is missing (on Debian: apt-get install libgl1 libgl1-mesa-dri)";
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
