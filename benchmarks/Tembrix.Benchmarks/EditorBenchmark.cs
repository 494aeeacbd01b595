/*
 * Drags a slider in the level's configuration back and forth while the stored configuration holds
 * 2000 other settings, and times each move of the mouse. StoreSettings is handed to TestApp to
 * write that configuration. Run counts the changes of the value as it goes, and reports the median
 * and 99th percentile as shares of a frame's time.
 */
using System.Diagnostics;
using Tembrix.Managers;

namespace Tembrix.Benchmarks;

/// <summary>Drags a level editor's slider so that every frame rewrites a large settings file. Nothing is drawn.</summary>
internal static class EditorBenchmark
{
    private const int SETTINGS = 2000;
    private const int FRAMES = 2000;
    private const int FRAMES_PER_SWEEP = 100;

    public static void Run()
    {
        using var app = new TestApp(StoreSettings);
        app.Configure(app.Server.Catalogue.Levels[0]);
        var field = app.Near<SliderField>("Audio: this level (ms)");
        var slider = app.Near<Slider>("Audio: this level (ms)").SceneObject;
        // The slider must be in view and settled before its bounds are read below, as scrolling
        // moves them on the screen.
        slider.ScrollIntoView();
        app.Advance(1);

        var writes = 0;
        field.Value.Watch(_ => writes++);
        var (track, seconds) = (slider.Rect.ScreenBounds, new double[FRAMES]);
        app.Press(track.Center);
        for (var frame = 0; frame < FRAMES; frame++)
        {
            // A triangle wave: 0.5 at frame 0, 0 at frame 50, -0.5 at frame 100, and 0.5 again at
            // frame 200. Scaled by 0.7, the pointer stays within 0.35 of the track's width from
            // its centre, and moves by 0.007 of the width per frame.
            var sweep = Math.Abs(frame % (2 * FRAMES_PER_SWEEP) - FRAMES_PER_SWEEP) / (float)FRAMES_PER_SWEEP - 0.5f;
            var start = Stopwatch.GetTimestamp();
            app.MoveMouse(track.Center + new Vector2(sweep * track.Width * 0.7f, 0));
            seconds[frame] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }

        // A move that leaves the value as it was would be cheap and flatter the figures, so fewer
        // changes than frames fails the run.
        if (writes < FRAMES) throw new InvalidOperationException($"Only {writes} of {FRAMES} frames changed the setting.");
        Array.Sort(seconds);
        Figure.Report("editor.drag_frame_median", seconds[FRAMES / 2] / TestStage.FRAME_TIME, "frames");
        Figure.Report("editor.drag_frame_p99", seconds[FRAMES * 99 / 100] / TestStage.FRAME_TIME, "frames");
    }

    private static void StoreSettings()
    {
        var settings = new ConfigurationData();
        for (var i = 0; i < SETTINGS; i++) settings.Floats[$"LevelConfiguration.Option.Level.some-level-{i}.#SPEED"] = 1.05f;
        Storage.Save<ConfigurationData, ConfigurationSerializer>(settings);
    }
}
