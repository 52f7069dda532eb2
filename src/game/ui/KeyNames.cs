using System.Globalization;
using Nightvell.Engine.Input;

namespace Nightvell.UI;

/// <summary>How the game writes a key's name for the player: "A", "7", "Space" ("Пробел"), "←".</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.F1 and <= Key.F10 => "F" + (1 + (key - Key.F1)),
        Key.F11 => "F11",
        Key.F12 => "F12",
        Key.Space => ExtraTexts.GetText("key-space"),
        Key.Enter => "Enter",
        Key.Tab => "Tab",
        Key.Backspace => "Backspace",
        Key.Escape => "Esc",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftShift => ExtraTexts.GetText("key-left") + " Shift",
        Key.RightShift => ExtraTexts.GetText("key-right") + " Shift",
        Key.LeftControl => ExtraTexts.GetText("key-left") + " Ctrl",
        Key.RightControl => ExtraTexts.GetText("key-right") + " Ctrl",
        Key.LeftAlt => ExtraTexts.GetText("key-left") + " Alt",
        Key.RightAlt => ExtraTexts.GetText("key-right") + " Alt",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.Insert => "Insert",
        Key.Delete => "Delete",
        Key.Home => "Home",
        Key.End => "End",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    /// <summary>
    /// A text that names the night's keys, filled from the player's bindings: {0}, {1}, ... are the keys of
    /// the actions that are not cameras, in their order, and the one after them the ten cameras' ("1 ... 9, 0"
    /// while those are the defaults, else each in turn).
    /// </summary>
    public static string Fill(string text, KeyMap keys)
    {
        var actions = KeyMap.Actions;
        var cameras = actions.Where(a => a.IsCamera()).ToArray();
        var args = new List<object>(actions.Where(a => !a.IsCamera()).Select(a => (object)Of(keys[a])))
        {
            cameras.All(a => keys[a] == KeyMap.Defaults[a]) ? "1 ... 9, 0" : string.Join(", ", cameras.Select(a => Of(keys[a]))),
        };
        return string.Format(CultureInfo.InvariantCulture, text, [.. args]);
    }
}
