using System.Numerics;

namespace Nightvell.Engine.Rendering;

/// <summary>The picture every scene is drawn to, and the mapping between its pixels and world units.</summary>
public static class Screen
{
    public const int Width = 1920;
    public const int Height = 1080;
    public const float PixelsPerUnit = Height / 10f;

    /// <summary>World units from picture pixels (y down), for an orthographic view.</summary>
    public static Vector2 ToWorld(float px, float py, Vector2 cameraPosition, float orthographicSize = 5f)
    {
        var ppu = Height / (2f * orthographicSize);
        return new Vector2(cameraPosition.X + (px - Width / 2f) / ppu, cameraPosition.Y - (py - Height / 2f) / ppu);
    }

    /// <summary>Picture pixels (y down) from world units, for an orthographic view.</summary>
    public static Vector2 ToPicture(Vector2 world, Vector2 cameraPosition, float orthographicSize = 5f)
    {
        var ppu = Height / (2f * orthographicSize);
        return new Vector2(Width / 2f + (world.X - cameraPosition.X) * ppu, Height / 2f - (world.Y - cameraPosition.Y) * ppu);
    }

    /// <summary>World position of a picture pixel with no camera offset: how builders place things by picture coordinates.</summary>
    public static Vector3 At(float px, float py, float z = 0) => new((px - Width / 2f) / PixelsPerUnit, (Height / 2f - py) / PixelsPerUnit, z);

    /// <summary>A length in picture pixels as world units.</summary>
    public static float Units(float pixels) => pixels / PixelsPerUnit;
}
