namespace Tembrix.Platform.Widgets;

/// <summary>
/// Shows a window onto a longer child, which a drag (with inertia and overscroll) or the wheel moves along one axis.
/// The content is pinned to the top of a vertical view, or to the left of a horizontal one.
/// </summary>
public sealed class ScrollView(Axis axis, SceneObject content) : Component, IDragHandler, IWheelHandler
{
    private const float UNITS_PER_NOTCH = 120;
    private const float OVERSCROLL_RESISTANCE = 0.5f;
    private const float RESTING_SPEED = 10;
    private const float RESTING_DISTANCE = 0.25f;

    // Each of these decays by a factor of e this many times a second.
    private const float GLIDE_DECAY = 2.5f;
    private const float OVERSCROLL_DECAY = 25;
    private const float SPRING_DECAY = 14;
    private const float WHEEL_DECAY = 22;
    private const float VELOCITY_MEMORY_DECAY = 25;

    private float _velocity, _wheelDistance, _draggedThisFrame;
    private bool _isDragging;
    private (float Viewport, float Content) _lengths;

    /// <summary>Raised when the offset changes, and when the viewport or the content has changed its length.</summary>
    public event Action? Scrolled;

    public Axis Axis { get; } = axis;

    public SceneObject Content { get; } = content;

    /// <summary>How far the content has moved up or left. Outside 0 to <see cref="MaxOffset"/> while overscrolled.</summary>
    public float Offset
    {
        get => Content.Rect.Position[(int)Axis] * Direction;
        set
        {
            if (value == Offset) return;
            Content.Rect.Position = Content.Rect.Position.WithElement((int)Axis, value * Direction);
            Scrolled?.Invoke();
        }
    }

    public float ViewportLength => Rect.Length(Axis);

    public float ContentLength => Content.Rect.Length(Axis);

    public float MaxOffset => Math.Max(ContentLength - ViewportLength, 0);

    private float Direction => Axis == Axis.Vertical ? 1 : -1;

    private float Overscroll => Offset - Math.Clamp(Offset, 0, MaxOffset);

    /// <summary>Ends the glide after a drag or a turn of the wheel.</summary>
    public void StopMovement() => _velocity = _wheelDistance = 0;

    bool IDragHandler.TakesDrag(Vector2 movement) => Math.Abs(movement[(int)Axis]) * 2 >= Math.Abs(movement[1 - (int)Axis]);

    void IDragHandler.OnGrab() => StopMovement();

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        _isDragging = true;
        var moved = Rect.ScreenToLocal(pointer.Position) - Rect.ScreenToLocal(pointer.Position - pointer.Delta);
        var distance = moved[(int)Axis] * Direction;
        if (!float.IsFinite(distance)) return;

        // The pointer pulls an imagined offset without ends, of which only a part shows beyond them.
        var pulled = Offset - Overscroll + Overscroll / OVERSCROLL_RESISTANCE + distance;
        var inside = Math.Clamp(pulled, 0, MaxOffset);
        _draggedThisFrame += distance;
        Offset = inside + (pulled - inside) * OVERSCROLL_RESISTANCE;
    }

    void IDragHandler.OnEndDrag()
    {
        _isDragging = false;
        if (Overscroll != 0) _velocity = 0;
    }

    void IWheelHandler.OnWheel(Vector2 notches)
    {
        _velocity = 0;
        _wheelDistance += ((Axis == Axis.Horizontal ? notches.X : 0) - notches.Y) * UNITS_PER_NOTCH;
    }

    protected override void AtCreation() => SceneObject.GetOrAdd<Clip>();

    protected override void EachFrame()
    {
        if (_isDragging) _velocity = float.Lerp(_draggedThisFrame / Clock.FrameTime, _velocity, Decay(VELOCITY_MEMORY_DECAY));
        else if (Overscroll != 0) SpringBack();
        else if (_wheelDistance != 0) FollowWheel();
        else if (_velocity != 0) Glide(GLIDE_DECAY);
        _draggedThisFrame = 0;

        if (_lengths == (ViewportLength, ContentLength)) return;
        _lengths = (ViewportLength, ContentLength);
        Scrolled?.Invoke();
    }

    private static float Decay(float rate) => MathF.Exp(-rate * Clock.FrameTime);

    private void Glide(float rate)
    {
        var distance = _velocity * (1 - Decay(rate)) / rate;
        _velocity = Math.Abs(_velocity) < RESTING_SPEED ? 0 : _velocity * Decay(rate);
        Offset += distance;
    }

    private void SpringBack()
    {
        _wheelDistance = 0;
        Glide(OVERSCROLL_DECAY);
        var remaining = Overscroll * Decay(SPRING_DECAY);
        Offset = Math.Clamp(Offset, 0, MaxOffset) + (Math.Abs(remaining) < RESTING_DISTANCE ? 0 : remaining);
    }

    private void FollowWheel()
    {
        var step = Math.Abs(_wheelDistance) < RESTING_DISTANCE ? _wheelDistance : _wheelDistance * (1 - Decay(WHEEL_DECAY));
        var wanted = Offset + step;
        var reached = Math.Clamp(wanted, 0, MaxOffset);
        _wheelDistance = reached == wanted ? _wheelDistance - step : 0;
        Offset = reached;
    }
}
