using Nightvell.Engine.Input;

namespace Nightvell.Engine.Hosting;

/// <summary>Input set by a test or a script: a pointer position and button, and keys tapped for one frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly Queue<Key> taps = new();
    private readonly HashSet<Key> held = [];

    public float X { get; set; } = -1;
    public float Y { get; set; } = -1;
    public bool Down { get; set; }

    public void Move(float x, float y)
    {
        X = x;
        Y = y;
    }

    public void Tap(Key key) => taps.Enqueue(key);
    public void Hold(Key key) => held.Add(key);
    public void Release(Key key) => held.Remove(key);

    public void Sample(InputState state)
    {
        state.PointerX = X;
        state.PointerY = Y;
        state.PointerInside = X >= 0 && Y >= 0;
        state.SetPrimary(Down);
        foreach (var k in AllKeys) state.SetKey(k, held.Contains(k));
        while (taps.TryDequeue(out var k)) state.TapKey(k);
    }
}
