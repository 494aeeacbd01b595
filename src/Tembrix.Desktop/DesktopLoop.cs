namespace Tembrix.Desktop;

/// <summary>Runs a stage in a real window, on the calling thread.</summary>
public static class DesktopLoop
{
    /// <summary>Returns when the window has been closed or the token cancelled, and everything is shut down.</summary>
    /// <exception cref="StartupException">The data folder, the display or OpenGL is not available.</exception>
    public static void Run(DesktopOptions options, Action<Stage> start, CancellationToken quit)
    {
        using var instanceLock = InstanceLock.Acquire(options.DataFolder);
        using var log = new LogWriter(options.DataFolder);
        using var window = new Window(options.WindowSize);
        Log.Info($"Drawing with {window.Renderer.Device}");

        var host = new DesktopHost(window, options.DataFolder);
        using var audio = new AudioOutput(host.Mixer, () => host.Now);
        using var stage = new Stage(host);
        var events = new EventPump(window, stage);
        var limiter = new FrameLimiter();
        start(stage);

        while (!quit.IsCancellationRequested && events.Pump())
        {
            stage.Tick();
            audio.Update();
            if (!window.IsMinimized)
            {
                window.Draw(stage);
                window.Present();
            }

            limiter.Wait(host.TargetFrameRate);
        }
    }
}
