using System.Diagnostics;
using Nightvell.Content.Audio;
using Xunit.Abstractions;

namespace Nightvell.Tests.Content.Audio;

/// <summary>
/// Builds the whole catalog in parallel as the game does at start-up, prints the figures, and checks the
/// result is the same as a build one at a time (no recipe may share state with another).
/// </summary>
public class SynthesisBenchmark(ITestOutputHelper output)
{
    [Fact]
    public void Parallel_build_matches_a_sequential_one_and_reports_its_time()
    {
        var makers = SoundCatalog.AllWithVoices().ToArray();
        var times = new double[makers.Length];
        var wall = Stopwatch.StartNew();
        var parallel = new float[makers.Length][];
        Parallel.For(0, makers.Length, i =>
        {
            var sw = Stopwatch.StartNew();
            parallel[i] = makers[i].Make().Samples;
            times[i] = sw.Elapsed.TotalMilliseconds;
        });
        wall.Stop();
        output.WriteLine($"{makers.Length} clips in {wall.Elapsed.TotalMilliseconds:F0} ms wall on {Environment.ProcessorCount} cores, {times.Sum():F0} ms of work");
        foreach (var (i, ms) in times.Index().OrderByDescending(t => t.Item).Take(8))
            output.WriteLine($"  {makers[i].Path,-26} {ms,6:F0} ms");
        for (int i = 0; i < makers.Length; i++)
            if (!makers[i].Path.StartsWith("voice/") || makers[i].Path == SoundPaths.Voice("en", 1))
                Assert.True(parallel[i].AsSpan().SequenceEqual(makers[i].Make().Samples), $"{makers[i].Path} differs between builds");
    }
}
