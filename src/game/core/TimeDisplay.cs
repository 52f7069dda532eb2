using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Core;

/// <summary>The hour picture of the office clock: picture 0 is the hour the night begins at, each <see cref="Next"/> one hour later.</summary>
public sealed class TimeDisplay : SceneComponent
{
    private Sprite?[] timeSprites = [];
    private SpriteRenderer? spriteRenderer;
    private int currentSpriteIndex;

    internal void Setup(Sprite?[] sprites) => timeSprites = sprites;

    internal int CurrentSpriteIndex => currentSpriteIndex;

    protected override void Create()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer != null && timeSprites.Length > 0) spriteRenderer.Sprite = timeSprites[0];
    }

    /// <summary>Shows the next hour; stays on the last picture when there is none.</summary>
    public void Next()
    {
        if (currentSpriteIndex + 1 >= timeSprites.Length) return;
        currentSpriteIndex++;
        if (spriteRenderer != null) spriteRenderer.Sprite = timeSprites[currentSpriteIndex];
    }
}
