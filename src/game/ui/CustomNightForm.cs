using System.Numerics;
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Atmosphere;
using Nightvell.Progress;
using Nightvell.Scenes;
using Nightvell.Tablets;

namespace Nightvell.UI;

/// <summary>
/// The custom-night form: one row per threat with its level, plus and minus within the threat's limit,
/// and a start that plays a night with exactly these levels. The last saved levels are kept for the rest
/// of the host's run (never stored), so every visit shows them again.
/// </summary>
public sealed class CustomNightForm : SceneComponent
{
    /// <summary>The highest level a row offers (Pellik's is lower: his cradle's step is the same from 3 up).</summary>
    internal const int MAX_LEVEL = 6;
    private const int PELLIK_MAX_LEVEL = 3;
    private const int ROW_LENGTH = 5;

    private Sprite?[] sprites = [];
    private string[] systemNames = [];
    private string[] names = [];
    private SceneObject? itemTemplate;
    private SceneObject? root;

    private Dictionary<string, int> level = [];
    private List<FormItem> items = [];

    /// <summary>The levels last saved, kept by the host for the rest of its run.</summary>
    private sealed class Saved
    {
        public List<int>? Levels;
    }

    private static Saved Own => GameHost.CurrentState<Saved>();

    /// <summary>The rows (pictures, threat names and caption keys, in the same order), the row template and the rows' parent.</summary>
    internal void Setup(Sprite?[] itemSprites, string[] itemSystemNames, string[] itemNames, SceneObject template, SceneObject itemsRoot)
    {
        sprites = itemSprites;
        systemNames = itemSystemNames;
        names = itemNames;
        itemTemplate = template;
        root = itemsRoot;
    }

    internal IReadOnlyList<FormItem> Items => items;
    internal IReadOnlyDictionary<string, int> Level => level;
    internal static IReadOnlyList<int>? SelectedLevels => Own.Levels;

    /// <summary>Where item i goes: a row of five across the top, the rest centred below.</summary>
    internal static Vector3 ItemPosition(int i) => i < ROW_LENGTH ? new Vector3(i * 3.7f - 7.4f, 3f, 0f) : new Vector3(0f, -2f, 0f);

    internal static int MaxLevelOf(string systemName) => systemName == MonsterInfo.PELLIK ? PELLIK_MAX_LEVEL : MAX_LEVEL;

    protected override void Create()
    {
        level = [];
        items = [];
        if (itemTemplate == null) return;
        for (var i = 0; i < sprites.Length; i++)
        {
            if (itemTemplate.GetComponentInChildren<TextLabel>(true) is { } caption) caption.Text = Localization.GetText(names[i]);
            if (itemTemplate.GetComponentInChildren<UIImage>(true) is { } picture) picture.Sprite = sprites[i];

            var clone = Instantiate(itemTemplate, root, Vector3.Zero);
            clone.Transform.Position = ItemPosition(i);
            clone.Name = "Item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            clone.SetActive(true);

            var item = new FormItem
            {
                Item = clone.GetComponentInChildren<CustomNightItem>(true),
                Level = 0,
                MaxLevel = MaxLevelOf(systemNames[i]),
                SystemName = systemNames[i],
            };
            // levels saved by a form with other rows (another build) must not break this one
            if (Own.Levels is { } saved && i < saved.Count) item.Level = Math.Clamp(saved[i], 0, item.MaxLevel);
            item.Item?.SetLevel(item.Level);
            items.Add(item);

            foreach (var button in clone.GetComponentsInChildren<UIButton>(true))
            {
                // the keyboard's focus starts on the first threat's plus, not on starting the night
                if (button.Object.Name == "Plus") button.DefaultFocus = i == 0;
                if (button.Object.Name == "Plus") button.OnClick.AddListener(() => UpdateLevel(item, 1));
                else if (button.Object.Name == "Minus") button.OnClick.AddListener(() => UpdateLevel(item, -1));
            }
        }
    }

    protected override void SceneStart()
    {
        if (Find("CustomNightForm/Canvas/StartGameButton")?.GetComponent<TextLabel>() is { } start)
            start.Text = Localization.GetText("custom-form-start");
        if (Find("CustomNightForm/Canvas/CancelButton")?.GetComponent<TextLabel>() is { } cancel)
            cancel.Text = Localization.GetText("custom-form-cancel");
    }

    private void UpdateLevel(FormItem item, int value)
    {
        var next = item.Level + value;
        if (next >= 0 && next <= item.MaxLevel) item.Level = next;
        item.Item?.SetLevel(item.Level);
    }

    public void StartGame()
    {
        SaveSelectedLevels();
        foreach (var item in items) level[item.SystemName] = item.Level;
        FixLevels(level);
        DataStorage.InstallCustom(level);
        DataStorage.TransitionSceneTitle = Localization.GetText("menu-custom-game");
        DataStorage.TransitionNextScene = SceneNames.Game;
        LoadScene(SceneNames.Transition);
    }

    /// <summary>
    /// What every custom night has whatever the rows say: no voice message, no Earth, both tablets. Written
    /// last, so that they win over a row of the same name.
    /// </summary>
    internal static void FixLevels(Dictionary<string, int> table)
    {
        table[Govorilka.ENTITY_NAME] = 0;
        table[Earth.ENTITY_NAME] = 0;
        table[ButtonsPanel.TECHNICAL_ENTITY] = 1;
        table[ButtonsPanel.CCTV_ENTITY] = 1;
    }

    public void SaveSelectedLevels()
    {
        var saved = Own.Levels ??= [];
        saved.Clear();
        foreach (var item in items) saved.Add(item.Level);
    }
}
