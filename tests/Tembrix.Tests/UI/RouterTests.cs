/*
 * Drives a Router by its methods, by icons and by the back key, and compares its stack of routes
 * with a log of what happened. The constructor opens the root page "a" and clears the log, so
 * every test starts from there. Pages write to the shared _events list as they are entered and
 * left, and OnExit writes to it too, which makes their order comparable. Navigation is
 * asynchronous: _app.Await runs a request to its end, and Settle is used where there is no task to
 * wait for.
 */
namespace Tembrix.Tests.UI;

public sealed class RouterTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly List<string> _events = [];
    private readonly Router _router;

    public RouterTests()
    {
        _app.Stage.Scenes.Register("Empty", new Template(() => new SceneObject()));
        _app.Stage.Scenes.Load("Empty");
        _app.Frame();
        _router = App.UIManager.CreateRouter();
        _router.OnExit = viaHome => _events.Add(viaHome ? "exit home" : "exit back");
        _app.Await(_router.Home(Page.Template, Named("a")));
        // Opening the root has already logged "new a", which the tests do not expect.
        _events.Clear();
    }

    private string Stack => string.Join(' ', _router.Routes.Cast<Page>().Select(page => page.Name));

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Only_the_top_screen_is_entered_and_left()
    {
        Push("b");
        Push("c");
        _app.Await(_router.Replace(Page.Template, Named("d")));
        Assert.Equal("a b d", Stack);
        Assert.Contains("d", _app.Texts());

        _app.Await(_router.Back(2));
        Assert.Equal("a", Stack);
        // Replacing "c" does not enter "b" in between, and going back by two passes over "b"
        // without entering or leaving it.
        Assert.Equal(["leave a", "new b", "leave b", "new c", "leave c", "new d", "leave d", "again a"], _events);
    }

    [Fact]
    public void Home_leads_to_the_root_and_from_there_out_of_the_router_which_keeps_its_screen()
    {
        Push("b");
        _events.Clear();
        _app.Press(Icon.Home);
        _app.Press(Icon.Home);
        // The second press of Home has already left the router, so this step back must log
        // nothing.
        _app.GoBack();
        Assert.False(_router.SceneObject.IsActive);

        // Activate enters the root that was kept, hence "again a" and not "new a".
        _app.Await(_router.Activate());
        _app.GoBack();
        Assert.Equal(["leave b", "again a", "leave a", "exit home", "again a", "leave a", "exit back"], _events);
    }

    [Fact]
    public void Hammering_the_back_key_pops_one_screen_at_a_time_and_none_under_a_dialog()
    {
        Push("b");
        Push("c");
        // Forty presses without settling take away "c" alone: those that arrive while it leaves
        // must not add up.
        for (var frame = 0; frame < 40; frame++) _app.PressBack();
        _app.Settle();
        Assert.Equal("a b", Stack);

        // The back key cancels the frontmost dialog alone, as its cancel button would.
        var first = App.UIManager.Confirmation(@"\Sure?");
        _app.Settle();
        var second = App.UIManager.ErrorCancel(@"\Oops");
        _app.GoBack();
        _app.Await(second);
        // The step back answered only the error in front; the question behind it still waits for
        // the next one.
        Assert.False(first.IsCompleted);
        _app.GoBack();
        Assert.False(_app.Await(first));
        Assert.Equal("a b", Stack);

        var answer = App.UIManager.Confirmation(@"\Sure?");
        _app.Settle();
        _app.Press("Confirm");
        Assert.True(_app.Await(answer));

        var unblock = App.UIManager.LoadingBlock();
        // While the app is blocked for loading, the back key must neither lift the block nor leave
        // the page.
        _app.GoBack();
        _app.Await(unblock());
        Assert.Equal("a b", Stack);
    }

    [Fact]
    public void A_request_for_a_screen_that_is_leaving_is_dropped_and_one_from_a_screen_that_is_entering_waits()
    {
        // The first push already makes "a" leave, so the one for "twin" is dropped.
        _app.Await(Task.WhenAll(_router.Push(Page.Template, Named("b")), _router.Push(Page.Template, Named("twin"))));
        Push("c");
        // Only the first request counts: "c" goes, and the step back by two is dropped.
        _app.Await(Task.WhenAll(_router.Back(1), _router.Back(2)));
        Assert.Equal("a b", Stack);

        // The page asks to go back by two while it is still entering. The request waits for that
        // to end, then removes "quick" and "b". Nobody awaits it, so Settle has to see it through.
        Push("quick", page => page.Entered = () => page.Router.Back(2).Forget());
        _app.Settle();
        Assert.Equal("a", Stack);

        _events.Clear();
        // Going back from the root leaves the router, and the second request must not leave it
        // twice.
        _app.Await(Task.WhenAll(_router.Back(1), _router.Back(1)));
        Assert.Equal(["leave a", "exit back"], _events);
    }

    [Fact]
    public void A_screen_that_fails_while_entering_is_logged_shown_and_can_be_left()
    {
        Push("faulty", page => page.Entered = () => throw new InvalidOperationException("broken"));

        // The push itself completes; the exception turns up once among the unhandled ones.
        Assert.Equal("broken", Assert.Single(_app.TakeUnhandled()).Message);
        // The router must be fully visible despite the failure, or the user could not find the way
        // back.
        Assert.Equal(1, _router.SceneObject.Get<OpacityGroup>().Opacity);
        _app.Press(Icon.Back);
        Assert.Equal("a", Stack);
    }

    [Fact]
    public void Leaving_cancels_the_latest_operation_and_destruction_all_the_earlier_ones()
    {
        Push("b");
        // Index 1 is "b", since the root has index 0.
        CancellationToken earlier = _router.Routes[1].AddToken(), latest = _router.Routes[1].AddToken();

        // Pushing "c" leaves "b" but keeps it on the stack, so only its latest token is cancelled.
        // Going home destroys "b" and cancels the earlier one.
        Push("c");
        Assert.Equal((false, true), (earlier.IsCancellationRequested, latest.IsCancellationRequested));
        _app.Await(_router.Home());
        Assert.True(earlier.IsCancellationRequested);
    }

    [Fact]
    public void A_router_that_was_hidden_with_its_scene_can_be_shown_again()
    {
        // Hides the router from outside, without the leaving that navigation would do.
        _router.SceneObject.IsActive = false;

        _app.Await(_router.Activate());

        Assert.Contains("a", _app.Texts());
    }

    private Action<Page> Named(string name) => page => (page.Name, page.Events) = (name, _events);

    /// <summary>
    /// Named runs before the extra setup, so the name and log are in place. Without extra setup the
    /// sum is Named alone.
    /// </summary>
    private void Push(string name, Action<Page>? more = null) => _app.Await(_router.Push(Page.Template, Named(name) + more));

    private sealed class Page : Route
    {
        public static Template<Page> Template { get; } = new(_ => new SceneObject());

        public string Name { get; set; } = "";

        public List<string> Events { get; set; } = [];

        public Action? Entered { get; set; }

        /// <summary>
        /// Logs before it calls Entered, so an entry that fails is logged too. The page has no
        /// content of its own: the name that the tests find on the screen comes from the returned
        /// string.
        /// </summary>
        public override string OnEnter(bool isNew)
        {
            base.OnEnter(isNew);
            Events.Add($"{(isNew ? "new" : "again")} {Name}");
            Entered?.Invoke();
            return @"\" + Name;
        }

        public override void OnLeave()
        {
            base.OnLeave();
            Events.Add($"leave {Name}");
        }
    }
}
