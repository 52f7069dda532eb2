/*
 * Turns painted pictures into PNG files for viewing. PaintAll runs the recipes and yields Painted
 * records, which WriteEach writes one by one and Sheet lays out in a grid; Office instead takes a
 * dictionary from path to image, so its caller must have painted the pictures it names beforehand.
 * All three draw on a Skia surface, convert pixels through ToImage and end in Save. The class
 * keeps no state between calls.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Nightvell.Content.Art;
using Nightvell.Content.Art.Kit;
using Nightvell.Content.Art.Office;
using Nightvell.Engine.Rendering;
using SkiaSharp;

namespace Nightvell.ArtPreview;

/// <summary>
/// Writes pictures as PNG files to look at: each picture alone, contact sheets of the small ones, and the
/// office put together from its sprites at their layout places.
/// </summary>
internal static class ArtPreview
{
    /// <summary>
    /// Path serves as the sheet label and, with ".png" added, as the file name below the output
    /// directory; a slash in it becomes a subdirectory. Milliseconds is wall time, so in a parallel
    /// run it includes waiting for a core.
    /// </summary>
    public sealed record Painted(string Path, PixelImage Image, double Milliseconds);

    public static List<Painted> PaintAll(IEnumerable<PictureRecipe> pictures, bool serial = false)
    {
        var list = pictures.ToList();
        // Each task writes only its own slot, so no lock is needed and the result keeps the order
        // of the recipes, whichever finishes first.
        var result = new Painted[list.Count];
        // -1 sets no limit on the parallelism; 1 paints one picture at a time, so that the timings
        // do not disturb each other.
        Parallel.For(0, list.Count, new ParallelOptions { MaxDegreeOfParallelism = serial ? 1 : -1 }, i =>
        {
            var sw = Stopwatch.StartNew();
            var img = list[i].Paint();
            result[i] = new Painted(list[i].Path, img, sw.Elapsed.TotalMilliseconds);
        });
        return result.ToList();
    }

    public static SKImage ToImage(PixelImage p)
    {
        // The bytes are declared as straight, not premultiplied, alpha in RGBA order; a wrong
        // declaration here would shift the colours or darken half-transparent edges.
        var info = new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        // Rgba must hold no more than Width * Height * 4 bytes, as the copy goes straight into the
        // bitmap's memory with no check against its size.
        Marshal.Copy(p.Rgba, 0, bmp.GetPixels(), p.Rgba.Length);
        // The bitmap is still mutable, so Skia copies its pixels and the image outlives the bitmap
        // disposed here. The caller disposes the image.
        return SKImage.FromBitmap(bmp);
    }

    public static void Save(SKImage image, string file)
    {
        // Picture paths such as "office/earth" need their subdirectory made first; the call does
        // nothing when it already exists.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    /// <summary>Every picture on its own, over a checkerboard where it is transparent (or left clear, to lay over others).</summary>
    public static void WriteEach(IEnumerable<Painted> painted, string dir, bool checker = true)
    {
        foreach (var p in painted)
        {
            using var surface = SKSurface.Create(new SKImageInfo(p.Image.Width, p.Image.Height));
            surface.Canvas.Clear(SKColors.Transparent);
            if (checker) Checker(surface.Canvas, new SKRect(0, 0, p.Image.Width, p.Image.Height), 16);
            using var img = ToImage(p.Image);
            surface.Canvas.DrawImage(img, 0, 0);
            using var snap = surface.Snapshot();
            Save(snap, Path.Combine(dir, p.Path + ".png"));
        }
    }

    /// <summary>The pictures side by side, each scaled to fit a cell, with its path under it.</summary>
    public static void Sheet(IEnumerable<Painted> painted, string file, int cell = 220, int columns = 6)
    {
        var list = painted.ToList();
        // Rounds up so that a part-filled last row gets its space: 30 pictures in 6 columns give
        // 35 / 6 = 5 rows, 31 give 6. The list must not be empty, or the sheet would have no
        // height.
        var rows = (list.Count + columns - 1) / columns;
        var w = columns * cell; var h = rows * (cell + 22);
        using var surface = SKSurface.Create(new SKImageInfo(w, h));
        var c = surface.Canvas;
        c.Clear(new SKColor(40, 40, 44));
        for (int i = 0; i < list.Count; i++)
        {
            // A row is 22 pixels taller than its cell, which leaves a strip for the path below the
            // picture.
            var x = (i % columns) * cell; var y = (i / columns) * (cell + 22);
            var area = new SKRect(x + 6, y + 6, x + cell - 6, y + cell - 6);
            Checker(c, area, 10);
            var img = list[i].Image;
            // The smaller ratio keeps the proportions and fits both sides: in the default
            // 208-pixel area a 416 x 208 picture gets min(0.5, 1) = 0.5 and is drawn 208 x 104.
            // Smaller pictures are enlarged.
            var s = Math.Min(area.Width / img.Width, area.Height / img.Height);
            var dw = img.Width * s; var dh = img.Height * s;
            using var si = ToImage(img);
            c.DrawImage(si, new SKRect(area.MidX - dw / 2, area.MidY - dh / 2, area.MidX + dw / 2, area.MidY + dh / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            Text.Draw(c, list[i].Path, x + 6, y + cell + 14, 13, SKColors.White);
        }
        using var snap = surface.Snapshot();
        Save(snap, file);
    }

    /// <summary>The office put together from its pictures at their layout places, in the given states.</summary>
    public static void Office(IReadOnlyDictionary<string, PixelImage> pics, string file, bool doorsShut, bool powerOut, bool alert, float scale = 1f)
    {
        var w = (int)(1920 * scale); var h = (int)(1080 * scale);
        using var surface = SKSurface.Create(new SKImageInfo(w, h));
        var c = surface.Canvas;
        // From here on positions are in the 1920 x 1080 layout whatever the output size is.
        c.Scale(scale);
        void Put(string path, ScreenRect r, float rotation = 0, float alpha = 1)
        {
            using var img = ToImage(pics[path]);
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
            c.Save();
            // The rectangle's X and Y are taken as its centre: the origin moves there and the
            // picture is drawn half its size to either side, so a rotation turns it about its own
            // middle.
            c.Translate(r.X, r.Y);
            c.RotateDegrees(rotation);
            c.DrawImage(img, new SKRect(-r.Width / 2, -r.Height / 2, r.Width / 2, r.Height / 2), new SKSamplingOptions(SKFilterMode.Linear), paint);
            c.Restore();
        }
        var L = OfficeLayout.Screen;
        // Later pictures cover earlier ones, so the order of these calls is the depth order.
        Put("office/background", L);
        Put("office/earth", OfficeLayout.Earth);
        Put("office/doorway-left", OfficeLayout.DoorwayLeft);
        Put("office/doorway-right", OfficeLayout.DoorwayRight);
        // A power cut overrides shut doors: the door sprites are left out and the buttons below
        // show "off".
        if (doorsShut && !powerOut) { Put("office/door-left", OfficeLayout.DoorLeft); Put("office/door-right", OfficeLayout.DoorRight); }
        var lit = doorsShut && !powerOut ? "on" : "off";
        Put($"office/door-button-left-{lit}", OfficeLayout.DoorButtonLeft);
        Put($"office/door-button-right-{lit}", OfficeLayout.DoorButtonRight);
        Put("office/vent", OfficeLayout.Vent);
        Put("office/porthole", OfficeLayout.Porthole);
        Put(powerOut ? "office/plan-dark" : "office/plan-lit", OfficeLayout.Plan);
        Put("office/poster-0", OfficeLayout.Poster);
        Put(powerOut ? "office/office-button-off" : "office/office-button-on", OfficeLayout.OfficeButton);
        Put("office/toy", OfficeLayout.Toy);
        Put(doorsShut ? "office/speaker-on" : "office/speaker-off", OfficeLayout.Speaker);
        Put("office/fan-body", OfficeLayout.FanBody);
        Put("office/fan-blades", OfficeLayout.FanBlades, 17);
        Put(powerOut ? "office/lamp-off" : alert ? "office/lamp-alert" : "office/lamp-on", OfficeLayout.Lamp);
        if (!powerOut) Put(alert ? "office/lamp-light-alert" : "office/lamp-light", L);
        Put("office/vignette", L);
        // Drawn after the room but before the battery, clock and panel, so the darkness does not
        // cover those.
        if (powerOut) Put("office/darkness", L);
        Put(powerOut ? "office/battery-icon-dark" : "office/battery-icon", OfficeLayout.Battery);
        if (!powerOut) Text.Draw(c, "87%", OfficeLayout.BatteryLabel.Left, OfficeLayout.BatteryLabel.Y + 14, 40, Palette.Rgb(0x5CF2DF), face: Fonts.Bold());
        Put(powerOut ? "office/clock-off" : "office/clock-on", OfficeLayout.Clock);
        if (!powerOut) Put("office/hour-3", OfficeLayout.ClockHour);
        Put("office/panel", OfficeLayout.Panel);
        Put(doorsShut ? "office/cctv-button-on" : "office/cctv-button-off", OfficeLayout.CctvButton);
        Put("office/tech-button-off", OfficeLayout.TechButton);
        if (alert) Put("office/silhouette-1", OfficeLayout.SilhouetteRight, 0, 0.8f);
        // The only picture that may be missing from the dictionary; Put looks up the others
        // directly and throws when a path is absent.
        if (pics.ContainsKey("april/toy-hat") && doorsShut) Put("april/toy-hat", OfficeLayout.ToyHat);
        using var snap = surface.Snapshot();
        Save(snap, file);
    }

    static void Checker(SKCanvas c, SKRect r, float size)
    {
        using var a = new SKPaint { Color = new SKColor(70, 70, 76) };
        using var b = new SKPaint { Color = new SKColor(96, 96, 104) };
        c.Save();
        // Squares at the right and bottom may overrun the area: across 208 pixels with size 10 the
        // last begins at 200 and ends at 210, and the clip cuts off the extra 2.
        c.ClipRect(r);
        for (var y = r.Top; y < r.Bottom; y += size)
            for (var x = r.Left; x < r.Right; x += size)
                c.DrawRect(x, y, size, size, ((int)((x - r.Left) / size) + (int)((y - r.Top) / size)) % 2 == 0 ? a : b);
        c.Restore();
    }
}
