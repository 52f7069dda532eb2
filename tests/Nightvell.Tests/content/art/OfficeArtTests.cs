/*
 * Checks the office and UI picture recipes as a set: that each paints something with detail at its
 * declared size, that paths are unique and the listed ones exist, and that chosen pictures match
 * their layout slots and paint the same twice. Fault judges a painted image from its raw pixels.
 * The declared sizes tested against the layout rely on the painting test, which proves that they
 * are the real ones.
 */
using Nightvell.Content.Art;
using Nightvell.Content.Art.Kit;
using Nightvell.Content.Art.Office;
using Nightvell.Content.Art.Ui;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Content.Art;

public class OfficeArtTests
{
    static List<PictureRecipe> AllPictures() => OfficeArt.Pictures().Concat(UiArt.Pictures()).ToList();

    [Fact]
    public void Every_picture_paints_something_with_detail()
    {
        var pictures = AllPictures();
        // Workers add to it at the same time, so it must be a concurrent collection. Faults are
        // gathered rather than asserted inside the loop, so one run reports all the bad pictures.
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(pictures, picture =>
        {
            var image = picture.Paint();
            // a scene places a picture by the size it declares, without painting it
            var fault = (image.Width, image.Height) != (picture.Width, picture.Height)
                ? $"painted {image.Width} x {image.Height}, declared {picture.Width} x {picture.Height}"
                : Fault(image);
            if (fault is not null) problems.Add($"{picture.Path}: {fault}");
        });
        // Sorted because the parallel loop adds faults in no fixed order.
        Assert.True(problems.IsEmpty, string.Join("\n", problems.OrderBy(p => p)));
    }

    [Fact]
    public void Paths_are_unique_and_the_office_scene_finds_its_pictures()
    {
        var paths = AllPictures().Select(s => s.Path).ToList();
        Assert.Equal(paths.Count, paths.Distinct().Count());
        string[] needed =
        [
            "office/background", "office/doorway-left", "office/door-right", "office/door-button-left-on",
            "office/door-button-right-off", "office/office-button-broken", "office/lamp-alert", "office/lamp-light",
            "office/lamp-light-alert", "office/fan-blades", "office/battery-icon-dark", "office/clock-off",
            "office/hour-0", "office/hour-6", "office/panel", "office/cctv-button-on", "office/tech-button-off",
            "office/plan-dark", "office/poster-1", "office/porthole", "office/toy", "office/speaker-on", "office/vent",
            "office/vignette", "office/darkness", "office/silhouette-2", "ui/menu-background", "ui/button-pressed",
            "ui/panel", "ui/card-background", "ui/back", "achievements/ai-0", "achievements/ai-10",
            "custom/portrait-SabotageGenerator", "cards/Dravo", "conclusion/background", "app/icon",
            "particles/summer-1", "april/toy-hat",
        ];
        // Except leaves the needed paths that no recipe has, so a failure names what is missing.
        Assert.Empty(needed.Except(paths));
    }

    [Fact]
    public void Office_pictures_are_painted_at_their_layout_size()
    {
        // Building the dictionary throws if two office pictures share a path.
        var byPath = OfficeArt.Pictures().ToDictionary(s => s.Path);
        (string Path, ScreenRect Slot)[] placed =
        [
            ("office/door-left", OfficeLayout.DoorLeft), ("office/fan-blades", OfficeLayout.FanBlades),
            ("office/hour-3", OfficeLayout.ClockHour), ("office/tech-button-on", OfficeLayout.TechButton),
            ("office/background", OfficeLayout.Screen),
        ];
        // the declared size: every picture is painted at it (checked where they are all painted)
        foreach (var (path, slot) in placed)
            Assert.Equal(slot.PixelSize, (byPath[path].Width, byPath[path].Height));
    }

    [Fact]
    public void Painting_twice_gives_the_same_pixels()
    {
        var pictures = AllPictures().Where(s => s.Path is "office/poster-1" or "cards/Pellik" or "office/darkness").ToList();
        // Guards the filter above: if a path were renamed, the loop would otherwise quietly
        // compare fewer pictures.
        Assert.Equal(3, pictures.Count);
        foreach (var picture in pictures)
            Assert.True(picture.Paint().Rgba.AsSpan().SequenceEqual(picture.Paint().Rgba), picture.Path);
    }

    [Theory]
    [InlineData("sans")]
    [InlineData("bold")]
    [InlineData("mono")]
    public void The_typefaces_cover_cyrillic_and_latin(string which)
    {
        // A Cyrillic letter and a Latin one are looked up in the chosen face itself, so a fallback
        // font can't hide a gap.
        var face = which switch { "sans" => Fonts.Typeface(), "bold" => Fonts.Bold(), _ => Fonts.Mono() };
        Assert.True(face.ContainsGlyph('Ж'), face.FamilyName);
        Assert.True(face.ContainsGlyph('A'), face.FamilyName);
    }

    /// <summary>Why the picture is no good, or null: empty, all clear, or a single flat colour.</summary>
    static string? Fault(PixelImage image)
    {
        var px = image.Rgba;
        if (image.Width * image.Height == 0) return "empty";
        int visible = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < px.Length; i += 4)
        {
            // An alpha of 8 or less counts as clear, so a barely visible haze does not pass for a
            // picture.
            if (px[i + 3] > 8) visible++;
            // Each channel is cut to its top 5 bits and the four are packed into one number, so
            // shades within the same step of 8 count as one: 200 and 207 both give 25. Alpha is
            // included, so a single colour that fades out still counts as many. Collecting stops
            // at 64, well past the 8 needed, to keep the set small.
            if (colours.Count < 64) colours.Add((px[i] >> 3) | (px[i + 1] >> 3 << 5) | (px[i + 2] >> 3 << 10) | (px[i + 3] >> 3 << 15));
        }
        if (visible == 0) return "fully transparent";
        if (colours.Count < 8) return $"only {colours.Count} colours";
        return null;
    }
}
