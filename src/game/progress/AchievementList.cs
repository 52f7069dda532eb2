using System.Globalization;
using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.UI;

namespace Nightvell.Progress;

/// <summary>
/// The menu's list of all the achievements with their state. A hidden one keeps its description a
/// secret ("???") until it is reached; its name is always shown.
/// </summary>
public sealed class AchievementList : SceneComponent
{
    internal const int COUNT = AchievementCode.COUNT;
    private const string SECRET = "???";

    private SceneObject? itemTemplate;
    private SceneObject? root;
    private Func<int, Vector3> layout = _ => Vector3.Zero;

    /// <summary>The template, the parent of the items and where item N goes (world units, under the root).</summary>
    internal void Setup(SceneObject template, SceneObject itemsRoot, Func<int, Vector3> itemLayout)
    {
        itemTemplate = template;
        root = itemsRoot;
        layout = itemLayout;
    }

    internal struct AItem
    {
        public string Name;
        public string Description;
        public bool Hidden;
    }

    /// <summary>How many are reached, of all of them ("4 / 11").</summary>
    internal static string Tally()
    {
        var reached = 0;
        for (var n = 0; n < COUNT; n++)
            if (DataStorage.GetAchievementStatus(n)) reached++;
        return reached.ToString(CultureInfo.InvariantCulture) + " / " + COUNT.ToString(CultureInfo.InvariantCulture);
    }

    internal static bool IsHidden(int code) => code is AchievementCode.DEBUILDER or AchievementCode.SECOND_CHANCE
        or AchievementCode.SEEN_EVERYTHING or AchievementCode.TURTLE_BRASK or AchievementCode.DANCE_PARTNER;

    protected override void SceneStart()
    {
        var items = new AItem[COUNT];
        for (var n = 0; n < COUNT; n++)
        {
            items[n] = new AItem
            {
                Name = Localization.GetText(Key("at-{0}-name", n)),
                Description = Localization.GetText(Key("at-{0}-description", n)),
                Hidden = IsHidden(n),
            };
        }
        if (itemTemplate != null)
        {
            for (var n = 0; n < COUNT; n++)
            {
                var clone = Instantiate(itemTemplate, root, layout(n));
                clone.Name = "Achievement" + n.ToString(CultureInfo.InvariantCulture);
                clone.SetActive(true);
                var icon = Resources.TryGet<Sprite>(Key("achievements/ai-{0}", n));
                var reached = DataStorage.GetAchievementStatus(n);
                // Number 3 is hidden: unreached it shows ???, reached its real description. Number
                // 1 is not hidden, so its description shows either way.
                var description = reached || !items[n].Hidden ? items[n].Description : SECRET;
                clone.GetComponentInChildren<AchievementItem>(true)?.SetInfo(icon, items[n].Name, description, reached);
            }
        }
        if (Find("AchievementsPanel/Canvas/BackButton")?.GetComponent<TextLabel>() is { } back)
            back.Text = Localization.GetText("custom-form-cancel");
    }

    private static string Key(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, n);
}
