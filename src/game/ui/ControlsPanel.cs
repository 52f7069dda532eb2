using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;

namespace Nightvell.UI;

/// <summary>
/// The controls page of the settings: a key button for each of the night's actions. Choosing one waits for
/// the next key (the keyboard's focus stands aside meanwhile) and binds it; a key another action already
/// has is refused with a message and the page waits on, and Esc and F11 are kept for the game. Backing out
/// (<see cref="CancelWaiting"/>), leaving the page or choosing another action ends the wait. Every change
/// is kept at once.
/// </summary>
public sealed class ControlsPanel : SceneComponent
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private Canvas? canvas;
    private (NightAction Action, TextLabel Label)[] rows = [];
    private TextLabel? message;
    private NightAction? waiting;
    private long waitFrame;
    private KeyMap? shown;
    private bool wasOpen;

    internal void Setup(Canvas pageCanvas, (NightAction, TextLabel)[] keyLabels, TextLabel messageLabel)
    {
        canvas = pageCanvas;
        rows = keyLabels;
        message = messageLabel;
    }

    /// <summary>The action waiting for its new key, if any.</summary>
    public NightAction? Waiting => waiting;

    protected override void SceneStart()
    {
        SetMessage("");
        Refresh(force: true);
    }

    /// <summary>Waits for the next key for that action.</summary>
    public void Choose(NightAction action)
    {
        waiting = action;
        waitFrame = Host.FrameCount;
        Host.Focus.Suspended = true;
        SetMessage(Format("controls-press", ActionName(action)));
        Refresh(force: true);
    }

    /// <summary>Ends a wait for a key; false when there was none.</summary>
    public bool CancelWaiting()
    {
        if (waiting == null) return false;
        EndWait();
        SetMessage("");
        return true;
    }

    public void ResetToDefaults()
    {
        if (waiting != null) EndWait();
        GameSettings.Keys = KeyMap.Defaults;
        GameSettings.Save();
        if (Trace.Enabled) Trace.Event("keys-reset");
        SetMessage(ExtraTexts.GetText("controls-was-reset"));
        Refresh(force: true);
    }

    protected override void FrameUpdate()
    {
        // leaving the page ends a wait; coming back finds no message from the last visit
        var open = canvas?.Enabled ?? true;
        if (open != wasOpen)
        {
            wasOpen = open;
            CancelWaiting();
            SetMessage("");
        }
        // the press that chose the action is not its new key
        if (waiting is { } action && Host.FrameCount > waitFrame && PressedKey() is { } key) Take(action, key);
        Refresh(force: false);
    }

    private void Take(NightAction action, Key key)
    {
        var keys = GameSettings.Keys;
        if (KeyMap.IsReserved(key))
        {
            SetMessage(ExtraTexts.GetText("controls-reserved"));
            return;
        }
        if (keys.ActionOf(key) is { } other && other != action)
        {
            SetMessage(Format("controls-taken", KeyNames.Of(key), ActionName(other)));
            if (Trace.Enabled) Trace.Event("bind-refused", "action", KeyMap.NameOf(action), "key", key.ToString());
            return;
        }
        EndWait();
        SetMessage("");
        if (keys[action] == key) return;
        GameSettings.Keys = keys.With(action, key);
        GameSettings.Save();
        if (Trace.Enabled) Trace.Event("bind", "action", KeyMap.NameOf(action), "key", key.ToString());
    }

    private Key? PressedKey()
    {
        // Esc backs out through the page's owner, so it is never a key to bind or refuse
        var input = Host.Input;
        if (input.WasKeyPressed(Key.Escape)) return null;
        foreach (var k in AllKeys)
            if (input.WasKeyPressed(k)) return k;
        return null;
    }

    private void EndWait()
    {
        waiting = null;
        Host.Focus.Suspended = false;
        Refresh(force: true);
    }

    private void Refresh(bool force)
    {
        var keys = GameSettings.Keys;
        if (!force && ReferenceEquals(keys, shown)) return;
        shown = keys;
        foreach (var (action, label) in rows)
        {
            var text = action == waiting ? "…" : KeyNames.Of(keys[action]);
            if (label.Text != text) label.Text = text;
        }
    }

    private void SetMessage(string text)
    {
        if (message != null && message.Text != text) message.Text = text;
    }

    /// <summary>The action's name as the page shows it.</summary>
    public static string ActionName(NightAction action) =>
        action.IsCamera()
            ? Format("action-camera", (action - NightAction.Camera1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
            : ExtraTexts.GetText(action switch
            {
                NightAction.LeftDoor => "action-left-door",
                NightAction.RightDoor => "action-right-door",
                NightAction.CctvTablet => "action-cctv-tablet",
                NightAction.TechnicalTablet => "action-tech-tablet",
                NightAction.PreviousCamera => "action-previous-camera",
                NightAction.NextCamera => "action-next-camera",
                NightAction.Repair => "action-repair",
                _ => "action-toy",
            });

    private static string Format(string key, params string[] values)
    {
        var text = ExtraTexts.GetText(key);
        for (var i = 0; i < values.Length; i++) text = text.Replace("{" + i + "}", values[i]);
        return text;
    }
}
