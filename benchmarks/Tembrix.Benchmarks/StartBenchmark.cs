using System.Diagnostics;

namespace Tembrix.Benchmarks;

/// <summary>What Tembrix takes beyond a bare window: the time to its first frame, and the memory it holds.</summary>
internal static class StartBenchmark
{
    private const int ROUNDS = 7;
    private const int CENTER_X = 1280, CENTER_Y = 720;

    // Relative to the benchmarks' own folder. The application is the published one, which run.sh starts too.
    private const string APP = "../../../publish/Tembrix.Desktop/release/Tembrix.Desktop.dll";
    private const string BARE = "Tembrix.BareWindow.dll";

    private static VirtualScreen Screen => VirtualScreen.Shared;

    public static void Run()
    {
        using var returningUser = new TestApp();
        returningUser.Await(App.LocalizationManager.LoadLocalization("en", "English"));
        App.ConfigurationManager.SetupStatus.Value = 1;
        var folder = returningUser.Host.DataFolder;

        var times = Enumerable.Range(0, ROUNDS).Select(_ => (Bare: Measure(BARE, folder), App: Measure(APP, folder))).ToList();
        var (bare, app) = (Median(times.Select(t => t.Bare.Milliseconds)), Median(times.Select(t => t.App.Milliseconds)));
        Figure.Report("start.bare", bare, "ms");
        Figure.Report("start.title", app, "ms");
        Figure.Report("start.ratio", app / bare, "x");
        Figure.Report("start.extra_memory", Measure(APP, folder, GoToMainMenu).Megabytes - times[0].Bare.Megabytes, "MB");
    }

    private static double Median(IEnumerable<double> values) => values.Order().ElementAt(ROUNDS / 2);

    // Without a window manager, both windows open in the middle of a black screen.
    private static bool IsWindowShowing() => Screen.Capture(1, 1, CENTER_X - 600, CENTER_Y)[0, 0] != 0;

    private static (double Milliseconds, double Megabytes) Measure(string assembly, string folder, Action? then = null)
    {
        WaitUntil(() => !IsWindowShowing());
        var watch = Stopwatch.StartNew();
        using var process = Screen.Launch(assembly, folder);
        try
        {
            WaitUntil(IsWindowShowing);
            var milliseconds = watch.Elapsed.TotalMilliseconds;
            then?.Invoke();
            return (milliseconds, process.WorkingSet64 / 1e6);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    /// <summary>Sits out the title sequence, clicks, and lets the menu stand for a while.</summary>
    private static void GoToMainMenu()
    {
        Thread.Sleep(TimeSpan.FromSeconds(4));
        Screen.Xdotool("mousemove", CENTER_X, CENTER_Y + 300, "click", 1);
        Thread.Sleep(TimeSpan.FromSeconds(5));
        Screen.Capture(1280, 720, CENTER_X - 640, CENTER_Y - 360).Save("start-main-menu");
    }

    private static void WaitUntil(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(1))
            if (waited.Elapsed > VirtualScreen.Patience) throw new TimeoutException("The window neither opened nor closed.");
    }
}
