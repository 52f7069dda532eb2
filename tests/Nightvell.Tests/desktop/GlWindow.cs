using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nightvell.Tests.Desktop;

/// <summary>
/// A real window with software GL for the renderer's tests: a virtual X screen of its own (Xvfb) and one
/// thread that owns the GL context; every drawing call of a test runs on that thread.
/// </summary>
public sealed class GlWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly Process xvfb;
    private readonly Thread thread;
    private readonly BlockingCollection<Action> work = [];
    private readonly TaskCompletionSource opened = new();

    public GlWindow()
    {
        xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {Width}x{Height}x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var display = xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display");
        // the native side reads the environment: .NET's own copy of it is not enough
        SetEnv("DISPLAY", ":" + display.Trim(), 1);
        thread = new Thread(Loop) { IsBackground = true, Name = "gl" };
        thread.Start();
        opened.Task.GetAwaiter().GetResult();
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi)]
    private static extern int SetEnv(string name, string value, int overwrite);

    private void Loop()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(Width, Height, "renderer tests");
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
            opened.SetResult();
        }
        catch (Exception e)
        {
            opened.TrySetException(e);
            return;
        }
        foreach (var job in work.GetConsumingEnumerable()) job();
        Raylib.CloseWindow();
    }

    /// <summary>Runs <paramref name="f"/> on the GL thread and waits for it.</summary>
    public T Run<T>(Func<T> f)
    {
        var done = new TaskCompletionSource<T>();
        work.Add(() =>
        {
            try { done.SetResult(f()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action a) => Run(() => { a(); return 0; });

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
        try { xvfb.Kill(); } catch (InvalidOperationException) { }
        xvfb.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class GlCollection : ICollectionFixture<GlWindow>
{
    public const string Name = "gl";
}
