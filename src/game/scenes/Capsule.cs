using System.Globalization;
using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Diagnostics;
using Nightvell.Engine.Physics;
using Nightvell.Progress;
using Nightvell.UI;

namespace Nightvell.Scenes;

/// <summary>
/// The introduction's timeline: one push forward at the start, the meteorites stopped at 50 s, the ship
/// at 51.5 s, the capsule braking at 66.5 s, the closing moment at 76.5 s, and at 86.5 s the hand-over
/// to the card of the stored night and then the night itself.
/// </summary>
public sealed class Capsule : SceneComponent
{
    public const float STOP_GENERATE_AT = 50f;
    public const float CREATE_SHIP_AFTER = 1.5f;
    public const float STOP_SHIP_AFTER = 15f;
    public const float END_AFTER = 10f;
    public const float NEXT_SCENE_AFTER = 10f;
    public const float BRAKING_DRAG = 0.2f;
    public static readonly Vector3 LAUNCH_FORCE = new(0, 0, 500);

    public SceneEvent OnCreateShip = new();
    public SceneEvent OnStopGenerate = new();
    public SceneEvent OnEnd = new();

    private RigidBody body = null!;

    protected override void Create() => body = GetComponent<RigidBody>()!;

    protected override void SceneStart()
    {
        body.AddForce(LAUNCH_FORCE);
        Schedule(nameof(StopGenerate), STOP_GENERATE_AT);
    }

    private void StopGenerate()
    {
        if (Trace.Enabled) Trace.Event("intro", "step", "stop-generate");
        OnStopGenerate.Invoke();
        Schedule(nameof(CreateShip), CREATE_SHIP_AFTER);
    }

    private void CreateShip()
    {
        if (Trace.Enabled) Trace.Event("intro", "step", "create-ship");
        OnCreateShip.Invoke();
        Schedule(nameof(StopShip), STOP_SHIP_AFTER);
    }

    private void StopShip()
    {
        if (Trace.Enabled) Trace.Event("intro", "step", "stop-ship");
        Schedule(nameof(End), END_AFTER);
        body.Drag = BRAKING_DRAG;
    }

    private void End()
    {
        if (Trace.Enabled) Trace.Event("intro", "step", "end");
        OnEnd.Invoke();
        Schedule(nameof(NextScene), NEXT_SCENE_AFTER);
    }

    private void NextScene()
    {
        DataStorage.TransitionSceneTitle = Localization.GetText("night") + " " + DataStorage.Night.ToString(CultureInfo.InvariantCulture);
        DataStorage.TransitionNextScene = SceneNames.Game;
        if (Trace.Enabled) Trace.Event("intro", "step", "next-scene", "title", DataStorage.TransitionSceneTitle);
        LoadScene(SceneNames.Transition);
    }
}
