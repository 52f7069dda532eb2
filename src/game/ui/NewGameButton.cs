using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;

namespace Nightvell.UI;

/// <summary>
/// Starts a new story on the second press; the first only asks whether the player is sure. The second
/// counts only once the question has been up for <see cref="CONFIRM_DELAY"/>, so a double click (or a
/// bounce of the key) cannot overwrite a saved night; an earlier press is ignored.
/// </summary>
public sealed class NewGameButton : SceneComponent
{
    public const float CONFIRM_DELAY = 0.4f;

    public SceneEvent OnGameStart = new();

    private TextLabel? text;
    private bool isConfirmed;
    private double askedAt;

    internal bool IsConfirmed => isConfirmed;

    protected override void Create() => text ??= GetComponent<TextLabel>();

    protected override void SceneStart()
    {
        if (text != null) text.Text = Localization.GetText("menu-new-game");
    }

    public void TryStartGame()
    {
        if (!isConfirmed)
        {
            isConfirmed = true;
            askedAt = Host.UnpausedTime;
            if (text != null) text.Text = Localization.GetText("menu-new-game-sure");
            return;
        }
        if (Host.UnpausedTime - askedAt < CONFIRM_DELAY - 1e-6) return;
        DataStorage.CleanGame = true;
        OnGameStart.Invoke();
    }
}
