namespace Nightvell.Sim.Cli;

/// <summary>A command line that cannot run.</summary>
internal sealed class SimUsageException(string message) : Exception(message);
