using Nightvell.Core;

namespace Nightvell.Content.Scenes.Game;

/// <summary>The pieces of "GameScene" that the run section builds and later sections wire to.</summary>
public sealed class RunParts
{
    /// <summary>The heartbeat: tick recipients are wired to its OnTick (the clock is its first listener).</summary>
    public required TickGenerator Tick { get; init; }

    /// <summary>The office clock; the office section puts it into the office's powered members.</summary>
    public required Clock Clock { get; init; }

    /// <summary>The outcome: kills go to KilledDefeat, the power loss to EnergyOutageDefeat.</summary>
    public required App App { get; init; }
}
