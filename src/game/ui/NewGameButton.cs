using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;

namespace Nightvell.UI;

/// <summary>Starts a new story on the second press; the first only asks whether the player is sure.</summary>
public sealed class NewGameButton : SceneComponent
{
    public SceneEvent OnGameStart = new();

    private TextLabel? text;
    private bool isConfirmed;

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
            if (text != null) text.Text = Localization.GetText("menu-new-game-sure");
            return;
        }
        DataStorage.CleanGame = true;
        OnGameStart.Invoke();
    }
}
