/*
 * Runs the ambient sound controller and the scare sound controller in a headless host and checks
 * what they play, stop and count. Each test builds a one-object scene, calls the controller's
 * methods directly and reads the host's lists of played and stopped sounds. No time is run after
 * loading, so a tick here is one explicit call of TryPlaySound.
 */
using Nightvell.Atmosphere;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Hosting;

namespace Nightvell.Tests.Atmosphere;

public sealed class SoundTests
{
    private static AudioClip Clip(string name, int samples = 4410) => new(name, 44100, new float[samples]);

    private static (HeadlessHost H, BackgroundSoundController Ambient) StartAmbient(params AudioClip[] clips)
    {
        // Assigned by the scene's build callback, so it holds the controller only once Load has
        // run.
        BackgroundSoundController ambient = null!;
        var h = new HeadlessHost().Register("T", s =>
        {
            var o = s.CreateObject("Ambient");
            o.Add<AudioSource>();
            ambient = o.Add<BackgroundSoundController>(b => b.Audios = clips);
        });
        h.Load("T");
        return (h, ambient);
    }

    [Fact]
    public void TheFirstPauseIsDrawnAtCreationAndASoundPlaysOnTheActiveTickAfterIt()
    {
        var (h, ambient) = StartAmbient(Clip("ambient/creak"));
        Assert.InRange(ambient.SecondsToNextPlay, 30, 59);
        Assert.False(ambient.IsActive);

        // A count of 2 takes two silent ticks to reach 0; the third tick finds 0, plays and draws
        // a new pause.
        ambient.SecondsToNextPlay = 2;
        ambient.Activate();
        ambient.TryPlaySound();
        ambient.TryPlaySound();
        Assert.Empty(h.Audio.Played);
        ambient.TryPlaySound();
        Assert.Single(h.Audio.Played);
        Assert.InRange(ambient.SecondsToNextPlay, 30, 59);

        var pauses = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            ambient.SecondsToNextPlay = 0;
            ambient.TryPlaySound();
            pauses.Add(ambient.SecondsToNextPlay);
        }
        // Range(30, 30) is 30 to 59. With even draws, 2000 rounds leave practically no chance of
        // missing one of the thirty values.
        Assert.Equal(Enumerable.Range(30, 30).ToHashSet(), pauses);
    }

    [Fact]
    public void InactiveItStaysSilentKeepsItsCountAndPowerLossCutsASoundShort()
    {
        var (h, ambient) = StartAmbient(Clip("sfx/electro-wave", 44100 * 3), Clip("ambient/groan"));
        ambient.SecondsToNextPlay = 0;
        ambient.TryPlaySound();
        Assert.Empty(h.Audio.Played);
        Assert.Equal(0, ambient.SecondsToNextPlay);

        // The electro wave sounds even while the controller is inactive, and it leaves the count
        // at 5.
        ambient.SecondsToNextPlay = 5;
        ambient.PlayElectroWaveSound();
        Assert.Equal("sfx/electro-wave", h.Audio.Played.Single().Clip);
        Assert.Equal(5, ambient.SecondsToNextPlay);

        // The three-second clip is still sounding here, so Deactivate has something to stop.
        // Activating again must not draw a new pause.
        ambient.Activate();
        ambient.Deactivate();
        Assert.Equal("sfx/electro-wave", h.Audio.Stopped.Single().Clip);
        ambient.Activate();
        Assert.Equal(5, ambient.SecondsToNextPlay);
    }

    [Fact]
    public void AScareSoundPlaysOnlyWhileSwitchedOnAndSwitchingOffLetsItFinish()
    {
        ScareAudioController scare = null!;
        var h = new HeadlessHost().Register("T", s =>
        {
            var o = s.CreateObject("Scare");
            o.Add<AudioSource>();
            scare = o.Add<ScareAudioController>(c => c.Audios = [Clip("sting/scare-0", 44100 * 2)]);
        });
        h.Load("T");

        // Played without an Activate call, so the controller starts switched on. Only the second
        // request, made after Deactivate, is dropped.
        scare.PlayScareMusic();
        scare.Deactivate();
        scare.PlayScareMusic();
        Assert.Single(h.Audio.Played);
        Assert.Empty(h.Audio.Stopped);
        scare.Activate();
        scare.PlayScareMusic();
        Assert.Equal(2, h.Audio.CountPlayed("sting/scare-0"));
    }
}
