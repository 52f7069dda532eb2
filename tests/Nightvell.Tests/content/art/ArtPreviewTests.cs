using System.Diagnostics;
using Nightvell.Content.Art.Office;
using Nightvell.Content.Art.Ui;
using Xunit.Abstractions;

namespace Nightvell.Tests.Content.Art;

/// <summary>
/// Not a check: with NIGHTVELL_ART_PREVIEW set to a folder outside the repo, writes every office and menu
/// picture as PNG, contact sheets and office composites there, and prints how long the painting took.
/// With NIGHTVELL_ART_PREVIEW_MATCH set as well, paints instead only the pictures of the whole catalog
/// whose paths contain one of its comma-separated parts, each on its own and clear where it is clear (one after another, so that the
/// times are each picture's own, with NIGHTVELL_ART_PREVIEW_SERIAL set).
/// </summary>
public class ArtPreviewTests(ITestOutputHelper output)
{
    [Fact]
    public void Write_previews_when_asked()
    {
        var dir = Environment.GetEnvironmentVariable("NIGHTVELL_ART_PREVIEW");
        if (string.IsNullOrWhiteSpace(dir)) return;
        var match = Environment.GetEnvironmentVariable("NIGHTVELL_ART_PREVIEW_MATCH");
        if (!string.IsNullOrWhiteSpace(match))
        {
            var parts = match.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var serial = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NIGHTVELL_ART_PREVIEW_SERIAL"));
            var chosen = ArtPreview.PaintAll(Nightvell.Content.Art.ArtCatalog.All().Where(r => parts.Any(r.Path.Contains)), serial);
            foreach (var p in chosen) output.WriteLine($"  {p.Path}: {p.Milliseconds:F0} ms");
            ArtPreview.WriteEach(chosen, dir, checker: false);
            return;
        }
        var sw = Stopwatch.StartNew();
        var painted = ArtPreview.PaintAll(OfficeArt.Pictures().Concat(UiArt.Pictures()));
        output.WriteLine($"painted {painted.Count} pictures in {sw.ElapsedMilliseconds} ms (parallel, {Environment.ProcessorCount} cores)");
        foreach (var p in painted.OrderByDescending(p => p.Milliseconds).Take(8))
            output.WriteLine($"  {p.Path}: {p.Milliseconds:F0} ms");
        ArtPreview.WriteEach(painted, dir);
        var small = painted.Where(p => p.Image.Width * p.Image.Height < 1920 * 1080).ToList();
        for (int i = 0; i * 30 < small.Count; i++) ArtPreview.Sheet(small.Skip(i * 30).Take(30), Path.Combine(dir, $"sheet-{i}.png"));
        var map = painted.ToDictionary(p => p.Path, p => p.Image);
        ArtPreview.Office(map, Path.Combine(dir, "composite-open.png"), doorsShut: false, powerOut: false, alert: false);
        ArtPreview.Office(map, Path.Combine(dir, "composite-shut.png"), doorsShut: true, powerOut: false, alert: true);
        ArtPreview.Office(map, Path.Combine(dir, "composite-dark.png"), doorsShut: false, powerOut: true, alert: false);
    }
}
