using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Core;

/// <summary>The custom night: nothing is stored, and every outcome returns to the menu.</summary>
public sealed class CustomGameEndController : IGameEndController
{
    public void OnGameWin() { }

    public void OnGameDefeat() => DataStorage.TransitionNextScene = SceneNames.Menu;
}
