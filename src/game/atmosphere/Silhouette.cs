using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Atmosphere;

/// <summary>Shows one of its silhouettes, drawn at random; an empty entry means nobody is there this time.</summary>
public sealed class Silhouette : SceneComponent
{
    private Sprite?[] silhouettes = [];
    private SpriteRenderer spriteRenderer = null!;
    private Random random = null!;

    internal void Setup(Sprite?[] pictures) => silhouettes = pictures;

    protected override void SceneStart()
    {
        random = Random;
        spriteRenderer = GetComponent<SpriteRenderer>()!;
        UpdateSihouette();
    }

    public void UpdateSihouette()
    {
        if (silhouettes.Length == 0) return;
        spriteRenderer.Sprite = silhouettes[random.Next(0, silhouettes.Length)];
    }
}
