using Nightvell.Engine.Rendering;

namespace Nightvell.Ship;

/// <summary>A room whose picture can be switched among several.</summary>
public class MultipleRoom : SimpleRoom
{
    private Sprite?[] sprites = [];

    internal Sprite?[] Sprites { get => sprites; set => sprites = value; }

    protected int SpriteCount => sprites.Length;

    public void SetSprite(int spriteIndex)
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = sprites[spriteIndex];
    }
}
