using Nightvell.Progress;

namespace Nightvell.Core;

/// <summary>The custom night: nothing is stored, and every outcome returns to the menu.</summary>
public sealed class CustomGameEndController : IGameEndController
{
    public void OnGameWin() { }

    public void OnGameDefeat() => DataStorage.TransitionNextScene = "MenuScene";
}
