using Nightvell.Engine.Storage;

namespace Nightvell.Sim.Soak;

/// <summary>An in-memory store that validates itself on every save and keeps the first problem.</summary>
internal sealed class CheckedStore(StoreValidator validator) : MemoryKeyValueStore
{
    public string? FirstProblem { get; private set; }
    public int Saves { get; private set; }

    public override void Save()
    {
        base.Save();
        Saves++;
        if (FirstProblem == null && validator.Problem(Snapshot()) is { } problem) FirstProblem = $"after save {Saves}: {problem}";
    }
}
