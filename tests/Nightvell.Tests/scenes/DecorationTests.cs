/*
 * Checks small components that fit a scene to its surroundings: the level reached, the screen's
 * shape, the date, the season and the number format. The scene tests build a scene of one object,
 * load it and look at what the component did; the date override and the timer's format are called
 * directly as static methods. Level, date and culture are pinned by the tests that need them, so
 * results do not depend on the machine.
 */
using System.Globalization;
using System.Numerics;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Hosting;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Scenes;
using Nightvell.Tests.Core;
using SceneTimer = Nightvell.Scenes.Timer;

namespace Nightvell.Tests.Scenes;

public sealed class DecorationTests
{
    /// <summary>
    /// Level 0 lies below the first night and is not clamped: it yields a slightly negative scale.
    /// </summary>
    [Theory]
    [InlineData(1, 0.005)]
    [InlineData(2, 0.035331)]
    [InlineData(3, 0.081321)]
    [InlineData(4, 0.149784)]
    [InlineData(5, 0.25)]
    [InlineData(0, -0.014605)]
    public void TheEarthGrowsNightByNight(int level, double expected)
    {
        var h = RunRig.NewHost();
        // Set before the load, since the scale is read right after it with no step in between. The
        // earth asks for its level under "NavigationEarth".
        DataStorage.LevelProvider = new CustomLevelProvider(new Dictionary<string, int> { ["NavigationEarth"] = level });
        Transform earth = null!;
        h.Register("T", s => earth = s.CreateObject("Earth").Add<Earth>().Transform).Load("T");

        var scale = earth.LocalScale;
        Assert.Equal(expected, Math.Round(scale.X, 6));
        Assert.Equal(new Vector3(scale.X), scale);
    }

    /// <summary>
    /// Sixteen by nine is 1.7778. A 1024x768 screen is 1.3333, so the picture takes 1.3333 / 1.7778
    /// = 0.75 of the height and starts at (1 - 0.75) / 2 = 0.125. The wider 2400x1080 keeps the
    /// full viewport.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]
    [InlineData(1024, 768, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(2400, 1080, 0f, 0f, 1f, 1f)]
    public void TheCameraIsLetterboxedOnlyOnScreensTallerThanSixteenByNine(int width, int height, float x, float y, float w, float hh)
    {
        Camera cam = null!;
        new HeadlessHost().Register("T", s =>
        {
            var o = s.CreateObject("Camera");
            cam = o.Add<Camera>();
            o.Add<CameraTransformer>(t => t.ScreenSize = (width, height));
        }).Load("T");
        Assert.Equal((x, y, w, hh), cam.Viewport);
    }

    /// <summary>
    /// Winter spans the turn of the year, so months 12 and 1 share a picture. The sprite id passes
    /// into the path unchanged.
    /// </summary>
    [Theory]
    [InlineData(12, 71, "particles/winter-71")]
    [InlineData(1, 71, "particles/winter-71")]
    [InlineData(2, 72, "particles/winter-72")]
    [InlineData(3, 71, "particles/spring-71")]
    [InlineData(5, 71, "particles/spring-71")]
    [InlineData(6, 72, "particles/summer-72")]
    [InlineData(8, 71, "particles/summer-71")]
    [InlineData(9, 71, "particles/autumn-71")]
    [InlineData(11, 72, "particles/autumn-72")]
    public void TheParticlesTakeTheLookOfTheSeason(int month, int spriteId, string path)
    {
        // ids no real content uses, so these pictures shadow nothing
        foreach (var season in new[] { "winter", "spring", "summer", "autumn" })
            foreach (var id in new[] { 71, 72 })
            {
                var p = string.Create(CultureInfo.InvariantCulture, $"particles/{season}-{id}");
                // Resources outlive a single case, so a path registered by an earlier one is left
                // alone.
                if (!Resources.Has(p)) Resources.Register(p, RunRig.TinySprite(p));
            }
        var h = new HeadlessHost();
        h.Backend.FixedPlatform.Now = new DateTime(2027, month, 15, 12, 0, 0, DateTimeKind.Local);
        ParticleSystem particles = null!;
        h.Register("T", s =>
        {
            var o = s.CreateObject("Weather");
            particles = o.Add<ParticleSystem>();
            o.Add<MaterialSeasonSelector>(m => m.SpriteId = spriteId);
        }).Load("T");
        Assert.Same(Resources.Get<Sprite>(path), particles.Sprite);
    }

    /// <summary>
    /// The cases sit on both edges of the day to the millisecond, and 2028 shows that the year does
    /// not matter.
    /// </summary>
    [Theory]
    [InlineData("2027-04-01 00:00:00.000", true)]
    [InlineData("2027-04-01 23:59:59.999", true)]
    [InlineData("2028-04-01 13:30:00.000", true)]
    [InlineData("2027-03-31 23:59:59.999", false)]
    [InlineData("2027-04-02 00:00:00.000", false)]
    [InlineData("2027-01-04 12:00:00.000", false)]
    public void TheFirstOfAprilFiresAtAnyHourAndOnNoOtherDay(string now, bool fires)
    {
        var h = new HeadlessHost();
        h.Backend.FixedPlatform.Now = DateTime.ParseExact(now, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var fired = 0;
        h.Register("T", s => s.CreateObject("April").Add<FirstAprilDateTrigger>().OnOccur.AddListener(() => fired++)).Load("T");
        // A second of frames shows that the event comes once and is not repeated each frame.
        h.Run(1);
        Assert.Equal(fires ? 1 : 0, fired);
    }

    /// <summary>
    /// The month and day need two digits: "2027-4-1" is refused and the platform's 23 December
    /// stays. The time of day comes from the platform in either case.
    /// </summary>
    [Theory]
    [InlineData("2027-04-01", 4, 1)]
    [InlineData("not a date", 12, 23)]
    [InlineData("2027-4-1", 12, 23)]
    public void ARunCanFixTheDateButNotWithAnythingElse(string value, int month, int day)
    {
        var h = new HeadlessHost();
        var platform = h.Backend.FixedPlatform;
        platform.Now = new DateTime(2026, 12, 23, 22, 15, 0);
        RunEnvironment.Apply(name => name == DeviceDate.DATE_VARIABLE ? value : null);
        var now = DeviceDate.Now(platform);
        Assert.Equal((month, day), (now.Month, now.Day));
        Assert.Equal(new TimeSpan(22, 15, 0), now.TimeOfDay);
    }

    /// <summary>
    /// Trailing zeros are dropped, so 2 has no separator. The tie 0.125 goes to 0.12, not 0.13.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "en-US", "0.5")]
    [InlineData(0.5f, "ru-RU", "0,5")]
    [InlineData(2f, "en-US", "2")]
    [InlineData(0.125f, "en-US", "0.12")]
    [InlineData(86.504f, "en-US", "86.5")]
    public void TheTimerShowsTwoDecimalsInItsShortestForm(float seconds, string culture, string shown)
    {
        Assert.Equal(shown, SceneTimer.Format(seconds, CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void TheTimerCountsTheScenesSecondsInTheDevicesNumberFormat()
    {
        // the device's format is this flow's culture: one that is not the machine's, so the test reads nothing of it
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");
        try
        {
            var h = new HeadlessHost { FrameTime = 0.25 };
            TextLabel label = null!;
            h.Register("T", s =>
            {
                var o = s.CreateObject("Timer");
                label = o.Add<TextLabel>();
                o.Add<SceneTimer>();
            }).Load("T");
            // Six frames of 0.25 s make 1.5, which the Russian format writes with a comma.
            h.Run(1.5);
            Assert.Equal("1,5", label.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
