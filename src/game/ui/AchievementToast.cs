using System.Globalization;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>
/// A small panel with the picture and name of an achievement just reached, under a caption that says so, for a few seconds. Several at
/// once (a win can give three) stack one under the other.
/// </summary>
public sealed class AchievementToast : SceneComponent
{
    internal const float SHOW_SECONDS = 4f;
    private const float FADE_SECONDS = 0.35f;

    internal sealed class Slot
    {
        public SceneObject Root = null!;
        public UIImage? Panel;
        public UIImage? Icon;
        public TextLabel? Caption;
        public TextLabel? Name;
        public float Remaining;
        public int Code = -1;
    }

    private Slot[] slots = [];

    internal void Setup(Slot[] toastSlots) => slots = toastSlots;

    internal IReadOnlyList<Slot> Slots => slots;

    protected override void Create()
    {
        foreach (var s in slots) s.Root.SetActive(false);
    }

    public void Show(int code)
    {
        if (slots.Length == 0) return;
        // the first free slot, or the one closest to its end
        var slot = slots[0];
        foreach (var s in slots)
        {
            if (s.Remaining <= 0) { slot = s; break; }
            if (s.Remaining < slot.Remaining) slot = s;
        }
        slot.Code = code;
        slot.Remaining = SHOW_SECONDS;
        if (slot.Icon != null) slot.Icon.Sprite = Resources.TryGet<Sprite>(string.Format(CultureInfo.InvariantCulture, "achievements/ai-{0}", code));
        if (slot.Name != null) slot.Name.Text = Localization.GetText(string.Format(CultureInfo.InvariantCulture, "at-{0}-name", code));
        slot.Root.SetActive(true);
        Fade(slot);
    }

    protected override void FrameUpdate()
    {
        var dt = Host.DeltaTime;
        foreach (var s in slots)
        {
            if (s.Remaining <= 0) continue;
            s.Remaining -= dt;
            if (s.Remaining <= 0)
            {
                s.Remaining = 0;
                s.Code = -1;
                s.Root.SetActive(false);
                continue;
            }
            Fade(s);
        }
    }

    private static void Fade(Slot s)
    {
        var shown = SHOW_SECONDS - s.Remaining;
        var a = Math.Clamp(Math.Min(shown, s.Remaining) / FADE_SECONDS, 0f, 1f);
        if (s.Panel != null) s.Panel.Color = s.Panel.Color.WithAlpha(a * 0.92f);
        if (s.Icon != null) s.Icon.Color = ColorF.White.WithAlpha(a);
        if (s.Caption != null) s.Caption.Color = s.Caption.Color.WithAlpha(a);
        if (s.Name != null) s.Name.Color = s.Name.Color.WithAlpha(a);
    }
}
