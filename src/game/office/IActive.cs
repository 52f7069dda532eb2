namespace Nightvell.Office;

/// <summary>Something the office's power switches on and off. Either call may come in any state.</summary>
public interface IActive
{
    void Activate();
    void Deactivate();
}
