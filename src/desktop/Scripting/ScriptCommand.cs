using Nightvell.Engine.Input;

namespace Nightvell.Desktop.Scripting;

/// <summary>One line of an input script: where it was, what it said, and what it asks for.</summary>
internal sealed record ScriptCommand(int Line, string Text, ScriptOp Op)
{
    /// <summary>Picture pixels of a pointer command, or the stick's lean from -1 to 1.</summary>
    public float X { get; init; }
    public float Y { get; init; }

    /// <summary>Game seconds: the wait, or the until-scene limit.</summary>
    public double Seconds { get; init; }

    /// <summary>The scene path, scene name or shot name.</summary>
    public string Name { get; init; } = "";

    public Key Key { get; init; }

    /// <summary>How many events until-event waits for.</summary>
    public int Count { get; init; } = 1;
    public PadButton Pad { get; init; }

    public string Where => $"line {Line} ({Text})";
}
