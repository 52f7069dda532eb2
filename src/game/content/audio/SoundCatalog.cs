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

    /// <summary>Each sound, its recipe and the loudness it is made at, in LUFS (see <see cref="SoundMix"/>).</summary>
    private static readonly (string Path, Func<float[]> Recipe, double Level)[] Recipes =
    [
        (SoundPaths.DoorMove, OfficeSounds.DoorMove, -15),
        (SoundPaths.DoorRefused, OfficeSounds.DoorRefused, -18),
        (SoundPaths.DoorBang, OfficeSounds.DoorBang, -17),
        (SoundPaths.ButtonClick, OfficeSounds.ButtonClick, -22),
        (SoundPaths.ButtonClickSoft, OfficeSounds.ButtonClickSoft, -22),
        (SoundPaths.OfficeButtonBroken, OfficeSounds.OfficeButtonBroken, -21),
        (SoundPaths.Fan, OfficeSounds.FanLoop, -22),
        (SoundPaths.Creak0, AmbientSounds.Creak0, -26),
        (SoundPaths.Creak1, AmbientSounds.Creak1, -27),
        (SoundPaths.Groan, AmbientSounds.Groan, -18),
        (SoundPaths.MetalDistant, AmbientSounds.MetalDistant, -18),
        (SoundPaths.AirHiss, AmbientSounds.AirHiss, -19),
        (SoundPaths.Knock, AmbientSounds.Knock, -21),
        (SoundPaths.Scare0, StingSounds.Scare0, -16),
        (SoundPaths.Scare1, StingSounds.Scare1, -15),
        (SoundPaths.Scare2, StingSounds.Scare2, -16),
        (SoundPaths.PellikHum, MonsterSounds.PellikHumLoop, -22),
        (SoundPaths.DravoRun, MusicSounds.DravoRun, -19),
        (SoundPaths.VixDance, MusicSounds.VixDance, -17),
        (SoundPaths.CameraSwitch, TabletSounds.CameraSwitch, -15),
        (SoundPaths.Static, TabletSounds.StaticLoop, -24),
        (SoundPaths.NoiseBurst, TabletSounds.NoiseBurst, -15),
        (SoundPaths.TechAlarm, TabletSounds.TechAlarmLoop, -22),
        (SoundPaths.RepairDone, TabletSounds.RepairDone, -15),
        (SoundPaths.Achievement, StingSounds.Achievement, -16),
        (SoundPaths.ToySqueak, OfficeSounds.ToySqueak, -14),
        (SoundPaths.WinChime, StingSounds.WinChime, -16),
        (SoundPaths.SixAm, StingSounds.SixAm, -15),
        (SoundPaths.DefeatSting, StingSounds.DefeatSting, -16),
        (SoundPaths.ScreamBrask, ScreamSounds.Brask, -10),
        (SoundPaths.ScreamOmbrel, ScreamSounds.Ombrel, -10),
        (SoundPaths.ScreamPellik, ScreamSounds.Pellik, -10),
        (SoundPaths.ScreamVix, ScreamSounds.Vix, -10),
        (SoundPaths.ScreamDravo, ScreamSounds.Dravo, -10),
        (SoundPaths.MeteorImpact0, IntroSounds.MeteorImpact0, -18),
        (SoundPaths.MeteorImpact1, IntroSounds.MeteorImpact1, -19),
        (SoundPaths.MeteorImpact2, IntroSounds.MeteorImpact2, -20),
        (SoundPaths.CapsuleEngine, IntroSounds.CapsuleEngineLoop, -21),
        (SoundPaths.CapsuleThrust, IntroSounds.CapsuleThrust, -14),
        (SoundPaths.MenuDrone, IntroSounds.MenuDroneLoop, -21),
        (SoundPaths.ElectroWave, RadioSounds.ElectroWave, -14),
        (SoundPaths.RadioOn, RadioSounds.RadioOn, -18),
        (SoundPaths.RadioOff, RadioSounds.RadioOff, -17),
        (SoundPaths.PowerDown, OfficeSounds.PowerDown, -18),
        (SoundPaths.ShipPass, IntroSounds.ShipPass, -18),
        (SoundPaths.DoorStep, CueSounds.DoorStep, -16),
        (SoundPaths.DoorBreath, CueSounds.DoorBreath, -18),
        (SoundPaths.DoorScratch, CueSounds.DoorScratch, -19),
        (SoundPaths.EngineWhine, CueSounds.EngineWhine, -16),
        (SoundPaths.PressClunk, CueSounds.PressClunk, -19),
        (SoundPaths.PressCancel, CueSounds.PressCancel, -17),
        (SoundPaths.RelayDrop, CueSounds.RelayDrop, -18),
        (SoundPaths.Refused, CueSounds.Refused, -16),
    ];

    /// <summary>Every sound except the voice messages, in a stable order.</summary>
    public static IEnumerable<(string Path, Func<AudioClip> Make)> All()
    {
        foreach (var (path, recipe, level) in Recipes)
            yield return (path, () => Finish(path, recipe(), level));
    }

    /// <summary>Synthesises one sound by its path (voice paths included).</summary>
    public static AudioClip Make(string path)
    {
        foreach (var (p, recipe, level) in Recipes)
            if (p == path) return Finish(p, recipe(), level);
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

    /// <summary>The level a sound is made at, in LUFS.</summary>
    public static double LevelOf(string path) =>
        path.StartsWith("voice/", StringComparison.Ordinal) ? SoundMix.VoiceLevel : Recipes.Single(r => r.Path == path).Level;

    private static AudioClip Finish(string path, float[] samples, double level)
    {
        SoundMix.Level(samples, Dsp.Rate, level);
        return new AudioClip(path, Dsp.Rate, samples) { Group = SoundMix.GroupOf(path) };
    }
}
