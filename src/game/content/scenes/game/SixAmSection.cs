using Nightvell.Atmosphere;
using Nightvell.Content.Anim;
using Nightvell.Content.Art.Office;
using Nightvell.Content.Audio;
using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using ScreenMap = Nightvell.Engine.Rendering.Screen;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// Six in the morning, in the three seconds between the clock's end and the card: the clock's "6 AM"
/// blazes and pulses, its chime rises over the quieting night, the tablets go down so the office is seen,
/// the lamp stops flickering, no more flashes, the picture stands still. Without power only the clock
/// and its chime come to life; the office stays dark.
/// </summary>
public static class SixAmSection
{
    public static SixAmMoment Build(GameSceneContext ctx, RunParts run, OfficeParts office, TabletsParts tablets, AtmosphereParts atmosphere)
    {
        var scene = ctx.Scene;
        var o = scene.CreateObject("SixAm");
        Overlay(scene, SixAmAnimation.GLOW, o, OfficeLayout.ClockGlow, "office/clock-glow", RunSection.CLOCK_SORTING_ORDER - 1);
        Overlay(scene, SixAmAnimation.BLAZE, o, OfficeLayout.ClockHour, "office/hour-6-blaze", RunSection.CLOCK_SORTING_ORDER + 2);
        var chime = scene.CreateObject("Chime", o).Add<AudioSource>(a => a.Clip = Resources.TryGet<AudioClip>(SoundPaths.SixAm));
        o.Add<Animator>(a => a.Controller = SixAmAnimation.Create());
        var hour = run.Clock.Object.Find("Hour")?.GetComponent<SpriteRenderer>();
        var moment = o.Add<SixAmMoment>(m => m.Setup(chime, hour));

        run.App.OnWin.AddListener(moment.Begin);
        moment.OnBegin.AddListener(() =>
        {
            // the tablets go down and stay down, as when the power goes
            office.CctvTabletButton.Deactivate();
            office.TechnicalTabletButton.Deactivate();
            tablets.Cctv.Deactivate();
            tablets.Technical.Deactivate();
            office.Lamp.Steady();
            atmosphere.Flash.Enabled = false;
            atmosphere.Glitch.GetComponent<Animator>()?.SetBool(GlitchAnimations.STILL, true);
        });
        return moment;
    }

    private static void Overlay(Scene scene, string name, SceneObject parent, ScreenRect at, string path, int order)
    {
        var r = OfficeSection.Picture(scene, name, parent, at, path, order).GetComponent<SpriteRenderer>()!;
        r.Additive = true;
        r.Enabled = false;
    }
}
