namespace Tembrix.Platform.Input;

/// <summary>Turns the movements of one pointer, the mouse or a finger, into hovers, presses, clicks and drags.</summary>
internal sealed class PointerTracker(Stage stage)
{
    /// <summary>Window units that a pressed pointer may wander before it drags an ancestor and no longer clicks.</summary>
    private const float DRAG_THRESHOLD = 10;

    private IPressHandler? _hovered, _pressed;
    private SceneObject? _grabbed, _dragged;
    private Vector2 _pressPosition, _position;
    private Vector2? _hoverPosition;
    private bool _isUnderStillPointer;

    public IPressHandler? Hovered => _hovered;

    /// <summary>
    /// Lets what is now under the pointer know; none when the pointer is gone. What comes under a pointer that has not moved,
    /// as when a screen changes beneath it, is not hovered until the pointer moves: the user's eyes are elsewhere.
    /// </summary>
    public void Hover(Vector2? position)
    {
        var hovered = position is { } point ? stage.TargetAt(point)?.FindAbove<IPressHandler>() : null;
        var isStill = position is not null && position == _hoverPosition;
        _hoverPosition = position;
        _isUnderStillPointer = isStill && (_isUnderStillPointer || hovered != _hovered);
        if (_isUnderStillPointer) hovered = null;
        if (hovered == _hovered) return;
        Send(_hovered, static handler => handler.OnPointerExit());
        _hovered = hovered;
        Send(_hovered, static handler => handler.OnPointerEnter());
    }

    public void Follow(Finger finger)
    {
        if (finger.Phase == TouchPhase.Began) Press(finger.Position);
        else if (finger.Position != _position) Move(finger.Position);
        if (finger.IsLifted) Release(mayClick: finger.Phase == TouchPhase.Ended);
    }

    private static void Send<T>(T? handler, Action<T> message) where T : class
    {
        if (handler is Component { IsDestroyed: false }) Guarded.Call(handler, message);
    }

    private static void SendToDragHandlers(SceneObject? target, Action<IDragHandler> message)
    {
        for (var i = 0; i < target?.Components.Length; i++) Send(target.Components[i] as IDragHandler, message);
    }

    private void Press(Vector2 position)
    {
        _pressPosition = _position = position;
        _grabbed = stage.TargetAt(position);
        _pressed = _grabbed?.FindAbove<IPressHandler>();
        for (var node = _grabbed; node is not null; node = node.Parent) SendToDragHandlers(node, static h => h.OnGrab());
        Send(_pressed, handler => handler.OnPointerDown(new PointerEvent(position, Vector2.Zero)));
    }

    private void Move(Vector2 position)
    {
        var delta = position - _position;
        _position = position;
        if (_dragged is null && BeginDrag()) delta = position - _pressPosition;
        if (_dragged is { IsActiveInHierarchy: true }) Drag(new PointerEvent(position, delta));
    }

    private void Drag(PointerEvent pointer) => SendToDragHandlers(_dragged, handler => handler.OnDrag(pointer));

    private bool BeginDrag()
    {
        var movement = _position - _pressPosition;
        var pressedObject = (_pressed as Component)?.SceneObject;
        for (var node = _grabbed; node is not null; node = node.Parent)
        {
            if (node.Find<IDragHandler>()?.TakesDrag(movement) != true) continue;

            // A control that is dragged itself, such as a slider, follows from the first pixel and stays pressed.
            if (node != pressedObject)
            {
                if (movement.Length() < DRAG_THRESHOLD * stage.Host.PixelDensity) return false;
                EndPress();
            }

            _dragged = node;
            return true;
        }

        return false;
    }

    private void Release(bool mayClick)
    {
        var pressed = _pressed;
        var dragged = _dragged;
        _grabbed = _dragged = null;
        EndPress();
        if (mayClick && pressed == stage.TargetAt(_position)?.FindAbove<IPressHandler>())
            Send(pressed, static handler => handler.OnPointerClick());
        SendToDragHandlers(dragged, static handler => handler.OnEndDrag());
    }

    private void EndPress()
    {
        Send(_pressed, static handler => handler.OnPointerUp());
        _pressed = null;
    }
}
