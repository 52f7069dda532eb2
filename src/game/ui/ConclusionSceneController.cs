using Nightvell.Engine.Core;

namespace Nightvell.UI;

/// <summary>The ending after the story's fifth night: when its animation ends, the menu follows 15 s later.</summary>
public sealed class ConclusionSceneController : SceneComponent
{
    private const float MENU_DELAY = 15f;

    public SceneEvent OnEnd = new();

    /// <summary>Called by the ending's animation at its end.</summary>
    public void End()
    {
        OnEnd.Invoke();
        Schedule(nameof(ChangeScene), MENU_DELAY);
    }

    public void ChangeScene() => LoadScene(SceneNames.Menu);
}
