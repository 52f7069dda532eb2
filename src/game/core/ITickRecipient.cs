namespace Nightvell.Core;

/// <summary>Lives by the night's one-second tick.</summary>
public interface ITickRecipient
{
    void ProcessTick();
}
