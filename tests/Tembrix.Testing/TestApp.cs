namespace Tembrix.Testing;

/// <summary>The whole application without a window. Disposing it fails the test if an exception reached the log.</summary>
public class TestApp : TestStage
{
    private TestServer? _server;

    /// <summary>Starts the application on an empty data folder, or on whatever the preparation stores there first.</summary>
    public TestApp(Action? prepare = null)
    {
        prepare?.Invoke();
        Launch();
    }

    /// <summary>The sample server. It starts when it is first asked for, and outlasts a restart.</summary>
    public TestServer Server => _server ??= new TestServer();

    /// <summary>The messages of the failures that the application has logged and dealt with.</summary>
    public IEnumerable<string> Errors => Logged.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message);

    /// <summary>The texts of all active objects, from back to front.</summary>
    public IEnumerable<string> Texts => Stage.Root.FindAll<TextElement>().Select(element => element.Text);

    /// <summary>Whether an active object shows this text, or the text of this localization key.</summary>
    public bool Shows(string text) => ElementsShowing(text).Any();

    /// <summary>Waits until a control with this text or key is within the pointer's reach, and clicks it.</summary>
    public void Click(string text)
    {
        SceneObject? label = null;
        Until(
            () => (label = ElementsShowing(text).LastOrDefault(IsWithinReach)) is not null,
            $"a control that says '{text}'; at first there were: {string.Join(" | ", Texts)}");
        Click(label!);
    }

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

    private IEnumerable<SceneObject> ElementsShowing(string text)
    {
        var localized = App.LocalizationManager.Localize(text);
        return Stage.Root.FindAll<TextElement>()
            .Where(element => element.Text == text || element.Text == localized)
            .Select(element => element.SceneObject);
    }

    private bool IsWithinReach(SceneObject label) =>
        label.FindAbove<IPressHandler>() is Component control
        && Stage.TargetAt(label.Rect.ScreenBounds.Center) == control.SceneObject;

    private void Launch()
    {
        Application.Start(Stage);
        Frame();
    }
}
