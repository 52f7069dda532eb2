using Nightvell.Progress;
using Nightvell.Scenes;

namespace Nightvell.Core;

/// <summary>
/// What a program hands its host from the environment it was started in: another signature salt
/// (<see cref="DataStorage.SALT_VARIABLE"/>) and a fixed date for the decorations
/// (<see cref="DeviceDate.DATE_VARIABLE"/>). The game never reads the environment itself, so a host made
/// without this (a test's) sees none of the machine's.
/// </summary>
public static class RunEnvironment
{
    public static void Apply(Func<string, string?> variable)
    {
        DataStorage.UseSalt(variable(DataStorage.SALT_VARIABLE));
        DeviceDate.Fixed = DeviceDate.Parse(variable(DeviceDate.DATE_VARIABLE));
    }
}
