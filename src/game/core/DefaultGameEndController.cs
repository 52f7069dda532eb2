using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Core;

/// <summary>
/// The story: a win advances the stored night, the fifth win unlocks the custom night and leads to the
/// ending (the night stays 5); a defeat keeps the night, spoils the clean-story record and shows the
/// killer, or the menu when the power had run out.
/// </summary>
public sealed class DefaultGameEndController : IGameEndController
{
    public void OnGameWin()
    {
        if (DataStorage.AdvanceNight() == 5)
        {
            DataStorage.CustomNight = true;
            DataStorage.TransitionNextScene = SceneNames.Conclusion;
        }
    }

    public void OnGameDefeat()
    {
        DataStorage.TransitionNextScene = DataStorage.IsEnergyOutageDefeat ? SceneNames.Menu : SceneNames.MonsterDescription;
        DataStorage.CleanGame = false;
    }
}
