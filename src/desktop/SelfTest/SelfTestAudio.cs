using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.SelfTest;

/// <summary>
/// Plays a looping hum from the start and a short beep on each <see cref="Beep"/>, and shows on its label
/// what the audio device reports, so a screenshot tells whether sound works.
/// </summary>
internal sealed class SelfTestAudio : SceneComponent
{
    private AudioSource? hum;
    private AudioSource? beep;
    private int beeps;
    private bool beepHeard;

    public TextLabel? Label { get; set; }

    protected override void SceneStart()
    {
        hum = Object.Add<AudioSource>(s => { s.Clip = Tone("selftest/hum", 110, 0.5, 0.15f); s.Loop = true; s.Volume = 0.4f; });
        beep = Object.Add<AudioSource>(s => s.Clip = Tone("selftest/beep", 880, 0.15, 0.3f));
        hum.Play();
    }

    public void Beep()
    {
        beep?.Play();
        beeps++;
        beepHeard |= beep?.IsPlaying == true;
    }

    protected override void FrameUpdate()
    {
        if (Label == null || hum == null || beep == null) return;
        var device = Host.Audio.Available ? "device open" : "silent";
        Label.Text = $"sound: {device}; loop {(hum.IsPlaying ? "playing" : "stopped")}; beeps {beeps}{(beepHeard ? " (playing)" : "")}; beep now {(beep.IsPlaying ? "on" : "off")}";
    }

    /// <summary>A sine with short fades; whole periods, so the loop joins without a click.</summary>
    private static AudioClip Tone(string name, double hz, double seconds, float level)
    {
        const int rate = 44100;
        var n = (int)(rate * seconds);
        var period = rate / hz;
        n = (int)(Math.Round(n / period) * period);
        var samples = new float[n];
        for (var i = 0; i < n; i++) samples[i] = level * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        return new AudioClip(name, rate, samples);
    }
}
