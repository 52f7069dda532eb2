/*
 * Hands the audio tests their clips by path from one shared dictionary, and turns the sound
 * catalog into theory rows.
 */
using System.Collections.Concurrent;
using Nightvell.Content.Audio;
using Nightvell.Engine.Audio;

namespace Nightvell.Tests.Content.Audio;

/// <summary>Each clip synthesised once for the whole run; several tests look at the same sound.</summary>
internal static class ClipCache
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Clips = new();

    /// <summary>
    /// A race may create two Lazy objects, but only the stored one is asked for its value, so
    /// synthesis runs once; a failure is kept as well and rethrown.
    /// </summary>
    public static AudioClip Get(string path) =>
        Clips.GetOrAdd(path, p => new Lazy<AudioClip>(() => SoundCatalog.Make(p))).Value;

    public static TheoryData<string> AllPaths()
    {
        var data = new TheoryData<string>();
        foreach (var (path, _) in SoundCatalog.AllWithVoices()) data.Add(path);
        return data;
    }

    public static TheoryData<string> LoopPaths()
    {
        var data = new TheoryData<string>();
        foreach (var (path, _) in SoundCatalog.All())
            if (SoundPaths.IsLoop(path)) data.Add(path);
        return data;
    }
}
