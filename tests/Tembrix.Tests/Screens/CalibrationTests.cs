/*
 * Drives the audio and input calibration screens through a TestApp and checks what is seen, heard
 * and suggested there. The tests reach a screen by Open, which goes from the main menu through the
 * settings; those that measure a pointer use OpenInput, which also holds the mouse and begins a
 * cycle afresh. They then move time on frame by frame and compare positions, clicks and texts with
 * the app's own clock.
 */
using Tembrix.Screens;

namespace Tembrix.Tests.Screens;

public sealed class CalibrationTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void The_edge_crosses_the_mark_as_long_after_the_click_as_the_offset_says(float offset)
    {
        using var app = new TestApp();
        App.ConfigurationManager.DeviceAudioOffset.Value = offset;
        Open(app, "Calibrate audio");
        // The moving bar has no name to look for, so it is picked out as the first themed colour
        // that is partly transparent.
        var bar = app.Screen<CalibrateAudio>().SceneObject.FindAll<ThemeColor>().First(color => color.Alpha.Value < 1).Rect;
        var resting = bar.AnchorMax.X;
        // Measuring starts only once the bar has left its resting place, and two seconds later, so
        // that the start of the motion is not counted.
        app.Until(() => bar.AnchorMax.X != resting);
        app.Advance(2);

        var heard = app.Host.Audio.Record();
        var crossings = new List<double>();
        for (var frame = 0; frame < 6 / TestStage.FRAME_TIME; frame++)
        {
            var before = bar.AnchorMax.X;
            app.Frame();
            // A frame rarely ends just on the mark, so the overshoot is turned back into time at
            // two seconds for the whole width: a bar found at 0.505 crossed 0.01 s before now.
            if (before < 0.5f && bar.AnchorMax.X >= 0.5f) crossings.Add(app.Host.Now - (bar.AnchorMax.X - 0.5f) * 2);
        }

        var clicks = heard.Onsets(gap: 0.5);
        Assert.Equal(3, clicks.Count);
        // The offset is in milliseconds and the clock in seconds: with 200, some crossing must
        // come 0.2 s after the click, give or take 2 ms.
        Assert.All(clicks, click => Assert.Contains(crossings, at => Math.Abs(at - click - offset / 1000) < 0.002));

        app.GoBack();
        var left = app.Host.Now;
        app.Advance(3);
        // The clicks must end with the screen; the first 0.1 s after leaving is not checked.
        Assert.Equal(0, heard.Peak(from: left + 0.1));
    }

    [Fact]
    public void A_click_that_cannot_be_loaded_is_reported()
    {
        using var app = new TestApp();
        using var disk = FailingDisk.Under("webview-bgm-engine-raw");
        Open(app, "Calibrate audio");

        app.WaitFor("No space left on device");
    }

    [Fact]
    public void The_input_test_gives_one_instruction_and_shows_where_its_suggestion_will_be()
    {
        using var app = new TestApp();
        Open(app, "Calibrate input");

        Assert.Single(app.Texts(), text => text.Contains("square", StringComparison.Ordinal));
        Assert.True(app.Sees("hold the mouse button or one finger on it and follow it"));
        Assert.True(app.Sees("Suggested offset: none yet"));
    }

    [Theory]
    [InlineData(0.1, "Suggested offset: 50 ms")]
    [InlineData(-0.04, "Suggested offset: 0 ms")]
    public void A_finger_that_follows_the_square_is_told_half_its_lag(double lag, string expected)
    {
        using var app = new TestApp();
        var square = OpenInput(app);
        var track = square.SceneObject.Parent!.Rect.ScreenBounds;

        // MoveMouse has to run a frame, as the loop ends only when the app's clock has moved on.
        for (var (start, time) = (app.Host.Now, 0.0); time < 2.1; time = app.Host.Now - start)
        {
            // The pointer retraces the square's path late by the lag: it leaves the left end at
            // 0.2 s, is at the right end at 1.2 s and is back at 2.2 s. A lag of 0.1 moves the
            // turn to 1.3 s, and half of it gives 50 ms; -0.04 would give -20 ms, which is shown
            // as 0.
            var place = 1 - Math.Abs(time + TestStage.FRAME_TIME - lag - 1.2);
            app.MoveMouse(track.Center with { X = track.X + track.Width * (float)Math.Max(place, 0) });
        }

        Assert.Contains(expected, app.Texts());
        // The result is only suggested, so the setting itself must not have changed.
        Assert.Equal(0, App.ConfigurationManager.DeviceInputOffset.Value);
    }

    [Theory]
    [InlineData("lift", "Keep holding")]
    [InlineData("second finger", "one finger")]
    [InlineData("stall", "Keep holding")]
    public void A_cycle_that_goes_wrong_says_how(string mishap, string expected)
    {
        using var app = new TestApp();
        OpenInput(app);
        app.Advance(0.6);
        Assert.True(app.Sees("Measuring"));

        // The mouse is still held from OpenInput, so releasing it breaks the hold, a reported
        // finger is one too many, and a single frame of 1.5 s leaves a gap in the measurement.
        if (mishap == "lift") app.Release(Vector2.One);
        else if (mishap == "stall") app.Frame(duration: 1.5);
        else app.Stage.Input.ReportFinger(3, TouchPhase.Began, Vector2.One);
        app.Advance(0.05);
        Assert.True(app.Sees(expected));
    }

    [Fact]
    public void The_settings_show_an_offset_that_was_changed_while_calibrating()
    {
        using var app = new TestApp();
        Open(app, "Calibrate input");
        app.Press(Icon.Plus);
        Assert.False(app.Sees("Next"));
        app.GoBack();

        Assert.Equal(1, app.Near<SliderField>("Input offset (ms)").Value.Value);
    }

    private static void Open(TestApp app, string button)
    {
        app.OpenMainMenu();
        app.Press("Settings");
        app.Press(button);
    }

    /// <summary>Returns at the very start of a cycle, with the mouse held down.</summary>
    private static RawImage OpenInput(TestApp app)
    {
        Open(app, "Calibrate input");
        var screen = app.Screen<CalibrateInput>();
        app.Press(Vector2.One);
        // Entering again by hand restarts the cycle with the mouse already down, so that a test
        // can count time from zero.
        screen.OnEnter(isNew: false);
        return screen.SceneObject.FindAll<RawImage>().First(image => image.SceneObject.Components.Length == 1);
    }
}
