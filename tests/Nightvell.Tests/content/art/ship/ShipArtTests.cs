/*
 * Checks the pictures of the ship, monsters, tablets, screamers and intro as one pool, and the
 * layout of the camera tablet. Both picture tests start from All(): one paints each recipe and
 * inspects its pixels, the other reads only the declared paths and scales. The button test needs
 * no picture and works from TabletLayout alone.
 */
using Nightvell.Content.Art;
using Nightvell.Content.Art.Intro;
using Nightvell.Content.Art.Monsters;
using Nightvell.Content.Art.Screamers;
using Nightvell.Content.Art.Ship;
using Nightvell.Content.Art.Tablets;

namespace Nightvell.Tests.Content.Art.Ship;

public class ShipArtTests
{
    private static IEnumerable<PictureRecipe> All() =>
        ShipArt.Pictures().Concat(MonsterArt.Pictures()).Concat(TabletArt.Pictures()).Concat(ScreamerArt.Pictures()).Concat(IntroArt.Pictures());

    [Fact]
    public void EveryPictureHasPaintAndVariation()
    {
        var recipes = All().ToList();
        var images = new Nightvell.Engine.Rendering.PixelImage[recipes.Count];
        // Each iteration writes only its own slot, so the painting needs no lock and the faults
        // below come out in recipe order.
        Parallel.For(0, recipes.Count, i => images[i] = recipes[i].Paint());
        var faults = new List<string>();
        for (int i = 0; i < recipes.Count; i++)
        {
            // a scene places a picture by the size it declares, without painting it
            if ((images[i].Width, images[i].Height) != (recipes[i].Width, recipes[i].Height))
                faults.Add($"{recipes[i].Path}: painted {images[i].Width} x {images[i].Height}, declared {recipes[i].Width} x {recipes[i].Height}");
            var px = images[i].Rgba;
            int visible = 0;
            // The ranges start inverted, so the first value sets both ends. An opaque picture with
            // tones from 100 to 111 spans 11 and is flat; 112 would pass.
            int minL = 255, maxL = 0, minA = 255, maxA = 0;
            for (int p = 0; p < px.Length; p += 4)
            {
                int a = px[p + 3];
                minA = Math.Min(minA, a);
                maxA = Math.Max(maxA, a);
                // Nearly clear pixels count for the alpha range but not for the tones, so colour
                // nobody can see does not pass for variation.
                if (a < 8) continue;
                visible++;
                // The weights 3, 6 and 1 add up to 10, so white gives 2550 / 10 = 255.
                int l = (px[p] * 3 + px[p + 1] * 6 + px[p + 2]) / 10;
                minL = Math.Min(minL, l);
                maxL = Math.Max(maxL, l);
            }
            // a picture needs something to see, and either tones or a shape (alpha) that varies
            if (visible == 0) faults.Add($"{recipes[i].Path}: fully transparent");
            else if (maxL - minL < 12 && maxA - minA < 12) faults.Add($"{recipes[i].Path}: flat");
        }
        // Faults are gathered rather than asserted one by one, so a single run names all bad
        // pictures.
        Assert.Empty(faults);
    }

    [Fact]
    public void PathsAreUniqueAndSizesMatchTheirUse()
    {
        var recipes = All().ToList();
        Assert.Equal(recipes.Count, recipes.Select(s => s.Path).Distinct().Count());
        foreach (var s in recipes.Where(s => s.Path.StartsWith("rooms/") || (s.Path.StartsWith("monsters/") && !s.Path.Contains("office") && !s.Path.Contains("vent"))))
            Assert.Equal(ShipArt.FeedScale, s.Scale);
        // a feed picture times its scale must fill the tablet's feed window
        Assert.Equal(TabletLayout.Feed.W, (int)Math.Round(800 * ShipArt.FeedScale));
        Assert.Equal(TabletLayout.Feed.H, (int)Math.Round(450 * ShipArt.FeedScale));
    }

    [Fact]
    public void CameraButtonsSitOnTheMapWithoutOverlapping()
    {
        var buttons = TabletLayout.CameraButtons;
        Assert.Equal(13, buttons.Count);
        var map = TabletLayout.Map;
        foreach (var b in buttons)
            Assert.True(b.X >= map.X && b.Right <= map.Right && b.Y >= map.Y && b.Bottom <= map.Bottom, $"{b} off the map");
        for (int i = 0; i < buttons.Count; i++)
        for (int j = i + 1; j < buttons.Count; j++)
        {
            var a = buttons[i];
            var b = buttons[j];
            // The comparisons are strict, so buttons that only share an edge pass: a right side of
            // 40 beside an X of 40 is no overlap.
            bool overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
            Assert.False(overlap, $"cameras {i} and {j} overlap");
        }
        var you = TabletLayout.YouOnMap;
        // The mark is stored relative to the map's corner, the buttons in the same space as the
        // map itself, hence the added map.X and map.Y.
        Assert.False(buttons.Any(b => b.Contains(map.X + you.X, map.Y + you.Y)), "a button covers the office mark");
    }
}
