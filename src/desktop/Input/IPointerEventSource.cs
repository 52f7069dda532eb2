namespace Nightvell.Desktop.Input;

/// <summary>
/// One platform's way of hearing every press and release of the primary pointer, also those that begin
/// and end between two frames. Drained once a frame on the main thread.
/// </summary>
internal interface IPointerEventSource : IDisposable
{
    /// <summary>Appends the presses and releases since the last call, oldest first.</summary>
    void Drain(List<WindowPointerEvent> into);
}
