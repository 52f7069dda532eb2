/*
 * Hands the command line to SimApp.Run, whose result becomes the process's exit code.
 */
namespace Nightvell.Sim;

internal static class Program
{
    private static int Main(string[] args) => SimApp.Run(args);
}
