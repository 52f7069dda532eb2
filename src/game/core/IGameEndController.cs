namespace Nightvell.Core;

/// <summary>What a won or lost night means for the run's progress.</summary>
public interface IGameEndController
{
    void OnGameWin();
    void OnGameDefeat();
}
