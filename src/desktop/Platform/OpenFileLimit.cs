using System.Runtime.InteropServices;

namespace Nightvell.Desktop.Platform;

/// <summary>
/// The limit of files a process may hold open (ulimit -n). The window, the sound, the graphics driver and
/// the runtime hold about eighty; far below that the native libraries fail halfway and crash the
/// process, so the program looks before it starts them.
/// </summary>
internal static partial class OpenFileLimit
{
    /// <summary>About three times what a night holds open.</summary>
    public const int Needed = 256;

    private const int RlimitNofile = 7;

    [StructLayout(LayoutKind.Sequential)]
    private struct RLimit
    {
        public ulong Current;
        public ulong Max;
    }

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static partial int GetRLimit(int resource, out RLimit limit);

    [LibraryImport("libc", EntryPoint = "setrlimit")]
    private static partial int SetRLimit(int resource, in RLimit limit);

    /// <summary>Raises a low soft limit as far as the hard one allows; the problem in one line when that is not enough.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (GetRLimit(RlimitNofile, out var limit) != 0 || limit.Current >= Needed) return null;
            if (limit.Max >= Needed)
            {
                var raised = limit with { Current = Math.Min(limit.Max, 1024UL) };
                if (SetRLimit(RlimitNofile, raised) == 0) return null;
            }
            return $"the limit of open files is {limit.Current} (ulimit -n); the game needs at least {Needed}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
