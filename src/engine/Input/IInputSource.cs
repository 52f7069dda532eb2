namespace Nightvell.Engine.Input;

/// <summary>Fills the frame's input: pointer position and button, keys.</summary>
public interface IInputSource
{
    void Sample(InputState state);
}
