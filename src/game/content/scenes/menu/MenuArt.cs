/*
 * Supplies the resource paths of the menu-side pictures, fixed or put together from a key, number
 * or name, for UiKit.Pic to look up; a path with no picture yields null there, so a misspelt one
 * costs the picture and the scene still builds.
 */
using System.Globalization;

namespace Nightvell.Content.Scenes.Menu;

/// <summary>The paths of the pictures the menu-side scenes show.</summary>
internal static class MenuArt
{
    public const string MenuBackground = "ui/menu-background";
    public const string CardBackground = "ui/card-background";
    public const string Button = "ui/button";
    /// <summary>
    /// Equals Lit(Button), "ui/button" plus "-hover": UiKit.Button takes this constant while
    /// UiKit.Key calls Lit, so both spellings must stay in step.
    /// </summary>
    public const string ButtonHover = "ui/button-hover";
    public const string ButtonPressed = "ui/button-pressed";
    public const string Panel = "ui/panel";
    public const string Plus = "ui/plus";
    public const string Minus = "ui/minus";

    /// <summary>A key's lit look: its picture's path and "-hover".</summary>
    public static string Lit(string key) => key + "-hover";
    public const string Back = "ui/back";
    public const string BrightnessMark = "ui/brightness-mark";
    public const string StepOn = "ui/step-on";
    public const string StepOff = "ui/step-off";

    /// <summary>The brightness page's pictures, for the scenes that build it.</summary>
    public static readonly string[] BrightnessPage = [BrightnessMark, StepOn, StepOff, Lit(StepOn), Lit(StepOff)];
    public const string FrameReached = "ui/frame-reached";
    public const string FrameOpen = "ui/frame-open";
    public const string ConclusionBackground = "conclusion/background";

    /// <summary>
    /// The invariant culture keeps the player's locale out of the path; 3 gives
    /// "achievements/ai-3".
    /// </summary>
    public static string Achievement(int n) => "achievements/ai-" + n.ToString(CultureInfo.InvariantCulture);

    public static string Portrait(string systemName) => "custom/portrait-" + systemName;

    public static string Card(string monster) => "cards/" + monster;
}
