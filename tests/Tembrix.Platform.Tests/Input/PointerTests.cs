/*
 * Drives a scrolling view and the button inside it with simulated mouse, wheel and finger input,
 * then checks which press events the button got and where the view's offset ended. xUnit builds a
 * new instance for every test case, so the scene and the list of events start fresh each time.
 * Input enters through the TestStage; results come back as the Recorder's event text and the
 * offset, which grows as the content moves up.
 */
namespace Tembrix.Platform.Tests.Input;

public sealed class PointerTests : IDisposable
{
    private static readonly Vector2 OnButton = new(640, 500);

    private readonly TestStage _stage = new();
    private readonly Recorder _button = new();
    private readonly ScrollView _view;

    /// <summary>A view 400 high, from y = 160 to 560, whose content of 2,000 has a button of 100 at its top.</summary>
    public PointerTests()
    {
        var content = new SceneObject().Top().Height(2000).Holding(new SceneObject(_button).Top().Size(200, 100));
        _view = new ScrollView(Axis.Vertical, content);
        _stage.Show(new SceneObject(_view).Holding(content).Size(600, 400));
        _stage.Frame();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The button is 200 wide, so going 150 right from its middle leaves it and brings the exit.
    /// Going 30 up stays on it but scrolls the view, which costs the click; 5 is too little to
    /// scroll.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "enter down up click")]
    [InlineData(150, 0, "enter down exit up")]
    [InlineData(0, 30, "enter down up")]
    public void A_press_clicks_unless_it_ends_elsewhere_or_scrolls(float dx, float dy, string expected)
    {
        _stage.Drag(OnButton, OnButton + new Vector2(dx, dy));
        Assert.Equal(expected, _button.Events);
    }

    [Fact]
    public void What_is_clipped_or_blocked_or_loses_focus_is_not_clicked()
    {
        // This lifts the button to y 560 to 660, above the view's top edge, so the click at y 600
        // meets it where it is clipped.
        _view.Offset = 100;
        _stage.Click(OnButton + new Vector2(0, 100));
        Assert.Equal("", _button.Events);

        _view.Offset = 0;
        _stage.Press(OnButton);
        _stage.Stage.SetFocus(false);
        _stage.Release(OnButton);
        // The pointer never left the button, so this second press adds a down without another
        // enter. The block shown next takes the pointer away before the release.
        _stage.Press(OnButton);
        _stage.Show(new SceneObject(new PointerBlock()));
        _stage.Release(OnButton);
        Assert.Equal("enter down up down exit up", _button.Events);
    }

    [Fact]
    public void Presses_and_releases_within_one_frame_each_get_a_frame_of_their_own()
    {
        TouchPhase[] reported = [TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended];
        foreach (var phase in reported) _stage.Stage.Input.ReportFinger(7, phase, OnButton);

        var seen = new List<TouchPhase>();
        // Four reports need four frames; the two spare ones would show a phase that came twice.
        for (var frame = 0; frame < 6; frame++)
        {
            _stage.Frame();
            seen.AddRange(_stage.Stage.Input.Fingers.ToArray().Select(finger => finger.Phase));
        }

        Assert.Equal(reported, seen);
        // A finger is over the button only while it touches: enter follows down, and exit follows
        // the click.
        Assert.Equal("down enter up click exit down enter up click exit", _button.Events);
    }

    [Fact]
    public void A_drag_that_rests_stays_and_a_flick_glides_on_without_passing_the_end()
    {
        _stage.Drag(new Vector2(400, 200), new Vector2(400, 500), rest: 0.5);
        _stage.Advance(1);
        Assert.Equal(300, _view.Offset, tolerance: 0.5);

        // Starting from 300, the drag itself reaches 600 and the glide does the rest. The end is
        // 2000 - 400 = 1600.
        _stage.Drag(new Vector2(400, 200), new Vector2(400, 500), frames: 5);
        _stage.Advance(3);
        Assert.Equal(1600, _view.Offset);
    }

    [Fact]
    public void A_pull_past_the_top_resists_and_springs_back_while_the_wheel_stops_there()
    {
        // The finger goes 200 down, yet the offset gives way by less than half of that.
        _stage.Drag(new Vector2(400, 500), new Vector2(400, 300));
        Assert.InRange(_view.Offset, -100, -80);
        _stage.Advance(1);
        Assert.Equal(0, _view.Offset);

        var lowest = 0f;
        _view.Scrolled += () => lowest = Math.Min(lowest, _view.Offset);
        _stage.Wheel(OnButton, notches: 2);
        _stage.Advance(1);
        Assert.Equal(240, _view.Offset, tolerance: 0.01);
        // Two notches made 240, so five back ask for 240 - 600 = -360; the lowest offset seen must
        // still be 0.
        _stage.Wheel(OnButton, notches: -5);
        _stage.Advance(1);
        Assert.Equal((0, 0), (_view.Offset, lowest));
    }

    private sealed class Recorder : Component, IPressHandler
    {
        private readonly List<string> _events = [];

        public string Events => string.Join(' ', _events);

        public void OnPointerEnter() => _events.Add("enter");

        public void OnPointerExit() => _events.Add("exit");

        public void OnPointerDown(PointerEvent press) => _events.Add("down");

        public void OnPointerUp() => _events.Add("up");

        public void OnPointerClick() => _events.Add("click");
    }
}
