using Nightvell.Engine.Core;

namespace Nightvell.UI;

/// <summary>Offers one hint as its scene starts (a card that follows what the hint is about).</summary>
public sealed class HintOnStart : SceneComponent
{
    private HintLine? line;
    private string key = "";

    internal void Setup(HintLine hintLine, string hintKey)
    {
        line = hintLine;
        key = hintKey;
    }

    protected override void SceneStart() => line?.Offer(key);
}
