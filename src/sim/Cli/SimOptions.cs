using Nightvell.Sim.Nights;

namespace Nightvell.Sim.Cli;

/// <summary>What the simulator's command line asked for.</summary>
internal sealed class SimOptions
{
    /// <summary>The level sets to play, in the order given (story nights and custom tables).</summary>
    public List<LevelSet> LevelSets { get; } = [];

    public List<string> Policies { get; } = [];
    public int Runs { get; set; } = 100;
    public int Seed { get; set; } = 1;
    public bool Json { get; set; }

    /// <summary>Nights of the soak run; 0 when not soaking.</summary>
    public int Soak { get; set; }

    /// <summary>Threads to play the nights on; 1 plays every night on the calling thread.</summary>
    public int Jobs { get; set; } = 1;

    /// <summary>Where the markdown table goes (null: standard output).</summary>
    public string? TableFile { get; set; }

    /// <summary>Hidden: the child of the crash-during-save test writes progress into this folder.</summary>
    public string? StoreStressDir { get; set; }
    public long StoreStressFrom { get; set; }

    /// <summary>Hidden: one of the copies of the two-copies test sets every other achievement in this folder's store.</summary>
    public string? StoreShareDir { get; set; }

    /// <summary>Hidden: one of the copies of the test of two copies' read-modify-writes, over this folder's store (<see cref="Faults.StoreRace"/>).</summary>
    public string? StoreRaceDir { get; set; }

    /// <summary>Plays only this run of each row (to look at one night, with <see cref="TraceFile"/>).</summary>
    public int? OnlyRun { get; set; }

    /// <summary>The game's trace events and the policy's clicks, one JSON object a line.</summary>
    public string? TraceFile { get; set; }

    public bool ShowHelp { get; set; }

    /// <summary>Also the deaths of each row by hour of the night and cause.</summary>
    public bool ByHour { get; set; }

    /// <summary>Generations of the expert's parameter search; 0 when not tuning.</summary>
    public int Tune { get; set; }

    public int Population { get; set; } = 16;
    public int Elite { get; set; } = 4;

    /// <summary>Where the tuned parameters are written (besides standard output).</summary>
    public string? TuneOut { get; set; }

    /// <summary>The search starts from the expert's defaults instead of the shipped tuned set.</summary>
    public bool TuneFromDefaults { get; set; }

    /// <summary>The search's seed was given (tuning refuses to run on the seed the tables are judged on by accident).</summary>
    public bool SeedGiven { get; set; }
}
