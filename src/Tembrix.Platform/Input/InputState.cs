namespace Tembrix.Platform.Input;

/// <summary>
/// Collects what the host reports between frames and hands it out at the start of the next. Positions are pixels from
/// the window's bottom left corner.
/// </summary>
public sealed class InputState
{
    private readonly Stage _stage;
    private readonly FingerTracker _fingers = new();
    private readonly Dictionary<int, PointerTracker> _pointers = [];
    private Vector2? _mousePosition;
    private Vector2 _wheel;
    private bool _isBackReported;

    internal InputState(Stage stage)
    {
        _stage = stage;
        _pointers[Finger.MOUSE_ID] = new PointerTracker(stage);
    }

    /// <summary>The fingers of this frame. One that has been lifted is listed for this one frame more.</summary>
    public ReadOnlySpan<Finger> Fingers => _fingers.Fingers;

    /// <summary>Whether the back key went down since the previous frame, other than to end the editing of a text.</summary>
    public bool IsBackPressed { get; private set; }

    /// <summary>Whether the mouse is over a text field, where the host shows another cursor.</summary>
    public bool IsMouseOverText => _pointers[Finger.MOUSE_ID].Hovered is TextInputField;

    public Keyboard Keyboard { get; } = new();

    /// <summary>A finger, or the left mouse button as <see cref="Finger.MOUSE_ID"/>, was pressed, moved or lifted.</summary>
    public void ReportFinger(int id, TouchPhase phase, Vector2 position)
    {
        _fingers.Report(new Finger(id, phase, position));
        if (id == Finger.MOUSE_ID) _mousePosition = position;
    }

    /// <summary>The mouse moved, whether or not its button is down.</summary>
    public void ReportMouseMove(Vector2 position) => ReportFinger(Finger.MOUSE_ID, TouchPhase.Moved, position);

    public void ReportMouseLeave() => _mousePosition = null;

    public void ReportWheel(Vector2 notches) => _wheel += notches;

    public void ReportBack() => _isBackReported = true;

    internal void CancelFingers() => _fingers.CancelAll();

    internal void Update()
    {
        _fingers.Update();
        Keyboard.EndEditingOnPressElsewhere(Fingers);
        _pointers[Finger.MOUSE_ID].Hover(_mousePosition);
        foreach (var finger in Fingers) Follow(finger);

        Keyboard.Update();
        IsBackPressed = _isBackReported && Keyboard.Focus is null;
        if (_isBackReported) Keyboard.SetFocus(null);
        _isBackReported = false;

        if (_wheel != Vector2.Zero && _mousePosition is { } position
            && _stage.TargetAt(position)?.FindAbove<IWheelHandler>() is { } handler)
            Guarded.Call(handler, _wheel, static (target, notches) => target.OnWheel(notches));
        _wheel = Vector2.Zero;
    }

    private void Follow(Finger finger)
    {
        if (!_pointers.TryGetValue(finger.Id, out var pointer)) _pointers[finger.Id] = pointer = new PointerTracker(_stage);
        pointer.Follow(finger);
        if (finger.Id == Finger.MOUSE_ID) return;

        // Unlike the mouse, a finger hovers only while it is down.
        pointer.Hover(finger.IsLifted ? null : finger.Position);
        if (finger.IsLifted) _pointers.Remove(finger.Id);
    }
}
