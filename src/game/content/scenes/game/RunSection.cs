/*
 * Builds the objects that drive a night: the tick source, the clock with its hour picture, and the
 * App that receives the outcome. Ticks advance the clock, and the clock's end calls App.Win. The
 * three are returned in RunParts so that later sections can add their own listeners behind the
 * clock's.
 */
using Nightvell.Content.Art.Office;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using ScreenMap = Nightvell.Engine.Rendering.Screen;

namespace Nightvell.Content.Scenes.Game;

/// <summary>The night's heartbeat, clock and outcome.</summary>
public static class RunSection
{
    /// <summary>The clock sits over the office picture with the other readouts.</summary>
    public const int CLOCK_SORTING_ORDER = 80;

    private const int HOURS_SHOWN = 7;

    public static RunParts Build(GameSceneContext ctx)
    {
        var scene = ctx.Scene;
        var tick = scene.CreateObject("TickGenerator").Add<TickGenerator>();

        var clockObject = scene.CreateObject("Clock");
        clockObject.Transform.LocalPosition = ScreenMap.At(OfficeLayout.Clock.X, OfficeLayout.Clock.Y);
        var on = Resources.TryGet<Sprite>("office/clock-on");
        clockObject.Add<SpriteRenderer>(r =>
        {
            r.Sprite = on;
            r.SortingOrder = CLOCK_SORTING_ORDER;
        });
        var hourObject = scene.CreateObject("Hour", clockObject);
        // The hour is a child of the clock, so its screen point goes into Position; as a
        // LocalPosition it would be shifted by the clock's own place.
        hourObject.Transform.Position = ScreenMap.At(OfficeLayout.ClockHour.X, OfficeLayout.ClockHour.Y);
        hourObject.Add<SpriteRenderer>(r => r.SortingOrder = CLOCK_SORTING_ORDER + 1);
        // Index equals hour, 0 to 6; a picture that is not found leaves null in its slot.
        var hours = new Sprite?[HOURS_SHOWN];
        for (var h = 0; h < HOURS_SHOWN; h++)
            hours[h] = Resources.TryGet<Sprite>("office/hour-" + h.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var display = hourObject.Add<TimeDisplay>(d => d.Setup(hours));
        var clock = clockObject.Add<Clock>(c => c.Setup(on, Resources.TryGet<Sprite>("office/clock-off"), display));

        var app = scene.CreateObject("App").Add<App>();

        tick.OnTick.AddListener(clock.ProcessTick);
        clock.OnTimeIsOver.AddListener(app.Win);
        ctx.AchievementSources.Add(app.OnAchievement);

        return new RunParts { Tick = tick, Clock = clock, App = app };
    }
}
