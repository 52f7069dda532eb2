using System.Runtime.InteropServices;

namespace Nightvell.Desktop.Platform;

/// <summary>
/// Whether the disk under the cache folders can take more. The GL driver keeps compiled shaders in the same
/// cache folder, and Mesa maps its index file into memory: on a full disk the first page it touches ends
/// the process with SIGBUS before the game can say a word. So the space is looked at once before the window
/// opens and, when it is short (a full disk, a quota, a folder that cannot be written), the driver's shader
/// cache and the picture cache's writes are turned off for the run, with one line. The picture cache asks
/// again before each write, so that it never takes the last of the disk itself.
/// </summary>
internal static partial class CacheSpace
{
    /// <summary>Less free space than this and nothing more is cached: the disk is the player's, not ours to fill.</summary>
    public const long MarginBytes = 128L << 20;

    /// <summary>What is written and removed again to see that the disk takes it (a quota or a read-only disk keeps its free space).</summary>
    private const int ProbeBytes = 1 << 20;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>The free bytes on the disk that holds the folder (or what of it exists yet); null when that cannot be told.</summary>
    public static long? FreeBytes(string folder)
    {
        try
        {
            var existing = Path.GetFullPath(folder);
            while (!Directory.Exists(existing))
            {
                var parent = Path.GetDirectoryName(existing);
                if (parent == null) return null;
                existing = parent;
            }
            return new DriveInfo(existing).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or System.Security.SecurityException)
        {
            return null;
        }
    }

    /// <summary>Why the folder's disk cannot take more; null when it can (or when that cannot be told: then it is tried).</summary>
    public static string? Shortage(string folder)
    {
        if (FreeBytes(folder) is long free && free < MarginBytes) return $"{free >> 20} MB free";
        var probe = Path.Combine(folder, $".space.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                fs.Write(new byte[ProbeBytes]);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(probe);
            return e.Message;
        }
    }

    /// <summary>
    /// The folder Mesa keeps its shader cache in: $MESA_SHADER_CACHE_DIR (or the older $MESA_GLSL_CACHE_DIR),
    /// else $XDG_CACHE_HOME, else ~/.cache. Null where Mesa is not the driver's way (Windows, macOS).
    /// </summary>
    public static string? DriverCacheFolder()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        foreach (var name in (ReadOnlySpan<string>)["MESA_SHADER_CACHE_DIR", "MESA_GLSL_CACHE_DIR", "XDG_CACHE_HOME"])
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } dir && Path.IsPathRooted(dir)) return dir;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache");
    }

    /// <summary>
    /// Tells the GL drivers to keep no shaders on disk; before GL starts, since they read it once. Mesa (the
    /// free drivers for Intel, AMD and software GL): MESA_SHADER_CACHE_DISABLE, MESA_GLSL_CACHE_DISABLE before
    /// Mesa 19.3; NVIDIA's own driver, on Linux and Windows: __GL_SHADER_DISK_CACHE. Others (AMD's and
    /// Intel's on Windows, Apple's) have no such switch and manage their caches themselves.
    /// </summary>
    public static void TurnDriverCacheOff()
    {
        foreach (var (name, value) in (ReadOnlySpan<(string, string)>)[("MESA_SHADER_CACHE_DISABLE", "true"), ("MESA_GLSL_CACHE_DISABLE", "true"), ("__GL_SHADER_DISK_CACHE", "0")])
        {
            Environment.SetEnvironmentVariable(name, value);
            // the runtime keeps an environment of its own on Unix: the driver reads the C library's
            if (OperatingSystem.IsWindows()) continue;
            try
            {
                SetEnv(name, value, 1);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Before the window opens and before any other thread starts (setenv is not safe beside a reader): when
    /// either cache's disk is short, turns the driver's shader cache and the picture cache's writes off and
    /// says so in one line. True when it did.
    /// </summary>
    public static bool CheckBeforeWindow(string pictureFolder, Action<string> warn)
    {
        string? folder = pictureFolder, why = Shortage(pictureFolder);
        if (why == null && DriverCacheFolder() is { } driver && FreeBytes(driver) is long free && free < MarginBytes)
        {
            folder = driver;
            why = $"{free >> 20} MB free";
        }
        if (why == null) return false;
        TurnDriverCacheOff();
        warn($"nightvell: the cache folder {folder} cannot take more ({why}); the graphics driver's shader cache and the picture cache are off for this run");
        return true;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
