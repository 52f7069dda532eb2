using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;

namespace Nightvell.UI;

/// <summary>Shows the monster that has just killed the player (name, description, picture), then forgets the killer.</summary>
public sealed class MonsterCard : SceneComponent
{
    private TextLabel? name;
    private TextLabel? description;
    private TextLabel? continueText;
    private SpriteRenderer? spriteRenderer;
    private Sprite?[] images = [];

    /// <summary>The labels, the picture and one picture a monster, in the order of <see cref="MonsterInfo.Names"/>.</summary>
    internal void Setup(TextLabel nameLabel, TextLabel descriptionLabel, TextLabel continueLabel, SpriteRenderer picture, Sprite?[] monsterImages)
    {
        name = nameLabel;
        description = descriptionLabel;
        continueText = continueLabel;
        spriteRenderer = picture;
        images = monsterImages;
    }

    protected override void SceneStart()
    {
        if (continueText != null) continueText.Text = Localization.GetText("menu-continue");
        var killer = DataStorage.Killer;
        if (MonsterInfo.IsMonster(killer))
        {
            var info = MonsterInfo.GetMonsterInfo(killer);
            if (name != null) name.Text = info.Name;
            if (description != null) description.Text = info.Description + More(killer);
            var index = MonsterInfo.PictureIndex(killer);
            if (spriteRenderer != null && index < images.Length) spriteRenderer.Sprite = images[index];
        }
        DataStorage.Killer = "";
    }

    /// <summary>What the card says after the monster's own description, where its rules need more: a paragraph, or nothing.</summary>
    internal static string More(string monster)
    {
        var key = "card-" + monster.ToLowerInvariant() + "-more";
        return ExtraTexts.Has(key) ? "\n\n" + ExtraTexts.GetText(key) : "";
    }
}
