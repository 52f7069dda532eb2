/*
 * Lists the menu pictures as recipes, each pairing a path with a size and a painter that takes a
 * canvas and a random source. Pictures is a lazy iterator: it hands out recipes one by one as the
 * caller asks and calls no painter itself. Painters that already have the right shape are passed
 * as they are, and those needing a look, an icon, a name or an index are wrapped in a lambda that
 * captures it. Since a painter may run long after its recipe was handed out, what it captures must
 * not change in between.
 */
using Nightvell.Content.Art.Kit;
using Nightvell.UI;

namespace Nightvell.Content.Art.Ui;

/// <summary>Every picture of the menus and screens around the nights, each at its on-screen size.</summary>
public static class UiArt
{
    public static IEnumerable<PictureRecipe> Pictures()
    {
        // Begins when the sequence is enumerated, not when Pictures is called, and enumerating it
        // again builds the recipes anew.
        yield return Sprite.Of("ui/menu-background", 1920, 1080, SpaceScenes.Menu, bands: 8);
        // the card's rule stretches the plate a little
        yield return Sprite.Of("ui/button", UiPlates.ButtonWidth, UiPlates.ButtonHeight, (c, r) => UiPlates.Button(c, r, UiPlates.Look.Normal)) with { Largest = 1.2f };
        yield return Sprite.Of("ui/button-hover", UiPlates.ButtonWidth, UiPlates.ButtonHeight, (c, r) => UiPlates.Button(c, r, UiPlates.Look.Hover));
        yield return Sprite.Of("ui/button-pressed", UiPlates.ButtonWidth, UiPlates.ButtonHeight, (c, r) => UiPlates.Button(c, r, UiPlates.Look.Pressed));
        // stretched wider behind some panels
        yield return Sprite.Of("ui/panel", UiPlates.PanelWidth, UiPlates.PanelHeight, UiPlates.Panel, bands: 8) with { Largest = 1.6f };
        yield return Sprite.Of("ui/frame-reached", UiPlates.FrameWidth, UiPlates.FrameHeight, (c, r) => UiPlates.AchievementFrame(c, r, true));
        yield return Sprite.Of("ui/frame-open", UiPlates.FrameWidth, UiPlates.FrameHeight, (c, r) => UiPlates.AchievementFrame(c, r, false));
        // the killer's card zooms it a little
        yield return Sprite.Of("ui/card-background", 1920, 1080, SpaceScenes.Card) with { Largest = 1.06f };
        yield return Sprite.Of("ui/plus", UiPlates.KeySize, UiPlates.KeySize, (c, r) => UiPlates.Key(c, r, UiPlates.Icon.Plus));
        yield return Sprite.Of("ui/minus", UiPlates.KeySize, UiPlates.KeySize, (c, r) => UiPlates.Key(c, r, UiPlates.Icon.Minus));
        yield return Sprite.Of("ui/plus-hover", UiPlates.KeySize, UiPlates.KeySize, (c, r) => UiPlates.Key(c, r, UiPlates.Icon.Plus, UiPlates.Look.Hover));
        yield return Sprite.Of("ui/minus-hover", UiPlates.KeySize, UiPlates.KeySize, (c, r) => UiPlates.Key(c, r, UiPlates.Icon.Minus, UiPlates.Look.Hover));
        // Lock uses no randomness, so the lambda drops it. It draws in fixed numbers around (48,
        // 48), which ties it to this size of 96.
        yield return Sprite.Of("ui/lock", 96, 96, (c, r) => UiPlates.Lock(c));
        yield return Sprite.Of("ui/back", UiPlates.KeySize, UiPlates.KeySize, (c, r) => UiPlates.Key(c, r, UiPlates.Icon.Back));
        foreach (var (icon, name) in new[] { (UiPlates.Icon.StepOn, "ui/step-on"), (UiPlates.Icon.StepOff, "ui/step-off") })
        {
            // Each step icon gives a plain and a lit picture, the lit one under the same path with
            // "-hover" added, as in ui/step-on-hover.
            yield return Sprite.Of(name, UiPlates.KeySize, UiPlates.KeySize, (c, r) => UiPlates.Key(c, r, icon));
            yield return Sprite.Of(name + "-hover", UiPlates.KeySize, UiPlates.KeySize, (c, r) => UiPlates.Key(c, r, icon, UiPlates.Look.Hover));
        }
        yield return Sprite.Of("ui/brightness-mark", UiPlates.MarkWidth, UiPlates.MarkHeight, UiPlates.BrightnessMark);

        for (int i = 0; i < Emblems.Meanings.Length; i++)
        {
            // A for loop has a single i that its lambdas would share, so a painter run after the
            // loop would see i equal to Emblems.Meanings.Length, one past the last emblem. The
            // copy gives each recipe its own number.
            var k = i;
            yield return Sprite.Of($"achievements/ai-{k}", 160, 160, (c, r) => Emblems.Emblem(c, r, k));
        }

        // No copy is needed here, as foreach makes a fresh name for each round. The name serves
        // both as the end of the path and as the key the painter looks the monster up by.
        foreach (var name in MonsterInfo.Names)
            yield return Sprite.Of($"custom/portrait-{name}", 200, 200, (c, r) => Portraits.Portrait(c, r, name)) with { Largest = 1.1f };
        yield return Sprite.Of("custom/portrait-SabotageGenerator", 200, 200, Portraits.Sabotage) with { Largest = 1.1f };
        // the guard's notes: the battery's page has a portrait of its own, in the portraits' frame
        yield return Sprite.Of("notes/battery", 200, 200, Portraits.Battery) with { Largest = 1.1f };
        // Card lays out its fade and frame by MonsterLooks.Width and Height, not by the size given
        // here, so the two have to agree.
        foreach (var name in MonsterInfo.Names)
            yield return Sprite.Of($"cards/{name}", 700, 900, (c, r) => Portraits.Card(c, r, name));

        // the ending closes in from a little nearer
        yield return Sprite.Of("conclusion/background", 1920, 1080, SpaceScenes.Dawn) with { Largest = 1.08f };
        // The painter works in fixed coordinates on a square of 64 and does not read DrawnSize, so
        // changing that size alone does not rescale what it draws.
        yield return Sprite.Of(AppIcon.Path, AppIcon.DrawnSize, AppIcon.DrawnSize, UiPlates.AppIcon);

        for (int k = 0; k < 2; k++)
        {
            // Copied for the same reason as the emblems' index. The two rounds give two variants
            // for each of the four seasons, eight pictures in all.
            var kind = k;
            yield return Sprite.Of($"particles/winter-{kind}", 48, 48, (c, r) => Particles.Snowflake(c, r, kind));
            yield return Sprite.Of($"particles/autumn-{kind}", 48, 48, (c, r) => Particles.Leaf(c, r, kind));
            yield return Sprite.Of($"particles/spring-{kind}", 48, 48, (c, r) => Particles.Petal(c, r, kind));
            yield return Sprite.Of($"particles/summer-{kind}", 48, 48, (c, r) => Particles.Mote(c, r, kind));
        }
    }
}
