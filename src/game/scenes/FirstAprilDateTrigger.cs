using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;

namespace Nightvell.Scenes;

/// <summary>Fires <see cref="OnOccur"/> when the scene starts on the first of April, at any hour.</summary>
public sealed class FirstAprilDateTrigger : SceneComponent
{
    public SceneEvent OnOccur = new();

    protected override void SceneStart()
    {
        if (!IsFirstOfApril(DeviceDate.Now(Host.Platform))) return;
        if (Trace.Enabled) Trace.Event("first-of-april");
        OnOccur.Invoke();
    }

    internal static bool IsFirstOfApril(DateTime date) => date.Month == 4 && date.Day == 1;
}
