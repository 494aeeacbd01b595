/*
 * Drives the search form through a running test app and reads back the query it builds. The tests
 * hand `Open` a list of options and a starting query, work the controls by label, and compare
 * `form.Query` with the expected dictionary. The form writes values as strings and leaves out
 * those equal to their option's default. The last test calls the slider's number formatting
 * directly, without opening a form.
 */
using Tembrix.Screens;

namespace Tembrix.Tests.Screens;

public sealed class SearchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no app is shared between
    /// cases, and `Dispose` ends it afterwards.
    /// </summary>
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_query_holds_what_differs_from_the_defaults_and_what_the_form_does_not_know()
    {
        // `abc` is no number and `foreign` matches no option, yet both must survive opening the
        // form untouched.
        var given = new Dictionary<string, string> { ["words"] = "old", ["rating"] = "abc", ["foreign"] = "kept" };
        var form = Open(given,
            new() { query = "words", name = "Words", type = "text" },
            new() { query = "new", name = "New", type = "toggle", def = 1 },
            new() { query = "rating", name = "Rating", type = "slider", def = 0.3f, min = 0.1f, max = 1, step = 0.1f },
            new() { query = "sort", name = "Sort", type = "select", def = 1.7f, values = ["Up", "Down", "Any"] });
        Assert.Equal(given, form.Query);

        _app.Fill("Words", " a ");
        _app.Flip("New");
        // The unreadable `abc` counts as the default 0.3, so one step of 0.1 gives 0.4.
        _app.Press(Icon.Plus, near: "Rating");
        // The default 1.7 reads as index 1, so `Down` is the value shown; pressing it opens the
        // list, from which `Up` stores index 0.
        _app.Press("Down");
        _app.Press("Up");
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["words"] = " a ",
                ["new"] = "0",
                ["rating"] = "0.4",
                ["sort"] = "0",
                ["foreign"] = "kept",
            },
            form.Query);

        // Every option goes back to its default here: blank text counts as none, 0.4 steps down to
        // 0.3 and index 0 moves on to 1. Their keys must vanish, while `foreign` stays.
        _app.Fill("Words", "   ");
        _app.Flip("New");
        _app.Press(Icon.Minus, near: "Rating");
        _app.Press(Icon.Forward, near: "Sort");
        Assert.Equal(["foreign"], form.Query.Keys);
        // The caller's dictionary must not change when the form's query does.
        Assert.Equal("old", given["words"]);
    }

    [Fact]
    public void Options_that_make_no_sense_can_be_worked_and_store_only_what_is_in_range()
    {
        var form = Open(new() { ["beyond"] = "9" },
            new() { query = "typeless" },
            new() { query = "nameless", type = "text" },
            new() { query = "empty", name = "Empty", type = "select", def = 3 },
            new() { query = "beyond", name = "Beyond", type = "select", def = -1, values = ["Only"] },
            new() { query = "stepless", name = "Stepless", type = "slider", max = 10 },
            new() { query = "point", name = "Point", type = "slider", def = 5, min = 5, max = 5 },
            new() { query = "uneven", name = "Uneven", type = "slider", max = 11, step = 4 });

        foreach (var label in (string[])["Empty", "Beyond"]) _app.Press(Icon.Back, near: label);
        foreach (var label in (string[])["Stepless", "Point", "Uneven"])
        {
            var slider = _app.Near<Slider>(label);
            // The bounds read next serve as pointer positions, so the slider has to be on screen
            // first.
            slider.SceneObject.ScrollIntoView();
            _app.Drag(slider.Rect.ScreenBounds.Center, slider.Rect.ScreenBounds.Max);
        }

        // `beyond` falls from 9 to 0, the one index it has, and is stored beside a default of -1.
        // `uneven` ends at its maximum 11, though steps of 4 reach only 8 or 12. `empty` and
        // `point` have nothing to choose between and leave no key.
        Assert.Equal(new Dictionary<string, string> { ["beyond"] = "0", ["stepless"] = "10", ["uneven"] = "11" }, form.Query);
    }

    /// <summary>
    /// The decimals come from the step, not the value: 1 with a step of 0.1 reads `1.0`.
    /// Percentages scale the step too, so 0.001 is 0.1 % and 0.5 reads `50.0%`. Commas are replaced
    /// because the decimal sign may depend on the culture.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, SliderField.ValueDisplay.Number, "1.0")]
    [InlineData(0.5f, 0.25f, SliderField.ValueDisplay.Number, "0.50")]
    [InlineData(120, 5, SliderField.ValueDisplay.Number, "120")]
    [InlineData(0.25f, 0.01f, SliderField.ValueDisplay.Percentage, "25%")]
    [InlineData(0.5f, 0.001f, SliderField.ValueDisplay.Percentage, "50.0%")]
    public void A_value_has_as_many_decimals_as_its_step(
        float value, float step, SliderField.ValueDisplay display, string expected) =>
        Assert.Equal(expected, SliderField.GetFormatted(value, step, display).Replace(',', '.'));

    private Search Open(Dictionary<string, string> query, params APISearch.Option[] options)
    {
        _app.OpenMainMenu();
        return _app.Open(Search.Template, form => (form.APISearch, form.Query) = (new APISearch { options = options }, query));
    }
}
