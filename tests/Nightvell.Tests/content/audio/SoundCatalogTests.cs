/*
 * Puts the catalog's clips through level, length and loop checks, and compares the catalog with
 * the path constants and export file names. Theory rows and clips come from ClipCache, so a clip
 * that two theories inspect is synthesised once. ExpectedLength gives the allowed seconds for a
 * path and Rms the level of a stretch of samples; the other tests work on paths and names.
 */
using System.Reflection;
using Nightvell.Content.Audio;

namespace Nightvell.Tests.Content.Audio;

public class SoundCatalogTests
{
    public static TheoryData<string> AllPaths => ClipCache.AllPaths();
    public static TheoryData<string> LoopPaths => ClipCache.LoopPaths();

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Clip_is_audible_finite_in_range_and_of_a_sensible_length(string path)
    {
        var clip = ClipCache.Get(path);
        Assert.Equal(path, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        var (min, max) = ExpectedLength(path);
        Assert.InRange(clip.Length, min, max);
        double sum = 0;
        foreach (float v in clip.Samples)
        {
            Assert.True(float.IsFinite(v), $"{path}: non-finite sample");
            Assert.InRange(v, -1f, 1f);
            sum += (double)v * v;
        }
        // The level is averaged over the clip, so one full spike in a silent second (about 0.005)
        // does not count as audible.
        Assert.True(Math.Sqrt(sum / clip.Samples.Length) > 0.02, $"{path}: too quiet to hear");
    }

    [Theory]
    [MemberData(nameof(LoopPaths))]
    public void Loop_joins_its_end_to_its_start_without_a_click(string path)
    {
        var s = ClipCache.Get(path).Samples;
        double step = 0;
        for (int i = 1; i < s.Length; i++) step += Math.Abs(s[i] - s[i - 1]);
        step /= s.Length - 1;
        // The jump from the last sample back to the first is held against the mean step inside the
        // clip: a mean of 0.01 allows 0.0301. The small constant keeps a nearly still clip from
        // failing.
        double seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= 3 * step + 1e-4, $"{path}: seam {seam:F5} against a typical step of {step:F5}");
        // a loop faded out and in at its ends passes the seam check and still pumps audibly
        const int quarter = 11025;
        // A quarter is 0.25 s at 44100 Hz; a clip with fewer samples would make the slices throw.
        double head = Rms(s.AsSpan(0, quarter)), tail = Rms(s.AsSpan(s.Length - quarter)), whole = Rms(s);
        Assert.True(head > 0.25 * whole && tail > 0.25 * whole, $"{path}: level dips at the seam");
    }

    [Fact]
    public void Every_named_path_is_in_the_catalog_once_and_exports_to_its_own_file()
    {
        var catalog = SoundCatalog.All().Select(e => e.Path).ToList();
        Assert.Equal(catalog.Count, catalog.Distinct().Count());
        // IsLiteral keeps only the constants. With Except run both ways the two sets must match,
        // so a new constant needs a catalog entry and a new entry needs a constant.
        var named = typeof(SoundPaths).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        Assert.Empty(named.Except(catalog));
        Assert.Empty(catalog.Except(named));
        // Turning a path into a flat file name could send two paths to one file, so uniqueness is
        // checked again on the names.
        var files = SoundCatalog.AllWithVoices().Select(e => SoundCatalog.FileName(e.Path)).ToList();
        Assert.Equal(files.Count, files.Distinct().Count());
        Assert.Contains("loop_fan.wav", files);
        Assert.Contains("voice_ru-3.wav", files);
    }

    [Fact]
    public void Every_monster_has_a_scream()
    {
        var catalog = SoundCatalog.All().Select(e => e.Path).ToHashSet();
        foreach (var monster in new[] { "Brask", "Ombrel", "Pellik", "Vix", "Dravo" })
            Assert.Contains(SoundPaths.Scream(monster), catalog);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a\\b")]
    public void Export_names_stay_inside_the_folder(string path)
    {
        var name = SoundCatalog.FileName(path);
        Assert.DoesNotContain('/', name);
        Assert.DoesNotContain('\\', name);
        Assert.Equal(name, Path.GetFileName(name));
    }

    [Fact]
    public void Unknown_path_is_refused()
    {
        Assert.Throws<ArgumentException>(() => SoundCatalog.Make("sfx/nothing-here"));
        Assert.Throws<ArgumentException>(() => SoundCatalog.Make("voice/de-1"));
    }

    /// <summary>
    /// The first match wins, so exact paths stand before the prefixes that might also cover them.
    /// </summary>
    private static (double Min, double Max) ExpectedLength(string path) => path switch
    {
        SoundPaths.DoorMove => (0.5, 0.9),
        SoundPaths.NoiseBurst => (0.9, 1.1),
        SoundPaths.Fan => (3.5, 4.5),
        SoundPaths.MenuDrone => (10, 14),
        SoundPaths.DravoRun => (7, 9),
        SoundPaths.VixDance => (9, 11.5),
        _ when path.StartsWith("scream/") => (1.5, 2.5),
        _ when path.StartsWith("ambient/") => (2, 6),
        _ when path.StartsWith("sting/") => (1, 4),
        _ when path.StartsWith("loop/") => (1.5, 13),
        _ when path.StartsWith("voice/") => (35, 72),
        _ => (0.05, 6.5),
    };

    /// <summary>
    /// Squares are summed as double to keep precision over long clips. An empty span gives NaN,
    /// which fails the comparisons above.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += (double)v * v;
        return Math.Sqrt(sum / s.Length);
    }
}
