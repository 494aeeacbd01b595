/*
 * Feeds simulated mouse, finger and window input to a stage and checks the touches and the safe
 * area that come out. The test sets the clock and the window size itself, so times and speeds are
 * compared as exact numbers.
 */
using Tembrix.Managers;

namespace Tembrix.Tests.Services;

public sealed class DeviceManagerTests : IDisposable
{
    private readonly TestApp _app = new();

    private static InputManager.Touch[] Touches => App.InputManager.Touches.ToArray();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_touch_keeps_its_id_and_its_start_and_its_times_stay_exact_after_weeks()
    {
        // About 35 days in seconds. At this size a float moves in steps of 0.25, so it could not
        // hold the 0.125 added below.
        _app.Frame(3_000_000);
        _app.Press(new Vector2(10, 20));
        var began = Assert.Single(Touches);
        Assert.Equal(new(Finger.MOUSE_ID, 101, true, false, Clock.Now, Clock.Now, 10, 20, 10, 20, 0, 0, 0, 0, 0, 0), began);

        _app.Stage.Input.ReportMouseMove(new Vector2(13, 24));
        _app.Frame(0.125);
        var moved = began with { started = false, t = began.t + 0.125, x = 13, y = 24 };
        // Moving by 3 and 4 in 0.125 seconds gives speeds of 24 and 32, and 40 along the path.
        Assert.Equal([moved with { dx = 3, dy = 4, vx = 24, vy = 32, vr = 40, vw = MathF.Atan2(4, 3) }], Touches);

        _app.Release(new Vector2(13, 24));
        // The release did not move the pointer, so distances and speeds are zero again. The ended
        // touch is reported for this frame and gone in the next.
        Assert.Equal([moved with { ended = true, t = Clock.Now }], Touches);
        _app.Frame();
        Assert.Empty(Touches);
    }

    [Fact]
    public void Each_finger_and_each_new_press_is_a_new_touch()
    {
        _app.Stage.Input.ReportFinger(7, TouchPhase.Began, Vector2.One);
        _app.Click(Vector2.One);
        _app.Press(Vector2.One);

        // The finger takes 101, the click uses up 102 and has ended, and the new press gets 103.
        Assert.Equal([(7, 101), (Finger.MOUSE_ID, 103)], Touches.Select(touch => (touch.fingerId, touch.touchId)));
    }

    [Fact]
    public void The_safe_area_follows_a_resize_but_not_a_minimised_window()
    {
        _app.Host.Size = new Vector2(800, 600);
        _app.Frame();
        // A minimised window is played by a size of zero, which must not replace the last real
        // area.
        _app.Host.Size = Vector2.Zero;
        _app.Frame();

        Assert.Equal(new Rect(0, 0, 800, 600), App.DisplayManager.SafeArea.Value);
    }
}
