using System.Globalization;
using System.Numerics;
using Nightvell.Content.Anim;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Content.Scenes.Intro;

/// <summary>
/// The sky behind the flight: haze and three star layers, each a grid of seamless tiles riding with the
/// camera at its own distance and sliding at its own pace, so the layers move against one another. Each
/// tile has a sorting order of its own, below everything else in the scene: tiles of one layer lie at
/// nearly the same depth, and left to the depth sort they would trade places as the camera turns, so a
/// sky that holds still would not look it to the renderer.
/// </summary>
internal static class IntroSky
{
    private const int COLUMNS = 5;
    private const int ROWS = 3;

    private readonly record struct Layer(string Picture, float Distance, int Order, float Reach, float Period, ColorF Tint, bool Additive);

    private static readonly Layer[] Layers =
    [
        new("intro/nebula", 1500, 0, 0.04f, 240, new ColorF(1f, 1f, 1f, 0.6f), false),
        new("intro/stars-0", 1200, 1, 0.05f, 200, ColorF.White, true),
        new("intro/stars-1", 900, 2, 0.08f, 150, ColorF.White, true),
        new("intro/stars-2", 600, 3, 0.12f, 110, ColorF.White, true),
    ];

    /// <summary>Builds the layers under the camera object; the camera's vertical field of view is in degrees.</summary>
    public static void Build(Scene scene, SceneObject camera, float fieldOfView)
    {
        var sky = scene.CreateObject("Sky", camera);
        foreach (var layer in Layers)
        {
            var sprite = Resources.TryGet<Sprite>(layer.Picture);
            if (sprite == null) continue;
            var viewHeight = 2f * layer.Distance * MathF.Tan(fieldOfView * MathF.PI / 360f);
            var tile = viewHeight / 2f;
            var scale = tile / sprite.WorldSize.Y;
            var home = new Vector3(0, 0, layer.Distance);
            var o = scene.CreateObject(layer.Picture[(layer.Picture.IndexOf('/') + 1)..], sky, home);
            for (var row = 0; row < ROWS; row++)
                for (var column = 0; column < COLUMNS; column++)
                {
                    var name = string.Create(CultureInfo.InvariantCulture, $"Tile{row}{column}");
                    var t = scene.CreateObject(name, o, new Vector3((column - (COLUMNS - 1) / 2f) * tile, (row - (ROWS - 1) / 2f) * tile, 0));
                    t.Transform.LocalScale = new Vector3(scale, scale, 1);
                    t.Add<SpriteRenderer>(r =>
                    {
                        r.Sprite = sprite;
                        r.SortingOrder = (layer.Order - Layers.Length) * ROWS * COLUMNS + row * COLUMNS + column;
                        r.Color = layer.Tint;
                        r.Additive = layer.Additive;
                    });
                }
            var reach = new Vector3(layer.Reach * tile, layer.Reach * tile * 0.4f, 0);
            o.Add<Animator>(a => a.Controller = IntroAnimations.SkyDrift(home, reach, layer.Period));
        }
    }
}
