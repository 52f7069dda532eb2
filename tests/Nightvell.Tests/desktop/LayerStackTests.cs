/*
 * Checks which run of draw commands LayerStack.Find picks out as one stack. The commands share a
 * place on screen and differ in picture, material or alpha, and the method gets two callbacks: one
 * gives a picture's texture, the other tells whether an index is hidden. The answer is a first and
 * last index, both included, or -1 twice.
 */
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Rendering;
using Raylib_cs;
using Material = Nightvell.Engine.Rendering.Material;

namespace Nightvell.Tests.Desktop;

public class LayerStackTests
{
    private static readonly ShaderSource Look = new("look", "");
    private static readonly Material Feed = new(Look) { ComposesLayers = true };
    /// <summary>
    /// Same shader and same flag as Feed, so the row using it shows that the material itself must
    /// match.
    /// </summary>
    private static readonly Material Other = new(Look) { ComposesLayers = true };
    private static readonly Material Plain = new(Look);
    private static readonly PixelImage Room = new("room", 8, 8, new byte[256]);
    private static readonly PixelImage Monster = new("monster", 8, 8, new byte[256]);

    /// <summary>
    /// Only the room counts as opaque. The texture has no GPU image behind it, so these tests need
    /// no window.
    /// </summary>
    private static GpuTexture TextureOf(PixelImage p) => new(new Texture2D { Width = 8, Height = 8 }, 0, 0, 8, 8, opaque: p == Room);

    private static DrawCommand Layer(PixelImage image, Material? material, float x = 740, float alpha = 1) => new()
    {
        Kind = DrawKind.Sprite, Image = image, Source = new RectI(0, 0, 8, 8), Material = material,
        X = x, Y = 533, W = 1360, H = 765, Color = new ColorF(1, 1, 1, alpha),
    };

    /// <summary>
    /// A stack must begin with an opaque, unfaded picture and have at least one more over it. In
    /// the last row index 0 has no material, so the stack runs from 1 to 2.
    /// </summary>
    public static TheoryData<string, DrawCommand[], int, int> Frames => new()
    {
        { "room, monsters and noise", [Layer(Room, Feed), Layer(Monster, Feed), Layer(Monster, Feed)], 0, 2 },
        { "a room alone", [Layer(Room, Feed)], -1, -1 },
        { "a clear first picture", [Layer(Monster, Feed), Layer(Monster, Feed)], -1, -1 },
        { "a faded room", [Layer(Room, Feed, alpha: 0.5f), Layer(Monster, Feed)], -1, -1 },
        { "a shader that does not compose", [Layer(Room, Plain), Layer(Monster, Plain)], -1, -1 },
        { "another material ends it", [Layer(Room, Feed), Layer(Monster, Feed), Layer(Monster, Other)], 0, 1 },
        { "another place ends it", [Layer(Room, Feed), Layer(Monster, Feed), Layer(Monster, Feed, x: 741)], 0, 1 },
        { "after other pictures", [Layer(Monster, null), Layer(Room, Feed), Layer(Monster, Feed)], 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_stack_is_an_opaque_picture_and_those_over_it_in_its_place_with_its_shader(string _, DrawCommand[] items, int start, int end) =>
        Assert.Equal((start, end), LayerStack.Find(items, TextureOf, _ => false));

    /// <summary>
    /// The same two layers would give 0 and 1 if they were not hidden.
    /// </summary>
    [Fact]
    public void A_stack_all_hidden_is_left_to_the_cover() =>
        Assert.Equal((-1, -1), LayerStack.Find([Layer(Room, Feed), Layer(Monster, Feed)], TextureOf, _ => true));
}
