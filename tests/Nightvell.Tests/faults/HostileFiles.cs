using System.Diagnostics;

namespace Nightvell.Tests.Faults;

/// <summary>
/// What a hostile machine puts where the game expects a plain file of its own, one table for every reader
/// (the store, settings.json, a script, the picture cache, the error log, the lock file): each must be
/// refused without a hang and without reading it to the end.
/// </summary>
internal static class HostileFiles
{
    public const string Fifo = "a fifo";
    public const string DevZero = "a link to /dev/zero";
    public const string Folder = "a folder";
    public const string Dangling = "a dangling link";
    public const string Looping = "a looping link";
    public const string Oversized = "over the cap";

    public static readonly string[] Kinds = [Fifo, DevZero, Folder, Dangling, Looping, Oversized];

    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (var k in Kinds) data.Add(k);
        return data;
    }

    /// <summary>Whether this system can make it (pipes and devices are the Unix kinds).</summary>
    public static bool CanMake(string kind) => !OperatingSystem.IsWindows() && (kind != DevZero || File.Exists("/dev/zero"));

    /// <summary>
    /// Puts one at <paramref name="path"/>; <paramref name="oversized"/> writes the file over its reader's cap
    /// (left to the reader, which knows the form it expects). False when the kind is not one of the table's.
    /// </summary>
    public static bool Make(string kind, string path, Action<string>? oversized = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Fifo:
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                return true;
            case DevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case Folder:
                Directory.CreateDirectory(path);
                return true;
            case Dangling:
                File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "nothing-here", "none"));
                return true;
            case Looping:
                var other = path + ".loop";
                File.CreateSymbolicLink(path, other);
                File.CreateSymbolicLink(other, path);
                return true;
            case Oversized:
                (oversized ?? throw new ArgumentException("the reader's cap is needed", nameof(oversized)))(path);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Runs the reader on a thread of its own, so that one that hangs fails its test instead of the run;
    /// a reader stuck on a pipe is let go before the failure.
    /// </summary>
    public static T WithoutHanging<T>(string kind, string path, Func<T> read)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = read();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { IsBackground = true };
        thread.Start();
        // a bound that only a hang reaches
        var done = thread.Join(TimeSpan.FromSeconds(30));
        if (!done && kind == Fifo) Unblock(path);
        Assert.True(done, $"{kind}: the reader hung");
        if (failure != null) throw new Xunit.Sdk.XunitException($"{kind}: the reader threw {failure}");
        return result;
    }

    /// <summary>Lets a reader or a writer blocked on a FIFO go.</summary>
    public static void Unblock(string fifo)
    {
        try
        {
            // opened both ways: on Linux that never waits, and it meets a reader and a writer alike
            using var w = new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite);
        }
        catch (IOException)
        {
        }
    }
}
