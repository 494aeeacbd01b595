using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime;
using System.Runtime.CompilerServices;

namespace Tembrix.Testing;

/// <summary>A stage without a window, moved on frame by frame and worked with a scripted mouse.</summary>
/// <remarks>Create it inside the test: xunit replaces the synchronization context that a constructor has set.</remarks>
public class TestStage : IDisposable
{
    public const double FRAME_TIME = 1 / 120.0;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TemporaryFolder _folder = new();

    /// <param name="folder">Where to keep files that are to outlast the stage. Without it, they are temporary.</param>
    public TestStage(string? folder = null)
    {
        Log.Written += Logged.Enqueue;
        Host = new WindowlessHost(folder ?? _folder.Path);
        Stage = new Stage(Host);
    }

    public WindowlessHost Host { get; }

    public Stage Stage { get; private set; }

    public ConcurrentQueue<LogEntry> Logged { get; } = new();

    /// <summary>Puts a tree on the stage, on a canvas of its own whose units are pixels.</summary>
    public SceneObject Show(SceneObject tree)
    {
        Stage.Root.AddChild(new SceneObject(new Canvas(order: 100)).Holding(tree));
        return tree;
    }

    /// <summary>The longest that a frame has kept the main thread, in real time. Set it back to measure afresh.</summary>
    public TimeSpan LongestFrame { get => LongestFrameAccount.Wall; set => LongestFrameAccount = new(value); }

    /// <summary>Where the time of <see cref="LongestFrame"/> went.</summary>
    public FrameAccount LongestFrameAccount { get; private set; }

    public void Frame(double duration = FRAME_TIME)
    {
        Host.Now += duration;
        var scene = Stage.Scenes.CurrentName;
        var (start, onCore, compiling, collecting) =
            (Stopwatch.GetTimestamp(), ThreadClock.Now, JitInfo.GetCompilationTime(currentThread: true), GC.GetTotalPauseDuration());
        Stage.Tick();
        if (Stopwatch.GetElapsedTime(start) is var taken && taken > LongestFrame)
        {
            LongestFrameAccount = new(taken, ThreadClock.Now - onCore, JitInfo.GetCompilationTime(currentThread: true) - compiling,
                GC.GetTotalPauseDuration() - collecting, scene);
        }
    }

    public void Advance(double seconds)
    {
        for (var frames = (int)Math.Ceiling(seconds / FRAME_TIME - 1e-6); frames > 0; frames--) Frame();
    }

    /// <summary>Runs frames until something holds, leaving other threads time to do their part.</summary>
    public void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        var waited = Stopwatch.StartNew();
        for (var frame = 1; !condition(); frame++)
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException($"Gave up waiting for: {description}\nThe log:\n{string.Join('\n', Logged)}");
            if (frame % 8 == 0) Thread.Sleep(1);
            Frame();
        }
    }

    /// <summary>Runs frames until the task has ended, and throws what it threw.</summary>
    public void Await(Task task)
    {
        Until(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task)
    {
        Await((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void MoveMouse(Vector2 point) => ReportMouse(TouchPhase.Moved, point);

    public void Press(Vector2 point) => ReportMouse(TouchPhase.Began, point);

    public void Release(Vector2 point) => ReportMouse(TouchPhase.Ended, point);

    public void Click(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    public void Click(SceneObject target) => Click(target.Rect.ScreenBounds.Center);

    /// <summary>Presses, moves at an even speed, rests as long as asked, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, double rest = 0)
    {
        Press(from);
        for (var frame = 1; frame <= frames; frame++) MoveMouse(Vector2.Lerp(from, to, (float)frame / frames));
        Advance(rest);
        Release(to);
    }

    /// <summary>Turns the wheel over a point; positive notches scroll down.</summary>
    public void Wheel(Vector2 point, float notches)
    {
        Stage.Input.ReportWheel(new Vector2(0, -notches));
        MoveMouse(point);
    }

    public void PressBack()
    {
        Stage.Input.ReportBack();
        Frame();
    }

    /// <summary>Types into the text field that is being edited.</summary>
    public void Type(string text)
    {
        Stage.Input.Keyboard.ReportText(text);
        Frame();
    }

    public void PressKey(EditKey key, bool selects = false, bool byWord = false)
    {
        Stage.Input.Keyboard.ReportKey(key, selects, byWord);
        Frame();
    }

    /// <summary>Draws the present frame with real OpenGL.</summary>
    public Screenshot Screenshot()
    {
        using var window = new OffscreenWindow(Stage);

        // Only what has kept its scale since the frame before is drawn sharp.
        window.Draw();
        return window.Capture();
    }

    /// <summary>Quits and starts an empty stage on the same folders.</summary>
    public virtual void Restart()
    {
        Stage.Dispose();
        Stage = new Stage(Host);
    }

    public virtual void Dispose()
    {
        Stage.Dispose();
        Log.Written -= Logged.Enqueue;
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    private void ReportMouse(TouchPhase phase, Vector2 point)
    {
        Stage.Input.ReportFinger(Finger.MOUSE_ID, phase, point);
        Frame();
    }
}
