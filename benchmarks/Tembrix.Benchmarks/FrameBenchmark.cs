using System.Diagnostics;
using Tembrix.Desktop;

namespace Tembrix.Benchmarks;

/// <summary>What a still page costs: 2,000 scene objects, 200 of them texts, all in view.</summary>
internal static class FrameBenchmark
{
    private const int ROWS = 20, COLUMNS = 10;
    private const int FRAMES = 360;
    private const int TARGET_RATE = 120;

    private static readonly VectorImage Tick = new("M4 12l5 5L20 6");

    public static void Run()
    {
        using var stage = new TestStage();
        stage.Show(Stacked(Axis.Vertical, ROWS, row =>
            Stacked(Axis.Horizontal, COLUMNS, column => Cell(row * COLUMNS + column))));
        stage.MoveMouse(Display.Size / 2);
        using var window = new OffscreenWindow(stage.Stage);

        void DrawFrame()
        {
            stage.Frame();
            window.Draw();
        }

        SecondsEach(DrawFrame);
        var drawn = SecondsEach(DrawFrame, out var bytes);
        Figure.Report("frame.idle_alloc", bytes, "bytes/frame");
        Figure.Report("frame.draw_calls", window.DrawCalls, "calls");
        Figure.Report("frame.time", drawn * 1000, "ms");

        var limiter = new FrameLimiter();
        var limited = SecondsEach(() =>
        {
            stage.Frame();
            limiter.Wait(TARGET_RATE);
        });
        Figure.Report("frame.rate", 1 / limited, "frames/s");
    }

    private static double SecondsEach(Action frame) => SecondsEach(frame, out _);

    private static double SecondsEach(Action frame, out double bytesEach)
    {
        var (start, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        for (var i = 0; i < FRAMES; i++) frame();
        bytesEach = (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / FRAMES;
        return Stopwatch.GetElapsedTime(start).TotalSeconds / FRAMES;
    }

    private static SceneObject Stacked(Axis axis, int count, Func<int, SceneObject> child) =>
        new SceneObject(new Stack(axis) { Spacing = 4 }).Holding([.. Enumerable.Range(0, count).Select(i => child(i).Grow())]);

    /// <summary>Ten scene objects, with one of every kind of drawing that shares a batch.</summary>
    private static SceneObject Cell(int number) =>
        new SceneObject(new RawImage { Color = Color.White.Faded(0.2f), CornerRadius = 8 }, new PointerBlock()).Holding(
            new SceneObject(new RawImage { CornerRadius = 8, OutlineWidth = 1 }),
            new SceneObject(new VectorGraphic(Tick)).Square(20).Left(4),
            new SceneObject(new Clip(), new OpacityGroup(0.9f)).Inset(left: 28).Holding(
                new SceneObject(new TextElement(number % 2 == 0 ? $"Level {number}" : $"レベル {number}") { FontSize = 16 })),
            Stacked(Axis.Horizontal, 4, _ => new SceneObject(new RawImage())).Height(2).Bottom(2));
}
