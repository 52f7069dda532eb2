/*
 * Checks two decisions of ComposedBase: whether a changed tint can be treated as the same, and
 * where a pair of matching pictures starts in a frame's draw commands. Near compares two colours
 * for a given strongest alpha. FindPair walks a command array, which the tests build from short
 * layout words.
 */
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tests.Desktop;

public class ComposedBaseTests
{
    /// <summary>
    /// The change times the strongest alpha must stay within one step of 255: 0.003 x 255 is about
    /// 0.77 and passes, 0.01 x 255 is 2.55 and does not, while 0.01 x 100 just passes.
    /// </summary>
    [Theory]
    // a tint change moves a pixel by at most the change times the picture's strongest alpha
    [InlineData(1f, 0.997f, 255, true)]
    [InlineData(1f, 0.99f, 255, false)]
    [InlineData(1f, 0.99f, 100, true)]
    [InlineData(1f, 0.9f, 100, false)]
    [InlineData(1f, 0.5f, 0, true)]
    public void A_tint_counts_as_unchanged_while_no_pixel_can_move_a_step(float from, float to, byte maxAlpha, bool near) =>
        Assert.Equal(near, ComposedBase.Near(new ColorF(1, 1, 1, from), new ColorF(1, 1, 1, to), maxAlpha));

    /// <summary>
    /// Each change alone is about 0.51 of a step and would pass; together they make 1.02.
    /// </summary>
    [Fact]
    public void Colour_and_alpha_changes_add_up() =>
        Assert.False(ComposedBase.Near(new ColorF(1, 1, 1, 1), new ColorF(0.998f, 1, 1, 0.998f), 255));

    private static readonly PixelImage Wall = new("wall", 4, 4, new byte[64]);
    private static readonly PixelImage Overlay = new("overlay", 4, 4, new byte[64]);

    /// <summary>
    /// X and Y are the centre, so half the size puts the top left corner at 0, 0.
    /// </summary>
    private static DrawCommand Sprite(PixelImage image, float w, float h, DrawKind kind = DrawKind.Sprite) =>
        new() { Kind = kind, Image = image, X = w / 2, Y = h / 2, W = w, H = h, Color = new ColorF(1, 1, 1, 1) };

    /// <summary>
    /// The number is the index of the pair's first command, or -1 when there is none. A big sprite,
    /// a text of any size or a split pair ends the search.
    /// </summary>
    public static TheoryData<string, int> Frames => new()
    {
        { "kept kept small small pair", 4 },
        { "kept kept pair", 2 },
        { "kept kept small big pair", -1 },
        { "kept kept small text pair", -1 },
        { "kept kept small pair-one small", -1 },
        { "kept kept small small", -1 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_pair_is_found_only_past_small_sprites(string layout, int expected)
    {
        var items = new List<DrawCommand>();
        foreach (var word in layout.Split(' '))
        {
            switch (word)
            {
                case "kept": items.Add(Sprite(Wall, 1920, 1080)); break;
                case "small": items.Add(Sprite(Wall, 150, 150)); break;
                case "big": items.Add(Sprite(Wall, 900, 600)); break;
                case "text": items.Add(Sprite(Wall, 10, 10, DrawKind.Text)); break;
                // One word adds two commands, so indexes count commands and not words.
                case "pair": items.Add(Sprite(Overlay, 1920, 1080)); items.Add(Sprite(Overlay, 1920, 1080)); break;
                case "pair-one": items.Add(Sprite(Overlay, 1920, 1080)); break;
            }
        }
        Assert.Equal(expected, ComposedBase.FindPair(items.ToArray(), 2, c => c.Image == Overlay));
    }
}
