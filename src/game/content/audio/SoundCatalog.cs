using Nightvell.Engine.Audio;

namespace Nightvell.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised on demand. Each maker is independent and deterministic, so the
/// caller may run them in parallel. Voice messages are kept apart (<see cref="VoiceMessages"/>) because they
/// are long and only one is needed a night; <see cref="ExportAll"/> writes both.
/// </summary>
public static class SoundCatalog
{
    public const int SampleRate = Dsp.Rate;

    private static readonly (string Path, Func<float[]> Recipe, float Peak)[] Recipes =
    [
        (SoundPaths.DoorMove, OfficeSounds.DoorMove, 0.9f),
        (SoundPaths.DoorRefused, OfficeSounds.DoorRefused, 0.8f),
        (SoundPaths.DoorBang, OfficeSounds.DoorBang, 0.95f),
        (SoundPaths.ButtonClick, OfficeSounds.ButtonClick, 0.7f),
        (SoundPaths.ButtonClickSoft, OfficeSounds.ButtonClickSoft, 0.45f),
        (SoundPaths.OfficeButtonBroken, OfficeSounds.OfficeButtonBroken, 0.75f),
        (SoundPaths.Fan, OfficeSounds.FanLoop, 0.5f),
        (SoundPaths.Creak0, AmbientSounds.Creak0, 0.7f),
        (SoundPaths.Creak1, AmbientSounds.Creak1, 0.7f),
        (SoundPaths.Groan, AmbientSounds.Groan, 0.75f),
        (SoundPaths.MetalDistant, AmbientSounds.MetalDistant, 0.7f),
        (SoundPaths.AirHiss, AmbientSounds.AirHiss, 0.55f),
        (SoundPaths.Knock, AmbientSounds.Knock, 0.8f),
        (SoundPaths.Scare0, StingSounds.Scare0, 0.95f),
        (SoundPaths.Scare1, StingSounds.Scare1, 0.9f),
        (SoundPaths.Scare2, StingSounds.Scare2, 0.95f),
        (SoundPaths.PellikHum, MonsterSounds.PellikHumLoop, 0.6f),
        (SoundPaths.DravoRun, MusicSounds.DravoRun, 0.85f),
        (SoundPaths.VixDance, MusicSounds.VixDance, 0.8f),
        (SoundPaths.CameraSwitch, TabletSounds.CameraSwitch, 0.6f),
        (SoundPaths.Static, TabletSounds.StaticLoop, 0.45f),
        (SoundPaths.NoiseBurst, TabletSounds.NoiseBurst, 0.8f),
        (SoundPaths.TechAlarm, TabletSounds.TechAlarmLoop, 0.7f),
        (SoundPaths.RepairDone, TabletSounds.RepairDone, 0.65f),
        (SoundPaths.Achievement, StingSounds.Achievement, 0.7f),
        (SoundPaths.ToySqueak, OfficeSounds.ToySqueak, 0.75f),
        (SoundPaths.WinChime, StingSounds.WinChime, 0.85f),
        (SoundPaths.SixAm, StingSounds.SixAm, 0.8f),
        (SoundPaths.DefeatSting, StingSounds.DefeatSting, 0.9f),
        (SoundPaths.ScreamBrask, ScreamSounds.Brask, 0.98f),
        (SoundPaths.ScreamOmbrel, ScreamSounds.Ombrel, 0.98f),
        (SoundPaths.ScreamPellik, ScreamSounds.Pellik, 0.98f),
        (SoundPaths.ScreamVix, ScreamSounds.Vix, 0.98f),
        (SoundPaths.ScreamDravo, ScreamSounds.Dravo, 0.98f),
        (SoundPaths.MeteorImpact0, IntroSounds.MeteorImpact0, 0.95f),
        (SoundPaths.MeteorImpact1, IntroSounds.MeteorImpact1, 0.9f),
        (SoundPaths.MeteorImpact2, IntroSounds.MeteorImpact2, 0.85f),
        (SoundPaths.CapsuleEngine, IntroSounds.CapsuleEngineLoop, 0.7f),
        (SoundPaths.CapsuleThrust, IntroSounds.CapsuleThrust, 0.85f),
        (SoundPaths.MenuDrone, IntroSounds.MenuDroneLoop, 0.6f),
        (SoundPaths.ElectroWave, RadioSounds.ElectroWave, 0.75f),
        (SoundPaths.RadioOn, RadioSounds.RadioOn, 0.6f),
        (SoundPaths.RadioOff, RadioSounds.RadioOff, 0.6f),
        (SoundPaths.PowerDown, OfficeSounds.PowerDown, 0.9f),
        (SoundPaths.ShipPass, IntroSounds.ShipPass, 0.9f),
        (SoundPaths.DoorStep, CueSounds.DoorStep, 0.8f),
        (SoundPaths.DoorBreath, CueSounds.DoorBreath, 0.7f),
        (SoundPaths.DoorScratch, CueSounds.DoorScratch, 0.7f),
        (SoundPaths.EngineWhine, CueSounds.EngineWhine, 0.6f),
        (SoundPaths.PressClunk, CueSounds.PressClunk, 0.7f),
        (SoundPaths.PressCancel, CueSounds.PressCancel, 0.55f),
        (SoundPaths.RelayDrop, CueSounds.RelayDrop, 0.65f),
        (SoundPaths.Refused, CueSounds.Refused, 0.6f),
    ];

    /// <summary>Every sound except the voice messages, in a stable order.</summary>
    public static IEnumerable<(string Path, Func<AudioClip> Make)> All()
    {
        foreach (var (path, recipe, peak) in Recipes)
            yield return (path, () => Finish(path, recipe(), peak));
    }

    /// <summary>Synthesises one sound by its path (voice paths included).</summary>
    public static AudioClip Make(string path)
    {
        foreach (var (p, recipe, peak) in Recipes)
            if (p == path) return Finish(p, recipe(), peak);
        return VoiceMessages.MakeClip(path) ?? throw new ArgumentException($"no sound at '{path}'", nameof(path));
    }

    /// <summary>Every sound and every voice message.</summary>
    public static IEnumerable<(string Path, Func<AudioClip> Make)> AllWithVoices() => All().Concat(VoiceMessages.All());

    /// <summary>Writes every clip, voices included, as dir/&lt;path with '/' as '_'&gt;.wav. Returns the files written.</summary>
    public static IReadOnlyList<string> ExportAll(string dir)
    {
        Directory.CreateDirectory(dir);
        var jobs = AllWithVoices().ToArray();
        var files = new string[jobs.Length];
        Parallel.For(0, jobs.Length, i =>
        {
            var file = Path.Combine(dir, FileName(jobs[i].Path));
            WavWriter.Write(file, jobs[i].Make());
            files[i] = file;
        });
        return files;
    }

    /// <summary>The export name of a path; paths are our own constants, but nothing may climb out of the folder.</summary>
    public static string FileName(string path)
    {
        var name = path.Replace('/', '_').Replace('\\', '_');
        foreach (char c in Path.GetInvalidFileNameChars()) name = name.Replace(c, '_');
        if (name.Trim('.').Length == 0) throw new ArgumentException("empty sound path", nameof(path));
        return name + ".wav";
    }

    private static AudioClip Finish(string path, float[] samples, float peak)
    {
        Dsp.Normalize(samples, peak);
        return new AudioClip(path, Dsp.Rate, samples);
    }
}
