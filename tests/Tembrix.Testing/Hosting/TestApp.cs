namespace Tembrix.Testing;

/// <summary>The whole application without a window. Disposing it fails the test if an exception reached the log.</summary>
public class TestApp : TestStage
{
    private TestServer? _server;

    /// <summary>Starts the application on an empty data folder, or on whatever the preparation stores there first.</summary>
    public TestApp(Action? prepare = null, string? folder = null) : base(folder)
    {
        prepare?.Invoke();
        Launch();
    }

    /// <summary>The sample server. It starts when it is first asked for, and outlasts a restart.</summary>
    public TestServer Server => _server ??= new TestServer();

    /// <summary>The messages of the failures that the application has logged and dealt with.</summary>
    public IEnumerable<string> Errors => Logged.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message);

    /// <summary>Quits, and starts the application again on the same data folder.</summary>
    public override void Restart()
    {
        base.Restart();
        Launch();
    }

    /// <summary>Takes the exceptions that have reached the log so far out of it, for a test that expects them.</summary>
    public List<Exception> TakeUnhandled()
    {
        var unhandled = new List<Exception>();
        for (var left = Logged.Count; left > 0 && Logged.TryDequeue(out var entry); left--)
        {
            if (entry is { Level: LogLevel.Unhandled, Cause: { } cause }) unhandled.Add(cause);
            else Logged.Enqueue(entry);
        }

        return unhandled;
    }

    public override void Dispose()
    {
        base.Dispose();
        _server?.Dispose();
        GC.SuppressFinalize(this);
        if (TakeUnhandled() is [_, ..] unhandled) throw new AggregateException("Exceptions reached the log.", unhandled);
    }

    private void Launch()
    {
        Application.Start(Stage);
        Frame();

        // As the title does, before anything uses them.
        Until(() => App.CollectionManager.Ready.IsCompleted && App.CustomServerManager.Ready.IsCompleted);
    }
}
