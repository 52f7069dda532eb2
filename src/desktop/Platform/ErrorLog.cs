using System.Runtime.InteropServices;
using System.Text;
using Nightvell.Engine.Storage;

namespace Nightvell.Desktop.Platform;

/// <summary>
/// What the game writes on its error stream also goes into nightvell.log in the data folder, where a player
/// who started it from an icon, with no console to see, finds it for a bug report. The file is opened
/// only when there is something to write, each run's lines after a line with the time and the version; a
/// log grown past a megabyte is begun afresh. Only a plain file is written (<see cref="SmallFile"/>): a pipe
/// put in its place would hold the game at its first line. A log that cannot be written is left out with
/// one line on the console, which still has every line.
/// </summary>
internal sealed class ErrorLog : TextWriter
{
    public const string FileName = "nightvell.log";
    private const long MaxBytes = 1 << 20;

    private readonly TextWriter console;
    private readonly string path;
    private readonly string header;
    private readonly object gate = new();
    private StreamWriter? file;
    private bool failed;

    public ErrorLog(TextWriter console, string path, string header)
    {
        this.console = console;
        this.path = path;
        this.header = header;
    }

    /// <summary>Sends <see cref="Console.Error"/> through a log in <paramref name="dataDir"/>; a crash that nothing caught is logged too.</summary>
    public static void Install(string dataDir, string version)
    {
        var header = $"--- {DateTime.Now:yyyy-MM-dd HH:mm:ss} Nightvell {version}, {RuntimeInformation.OSDescription}";
        var log = new ErrorLog(Console.Error, Path.Combine(dataDir, FileName), header);
        Console.SetError(log);
        // the runtime prints the crash on the console itself
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Record($"nightvell: the game failed: {e.ExceptionObject}");
    }

    public override Encoding Encoding => console.Encoding;

    public override void Write(char value)
    {
        lock (gate)
        {
            console.Write(value);
            File()?.Write(value);
        }
    }

    public override void Write(string? value)
    {
        lock (gate)
        {
            console.Write(value);
            File()?.Write(value);
        }
    }

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void WriteLine(string? value) => Write(value + NewLine);

    public override void WriteLine() => Write(NewLine);

    public override void Flush()
    {
        lock (gate)
        {
            console.Flush();
            file?.Flush();
        }
    }

    /// <summary>A line for the log alone.</summary>
    public void Record(string line)
    {
        lock (gate) File()?.WriteLine(line);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            lock (gate)
            {
                file?.Dispose();
                file = null;
                failed = true;
            }
        }
        base.Dispose(disposing);
    }

    private StreamWriter? File()
    {
        if (file != null || failed) return file;
        string? problem;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = SmallFile.OpenForAppend(path, MaxBytes, out problem);
            if (stream != null)
            {
                file = new StreamWriter(stream) { AutoFlush = true };
                file.WriteLine(header);
                return file;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            file?.Dispose();
            file = null;
            problem = e.Message;
        }
        failed = true;
        // a folder that cannot be made is the store's to report; anything standing in the log's place is the log's
        if (SmallFile.Exists(path)) console.WriteLine($"nightvell: {path} cannot be written ({problem}); the log is left out");
        return null;
    }
}
