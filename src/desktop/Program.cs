/*
 * Calls ParentConsole.Attach before DesktopApp.Run, whose result becomes the process exit code.
 */
using Nightvell.Desktop.Platform;

namespace Nightvell.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        ParentConsole.Attach();
        return DesktopApp.Run(args);
    }
}
