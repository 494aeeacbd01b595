using System.Diagnostics;
using Tembrix.Screens;

namespace Tembrix.Benchmarks.Faults;

/// <summary>A user who expects trouble: waits for whatever comes, and declines every dialog.</summary>
internal static class Patience
{
    /// <summary>Long frames, so that animations cost few of them.</summary>
    public const double STRIDE = 0.1;

    /// <summary>How long to wait for the app to come to rest, unless the trial's app says otherwise.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>The top screen of the router that is showing.</summary>
    public static Route? Top(this TestApp app) =>
        app.Stage.Root.FindAll<Router>() is [.., { Routes: [.., var top] }] ? top : null;

    /// <summary>Waits until nothing is loading or moving any more, and tells whether that went without a dialog.</summary>
    /// <param name="app">The application.</param>
    /// <param name="patience">How long to wait at most, if not the trial app's time or else the usual one.</param>
    /// <exception cref="TimeoutException">It never came to that.</exception>
    public static bool Rest(this TestApp app, TimeSpan? patience = null)
    {
        var (waited, wasSmooth) = (Stopwatch.StartNew(), true);
        var limit = patience ?? (app as TrialApp)?.Patience ?? Limit;
        for (var calmFrames = 0; calmFrames < 3;)
        {
            if (waited.Elapsed > limit)
                throw new TimeoutException($"Stuck at {app.Top()}, showing: {string.Join(" | ", app.Texts().Take(20))}");

            app.Frame(STRIDE);
            calmFrames++;
            if (app.Stage.Root.FindAll<Dialog>() is [.., var dialog])
            {
                app.Click(dialog.SceneObject.FindAll<Clickable>()[0].SceneObject);
                (wasSmooth, calmFrames) = (false, 0);
            }
            else if (!ScreenReading.IsSettled())
            {
                calmFrames = 0;
            }
            else if (app.IsLoading())
            {
                Thread.Sleep(1);
                calmFrames = 0;
            }
        }

        return wasSmooth;
    }

    /// <summary>Presses the control with this text if there is one, and tells whether all then went without a dialog.</summary>
    public static bool Try(this TestApp app, string text)
    {
        if (app.Stage.FindControl(text)?.SceneObject is not { } control) return false;
        control.ScrollIntoView();
        app.Click(control);
        return app.Rest();
    }

    /// <summary>Draws the present frame with real OpenGL.</summary>
    public static void Draw(this TestApp app)
    {
        using var window = new OffscreenWindow(app.Stage);
        window.Draw();
        Journal.Count("frames_drawn");
    }

    public static bool IsLoading(this TestApp app) =>
        app.Top() is ItemLoader
        || app.Stage.Root.FindAll<LoadingSpinner>().Exists(spinner => spinner.SceneObject.IsShown())
        || (app.Top() is null && PlayActions.FindRuntime() is { IsPlaying: false });
}
