using System.Diagnostics;
using Nightvell.ArtPreview;
using Nightvell.Content.Art;
using Nightvell.Content.Art.Office;
using Nightvell.Content.Art.Ui;

// Pictures to look at while painting them: every office and menu picture as PNG in DIR, contact sheets of
// the small ones and the office put together in three states, with how long the painting took. With
// --match, only the catalogue's pictures whose paths contain one of its comma-separated parts, each on
// its own and clear where it is clear; --serial paints one after another, so the times are each
// picture's own.
const string Usage = "usage: dotnet run --project src/artpreview -- DIR [--match PART,PART...] [--serial]";
string? dir = null, match = null;
var serial = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--match" when i + 1 < args.Length:
            match = args[++i];
            break;
        case "--serial":
            serial = true;
            break;
        case var a when !a.StartsWith('-') && dir == null:
            dir = a;
            break;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
if (dir == null)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

if (match != null)
{
    var parts = match.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    var chosen = ArtPreview.PaintAll(ArtCatalog.All().Where(r => parts.Any(r.Path.Contains)), serial);
    foreach (var p in chosen) Console.WriteLine($"  {p.Path}: {p.Milliseconds:F0} ms");
    ArtPreview.WriteEach(chosen, dir, checker: false);
    return 0;
}
var sw = Stopwatch.StartNew();
var painted = ArtPreview.PaintAll(OfficeArt.Pictures().Concat(UiArt.Pictures()), serial);
Console.WriteLine($"painted {painted.Count} pictures in {sw.ElapsedMilliseconds} ms ({(serial ? "one after another" : $"parallel, {Environment.ProcessorCount} cores")})");
foreach (var p in painted.OrderByDescending(p => p.Milliseconds).Take(8))
    Console.WriteLine($"  {p.Path}: {p.Milliseconds:F0} ms");
ArtPreview.WriteEach(painted, dir);
var small = painted.Where(p => p.Image.Width * p.Image.Height < 1920 * 1080).ToList();
for (var i = 0; i * 30 < small.Count; i++) ArtPreview.Sheet(small.Skip(i * 30).Take(30), Path.Combine(dir, $"sheet-{i}.png"));
var map = painted.ToDictionary(p => p.Path, p => p.Image);
ArtPreview.Office(map, Path.Combine(dir, "composite-open.png"), doorsShut: false, powerOut: false, alert: false);
ArtPreview.Office(map, Path.Combine(dir, "composite-shut.png"), doorsShut: true, powerOut: false, alert: true);
ArtPreview.Office(map, Path.Combine(dir, "composite-dark.png"), doorsShut: false, powerOut: true, alert: false);
Console.WriteLine($"wrote {Path.GetFullPath(dir)}");
return 0;
