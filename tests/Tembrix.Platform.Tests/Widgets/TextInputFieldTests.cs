/*
 * Drives a TextInputField on a TestStage by keys, typing, clipboard and mouse, and reads back its
 * text, label and caret. The constructor shows the field and clicks it, so each test begins with
 * the field being edited. xUnit builds a new instance for each case, so no text, clipboard or
 * recorded change carries over. Dispose tears the stage down first and then fails the test if
 * anything was logged, so errors during teardown count too.
 */
namespace Tembrix.Platform.Tests.Widgets;

public sealed class TextInputFieldTests : IDisposable
{
    private readonly TestStage _stage = new();
    private readonly TextInputField _field = new();
    private readonly List<string> _changes = [];

    public TextInputFieldTests()
    {
        _field.ValueChanged += _changes.Add;
        // The room for text runs from 0 to 240.
        _stage.Click(_stage.Show(new SceneObject(_field).Size(280, 60).Left(-20).Bottom()));
    }

    public void Dispose()
    {
        _stage.Dispose();
        Assert.Empty(_stage.Logged);
    }

    /// <summary>A key is marked + with Shift and ^ with Control. A bar is typed at the end to show the caret.</summary>
    [Theory]
    [InlineData("abc", "Left Backspace", "a|c")]
    [InlineData("abc", "Delete Right Home Backspace Left Delete", "|bc")]
    [InlineData("abc", "+Left +Left", "a|")]
    [InlineData("abc", "+Left +Left Right", "abc|")]
    [InlineData("abc", "Home +End Left", "|abc")]
    [InlineData("one two, three", "^Left ^Backspace", "one |three")]
    [InlineData("one two, three", "Home ^Right ^Delete", "one|, three")]
    [InlineData("ae\u0301👨‍👩‍👧", "Backspace Left", "a|e\u0301")]
    [InlineData("abc", "+Left Cut Home Copy Paste Paste", "cc|ab")]
    [InlineData("abc", "SelectAll Paste Right", "abc|")]
    public void Keys_move_select_and_edit(string text, string keys, string expected)
    {
        // Setting the text leaves the caret at its end, where the key sequences start: in the
        // first row Left steps before "c" and Backspace removes "b".
        _field.Text = text;
        foreach (var key in keys.Split(' '))
            _stage.PressKey(Enum.Parse<EditKey>(key.TrimStart('+', '^')), key.Contains('+'), key.Contains('^'));
        // The bar replaces a selection if there is one, so "+Left +Left" on "abc" gives "a|".
        _stage.Type("|");
        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void Only_the_user_s_changes_are_announced_and_writing_them_back_keeps_the_caret()
    {
        // This handler runs after the one that records changes. If writing the text back moved the
        // caret to the end, "c" would give "abdc" instead of "abcd".
        _field.ValueChanged += text => _field.Text = text;
        _field.Text = "ad";
        _stage.PressKey(EditKey.Left);
        _stage.Type("b");
        _stage.Type("c");
        Assert.Equal(["abd", "abcd"], _changes);
    }

    [Fact]
    public void A_paste_becomes_one_line_of_bounded_length()
    {
        // The line break pair and the tab each become one space, while the bell and the final line
        // break vanish.
        _stage.Host.Clipboard = "one\r\ntwo\tthree\a\n";
        _stage.PressKey(EditKey.Paste);
        Assert.Equal("one two three", _field.Text);

        // Each emoji is two chars, so the paste offers 200,000, and the cut must not fall inside a
        // pair.
        _stage.Host.Clipboard = string.Concat(Enumerable.Repeat("😀", 100_000));
        _stage.PressKey(EditKey.Paste);
        Assert.InRange(_field.Text.Length, 1000, 5000);
        Assert.EndsWith("😀", _field.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_mouse_places_the_caret_drags_a_selection_and_double_clicks_a_word()
    {
        // Each of these is 24 pixels wide.
        _field.Text = "一二三、四五六";
        // Puts a second between the constructor's click and the press that starts the drag, lest
        // the two count as a double click.
        _stage.Advance(1);
        // Character edges lie at multiples of 24, so 26 and 70 are nearest to 24 and 72, the two
        // ends of "二三".
        _stage.Drag(new Vector2(26, 30), new Vector2(70, 30));
        _stage.PressKey(EditKey.Copy);
        Assert.Equal("二三", _stage.Host.Clipboard);

        // 122 falls in "五", which starts at 120. The word stops at "、", so "四五六" is selected and
        // typing replaces it.
        _stage.Click(new Vector2(122, 30));
        _stage.Click(new Vector2(122, 30));
        _stage.Type("七");
        Assert.Equal("一二三、七", _field.Text);
    }

    [Fact]
    public void A_composition_shows_but_is_no_part_of_the_value_until_it_is_committed()
    {
        _stage.Type("a");
        _stage.Stage.Input.Keyboard.ReportComposition("にほん");
        // While a composition is up, Backspace is left to the input method and must not remove the
        // committed "a".
        _stage.PressKey(EditKey.Backspace);
        Assert.Equal(("a", "aにほん"), (_field.Text, _field.Label.Text));

        // Typed text takes the place of the composition, whereas the back key below drops the
        // pending "ご" uncommitted.
        _stage.Type("日本");
        _stage.Stage.Input.Keyboard.ReportComposition("ご");
        _stage.PressBack();
        Assert.Equal(("a日本", "a日本"), (_field.Text, _field.Label.Text));
    }

    [Fact]
    public void A_long_text_slides_to_keep_the_caret_in_view()
    {
        Assert.True(_field.Placeholder.SceneObject.IsActive);
        _stage.Type(new string('W', 60));
        Assert.Equal(240, _field.CaretBounds.Max.X, tolerance: 0.1f);
        Assert.False(_field.Placeholder.SceneObject.IsActive);

        _stage.PressKey(EditKey.Left);
        // One "W" to the left is still in view, so the caret moves and the text stays; Home then
        // has to slide it back.
        Assert.InRange(_field.CaretBounds.X, 200, 230);
        _stage.PressKey(EditKey.Home);
        Assert.Equal(0, _field.CaretBounds.X, tolerance: 0.1f);
    }

    [Fact]
    public void A_long_text_that_is_not_being_edited_ends_in_an_ellipsis_in_its_room()
    {
        _stage.Type(new string('W', 60));
        _stage.PressKey(EditKey.Enter);
        _stage.Advance(1);
        // Out of editing, the label keeps to its room although its content is wider; the click
        // below resumes editing and gives it its full width again.
        Assert.Equal((0, 240), (_field.Label.Rect.ScreenBounds.X, _field.Label.Rect.ScreenBounds.Max.X));
        Assert.True(_field.Label.ContentWidth > 240);

        _stage.Click(new Vector2(100, 30));
        Assert.Equal(_field.Label.ContentWidth, _field.Label.Rect.Width);
    }

    [Theory]
    [InlineData("back")]
    [InlineData("enter")]
    [InlineData("press elsewhere")]
    [InlineData("hide")]
    [InlineData("destroy")]
    public void Editing_ends_without_going_back(string how)
    {
        if (how == "back") _stage.PressBack();
        else if (how == "enter") _stage.PressKey(EditKey.Enter);
        else if (how == "press elsewhere") _stage.Click(new Vector2(500, 500));
        else if (how == "hide") _field.SceneObject.IsActive = false;
        else _field.SceneObject.Destroy();
        // With "back", the field must have used up the key itself.
        Assert.False(_stage.Stage.Input.IsBackPressed);

        // The field no longer takes typing, so its text stays empty, and the next back key gets
        // past it to the stage.
        _stage.Type("x");
        _stage.PressBack();
        Assert.Equal(("", true), (_field.Text, _stage.Stage.Input.IsBackPressed));
    }
}
