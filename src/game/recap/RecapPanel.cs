using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Recap;

/// <summary>
/// The recap of the last night, over the card that follows a defeat: its chart (painted from the record the
/// first time it opens, then kept), the headline and the cause in the player's language, a name a monster
/// band. Back or the back key closes it and leaves the card as it was.
/// </summary>
public sealed class RecapPanel : SceneComponent
{
    private Canvas? canvas;
    private UIImage? chart;
    private TextLabel? headline;
    private TextLabel? cause;
    private TextLabel[] bandNames = [];
    private Func<NightRecord, Sprite>? paint;
    private ColorF nameColor, killerColor;
    private long closedFrame = -1;

    private TextLabel? saves;

    /// <summary>The chart last painted, and the record it shows: the host keeps it for the cards that open it again.</summary>
    private sealed class Painted
    {
        public NightRecord? For;
        public Sprite? Chart;
    }

    /// <summary>The recap has opened (the card waits).</summary>
    public SceneEvent OnOpen = new();

    /// <summary>The recap has closed (the card goes on).</summary>
    public SceneEvent OnClose = new();

    internal void Setup(Canvas panelCanvas, UIImage chartImage, TextLabel headlineLabel, TextLabel causeLabel, TextLabel[] names,
        Func<NightRecord, Sprite> painter, ColorF name, ColorF killer, TextLabel? savesLabel = null)
    {
        saves = savesLabel;
        canvas = panelCanvas;
        chart = chartImage;
        headline = headlineLabel;
        cause = causeLabel;
        bandNames = names;
        paint = painter;
        nameColor = name;
        killerColor = killer;
    }

    /// <summary>There is a lost night to show.</summary>
    public static bool Available => NightRecord.Last is { Lost: true };

    public bool IsOpen => canvas is { Enabled: true };

    /// <summary>Open, or closed by this very frame's back key (which must not also act on the card).</summary>
    public bool InFront => IsOpen || closedFrame == Host.FrameCount;

    protected override void Create()
    {
        if (canvas != null) canvas.Enabled = false;
    }

    protected override void FrameUpdate()
    {
        if (IsOpen && NightControls.BackPressed(Host.Input)) Close();
    }

    public void Open()
    {
        var record = NightRecord.Last;
        if (record is not { Lost: true } || canvas == null || IsOpen) return;
        var kept = Host.State.Get<Painted>();
        if (kept.For != record && paint != null)
        {
            kept.Chart = paint(record);
            kept.For = record;
        }
        if (chart != null) chart.Sprite = kept.Chart;
        if (headline != null) headline.Text = RecapText.Headline(record);
        if (cause != null) cause.Text = RecapText.Cause(record);
        if (saves != null) saves.Text = RecapText.Saves(record);
        if (Trace.Enabled) Trace.Event("recap", "killer", record.Killer, "cause", cause?.Text, "saves", saves?.Text);
        for (var i = 0; i < bandNames.Length; i++)
        {
            var name = i < record.Monsters.Count ? record.Monsters[i] : null;
            bandNames[i].Object.SetActive(name != null);
            if (name == null) continue;
            bandNames[i].Text = RecapText.MonsterName(name);
            bandNames[i].Color = name == record.Killer ? killerColor : nameColor;
        }
        canvas.Enabled = true;
        OnOpen.Invoke();
    }

    public void Close()
    {
        if (!IsOpen) return;
        canvas!.Enabled = false;
        closedFrame = Host.FrameCount;
        OnClose.Invoke();
    }
}
