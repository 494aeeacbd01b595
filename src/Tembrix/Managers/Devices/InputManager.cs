using System.Runtime.InteropServices;

namespace Tembrix.Managers;

/// <summary>Turns each frame's fingers into touches, which know where and when they began and how fast they move.</summary>
public sealed class InputManager : Manager
{
    private const int USUAL_FINGERS = 10;

    private readonly List<Touch> _touches = new(USUAL_FINGERS);
    private readonly Dictionary<int, Touch> _touchMap = new(USUAL_FINGERS);
    private int _counter = 100;

    /// <summary>This frame's touches. One that has ended is listed for that one frame.</summary>
    public ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(_touches);

    protected override void AtCreation() => App.InputManager = this;

    protected override void EachFrame()
    {
        var time = Clock.Now;
        _touches.Clear();
        foreach (var finger in Stage.Current.Input.Fingers) _touches.Add(Follow(finger, time));

        _touchMap.Clear();
        foreach (var touch in Touches)
            if (!touch.ended) _touchMap[touch.fingerId] = touch;
    }

    private Touch Follow(Finger finger, double time)
    {
        if (!_touchMap.TryGetValue(finger.Id, out var previous)) previous = new Touch { touchId = ++_counter, st = time };

        var started = finger.Phase == TouchPhase.Began;
        var start = started ? finger.Position : new Vector2(previous.sx, previous.sy);
        var delta = started ? Vector2.Zero : finger.Position - new Vector2(previous.x, previous.y);
        var frameTime = Clock.FrameTime;
        return new Touch(
            finger.Id, previous.touchId, started, finger.IsLifted, time, previous.st,
            finger.Position.X, finger.Position.Y, start.X, start.Y, delta.X, delta.Y,
            delta.X / frameTime, delta.Y / frameTime, delta.Length() / frameTime, MathF.Atan2(delta.Y, delta.X));
    }

    /// <summary>
    /// One finger in one frame, in pixels and on the real-time clock. The prefix s marks the start of the touch, d the movement
    /// since the previous frame, and v the velocity, whose length is vr and whose direction in radians is vw.
    /// </summary>
    public readonly record struct Touch(
        int fingerId, int touchId, bool started, bool ended, double t, double st,
        float x, float y, float sx, float sy, float dx, float dy,
        float vx, float vy, float vr, float vw);
}
