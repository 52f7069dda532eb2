using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;

namespace Nightvell.Sim.Policies;

/// <summary>
/// Random presses at random moments: clicks anywhere, drags, clicks on whatever can be pressed, bursts of
/// quick clicks, and keys, for the soak run. It reads nothing of the night but whether the pause is up.
/// </summary>
internal sealed class MonkeyPolicy : Policy
{
    private const double MEAN_PAUSE = 0.45;

    private static readonly Key[] Keys =
        [Key.A, Key.D, Key.Space, Key.Tab, Key.Q, Key.E, Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7,
         Key.D8, Key.D9, Key.Enter, Key.Backspace];

    /// <summary>
    /// Escape pauses the night; rare, so that most nights run to their end. Paused, the monkey presses only
    /// Escape, which backs out of the pause's panels and resumes: its clicks there could change the
    /// settings, which outlive the night, and a night left paused would never end.
    /// </summary>
    private const int ESCAPE_ONE_IN = 20_000;

    private double next;
    private int burst;
    private List<SceneObject> pressable = [];

    public override string Name => "monkey";

    protected override void Start()
    {
        // everything that takes a press anywhere in the scene, whether or not it can be reached now
        var scene = View.LeftDoorButton.Scene;
        pressable = scene.Components
            .Where(c => c is BoxCollider or UIButton)
            .Select(c => c.Object)
            .Distinct()
            .ToList();
    }

    public override void Frame(double time)
    {
        if (time < next || Hands.Busy) return;
        if (burst > 0)
        {
            burst--;
            next = time + 0.02;
        }
        else
        {
            next = time - MEAN_PAUSE * Math.Log(1 - Random.NextDouble());
        }
        if (View.Paused || Random.Next(ESCAPE_ONE_IN) == 0)
        {
            Hands.Tap(Key.Escape);
            return;
        }
        var roll = Random.Next(100);
        if (roll < 35)
        {
            Hands.ClickAt(Random.Next(-20, Screen.Width + 20), Random.Next(-20, Screen.Height + 20));
        }
        else if (roll < 65 && pressable.Count > 0)
        {
            var target = pressable[Random.Next(pressable.Count)];
            if (!Hands.Click(target)) Hands.ClickAt(Random.Next(Screen.Width), Random.Next(Screen.Height));
        }
        else if (roll < 72)
        {
            Hands.PressAt(Random.Next(Screen.Width), Random.Next(Screen.Height), Random.Next(Screen.Width), Random.Next(Screen.Height));
        }
        else if (roll < 75)
        {
            burst = Random.Next(2, 8);
        }
        else
        {
            Hands.Tap(Keys[Random.Next(Keys.Length)]);
        }
    }
}
