using Nightvell.Content;
using Nightvell.Content.Scenes;
using Nightvell.Core;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Progress;
using Nightvell.Tests.Core;
using Nightvell.UI;

namespace Nightvell.Tests.Scenes;

/// <summary>
/// A night where nothing is done allocates nothing once it is running: its ticks, the battery and the clock
/// counting, the lamp, the fan, the glitches, the flashes, the ambient sounds and the voice message with
/// its subtitles, each frame drawn into its list. Garbage made every frame is what brings a collection into
/// the middle of a night; one byte of it fails here.
/// </summary>
public sealed class SteadyNightTests
{
    private static readonly string[] Threats = ["Brask", "Ombrel", "Pellik", "Vix", "Dravo", "SabotageGenerator"];

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void A_whole_night_left_to_itself_allocates_nothing_frame_after_frame(string language)
    {
        var h = RunRig.GameHost();
        Localization.OverrideLanguage = language;
        GameContent.LoadAll();
        h.Audio.Played.Capacity = h.Audio.PlayedFully.Capacity = h.Audio.Stopped.Capacity = 4096;
        var levels = Threats.ToDictionary(t => t, _ => 0);
        foreach (var (name, level) in new[] { ("Govorilka", 1), ("NavigationEarth", 1), ("TechnicalTabletButton", 1), ("CctvTabletButton", 1) })
            levels[name] = level;

        // the night once before, on the same host as the game keeps it: what a process makes the first time
        // something happens (code, the sounds synthesised, texts of numbers) is made then
        long[] Night()
        {
            DataStorage.LevelProvider = new CustomLevelProvider(levels);
            DataStorage.gameEndController = new CustomGameEndController();
            h.Load(GameSceneBuilder.Name);
            foreach (var path in SceneCatalog.Needs(GameSceneBuilder.Name)!)
                if (Resources.TryGet<AudioClip>(path) is { } clip) _ = clip.Samples;
            var scene = h.Scene;
            var start = h.Host.Time;
            var bytes = new long[(int)(358 * 60)];
            var frame = 0;
            // from a second in, once the scene's first frames have settled, to just before six in the morning
            h.Run(1);
            while (frame < bytes.Length && h.Host.ActiveScene == scene && h.Host.Time - start < 358)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                h.Step();
                bytes[frame++] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.Same(scene, h.Host.ActiveScene);
            return bytes[..frame];
        }

        Night();
        var night = Night();
        var allocating = night.Select((b, f) => (Bytes: b, Seconds: f / 60.0)).Where(f => f.Bytes > 0).ToList();
        Assert.True(allocating.Count == 0,
            $"{allocating.Count} of {night.Length} frames allocated {allocating.Sum(f => f.Bytes)} bytes, the first at " +
            string.Join(", ", allocating.Take(5).Select(f => $"{f.Seconds:0.0} s ({f.Bytes} bytes)")));
    }
}
