using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using SDL;
using Tembrix.Desktop;

namespace Tembrix.EndToEnd.Tests;

/// <summary>
/// The real desktop loop on a thread of its own, in a window on the virtual screen. Input goes through the X server, as a
/// user's does; the test only looks at the stage, between frames. Points are the stage's pixels, with y up.
/// </summary>
public sealed class RealWindow : IDisposable
{
    private static readonly TimeSpan Patience = VirtualScreen.Patience;

    private readonly VirtualScreen _screen = VirtualScreen.Shared;
    private readonly TemporaryFolder _folder = new();
    private readonly CancellationTokenSource _quit = new();
    private readonly TaskCompletionSource<SynchronizationContext> _mainThread = new();
    private readonly Task _loop;
    private readonly string _id;

    /// <param name="start">Fills the stage, on the loop's thread: the application's entry point, or a test's own page.</param>
    public RealWindow(Action<Stage> start, int width = 1280, int height = 720)
    {
        // Native libraries don't see variables that are set through .NET.
        SDL3.SDL_setenv_unsafe("DISPLAY", _screen.Name, 1);
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "x11", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_FILE_DIALOG_DRIVER, "zenity");
        Log.Written += Logged.Enqueue;

        _loop = Task.Factory.StartNew(
            () => DesktopLoop.Run(new DesktopOptions(DataFolder, (width, height)), Start, _quit.Token),
            TaskCreationOptions.LongRunning);
        Await(_mainThread.Task);
        _id = _screen.AwaitWindow();
        _screen.Xdotool("windowmove", _id, 0, 0, "windowfocus", "--sync", _id);

        void Start(Stage stage)
        {
            start(stage);
            _mainThread.SetResult(SynchronizationContext.Current!);
        }
    }

    public string DataFolder => _folder.Path;

    public ConcurrentQueue<LogEntry> Logged { get; } = new();

    /// <summary>Works something out on the loop's thread, in its next frame.</summary>
    public T Read<T>(Func<T> reading)
    {
        var task = new Task<T>(reading);
        Await(_mainThread.Task).Post(_ => task.RunSynchronously(TaskScheduler.Default), null);
        return Await(task);
    }

    /// <summary>Checks a condition on the loop's thread, frame after frame, until it holds.</summary>
    public void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        for (var waited = Stopwatch.StartNew(); !Read(condition);)
            if (waited.Elapsed > Patience) throw GiveUp(description);
    }

    /// <summary>Waits until the frontmost occurrence of a text is fully shown and at rest, and returns its middle.</summary>
    public Vector2 Find(string text) =>
        Locate(() => Stage.Current.FindInSight<TextElement>(it => it.Text == text), $"the text \"{text}\"");

    /// <summary>Does the same for an icon.</summary>
    public Vector2 Find(VectorImage icon) =>
        Locate(() => Stage.Current.FindInSight<VectorGraphic>(it => it.Image == icon), "an icon");

    public void Click(string text) => Click(Find(text));

    public void Click(VectorImage icon) => Click(Find(icon));

    /// <summary>Clicks the control with an icon that lies nearest to a text, such as the label of its row.</summary>
    public void Click(VectorImage icon, string near) => ClickNear(near, scope => scope.FindControl(icon));

    public void Click(string text, string near) => ClickNear(near, scope => scope.FindControl(text));

    /// <summary>Clicks what a search finds nearest to a text, after bringing that text into view.</summary>
    public void ClickNear(string text, Func<SceneObject, Component?> search)
    {
        Reveal(text);
        Click(Read(() =>
        {
            var target = Stage.Current.FindNear(text, search)!.SceneObject;
            target.ScrollIntoView();
            return target.Rect.ScreenBounds.Center;
        }));
    }

    /// <summary>Scrolls a text into view, as soon as it exists, and waits until it can be seen.</summary>
    public void Reveal(string text)
    {
        Until(
            () =>
            {
                var element = Stage.Current.ShownTexts().LastOrDefault(it => it.Text == text);
                element?.SceneObject.ScrollIntoView();
                return element is not null && ScreenReading.IsSettled();
            },
            $"the text \"{text}\"");
        Find(text);
    }

    /// <summary>Replaces the text of the field with this label, and leaves the field with Escape, which goes no further.</summary>
    public void Fill(string label, string text)
    {
        ClickNear(label, scope => scope.FindAll<TextInputField>().FirstOrDefault());
        Press("ctrl+a");
        Type(text);
        Press("Escape");
        Until(() => Stage.Current.Input.Keyboard.Focus is null);
    }

    public void Click(Vector2 point) => Mouse(point, "click", 1);

    /// <summary>Moves the mouse over a point without pressing.</summary>
    public void Point(Vector2 point) => Mouse(point);

    /// <summary>Waits so many seconds, and then keeps the button down for a while.</summary>
    public void Hold(Vector2 point, double after, double duration) =>
        Mouse(point, "sleep", after, "mousedown", 1, "sleep", duration, "mouseup", 1);

    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Mouse(from, "mousedown", 1);
        for (var step = 1; step <= steps; step++) Mouse(Vector2.Lerp(from, to, (float)step / steps));
        Mouse(to, "mouseup", 1);
    }

    /// <summary>Turns the wheel over a point; positive notches scroll down.</summary>
    public void Wheel(Vector2 point, int notches) =>
        Mouse(point, "click", "--repeat", Math.Abs(notches), "--delay", 1, notches > 0 ? 5 : 4);

    /// <summary>Types into the text field that is being edited, once there is one.</summary>
    public void Type(string text)
    {
        Until(() => Stage.Current.Input.Keyboard.Focus is not null);
        NextFrame();
        _screen.Xdotool("type", "--", text);
    }

    /// <summary>Presses keys by their X names, such as Escape or ctrl+a.</summary>
    public void Press(params string[] keys) => _screen.Xdotool(["key", .. keys]);

    /// <summary>Enters a path into the system's file dialog, once that has opened.</summary>
    public void ChooseFile(string path)
    {
        // The dialog is another program, and gives no sign of when it has caught up with its input.
        var dialog = _screen.Xdotool("search", "--sync", "--onlyvisible", "--limit", 1, "--class", "zenity");
        _screen.Xdotool("windowfocus", "--sync", dialog, "sleep", 1, "key", "ctrl+l", "ctrl+a", "type", "--", path);
        _screen.Xdotool("sleep", 1, "key", "Return");
        Until(() => !Stage.Current.Host.FilePicker.IsBusy);
        _screen.Xdotool("windowfocus", "--sync", _id);
    }

    /// <summary>Closes the system's file dialog with this title once it has opened, as a user who thinks better of it.</summary>
    public void CancelFileDialog(string title)
    {
        var dialog = _screen.Xdotool("search", "--sync", "--onlyvisible", "--limit", 1, "--name", $"^{title}$");
        _screen.Xdotool("windowfocus", "--sync", dialog, "sleep", 1, "key", "Escape");
        Until(() => !Stage.Current.Host.FilePicker.IsBusy);
        _screen.Xdotool("windowfocus", "--sync", _id);
    }

    /// <summary>Resizes the window as a window manager might, whether or not the application wants that.</summary>
    public void Resize(int width, int height)
    {
        _screen.Xdotool("windowsize", "--sync", _id, width, height);
        NextFrame();
    }

    /// <summary>Saves what the screen shows as artifacts/screens/NAME.png.</summary>
    public Screenshot Screenshot(string name)
    {
        NextFrame();
        var size = Read(() => Display.Size);
        var shot = Read(() => _screen.Capture((int)size.X, (int)size.Y));
        shot.Save(name);
        return shot;
    }

    public void Dispose()
    {
        _quit.Cancel();
        _loop.WaitAsync(Patience).GetAwaiter().GetResult();
        Log.Written -= Logged.Enqueue;
        _quit.Dispose();
        _folder.Dispose();
    }

    private Vector2 Locate(Func<Graphic?> search, string description)
    {
        Rect? previous = null;
        Until(() =>
        {
            var (before, now) = (previous, previous = search()?.Rect.ScreenBounds);
            return now is not null && now == before;
        }, description);
        return previous!.Value.Center;
    }

    /// <summary>Returns when a whole frame has run that began after this call.</summary>
    private void NextFrame()
    {
        for (var turn = 0; turn < 3; turn++) Read(() => 0);
    }

    private void Mouse(Vector2 point, params object[] action)
    {
        _screen.Xdotool(["mousemove", (int)point.X, (int)(Read(() => Display.Size.Y) - point.Y), .. action]);
        NextFrame();
    }

    private T Await<T>(Task<T> task)
    {
        if (Task.WaitAny([task, _loop], Patience) == 0) return task.GetAwaiter().GetResult();
        if (_loop.IsFaulted) _loop.GetAwaiter().GetResult();
        throw new TimeoutException($"The window is closed or stuck. The log:\n{string.Join('\n', Logged)}");
    }

    private TimeoutException GiveUp(string description)
    {
        Screenshot("gave-up");
        return new TimeoutException($"Gave up waiting for {description}; see gave-up.png. The log:\n{string.Join('\n', Logged)}");
    }
}
