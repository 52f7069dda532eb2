namespace Nightvell.Desktop.Cli;

/// <summary>A command line that cannot be run; the program says why and exits with status 2.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
