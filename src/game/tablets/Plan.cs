/*
 * Swaps the sprite of its SpriteRenderer between the two given to Setup. The renderer is fetched
 * in Create, so a SetLight or SetDark before that has no effect and is not remembered.
 */
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Tablets;

/// <summary>A plan picture with a lit and a dark version.</summary>
public sealed class Plan : SceneComponent
{
    private Sprite? _light;
    private Sprite? _dark;
    private SpriteRenderer? _renderer;

    internal void Setup(Sprite? light, Sprite? dark)
    {
        _light = light;
        _dark = dark;
    }

    protected override void Create() => _renderer = GetComponent<SpriteRenderer>();

    public void SetLight()
    {
        if (_renderer != null) _renderer.Sprite = _light;
    }

    public void SetDark()
    {
        if (_renderer != null) _renderer.Sprite = _dark;
    }
}
