using System.Diagnostics;

namespace Tembrix.Benchmarks;

/// <summary>What Tembrix takes beyond a bare window: the time to its first frame and to a menu that takes a click, and the
/// memory it holds.</summary>
internal static class StartBenchmark
{
    private const int ROUNDS = 7, MENU_ROUNDS = 3;
    private const int CENTER_X = 1280, CENTER_Y = 720;

    // Relative to the benchmarks' own folder. The application is the published one, which run.sh starts too.
    private const string APP = "../../Tembrix.Desktop/release/Tembrix.Desktop.dll";
    private const string BARE = "Tembrix.BareWindow.dll";

    /// <summary>A point of the main menu's settings icon on the screen, where a window of 1280 by 720 opens in the middle.</summary>
    private const int ICON_X = CENTER_X - 640 + 871, ICON_Y = CENTER_Y - 360 + 349;

    /// <summary>The header's back button.</summary>
    private const int BACK_X = CENTER_X - 640 + 45, BACK_Y = CENTER_Y - 360 + 44;

    /// <summary>Low on the same card, so that the pointer, which the screen shows, stays off the icon.</summary>
    private const int CARD_X = CENTER_X - 640 + 1000, CARD_Y = CENTER_Y - 360 + 540;

    /// <summary>What the way to the menu waits by design: the title's animations before it takes a tap, the transition's
    /// wait, and the menu's entrance, during which it takes no click.</summary>
    private const double TITLE_SEQUENCE_SECONDS =
        2 * Animation.DURATION_LONG + Animation.DURATION_MEDIUM + 2 * Animation.DURATION_MEDIUM + Animation.DURATION_SHORT;

    private static VirtualScreen Screen => VirtualScreen.Shared;

    public static void Run()
    {
        using var returningUser = new TestApp();
        returningUser.Await(App.LocalizationManager.LoadLocalization("en", "English"));
        App.ConfigurationManager.SetupStatus.Value = 1;
        var folder = returningUser.Host.DataFolder;

        var times = Enumerable.Range(0, ROUNDS).Select(_ =>
        {
            using var empty = new TemporaryFolder();
            return (Bare: Measure(BARE, folder), App: Measure(APP, folder), FirstRun: Measure(APP, empty.Path));
        }).ToList();
        var bare = Median(times.Select(t => t.Bare.Milliseconds));
        var app = Median(times.Select(t => t.App.Milliseconds));
        var firstRun = Median(times.Select(t => t.FirstRun.Milliseconds));
        Figure.Report("start.bare", bare, "ms");
        Figure.Report("start.title", app, "ms");
        Figure.Report("start.ratio", app / bare, "x");
        Figure.Report("start.first_run", firstRun, "ms");
        Figure.Report("start.first_run_ratio", firstRun / bare, "x");

        var menu = Median(Enumerable.Range(0, MENU_ROUNDS).Select(_ => MeasureMenu(folder)));
        Figure.Report("start.menu", menu, "ms");
        Figure.Report("start.menu_ratio", menu / bare, "x");
        Figure.Report("start.menu_beyond_sequence_ratio", (menu - TITLE_SEQUENCE_SECONDS * 1000) / bare, "x");
        Figure.Report("start.extra_memory", Measure(APP, folder, GoToMainMenu).Megabytes - times[0].Bare.Megabytes, "MB");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    // Without a window manager, both windows open in the middle of a black screen.
    private static bool IsWindowShowing() => Screen.Capture(1, 1, CENTER_X - 600, CENTER_Y)[0, 0] != 0;

    private static bool ShowsSettingsIcon()
    {
        var pixel = Screen.Capture(1, 1, ICON_X, ICON_Y)[0, 0];
        return (pixel & 0xFF) + (pixel >> 8 & 0xFF) + (pixel >> 16 & 0xFF) > 450;
    }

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

    /// <summary>
    /// Clicks the main menu's settings over and over from the start, until the menu has taken a click and gone. The time that
    /// a click takes to clear the menu away, measured once it stands, is taken off again.
    /// </summary>
    private static double MeasureMenu(string returningUser)
    {
        using var copy = new TemporaryFolder();
        foreach (var file in Directory.EnumerateFiles(returningUser, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Path, Path.GetRelativePath(returningUser, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        WaitUntil(() => !IsWindowShowing());
        var watch = Stopwatch.StartNew();
        using var process = Screen.Launch(APP, copy.Path);
        try
        {
            ClickUntil(() => ShowsSettingsIcon());
            ClickUntil(() => !ShowsSettingsIcon());
            var gone = watch.Elapsed.TotalMilliseconds;

            // Back to the menu, once the settings have come in and take clicks too.
            Thread.Sleep(TimeSpan.FromSeconds(Animation.DURATION_LONG));

            Screen.Xdotool("mousemove", BACK_X, BACK_Y, "click", 1);
            WaitUntil(ShowsSettingsIcon);
            Thread.Sleep(TimeSpan.FromSeconds(Animation.DURATION_LONG));
            var clicked = Stopwatch.StartNew();
            Screen.Xdotool("mousemove", CARD_X, CARD_Y, "click", 1);
            WaitUntil(() => !ShowsSettingsIcon());
            return gone - clicked.Elapsed.TotalMilliseconds;
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    private static void ClickUntil(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Screen.Xdotool("mousemove", CARD_X, CARD_Y, "click", 1))
            if (waited.Elapsed > VirtualScreen.Patience) throw new TimeoutException("The main menu took no click.");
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
