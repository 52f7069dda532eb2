using System.Runtime.InteropServices;

namespace Nightvell.Desktop.Platform;

/// <summary>
/// Lowers the calling thread's priority, so work done while the game runs (painting the rest of the
/// pictures) takes only the time the window thread and the GL driver leave: on Linux the thread's nice
/// value (a thread may always lower its own), elsewhere the runtime's thread priority.
/// </summary>
internal static partial class BackgroundPriority
{
    private const int PrioProcess = 0;
    // mild: a scene loaded early waits on this work, and a deeper nice starves it whenever
    // anything else on the machine keeps every core busy
    private const int Nice = 5;

    // on Linux "who" 0 with PRIO_PROCESS is the calling thread alone
    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, uint who, int prio);

    public static void LowerThisThread()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                SetPriority(PrioProcess, 0, Nice);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // without it the work still gets done, only less politely
            }
            return;
        }
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
    }
}
