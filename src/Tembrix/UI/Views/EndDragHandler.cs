namespace Tembrix.UI;

/// <summary>Reports the end of a drag of the scroll view on its scene object.</summary>
public sealed class EndDragHandler(Action handler) : Component, IDragHandler
{
    public void OnEndDrag() => handler();
}
