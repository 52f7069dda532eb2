using System.Runtime.InteropServices;

namespace Nightvell.Desktop.Platform;

/// <summary>
/// Keeps the C heap from holding on to memory the game has given back. Pictures are painted on several
/// threads and software GL keeps textures in the C heap too; glibc, left to itself, serves their large
/// blocks from heaps it seldom shrinks (its threshold for mapping a block on its own rises with every
/// large block freed), so a scene's pictures stayed in the process long after the scene was gone. Here
/// blocks of two megabytes and more are mapped on their own, so freeing one returns it at once, and what
/// the heaps still hold is trimmed after each batch of work. (At one megabyte a frame of 280 rocks in the
/// intro took twice as long, software GL's own working blocks being, it seems, mapped and unmapped as it
/// drew; at two, as long as before.)
/// Elsewhere, and with a C library without these, nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int M_MMAP_THRESHOLD = -3;
    private const int LargeBlock = 2 << 20;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);

    private static volatile bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Before the window opens and any picture is painted.</summary>
    public static void Configure()
    {
        if (unavailable) return;
        try
        {
            MallOpt(M_MMAP_THRESHOLD, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    /// <summary>Hands what the heaps hold free back to the system now, on this thread.</summary>
    public static void GiveBackNow()
    {
        if (unavailable) return;
        try
        {
            Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    /// <summary>
    /// Hands what the heaps hold free back to the system, on a pool thread, after <paramref name="first"/>
    /// (what frees C memory of its own); the caller does not wait.
    /// </summary>
    public static void GiveBackSoon(Action? first = null)
    {
        ThreadPool.QueueUserWorkItem(_ =>
        {
            first?.Invoke();
            if (unavailable) return;
            try
            {
                Trim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
            }
        });
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 Info();

    /// <summary>What the C heap holds, in MB (NaN where it cannot tell): blocks in use, free blocks it keeps, blocks mapped on their own.</summary>
    public static (double InUse, double Free, double Mapped) Heap()
    {
        if (unavailable) return (double.NaN, double.NaN, double.NaN);
        try
        {
            var i = Info();
            return ((i.Uordblks + i.Hblkhd) / 1e6, i.Fordblks / 1e6, i.Hblkhd / 1e6);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (double.NaN, double.NaN, double.NaN);
        }
    }

    /// <summary>The process's resident memory by kind, in MB, from /proc (NaN where there is none): all of it, anonymous, file-backed.</summary>
    public static (double Rss, double Anonymous, double Files) Resident()
    {
        double rss = double.NaN, anon = double.NaN, file = double.NaN;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kb(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kb(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kb(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // not Linux
        }
        return (rss, anon, file);

        static double Kb(string line) =>
            double.TryParse(line.Split(':')[1].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture, out var kb) ? kb / 1024.0 : double.NaN;
    }
}
