namespace Nightvell.Engine.Input;

/// <summary>
/// What the player is doing this frame. The pointer is in the pixels of the 1920 x 1080 picture, y down;
/// a backend maps its window into that picture. Presses are edges: true for one frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] wasDown = new bool[KeyCount];

    public float PointerX { get; set; }
    public float PointerY { get; set; }

    /// <summary>Whether the pointer is over the picture at all (not in the letterbox bars or outside the window).</summary>
    public bool PointerInside { get; set; } = true;

    private bool primaryDown;

    /// <summary>The primary pointer (left button, first touch) is down; also during a simulated click's press.</summary>
    public bool PrimaryDown => primaryDown || SimulatedDown;

    internal bool SimulatedDown { get; set; }
    public bool PrimaryPressed { get; private set; }
    public bool PrimaryReleased { get; private set; }

    public bool IsKeyDown(Key key) => down[(int)key];
    public bool WasKeyPressed(Key key) => down[(int)key] && !wasDown[(int)key];

    /// <summary>Keys pressed this frame that a script injected; they count as a press and a release.</summary>
    private readonly bool[] tapped = new bool[KeyCount];

    internal void BeginSample()
    {
        Array.Copy(down, wasDown, KeyCount);
        Array.Clear(tapped);
    }

    /// <summary>Called by an input source while sampling.</summary>
    public void SetPrimary(bool isDown)
    {
        PrimaryPressed = isDown && !primaryDown;
        PrimaryReleased = !isDown && primaryDown;
        primaryDown = isDown;
    }

    /// <summary>Called by an input source while sampling.</summary>
    public void SetKey(Key key, bool isDown) => down[(int)key] = isDown;

    /// <summary>A press and release within one frame: the key reads as pressed this frame.</summary>
    public void TapKey(Key key)
    {
        wasDown[(int)key] = false;
        down[(int)key] = true;
        tapped[(int)key] = true;
    }

    internal void EndFrame()
    {
        for (var i = 0; i < KeyCount; i++)
            if (tapped[i]) down[i] = false;
    }
}
