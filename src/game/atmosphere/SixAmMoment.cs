using Nightvell.Engine.Animation;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Atmosphere;

/// <summary>
/// The office at six, between the clock's end and the card: the clock's "6 AM" blazes and pulses (with or
/// without power), its chime rises while every other sound of the night falls back under it, and
/// <see cref="OnBegin"/> lets the office steady its lights. It only shows the win; when the card comes is
/// the outcome's business.
/// </summary>
public sealed class SixAmMoment : SceneComponent
{
    /// <summary>What the other sounds fall to, of their own volume, and how long they take to get there.</summary>
    public const float DUCK_LEVEL = 0.3f, DUCK_SECONDS = 1.2f;

    /// <summary>The trigger of the animator on this object that lights the clock.</summary>
    public const string START = "start";

    private AudioSource? chime;
    private SpriteRenderer? hour;
    private Animator? animator;
    private readonly List<(AudioSource Source, float Volume)> ducked = [];
    private float elapsed;
    private bool begun;

    /// <summary>The moment has begun: the office's lights and pictures settle.</summary>
    public SceneEvent OnBegin = new();

    public bool IsBegun => begun;

    internal void Setup(AudioSource? chimeSource, SpriteRenderer? hourRenderer)
    {
        chime = chimeSource;
        hour = hourRenderer;
    }

    protected override void Create() => animator = GetComponent<Animator>();

    /// <summary>Starts the moment; later calls change nothing.</summary>
    public void Begin()
    {
        if (begun) return;
        begun = true;
        // a dark office dimmed the readout with the rest; at six it lights up anyway
        if (hour != null) hour.Color = ColorF.White;
        animator?.SetTrigger(START);
        foreach (var source in Scene.FindComponents<AudioSource>())
            if (source != chime) ducked.Add((source, source.Volume));
        chime?.Play();
        OnBegin.Invoke();
    }

    protected override void FrameUpdate()
    {
        if (!begun || elapsed >= DUCK_SECONDS) return;
        elapsed = MathF.Min(DUCK_SECONDS, elapsed + Host.DeltaTime);
        var x = elapsed / DUCK_SECONDS;
        var level = 1 - (1 - DUCK_LEVEL) * x * x * (3 - 2 * x);
        foreach (var (source, volume) in ducked)
            if (!source.IsDestroyed) source.Volume = volume * level;
    }
}
