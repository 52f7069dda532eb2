using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;

namespace Nightvell.UI;

/// <summary>The killer's card: skipped when there is no killer or the power had run out; continue (or the back key, Esc or the gamepad's B) leads to the menu.</summary>
public sealed class MonsterDescriptionSceneController : SceneComponent
{
    private long startFrame = -1;
    private Canvas? cardCanvas;
    private SpriteRenderer? cardPicture;
    private Recap.RecapPanel? inFront;

    /// <summary>What the card draws, hidden when the scene is only passed through.</summary>
    internal void Setup(Canvas canvas, SpriteRenderer picture)
    {
        cardCanvas = canvas;
        cardPicture = picture;
    }

    /// <summary>A panel that may open over the card: the back key is its own while it is there.</summary>
    internal void Behind(Recap.RecapPanel panel) => inFront = panel;

    protected override void Create()
    {
        if (DataStorage.Killer.Length > 0 && !DataStorage.IsEnergyOutageDefeat) return;
        // the card still runs its steps (and forgets the killer) but must not flash up for a frame
        if (cardCanvas != null) cardCanvas.Enabled = false;
        if (cardPicture != null) cardPicture.Enabled = false;
        NextScene();
    }

    protected override void SceneStart() => startFrame = Host.FrameCount;

    protected override void FrameUpdate()
    {
        if (!Host.Platform.HasBackKey || Host.FrameCount == startFrame) return;
        if (NightControls.BackPressed(Host.Input) && inFront is not { InFront: true }) NextScene();
    }

    public void NextScene() => LoadScene(SceneNames.Menu);
}
