namespace Tembrix.Platform.Input;

/// <summary>A component that follows a pressed pointer. All the drag handlers of one scene object share its drag.</summary>
public interface IDragHandler : IPointerTarget
{
    /// <summary>Whether a pointer that has moved this far from its press begins a drag here, or ancestors are asked.</summary>
    bool TakesDrag(Vector2 movement) => true;

    /// <summary>A pointer was pressed on this object or a descendant, and may go on to drag.</summary>
    void OnGrab()
    {
    }

    void OnDrag(PointerEvent pointer)
    {
    }

    void OnEndDrag()
    {
    }
}
