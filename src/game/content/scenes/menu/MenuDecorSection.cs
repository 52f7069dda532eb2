using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Scenes;
using Nightvell.UI;
using ScreenMap = Nightvell.Engine.Rendering.Screen;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>
/// Seasonal decorations of the menu: the season's particles drifting over the ship (snow in winter,
/// leaves in autumn, petals in spring, warm motes in summer), and on the first of April a party hat on
/// the game's title.
/// </summary>
public static class MenuDecorSection
{
    /// <summary>Over the background picture, under the menu's canvas.</summary>
    public const int WEATHER_ORDER = 5;

    internal const int KINDS = 2;

    internal const string APRIL_HAT = "april/toy-hat";

    public static void Build(Scene scene)
    {
        var season = MaterialSeasonSelector.SeasonOf(DeviceDate.Now(scene.Host.Platform).Month);
        var weather = scene.CreateObject("Weather");
        for (var id = 0; id < KINDS; id++)
        {
            var spriteId = id;
            var o = scene.CreateObject("Particles" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), weather);
            var particles = o.Add<ParticleSystem>(p =>
            {
                p.SortingOrder = WEATHER_ORDER;
                p.Prewarm = 20;
            });
            Shape(particles, season, id);
            o.Add<MaterialSeasonSelector>(m => m.SpriteId = spriteId);
        }
        FirstOfApril(scene);
        scene.FindComponent<Camera>()?.Object.Add<CameraTransformer>();
    }

    /// <summary>How each season's particles move; the selector gives them their look.</summary>
    private static void Shape(ParticleSystem p, string season, int id)
    {
        var top = new Vector3(0, 5.6f, 0);
        var bottom = new Vector3(0, -5.6f, 0);
        switch (season)
        {
            case "winter":
                p.Transform.LocalPosition = top;
                p.Area = new Vector2(19, 0.4f);
                p.Rate = id == 0 ? 2.2f : 1.2f;
                p.VelocityMin = new Vector3(-0.2f, -0.6f, 0);
                p.VelocityMax = new Vector3(0.1f, -0.3f, 0);
                p.LifeRange = new Vector2(18, 30);
                p.SizeRange = id == 0 ? new Vector2(0.22f, 0.45f) : new Vector2(0.35f, 0.6f);
                p.SpinRange = 35;
                p.Sway = 0.25f;
                p.Tint = new ColorF(1, 1, 1, 0.7f);
                break;
            case "autumn":
                p.Transform.LocalPosition = top;
                p.Area = new Vector2(19, 0.4f);
                p.Rate = id == 0 ? 0.8f : 0.6f;
                p.VelocityMin = new Vector3(-0.5f, -0.9f, 0);
                p.VelocityMax = new Vector3(0.1f, -0.5f, 0);
                p.LifeRange = new Vector2(13, 20);
                p.SizeRange = new Vector2(0.55f, 0.85f);
                p.SpinRange = 110;
                p.Sway = 0.8f;
                p.Tint = new ColorF(0.9f, 0.85f, 0.8f, 0.9f);
                break;
            case "spring":
                p.Transform.LocalPosition = top + new Vector3(-2, 0, 0);
                p.Area = new Vector2(19, 0.4f);
                p.Rate = id == 0 ? 1.2f : 0.8f;
                p.VelocityMin = new Vector3(0.15f, -0.6f, 0);
                p.VelocityMax = new Vector3(0.55f, -0.3f, 0);
                p.LifeRange = new Vector2(16, 26);
                p.SizeRange = new Vector2(0.4f, 0.65f);
                p.SpinRange = 80;
                p.Sway = 0.6f;
                p.Tint = new ColorF(1, 1, 1, 0.85f);
                break;
            default:
                p.Transform.LocalPosition = bottom;
                p.Area = new Vector2(19, 0.4f);
                p.Rate = id == 0 ? 1.2f : 0.8f;
                p.VelocityMin = new Vector3(-0.15f, 0.2f, 0);
                p.VelocityMax = new Vector3(0.15f, 0.45f, 0);
                p.LifeRange = new Vector2(18, 28);
                p.SizeRange = new Vector2(0.3f, 0.55f);
                p.SpinRange = 20;
                p.Sway = 0.45f;
                p.Additive = true;
                p.Tint = new ColorF(1, 1, 1, 0.7f);
                break;
        }
    }

    /// <summary>A party hat, tilted, on the first letter of the title; hidden on every other day.</summary>
    private static void FirstOfApril(Scene scene)
    {
        var canvas = scene.Find("Menu/Canvas");
        if (canvas == null) return;
        var hat = scene.CreateObject("AprilHat", canvas);
        // the title is centred, so its first letter starts further left in the longer Russian word
        var firstLetter = Localization.LanguageShortName == Localization.LANGUAGE_RUSSIAN ? 238f : 276f;
        hat.Transform.Position = ScreenMap.At(firstLetter, 166);
        hat.Transform.LocalAngle = 16f;
        hat.Add<UIImage>(i => i.Sprite = Resources.TryGet<Sprite>(APRIL_HAT));
        hat.SetActive(false);
        var trigger = scene.CreateObject("FirstOfApril").Add<FirstAprilDateTrigger>();
        trigger.OnOccur.AddListener(() => hat.SetActive(true));
    }
}
