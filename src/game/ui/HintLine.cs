using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>
/// A short line at the top of the screen the first times a situation that decides a night arises: what
/// it is and what to do. One at a time (a second waits for the first to go), each at most
/// <see cref="MAX_SHOWS"/> times in all and once a scene, none while the player has turned hints off.
/// Every showing is counted in the settings, told to the trace (`hint` with its key) and to
/// <see cref="Shown"/>. It runs on game time, so a paused night holds it.
/// </summary>
public sealed class HintLine : SceneComponent
{
    public const int MAX_SHOWS = 3;
    public const float SHOW_SECONDS = 7f;
    private const float FADE_SECONDS = 0.3f;
    private const int MAX_WAITING = 2;

    private Canvas? canvas;
    private TextLabel? label;
    private UIImage? plate;
    private readonly Queue<string> waiting = new();
    private readonly HashSet<string> shownHere = [];
    private float left;
    private ColorF textColor = ColorF.White;
    private ColorF plateColor = ColorF.White;

    /// <summary>A hint shown, by its key.</summary>
    public event Action<string>? Shown;

    /// <summary>The hint on screen now, or null.</summary>
    public string? Current { get; private set; }

    internal void Setup(Canvas hintCanvas, TextLabel text, UIImage? background)
    {
        canvas = hintCanvas;
        label = text;
        plate = background;
        textColor = text.Color;
        if (background != null) plateColor = background.Color;
    }

    /// <summary>The text of a hint by its key.</summary>
    public static string TextOf(string key) => ExtraTexts.GetText("hint-" + key);

    /// <summary>Whether the hint would still be shown (the switch on, not used up, not yet shown here).</summary>
    public bool Wants(string key) => GameSettings.Hints && !shownHere.Contains(key) && GameSettings.HintShown(key) < MAX_SHOWS;

    /// <summary>Shows the hint now, or after the one on screen; false when it is not wanted.</summary>
    public bool Offer(string key)
    {
        if (!Wants(key) || key == Current || waiting.Contains(key)) return false;
        if (Current != null)
        {
            if (waiting.Count >= MAX_WAITING) return false;
            waiting.Enqueue(key);
            return true;
        }
        Show(key);
        return true;
    }

    protected override void SceneStart() => Apply(0);

    protected override void FrameUpdate()
    {
        if (Current == null) return;
        left -= Host.DeltaTime;
        if (left > 0)
        {
            Apply(Math.Min(1, Math.Min((SHOW_SECONDS - left) / FADE_SECONDS, left / FADE_SECONDS)));
            return;
        }
        Current = null;
        Apply(0);
        while (waiting.Count > 0)
        {
            var next = waiting.Dequeue();
            if (!Wants(next)) continue;
            Show(next);
            break;
        }
    }

    private void Show(string key)
    {
        Current = key;
        left = SHOW_SECONDS;
        shownHere.Add(key);
        if (label != null) label.Text = TextOf(key);
        GameSettings.CountHint(key);
        if (Trace.Enabled) Trace.Event("hint", "key", key);
        Shown?.Invoke(key);
        Apply(0);
    }

    private void Apply(float alpha)
    {
        if (canvas != null) canvas.Enabled = Current != null;
        if (label != null) label.Color = textColor.WithAlpha(textColor.A * alpha);
        if (plate != null) plate.Color = plateColor.WithAlpha(plateColor.A * alpha);
    }
}
