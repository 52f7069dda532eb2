using Nightvell.Content.Audio;
using Nightvell.Content.Scenes.Menu;
using Nightvell.Engine.Audio;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Content.Scenes.Game;

/// <summary>
/// The one place where every achievement source of the night is wired to the giver, where the checks of
/// a won night are wired to the win, and where the toast shows what was just reached.
/// </summary>
public static class AchievementsSection
{
    private const int TOAST_SLOTS = 3;
    private const int TOAST_SORTING_ORDER = 200;

    public static void Build(GameSceneContext ctx, RunParts run)
    {
        var scene = ctx.Scene;
        var giverObject = scene.CreateObject("AchievementGiver");
        giverObject.Add<AudioSource>(a => a.Clip = Resources.TryGet<AudioClip>(SoundPaths.Achievement));
        var giver = giverObject.Add<AchievementGiver>();
        foreach (var source in ctx.AchievementSources) source.AddListener(giver.GiveAchievement);
        foreach (var check in ctx.OnNightWon) run.App.OnWin.AddListener(check);

        var toast = BuildToast(scene);
        giver.OnAchievementGiven.AddListener(toast.Show);
    }

    /// <summary>Up to three small panels stacked under the lamp, each with an emblem, a caption and a name.</summary>
    private static AchievementToast BuildToast(Scene scene)
    {
        var root = scene.CreateObject("AchievementToast");
        var toast = root.Add<AchievementToast>();
        var canvas = UiKit.Canvas(scene, root, TOAST_SORTING_ORDER);
        var slots = new AchievementToast.Slot[TOAST_SLOTS];
        for (var i = 0; i < TOAST_SLOTS; i++)
        {
            var slot = scene.CreateObject("Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), canvas.Object);
            UiKit.Place(slot, 960, 190 + i * 124);
            var panel = UiKit.Image(scene, "Panel", slot, UiKit.Pic(MenuArt.Panel), 560, 112);
            var icon = UiKit.Image(scene, "Icon", slot, null, 92, 92);
            icon.Transform.LocalPosition = UiKit.Offset(-214, 0);
            // what it is, over its name: a word in the corner of the eye that says this is a reward
            var caption = UiKit.Label(scene, "Caption", slot, 22, UiKit.Amber, 400);
            caption.Text = ExtraTexts.GetText("achievement-reached");
            caption.Transform.LocalPosition = UiKit.Offset(52, -16);
            var name = UiKit.Label(scene, "Name", slot, 32, UiKit.Pale, 400);
            name.Transform.LocalPosition = UiKit.Offset(52, 20);
            slots[i] = new AchievementToast.Slot { Root = slot, Panel = panel, Icon = icon, Caption = caption, Name = name };
        }
        toast.Setup(slots);
        return toast;
    }
}
