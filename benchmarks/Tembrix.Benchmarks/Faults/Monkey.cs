namespace Tembrix.Benchmarks.Faults;

/// <summary>Works the mouse, fingers, keys and the window at random. It prefers controls that it has not pressed much.</summary>
internal sealed class Monkey(TrialApp app, Random random)
{
    private readonly Dictionary<string, int> _presses = [];

    /// <summary>Does one thing, and mostly waits for what comes of it.</summary>
    public void Act()
    {
        var isPlaying = PlayActions.FindRuntime() is { IsPlaying: true, IsPaused: false };
        Action action = random.Next(100) switch
        {
            < 50 when isPlaying => TapLane,
            < 57 => ClickControl,
            < 62 => ClickAnywhere,
            < 66 => PressTwoControls,
            < 78 => Drag,
            < 85 => Wheel,
            < 89 => app.PressBack,
            < 94 => UseKeyboard,
            < 97 => Resize,
            _ => ChangeFocus,
        };
        Journal.Note($"{action.Method.Name} on {app.Top()?.GetType().Name}");
        action();
        if (app.Stage.Input.Keyboard.Focus is not null && !random.OneIn(4)) UseKeyboard();
        Wait();
    }

    private Vector2 AnyPoint() => new Vector2(random.NextSingle(), random.NextSingle()) * Display.Size;

    private void TapLane() => app.Click(PlayActions.LanePoint(random.Next(5)));

    private void ClickAnywhere() => app.Click(AnyPoint());

    private void ClickControl() => app.Click(ControlPoint());

    private void Wheel() => app.Wheel(AnyPoint(), random.Next(-8, 25));

    private void Drag()
    {
        var from = random.OneIn(2) ? ControlPoint() : AnyPoint();
        app.Drag(from, AnyPoint() * 1.4f - Display.Size * 0.2f, frames: random.Next(1, 5));
    }

    /// <summary>Two fingers come down together and are lifted together, perhaps along with the back key.</summary>
    private void PressTwoControls()
    {
        Vector2[] points = [ControlPoint(), ControlPoint()];
        foreach (var phase in new[] { TouchPhase.Began, TouchPhase.Ended })
        {
            foreach (var (finger, point) in points.Index()) app.Stage.Input.ReportFinger(finger + 1, phase, point);
            if (random.OneIn(6)) app.Stage.Input.ReportBack();
            app.Frame();
        }
    }

    private void UseKeyboard()
    {
        if (random.OneIn(2)) app.PressKey(random.Pick(Enum.GetValues<EditKey>()), random.OneIn(3), random.OneIn(3));
        else if (random.OneIn(5)) app.Stage.Input.Keyboard.ReportComposition(random.Pick(Chance.Texts));
        else app.Type(random.OneIn(5) ? app.Server.Address : random.Pick(Chance.Texts));
    }

    private void Resize()
    {
        var before = app.Host.Size;
        app.Host.Size = random.Pick(Vector2.Zero, Vector2.One, new(3840, 2160), new(random.Next(1, 2000), random.Next(1, 1200)));
        app.Frame();
        if (app.Host.Size is { X: < 300 } or { Y: < 300 }) app.Host.Size = before;
    }

    private void ChangeFocus()
    {
        if (random.OneIn(3)) app.Press(ControlPoint());
        app.Stage.SetFocus(false);
        Wait();
        app.Stage.SetFocus(true);
    }

    /// <summary>The middle of the less worn of a few controls, scrolled into view.</summary>
    private Vector2 ControlPoint()
    {
        var controls = app.Stage.Root.FindAll<IPressHandler>().Select(handler => ((Component)handler).SceneObject).ToArray();
        random.Shuffle(controls);
        foreach (var control in controls.Take(6).OrderBy(control => _presses.GetValueOrDefault(NameOf(control))).Concat(controls))
        {
            if (random.OneIn(2)) control.ScrollIntoView();
            if (!app.Stage.IsReachable(control)) continue;

            var name = NameOf(control);
            Journal.Note($"at {name}");
            _presses[name] = _presses.GetValueOrDefault(name) + 1;
            return control.Rect.ScreenBounds.Center;
        }

        return AnyPoint();
    }

    /// <summary>Controls without a text count as one, which keeps the monkey from leaving every screen at once.</summary>
    private static string NameOf(SceneObject control) => control.FindAll<TextElement>().FirstOrDefault()?.Text ?? "";

    private void Wait()
    {
        if (random.OneIn(4))
        {
            app.Frame(random.Pick(TestStage.FRAME_TIME, Patience.STRIDE, 1));
            return;
        }

        // A loading screen is given a while, so that some of its work is cut short and some is done.
        for (var left = random.Pick(10, 400); left > 0; left--)
        {
            app.Frame(Patience.STRIDE);
            if (app.Stage.Root.FindAll<Dialog>().Count == 0 && app.IsLoading()) Thread.Sleep(1);
            else if (ScreenReading.IsSettled()) return;
        }
    }
}
