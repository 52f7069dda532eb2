/*
 * Counts ticks down and, when the count runs out, swaps the sprite on this object's renderer and
 * schedules the swap back. The countdown moves only with ProcessTick, while the return is timed in
 * seconds.
 */
using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Rendering;

namespace Nightvell.Atmosphere;

/// <summary>Every 2 to 11 ticks shows the glitched version of its picture for a fifth of a second.</summary>
public sealed class GlitchMaker : SceneComponent, ITickRecipient
{
    private const float GLITCH_SECONDS = 0.2f;

    private Sprite? normal;
    private Sprite? glitch;
    private SpriteRenderer spriteRenderer = null!;
    private Random random = null!;
    private int counter;

    internal void Setup(Sprite? normalSprite, Sprite? glitchSprite)
    {
        normal = normalSprite;
        glitch = glitchSprite;
    }

    internal int Counter { get => counter; set => counter = value; }

    protected override void Create()
    {
        random = Random;
        counter = CalculateCounter();
        spriteRenderer = GetComponent<SpriteRenderer>()!;
    }

    protected override void SceneStart() => spriteRenderer.Sprite = normal;

    public void ProcessTick()
    {
        // Zero is tested before the decrement, so a count of n glitches on tick n + 1: a draw of 1
        // uses one tick to reach 0 and glitches on the second, a draw of 10 on the eleventh.
        if (counter == 0)
        {
            counter = CalculateCounter();
            spriteRenderer.Sprite = glitch;
            Schedule(nameof(ReturnToNormal), GLITCH_SECONDS);
        }
        else
        {
            counter--;
        }
    }

    private int CalculateCounter() => random.Next(0, 10) + 1;

    private void ReturnToNormal() => spriteRenderer.Sprite = normal;
}
