using System.Runtime.InteropServices;

namespace Nightvell.Desktop.Platform;

/// <summary>
/// The Windows build is a windowed program, so no console opens beside the game. Started from a console
/// (cmd, PowerShell), it writes --help, --version, the bench's figures and its errors into that console;
/// output sent to a file or a pipe goes there as it is.
/// </summary>
internal static partial class ParentConsole
{
    private const int StdOutput = -11, StdError = -12;
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const uint FileTypeUnknown = 0;
    private const uint GenericRead = 0x80000000, GenericWrite = 0x40000000, ShareReadWrite = 3, OpenExisting = 3;

    /// <summary>Call before anything touches <see cref="Console"/>, which keeps the handles it first sees.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        var output = Usable(StdOutput);
        var error = Usable(StdError);
        if (output && error) return;
        if (!AttachConsole(AttachParentProcess)) return;
        if (!output) UseConsole(StdOutput);
        if (!error) UseConsole(StdError);
    }

    private static bool Usable(int which)
    {
        var handle = GetStdHandle(which);
        return handle != 0 && handle != -1 && GetFileType(handle) != FileTypeUnknown;
    }

    private static void UseConsole(int which)
    {
        var handle = CreateFile("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
        if (handle != -1) SetStdHandle(which, handle);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFile(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
