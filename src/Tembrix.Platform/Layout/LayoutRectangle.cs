namespace Tembrix.Platform.Layout;

/// <summary>
/// Where a scene object lies in its parent, with y up. The anchors span a part of the parent (all of it at first), the
/// size offset is added to that span, and the position moves the pivot. On an axis where the rectangle neither spans
/// anything nor has a size offset, it is as large as its content (see <see cref="IContentSize"/>).
/// </summary>
/// <remarks>
/// Nothing is laid out ahead of time. A reading is worked out on demand and remembered until anything changes.
/// </remarks>
public sealed class LayoutRectangle
{
    // Moving, scaling and turning resize nothing, so they leave the remembered sizes alone.
    private static long _sizeVersion = 1;
    private static long _placeVersion = 1;

    private readonly SceneObject _owner;
    private Remembered<float> _width, _height, _contentWidth, _contentHeight;
    private Remembered<Matrix3x2> _toScreen;

    internal LayoutRectangle(SceneObject owner) => _owner = owner;

    public Vector2 AnchorMin { get; set => Resize(ref field, value); }

    public Vector2 AnchorMax { get; set => Resize(ref field, value); } = Vector2.One;

    public Vector2 SizeOffset { get; set => Resize(ref field, value); }

    public Vector2 MinSize { get; set => Resize(ref field, value); }

    public Vector2 MaxSize { get; set => Resize(ref field, value); } = new(float.PositiveInfinity);

    /// <summary>The rectangle's share of the room that is left over in its parent's <see cref="Stack"/>.</summary>
    public float Grow { get; set => Resize(ref field, value); }

    /// <summary>A floating rectangle is placed by its anchors alone, whatever stack its parent has.</summary>
    public bool IsFloating { get; set => Resize(ref field, value); }

    /// <summary>The origin of the local coordinates, about which the rectangle scales and turns, as a fraction of it.</summary>
    public Vector2 Pivot { get; set => Move(ref field, value); } = new(0.5f);

    public Vector2 Position { get; set => Move(ref field, value); }

    public Vector2 Scale { get; set => Move(ref field, value); } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set => Move(ref field, value); }

    public float Width => _width.IsOf(_sizeVersion) ? _width.Value : _width.Keep(Measure(Axis.Horizontal), _sizeVersion);

    public float Height => _height.IsOf(_sizeVersion) ? _height.Value : _height.Keep(Measure(Axis.Vertical), _sizeVersion);

    public Vector2 Size => new(Width, Height);

    /// <summary>The rectangle in its own local coordinates.</summary>
    public Rect Bounds => new(-Pivot * Size, Size);

    /// <summary>From local coordinates to the window's pixels.</summary>
    public Matrix3x2 ToScreen => _toScreen.IsOf(_placeVersion) ? _toScreen.Value : _toScreen.Keep(Place(), _placeVersion);

    /// <summary>The rectangle in the window's pixels; of a turned one, the box between two opposite corners.</summary>
    public Rect ScreenBounds =>
        Rect.FromCorners(Vector2.Transform(Bounds.Min, ToScreen), Vector2.Transform(Bounds.Max, ToScreen));

    internal static long SizeVersion => _sizeVersion;

    /// <summary>What the parent's stack gave this rectangle along its axis, from the parent's left or bottom edge.</summary>
    internal (float Start, float Length) Slot { get; set; }

    internal bool IsStacked => !IsFloating && _owner.IsActive;

    private Stack? ParentStack => IsStacked ? _owner.Parent?.Find<Stack>() : null;

    /// <summary>Has every size worked out again when it is next read.</summary>
    public static void Invalidate()
    {
        _sizeVersion++;
        _placeVersion++;
    }

    public float Length(Axis axis) => axis == Axis.Horizontal ? Width : Height;

    /// <summary>A point of the window in local coordinates; NaN while the rectangle is scaled to nothing.</summary>
    public Vector2 ScreenToLocal(Vector2 point)
    {
        Matrix3x2.Invert(ToScreen, out var toLocal);
        return Vector2.Transform(point, toLocal);
    }

    public bool Contains(Vector2 screenPoint) => Bounds.Contains(ScreenToLocal(screenPoint));

    /// <summary>Anchors the rectangle to one edge of its parent, keeping its pivot and leaving the other axis alone.</summary>
    public void PlaceAtEdge(Edge edge, float inset, float length)
    {
        var i = edge is Edge.Left or Edge.Right ? 0 : 1;
        var isFar = edge is Edge.Right or Edge.Top;
        AnchorMin = AnchorMin.WithElement(i, isFar ? 1 : 0);
        AnchorMax = AnchorMax.WithElement(i, isFar ? 1 : 0);
        SizeOffset = SizeOffset.WithElement(i, length);
        Position = Position.WithElement(i, isFar ? -inset - length * (1 - Pivot[i]) : inset + length * Pivot[i]);
    }

    /// <summary>The length that the rectangle has where nothing stretches it: the one it was given, or its content's.</summary>
    internal float OwnLength(Axis axis) => Limit(axis, SizeOffset[(int)axis] > 0 ? SizeOffset[(int)axis] : ContentLength(axis));

    internal float Limit(Axis axis, float length) => Math.Max(Math.Min(length, MaxSize[(int)axis]), MinSize[(int)axis]);

    internal static void Resize<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Invalidate();
    }

    private static void Move<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        _placeVersion++;
    }

    private float ContentLength(Axis axis)
    {
        ref var length = ref axis == Axis.Horizontal ? ref _contentWidth : ref _contentHeight;
        if (length.IsOf(_sizeVersion)) return length.Value;
        if (_owner.Find<IContentSize>() is not { } content) return 0;
        return length.Keep(axis == Axis.Horizontal ? content.ContentWidth : content.ContentHeight, _sizeVersion);
    }

    private float Measure(Axis axis)
    {
        var stack = ParentStack;
        if (stack?.Axis == axis) return stack.SlotOf(this).Length;

        var span = (AnchorMax - AnchorMin)[(int)axis];
        if (span == 0) return OwnLength(axis);
        var room = (_owner.Parent?.Rect.Length(axis) ?? 0) - (stack?.Padding.Total[(int)axis] ?? 0);
        return Limit(axis, room * span + SizeOffset[(int)axis]);
    }

    private Matrix3x2 Place()
    {
        if (_owner.Parent is not { Rect: var parent }) return Matrix3x2.Identity;

        var stack = ParentStack;
        var padding = stack?.Padding ?? default;
        var pivot = padding.Min + (parent.Size - padding.Total) * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
        if (stack is not null)
        {
            var (start, length) = stack.SlotOf(this);
            pivot[(int)stack.Axis] = start + length * Pivot[(int)stack.Axis];
        }

        var local = Matrix3x2.CreateScale(Scale);
        if (Rotation != 0) local *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
        local.Translation = parent.Bounds.Min + pivot + Position;
        return local * parent.ToScreen;
    }

    private struct Remembered<T>
    {
        private long _version;

        public T Value { get; private set; }

        public readonly bool IsOf(long version) => _version == version;

        public T Keep(T value, long version)
        {
            _version = version;
            return Value = value;
        }
    }
}
