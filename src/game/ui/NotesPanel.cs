using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>
/// The guard's notes in the menu: a tab a page down the left (each monster met, the battery, the faults),
/// the chosen page on the right with its portrait, its name and its rows; a tab shows its page when it is
/// pressed, or when the keyboard's or the pad's focus comes to it. Pages are read from
/// <see cref="GuardNotes"/> each time the panel opens, so a monster met in the night just played is there.
/// </summary>
public sealed class NotesPanel : SceneComponent
{
    private UIButton[] tabs = [];
    private UIImage? portrait;
    private TextLabel? title;
    private TextLabel[] captions = [];
    private TextLabel[] texts = [];
    private TextLabel? none;
    private Func<string, Sprite?> pictures = _ => null;
    private float portraitSize;
    private IReadOnlyList<GuardNotes.Page> pages = [];

    /// <summary>The page shown now (its id), or null before the panel first opens.</summary>
    public string? Shown { get; private set; }

    /// <summary>The ids of the pages, in tab order.</summary>
    public IEnumerable<string> Pages => pages.Select(p => p.Id);

    internal void Setup(UIButton[] pageTabs, UIImage portraitImage, float portraitPixels, TextLabel titleLabel, TextLabel[] rowCaptions,
        TextLabel[] rowTexts, TextLabel noneLabel, Func<string, Sprite?> pictureOf)
    {
        tabs = pageTabs;
        portrait = portraitImage;
        portraitSize = portraitPixels;
        title = titleLabel;
        captions = rowCaptions;
        texts = rowTexts;
        none = noneLabel;
        pictures = pictureOf;
        for (var i = 0; i < tabs.Length; i++)
        {
            var index = i;
            tabs[i].OnClick.AddListener(() => Show(index));
        }
    }

    protected override void SceneStart() => Refresh();

    // the keyboard's and the pad's focus turns the pages as it moves down the tabs
    protected override void FrameUpdate()
    {
        if (!Host.Focus.Showing) return;
        for (var i = 0; i < tabs.Length && i < pages.Count; i++)
            if (tabs[i].IsFocused && pages[i].Id != Shown) Show(i);
    }

    /// <summary>Reads the pages again and shows the first; called as the panel opens.</summary>
    public void Refresh()
    {
        pages = GuardNotes.Pages();
        for (var i = 0; i < tabs.Length; i++)
        {
            var has = i < pages.Count;
            tabs[i].Object.SetActive(has);
            if (has && tabs[i].Object.GetComponent<TextLabel>() is { } label) label.Text = pages[i].Title;
        }
        if (none != null) none.Text = pages.Any(p => GuardNotes.Monsters.Contains(p.Id)) ? "" : ExtraTexts.GetText("notes-none");
        Show(0);
    }

    /// <summary>Shows the page of that tab.</summary>
    public void Show(int index)
    {
        if (index < 0 || index >= pages.Count) return;
        var page = pages[index];
        Shown = page.Id;
        if (title != null) title.Text = page.Title;
        if (portrait != null)
        {
            var sprite = pictures(page.Portrait);
            portrait.Sprite = sprite;
            // a portrait keeps its shape inside its square
            var aspect = sprite == null ? 1f : sprite.WorldSize.X / Math.Max(sprite.WorldSize.Y, 1e-6f);
            var size = Screen.Units(portraitSize);
            portrait.Size = aspect >= 1 ? new Vector2(size, size / aspect) : new Vector2(size * aspect, size);
        }
        for (var i = 0; i < captions.Length; i++)
        {
            var row = i < page.Rows.Count ? page.Rows[i] : null;
            captions[i].Text = row?.Caption ?? "";
            texts[i].Text = row?.Text ?? "";
        }
        for (var i = 0; i < tabs.Length; i++)
            if (tabs[i].Object.GetComponent<TextLabel>() is { } label) label.Color = i == index ? Lit : Unlit;
    }

    private static readonly ColorF Lit = ColorF.Hex("#ffb347");
    private static readonly ColorF Unlit = ColorF.Hex("#d9ecea");
}
