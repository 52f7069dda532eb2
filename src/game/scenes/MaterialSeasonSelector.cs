using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Scenes;

/// <summary>
/// Gives a particle effect the look of the season of the device's date: the picture at
/// "particles/{season}-{spriteId}" becomes what its particles are drawn with.
/// </summary>
public sealed class MaterialSeasonSelector : SceneComponent
{
    private int spriteId;
    private ParticleSystem? pSystemRenderer;

    internal int SpriteId { get => spriteId; set => spriteId = value; }

    protected override void Create() => pSystemRenderer = GetComponent<ParticleSystem>();

    protected override void SceneStart()
    {
        if (pSystemRenderer == null) return;
        var path = PathFor(DeviceDate.Now(Host.Platform).Month, spriteId);
        var sprite = Resources.TryGet<Sprite>(path);
        if (sprite != null) pSystemRenderer.Sprite = sprite;
    }

    internal static string SeasonOf(int month) => month switch
    {
        12 or 1 or 2 => "winter",
        3 or 4 or 5 => "spring",
        6 or 7 or 8 => "summer",
        _ => "autumn",
    };

    internal static string PathFor(int month, int spriteId) =>
        string.Format(CultureInfo.InvariantCulture, "particles/{0}-{1}", SeasonOf(month), spriteId);
}
