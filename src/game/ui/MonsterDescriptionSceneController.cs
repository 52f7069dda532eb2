using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Progress;

namespace Nightvell.UI;

/// <summary>The killer's card: skipped when there is no killer or the power had run out; continue (or the back key) leads to the menu.</summary>
public sealed class MonsterDescriptionSceneController : SceneComponent
{
    private long startFrame = -1;

    protected override void Create()
    {
        if (DataStorage.Killer.Length == 0 || DataStorage.IsEnergyOutageDefeat) NextScene();
    }

    protected override void SceneStart() => startFrame = Host.FrameCount;

    protected override void FrameUpdate()
    {
        if (!Host.Platform.HasBackKey || Host.FrameCount == startFrame) return;
        if (Host.Input.WasKeyPressed(Key.Escape)) NextScene();
    }

    public void NextScene() => LoadScene("MenuScene");
}
