/*
 * Builds a small page with a list of rows, a text field and a wrapped text, and works it with the
 * mouse and keyboard through RealWindow. Input takes effect some time after it is sent, so the
 * tests wait with Until for its result and then read the state with Read. The page reports back
 * through fields: rows add their names to a list when clicked, and a component counts presses of
 * back. xUnit makes a new instance for each test, so each has its own window and empty records.
 */
namespace Tembrix.EndToEnd.Tests;

/// <summary>Real input reaches the widgets of a real window, and what they show reaches the screen.</summary>
public sealed class WindowTests : IDisposable
{
    private const int BACKGROUND = 0x1B1740, PANEL = 0x3A3470;

    private readonly List<string> _clicked = [];
    private readonly TextInputField _field = new() { Placeholder = { Text = "Type here" } };
    private readonly BackCounter _back = new();
    private readonly RealWindow _window;
    /// <summary>
    /// Set by BuildPage when the window builds its page, and null until then.
    /// </summary>
    private ScrollView _list = null!;

    /// <summary>
    /// BuildPage uses the other fields, whose initialisers have run by the time of the
    /// constructor's body.
    /// </summary>
    public WindowTests() => _window = new RealWindow(BuildPage);

    public void Dispose()
    {
        // The window is closed before its log is read, so an exception logged while closing fails
        // the test too.
        _window.Dispose();
        Assert.DoesNotContain(_window.Logged, entry => entry.Level == LogLevel.Unhandled);
    }

    [Fact]
    public void Clicks_drags_and_the_wheel_reach_their_widgets()
    {
        _window.Click("Row 2");
        _window.Until(() => _clicked.Contains("Row 2"));

        _window.Wheel(_window.Find("Row 2"), 2);
        // Two notches of 120 each make 240.
        _window.Until(() => Math.Abs(_list.Offset - 240) < 1);

        var row = _window.Find("Row 8");
        // Y grows upwards, so this pulls the rows up and scrolls further down the list. The drag
        // ends on a row, which must not count as a click: “Row 2” stays the sole entry.
        _window.Drag(row, row + new Vector2(0, 200));
        _window.Until(() => _list.Offset > 400);
        Assert.Equal(["Row 2"], _window.Read(_clicked.ToArray));
    }

    [Fact]
    public void Typing_and_the_clipboard_edit_a_field_and_Escape_leaves_it_before_going_back()
    {
        _window.Click("Type here");
        _window.Type("Hello, world!");
        // “Hello, world!” loses its exclamation mark, then “world” is selected and cut, which
        // leaves “Hello, ”. Pasting at the start gives “worldHello, ”.
        _window.Press("BackSpace", "ctrl+shift+Left", "ctrl+x", "Home", "ctrl+v");
        _window.Until(() => _field.Text == "worldHello, ");

        _window.Press("Escape");
        _window.Until(() => !_field.IsEditing);
        // The first Escape ends the editing and must not reach the page as a press of back.
        Assert.Equal(0, _window.Read(() => _back.Count));
        _window.Press("Escape");
        _window.Until(() => _back.Count == 1);
    }

    [Fact]
    public void A_file_dialog_has_its_title_and_a_cancel_gives_no_path()
    {
        // Gives the pending answer and not its result, since the dialog has to be open before it
        // can be cancelled.
        var answer = _window.Read(() =>
            Stage.Current.Host.FilePicker.PickFile("Import a song", [new("Songs (*.ogg)", "ogg"), new("All files", "*")]));
        _window.CancelFileDialog("Import a song");
        Assert.Equal("", _window.Read(() => answer.Result));
    }

    [Fact]
    public void The_page_follows_the_size_of_the_window()
    {
        foreach (var size in (Vector2[])[new(1280, 720), new(1600, 1200)])
        {
            _window.Resize((int)size.X, (int)size.Y);
            _window.Until(() => Display.Size == size);
            var row = _window.Find("Row 1");
            var shot = _window.Screenshot($"widgets-{size.X}x{size.Y}");
            // The far corner lies outside the panels, and 150 to the right of a row's middle is
            // still on its panel but clear of the centred text.
            Assert.Equal((BACKGROUND, PANEL), (shot[size - Vector2.One], shot[row + new Vector2(150, 0)]));
        }
    }

    [Fact]
    public void A_window_that_is_resized_against_its_will_scales_clicks_with_the_picture()
    {
        // Measured while the window still has its full size; the half-sized point below is derived
        // from it.
        var row = _window.Find("Row 3");
        _window.Read(() => Stage.Current.Host.IsResizable = false);
        _window.Resize(640, 360);

        // The rig counts from the bottom of the stage, which is still twice as high as the window.
        var shrunk = row / 2 + new Vector2(0, 360);
        _window.Click(shrunk);
        _window.Until(() => _clicked.Contains("Row 3"));
        // 75 is half of the 150 that clears the text at full size, as the picture is shown at half
        // its size.
        Assert.Equal(PANEL, _window.Screenshot("widgets-held")[shrunk + new Vector2(75, 0)]);
        Assert.Equal(new Vector2(1280, 720), _window.Read(() => Display.Size));
    }

    private void BuildPage(Stage stage)
    {
        // 40 rows of 60 with 39 gaps of 10 are 2790 high in a view of 720, which leaves plenty to
        // scroll.
        var rows = new SceneObject(new Stack(Axis.Vertical) { Spacing = 10 }).FitHeight().Holding(
            [.. Enumerable.Range(1, 40).Select(number => $"Row {number}").Select(name => Panel(
                new TextElement(name) { Alignment = TextAlignment.Center }, new ClickAction(() => _clicked.Add(name))))]);
        var text = "Text wraps at the edge of its rectangle.\n日本語の文章も、句読点を行頭に置かずに折り返します。";
        stage.Camera.BackgroundColor = Color.FromRgb(BACKGROUND);
        stage.Root.AddChild(new SceneObject(new Canvas(0) { ReferenceSize = new Vector2(1200, 800) }, _back).Holding(
            new SceneObject(_list = new ScrollView(Axis.Vertical, rows)).Holding(rows.Top()).Size(500, 720).Left(40),
            Panel(_field).Width(500).Right(40).Top(40),
            new SceneObject(new TextElement(text) { MaxLines = 0 }).Width(500).Right(40).Top(130)));
    }

    /// <summary>
    /// Sets the height alone: the width is left to the caller, or to the stack for the rows.
    /// </summary>
    private static SceneObject Panel(params Component[] components) =>
        new SceneObject([new RawImage { Color = Color.FromRgb(PANEL), CornerRadius = 8 }, .. components]).Height(60);

    private sealed class ClickAction(Action onClick) : Component, IPressHandler
    {
        public void OnPointerClick() => onClick();
    }

    private sealed class BackCounter : Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// Adds one for each frame in which the input reports back, so a press reported in two
        /// frames would count twice.
        /// </summary>
        protected override void EachFrame() => Count += Stage.Current.Input.IsBackPressed ? 1 : 0;
    }
}
