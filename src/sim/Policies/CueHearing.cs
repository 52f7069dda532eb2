using Nightvell.Atmosphere;
using Nightvell.Engine.Core;

namespace Nightvell.Sim.Policies;

/// <summary>The night's cues as the player hears them: the game tells each one (name and side) as it plays its sound.</summary>
internal static class CueHearing
{
    /// <summary>Listens to the scene's cues; false when the scene has none.</summary>
    public static bool Attach(Scene scene, Action<string, string> heard)
    {
        if (scene.FindComponent<NightCues>() is not { } cues) return false;
        cues.Heard += heard;
        return true;
    }
}
