/*
 * Starts the built desktop program as a child process with bad arguments, a bad script file or a
 * poor environment, and checks its exit status and its one line on stderr. Each row's input text
 * is turned into arguments, environment changes and a shell prefix, which Run hands to /bin/sh
 * before collecting the result. The trace test at the end starts no process: it calls the trace
 * writer directly.
 */
using System.Diagnostics;
using System.Text;

namespace Nightvell.Tests.Faults;

/// <summary>
/// The real program started the way a careless player or a hostile machine starts it (a table: the input,
/// then the promise): each one ends at once with one line naming the cause and its status (2 for what was
/// asked, 1 for what the machine lacks); never a hang, a crash or a page of stack trace. None of them gets
/// as far as opening a window, so no display is needed.
/// </summary>
[Trait("Category", "Faults")]
public sealed class ProgramFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so no row sees another's script or data folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("nightvell-programfault-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// After "script: " comes either a kind from HostileFiles, put in place of the script, or the
    /// text of the script's second line. The last column must appear in the error line.
    /// </summary>
    public static TheoryData<string, int, string> Inputs => new()
    {
        { "--time-scale 1e308", 2, "--time-scale" },
        { "--time-scale 101", 2, "--time-scale" },
        // slower than this, "wait 1" outlasts any run
        { "--time-scale 1e-300", 2, "--time-scale" },
        { "--time-scale 0.0099", 2, "--time-scale" },
        { "script: wait 1e308", 2, "line 2" },
        { "script: wait 3601", 2, "line 2" },
        { "script: until-event win 100000", 2, "line 2" },
        { "script: " + HostileFiles.Fifo, 2, "plain file" },
        { "script: " + HostileFiles.DevZero, 2, "plain file" },
        { "script: " + HostileFiles.Oversized, 2, "10 MB" },
        { "script: " + HostileFiles.Folder, 2, "folder" },
        { "script: " + HostileFiles.Dangling, 2, "no such file" },
        { "script: " + HostileFiles.Looping, 2, "circle" },
        { "--scene NoSuchScene, no DISPLAY", 2, "no scene named NoSuchScene" },
        { "no DISPLAY", 1, "DISPLAY" },
        { "no X server", 1, ":987" },
        { "ulimit -n 64", 1, "open files" },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void TheProgramRefusesWithOneLine(string input, int status, string named)
    {
        if (!OperatingSystem.IsLinux()) return;
        var args = new List<string> { "--data-dir", Path.Combine(dir, "data") };
        var env = new Dictionary<string, string?>();
        var shell = "";
        var script = Path.Combine(dir, "s.script");
        switch (input)
        {
            case var s when s.StartsWith("--time-scale"):
                args.AddRange(s.Split(' '));
                break;
            // The guard does the work: Make creates the hostile file and returns true, or returns
            // false for ordinary script text, which falls to the next case. So this case must stay
            // first. The oversized script is seven bytes over MaxBytes.
            case var s when s.StartsWith("script: ") && HostileFiles.Make(s["script: ".Length..], script,
                p => File.WriteAllText(p, "wait 1\n" + new string('#', Nightvell.Desktop.Scripting.ScriptParser.MaxBytes))):
                args.AddRange(["--script", script]);
                break;
            case var s when s.StartsWith("script: "):
                File.WriteAllText(script, "wait 1\n" + s["script: ".Length..] + "\n");
                args.AddRange(["--script", script]);
                break;
            case "--scene NoSuchScene, no DISPLAY":
                // Two faults at once: status 2 shows that the scene is refused before the missing
                // display, which alone gives 1.
                args.AddRange(["--scene", "NoSuchScene"]);
                // Null tells Run to remove the variable, not to set it empty.
                env["DISPLAY"] = null;
                env["WAYLAND_DISPLAY"] = null;
                break;
            case "no DISPLAY":
                env["DISPLAY"] = null;
                env["WAYLAND_DISPLAY"] = null;
                break;
            case "no X server":
                env["DISPLAY"] = ":987";
                break;
            case "ulimit -n 64":
                // The limit is set in the shell and kept across exec, so it binds only the child.
                shell = "ulimit -n 64 && ";
                break;
        }

        var (code, stderr) = Run(args, env, shell);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l != "Try --help.").ToList();
        Assert.True(code == status, $"{input}: status {code}, not {status}; stderr:\n{stderr}");
        Assert.True(lines.Count == 1 && lines[0].StartsWith("nightvell: ") && lines[0].Contains(named),
            $"{input}: expected one line naming \"{named}\"; stderr:\n{stderr}");
    }

    private (int Code, string Stderr) Run(List<string> args, Dictionary<string, string?> env, string shell)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Nightvell.Desktop.dll");
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // The host path becomes $0 and the rest "$@", so spaces survive. With exec the program
        // takes over the shell's process, and Kill and ExitCode apply to it directly.
        start.ArgumentList.Add(shell + "exec \"$0\" \"$@\"");
        start.ArgumentList.Add(ChildProgram.DotnetHost());
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        ChildProgram.Isolate(start, dir);
        foreach (var (k, v) in env)
        {
            if (v == null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        }
        using var p = Process.Start(start)!;
        var stderr = new StringBuilder();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        // Output is read and dropped, since a full pipe would block the child.
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        // a bound that only a hang reaches
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(true);
            // No row expects -1, so a hang fails the status check and shows its stderr.
            return (-1, "hung: " + stderr);
        }
        // The timed wait can return before the last stderr lines arrive; this one waits for the
        // end of both streams.
        p.WaitForExit();
        lock (stderr) return (p.ExitCode, stderr.ToString());
    }

    [Fact]
    public void ATraceThatCannotBeWrittenWarnsOnceAndTheGameGoesOn()
    {
        // Linux's /dev/full opens normally but fails writes as a full disk does.
        if (!File.Exists("/dev/full")) return;
        var warnings = new List<string>();
        using (var trace = Nightvell.Desktop.Cli.TraceFile.Open("/dev/full", warnings.Add))
        {
            for (var i = 0; i < 100; i++) trace.WriteLine("{\"t\":0,\"event\":\"tick\"}");
        }
        // Checked after the trace is disposed, so a failure while closing counts too.
        Assert.Single(warnings);
        Assert.Contains("/dev/full", warnings[0]);
    }
}
