/*
 * Checks the order in which a stage creates, starts, updates and destroys its objects, and how
 * awaits, tweens and scene loads fit into a frame. Named makes an object whose Probe adds its name
 * and the step to the shared event list, and other callbacks add their own lines. A test acts,
 * runs frames by hand and calls Expect, which compares the whole list and empties it, so each call
 * covers what happened since the last.
 */
namespace Tembrix.Platform.Tests.Scenes;

public sealed class FrameLoopTests : IDisposable
{
    private readonly TestStage _stage = new();
    private readonly List<string> _events = [];

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_tree_is_created_from_the_leaves_and_started_from_the_root_once_active()
    {
        var hidden = Named("hidden").Hidden();
        var root = Named("root").Holding(Named("child"), hidden);
        Assert.Empty(_events);

        _stage.Show(root);
        // Creation happens within Show, before any frame, and includes the hidden object; only its
        // start waits until it is active.
        Expect("child creation", "hidden creation", "root creation");
        _stage.Frame();
        Expect("root start", "child start", "root frame", "child frame");

        hidden.IsActive = true;
        _stage.Frame();
        // The late start comes before the frame step of all objects, including those started long
        // ago.
        Expect("hidden start", "root frame", "child frame", "hidden frame");

        hidden.IsActive = false;
        _stage.Stage.SetFocus(false);
        root.Destroy();
        // A second call must add no further destruction. The hidden object hears nothing of the
        // focus, yet it is still destroyed.
        root.Destroy();
        _stage.Frame();
        Expect("root focus False", "child focus False", "root destruction", "child destruction", "hidden destruction");
    }

    [Fact]
    public void A_frame_runs_continuations_then_components_then_tweens_and_starts_what_they_made()
    {
        var owner = _stage.Show(Named("old"));
        _stage.Frame();
        _events.Clear();

        owner.After(0, () => owner.AddChild(Named("late")));
        // Runs at once up to its first await, so it is already waiting when the next frame begins.
        // Its second wait, begun inside that frame, ends only in the following one.
        WaitTwice().Forget();
        _stage.Frame();
        // The delayed call runs after the components, so the object it makes is started in this
        // frame but has its first frame step in the next.
        Expect("first wait", "old frame", "late creation", "late start");
        _stage.Frame();
        Expect("second wait", "old frame", "late frame");

        async Task WaitTwice()
        {
            await Frames.Next();
            _events.Add("first wait");
            await Frames.Next();
            _events.Add("second wait");
        }
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        _stage.Show(new SceneObject(new Probe(step => throw new InvalidOperationException(step))).Holding(Named("sound")));
        _stage.Frame();

        Expect("sound creation", "sound start", "sound frame");
        // The probe throws at each step with the step's name as message. A failed creation thus
        // does not keep the same object from being started and updated.
        Assert.Equal(["creation", "start", "frame"], _stage.Logged.Select(entry => entry.Cause!.Message));
    }

    [Fact]
    public void Work_on_another_thread_resumes_on_the_main_one_and_a_cancelled_wait_never_does()
    {
        using var cancellation = new CancellationTokenSource();
        var wait = Frames.Next(cancellation.Token);
        // Cancelled before any frame; the frames that Await runs next would otherwise complete
        // this wait.
        cancellation.Cancel();

        Assert.Equal(Environment.CurrentManagedThreadId, _stage.Await(ThreadAfterWork()));
        Assert.True(wait.IsCanceled);

        static async Task<int> ThreadAfterWork()
        {
            await Task.Run(() => Thread.Sleep(5));
            await Frames.Next();
            return Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Loading_a_scene_destroys_the_last_one_except_what_was_kept_alive()
    {
        var scenes = _stage.Stage.Scenes;
        // Made outside the template, so that the test can hold on to the object that the scene
        // contains.
        var kept = new SceneObject();
        scenes.Register("first", new Template(() => Named("first").Holding(kept)));
        scenes.Register("second", new Template(() => Named("second")));
        scenes.Loaded += name => _events.Add($"{name} loaded");

        scenes.Load("first");
        _stage.Frame();
        Expect("first creation", "first loaded", "first start");

        scenes.KeepAlive(kept);
        scenes.Load("second");
        _stage.Frame();
        // Load only asks for the change: the old scene still gets its frame step, and is destroyed
        // before the new one is created.
        Expect("first frame", "first destruction", "second creation", "second loaded", "second start");
        Assert.True(kept.IsActiveInHierarchy);

        _stage.Stage.Dispose();
        Expect("second quit", "second destruction");
    }

    [Fact]
    public void A_tween_runs_while_hidden_ends_exactly_and_dies_silently_with_its_object()
    {
        // Puts the clock at 2,592,000 s, where a float moves only in steps of 0.25, so short
        // tweens would suffer from time kept as one.
        _stage.Frame(duration: 86_400 * 30);
        SceneObject hidden = _stage.Show(new SceneObject().Hidden()), doomed = _stage.Show(new SceneObject());
        float value = 0, doomedValue = 0;
        hidden.Animate(10, 20, 1, v => value = v).Eased(Ease.InCubic).OnComplete(() => _events.Add("done"));
        doomed.Animate(10, 20, 1, v => doomedValue = v).OnComplete(() => _events.Add("doomed done"));
        Assert.Equal(10, value);

        _stage.Frame(0.5);
        doomed.Destroy();
        // Halfway, the cubic gives 0.5³ = 0.125, hence 10 + 10 × 0.125. The doomed tween has
        // reached 15 and must stay there.
        Assert.Equal(11.25f, value);
        // Overshoots to 1.2 s, yet the value must be exactly 20; the further frame shows that
        // completion is reported only once.
        _stage.Frame(0.7);
        _stage.Frame(1);

        Assert.Equal((20, 15), (value, doomedValue));
        Expect("done");
    }

    private SceneObject Named(string name) => new(new Probe(step => _events.Add($"{name} {step}")));

    private void Expect(params string[] events)
    {
        Assert.Equal(events, _events);
        _events.Clear();
    }
}
