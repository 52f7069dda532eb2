namespace Nightvell.Desktop.Cli;

/// <summary>
/// The --trace file. A write that fails (a full disk, /dev/full) says so once and ends the trace; the game
/// goes on without it.
/// </summary>
internal sealed class TraceFile : IDisposable
{
    private readonly string path;
    private readonly Action<string> warn;
    private StreamWriter? writer;

    private TraceFile(string path, StreamWriter writer, Action<string> warn)
    {
        this.path = path;
        this.writer = writer;
        this.warn = warn;
    }

    /// <summary>Opens the file for writing; an IO failure is thrown, since the command line then cannot run.</summary>
    public static TraceFile Open(string path, Action<string> warn)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        return new TraceFile(path, new StreamWriter(path, false) { AutoFlush = true }, warn);
    }

    public void WriteLine(string line)
    {
        if (writer == null) return;
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"nightvell: cannot write the trace {path} ({e.Message}); the game goes on without it");
            Close();
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        var w = writer;
        writer = null;
        try
        {
            w?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // what it still held could not be written either; the warning has been given
        }
    }
}
