namespace Nightvell.Desktop.Scripting;

/// <summary>A script line that cannot be read.</summary>
internal sealed class ScriptException(int line, string text, string reason)
    : Exception($"line {line} ({text}): {reason}")
{
    public int Line { get; } = line;
}
