using System.Diagnostics;
using Tembrix.Desktop;
using Tembrix.Screens.Server;

namespace Tembrix.Benchmarks;

/// <summary>What a frame of a real screen costs the main thread: a server's home with its covers, and its list of levels
/// being scrolled.</summary>
/// <remarks>
/// A frame is ticked, painted and handed to OpenGL, uploads included. The calls that fill pixels are left out: a software
/// driver would run them on this thread, a graphics card would not. The same frames with them are given apart.
/// </remarks>
internal static class FrameBenchmark
{
    private const int FRAMES = 1200;
    private const int TARGET_RATE = 120;
    private const float UNITS_PER_FRAME = 40;

    /// <summary>The list is scrolled down and up again over this many frames, and held at either end by its bounds.</summary>
    private const int FRAMES_PER_SWEEP = 240;

    public static void Run()
    {
        using var app = new TestApp();
        var server = new CustomServerAPI("Samples", app.Server.Address);
        app.Browse(server);
        using var window = new OffscreenWindow(app.Stage);
        using var renderer = new Renderer(WithoutRasterising.GetProcAddress);
        void Submit() => renderer.Draw(app.Stage, (int)Display.Size.X, (int)Display.Size.Y);

        // The first round loads the covers and compiles the code; the second is measured.
        var home = Measure(app, Still, Submit, window.Draw);
        home = Measure(app, Still, Submit, window.Draw);
        var drawCalls = renderer.DrawCalls;

        var list = app.Open(ItemList<APILevel>.Template, screen => screen.ServerAPI = server).SceneObject;
        var scroll = list.FindAll<ScrollView>().Single();
        void Scroll(int frame) => scroll.Offset += frame / FRAMES_PER_SWEEP % 2 == 0 ? UNITS_PER_FRAME : -UNITS_PER_FRAME;
        Measure(app, Scroll, Submit, window.Draw);
        var scrolled = Measure(app, Scroll, Submit, window.Draw);

        Figure.Report("frame.p99", Math.Max(home.P99, scrolled.P99), "frames");
        Figure.Report("frame.home_p99", home.P99, "frames");
        Figure.Report("frame.list_p99", scrolled.P99, "frames");
        Figure.Report("frame.alloc", Math.Max(home.Bytes, scrolled.Bytes), "bytes/frame");
        Figure.Report("frame.home_draw_calls", drawCalls, "calls");
        Figure.Report("frame.software_renderer_p99", Math.Max(home.RasterisedP99, scrolled.RasterisedP99), "frames");

        var limiter = new FrameLimiter();
        var start = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < FRAMES; frame++)
        {
            app.Stage.Tick();
            limiter.Wait(TARGET_RATE);
        }

        Figure.Report("frame.rate", FRAMES / Stopwatch.GetElapsedTime(start).TotalSeconds, "frames/s");
    }

    private static void Still(int frame)
    {
    }

    /// <summary>Each frame is timed twice: once handed to OpenGL without rasterising, once drawn in full by the driver.</summary>
    private static Costs Measure(TestApp app, Action<int> move, Action submit, Action draw)
    {
        var (submitted, rasterised) = (new double[FRAMES], new double[FRAMES / 2]);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < FRAMES; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            move(frame);
            app.Frame();
            submit();
            submitted[frame] = Stopwatch.GetElapsedTime(start).TotalSeconds * TARGET_RATE;
        }

        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / FRAMES;
        for (var frame = 0; frame < rasterised.Length; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            move(frame);
            app.Frame();
            draw();
            rasterised[frame] = Stopwatch.GetElapsedTime(start).TotalSeconds * TARGET_RATE;
        }

        return new(P99(submitted), bytes, P99(rasterised));
    }

    private static double P99(double[] times)
    {
        Array.Sort(times);
        return times[times.Length * 99 / 100];
    }

    /// <summary>Times are fractions of a frame at the full rate.</summary>
    private readonly record struct Costs(double P99, double Bytes, double RasterisedP99);
}
