using Nightvell.Core;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Progress;

namespace Nightvell.Tablets;

/// <summary>
/// Sabotage: after a pause, draws on every tick until a fault comes (a power or a camera fault, even odds),
/// then pauses again. The chance grows with the night's level; level 10 is the first night's single late
/// fault.
/// </summary>
public sealed class ProblemsGenerator : SceneComponent, ITickRecipient
{
    public const string ENTITY_NAME = "SabotageGenerator";
    public const int FAULT_ENERGY = 0;
    public const int FAULT_CAMERA = 1;

    private const int FIRST_NIGHT_LEVEL = 10;
    private const int FIRST_NIGHT_MODE_LEVEL = 100;
    private const int FIRST_NIGHT_COUNTDOWN = 320;

    public SceneEvent OnCameraProblem = new();
    public SceneEvent OnEnergyProblem = new();

    private Random random = null!;
    private int activateCountDown;
    private int countdownTimeSeconds;
    private int level;

    public int Level => level;
    public int ActivateCountDown => activateCountDown;

    /// <summary>Tests fix the draws.</summary>
    internal Random Generator { get => random; set => random = value; }

    protected override void SceneStart()
    {
        random = Random;
        SetLevel(DataStorage.LevelProvider.GetLevel(ENTITY_NAME));
    }

    internal void SetLevel(int a)
    {
        activateCountDown = countdownTimeSeconds = 30 - 6 * a;
        level = a;
        if (a == FIRST_NIGHT_LEVEL)
        {
            activateCountDown = countdownTimeSeconds = FIRST_NIGHT_COUNTDOWN;
            level = FIRST_NIGHT_MODE_LEVEL;
        }
    }

    /// <summary>The highest draw in 0..998 that makes a fault: level / 360 × 1000 in single precision, ties to even.</summary>
    public static int Threshold(int level) =>
        (int)MathF.Round((float)level / 360f * 1000f, MidpointRounding.ToEven);

    public void ProcessTick()
    {
        if (level <= 0) return;
        if (activateCountDown >= 1)
        {
            activateCountDown--;
            return;
        }
        var r = random.Next(0, 999);
        if (r > Threshold(level)) return;
        if (random.Next(0, 2) == 1)
        {
            Trace.Event("fault", "id", FAULT_ENERGY);
            OnEnergyProblem.Invoke();
        }
        else
        {
            Trace.Event("fault", "id", FAULT_CAMERA);
            OnCameraProblem.Invoke();
        }
        activateCountDown = countdownTimeSeconds;
    }
}
