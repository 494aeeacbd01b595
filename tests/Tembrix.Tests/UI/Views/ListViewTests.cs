/*
 * Checks a paged list on three levels: the layout sums of PageWindow against a plain walk, the
 * running list in a TestApp driven through ListRig, and the text FormatQuery makes of a query.
 * Tests that load pages open the rig with one page, hand over others with Answer, let time run
 * with Advance, then look at Requests or Items. Page indexes count from 0 in code and from 1 on
 * screen. pageMax is the last index, except that -1 goes with an empty list and -2 with one that
 * shows no total.
 */
using CsCheck;

namespace Tembrix.Tests.UI.Views;

public sealed class ListViewTests
{
    [Fact]
    public void The_elements_found_in_a_view_are_those_that_a_walk_over_all_pages_finds() =>
        Gen.Select(Gen.Int[0, 4].Array[1, 6], Gen.Int[-10, 200], Gen.Int[1, 70]).Sample((counts, start, length) =>
        {
            // Grown from the middle in both directions. Multiples of ten make edges touch often.
            var middle = counts.Length / 2;
            // Top is the y of the uppermost page held, whichever that is. The walk starts at 30
            // too, so pages added above must push the others down and leave Top alone.
            var pages = new PageWindow(middle, counts[middle], itemHeight: 100) { Top = 30 };
            foreach (var count in counts[(middle + 1)..]) pages.AddBelow(count);
            // Reversed because each call puts its page directly above those held, so the nearest
            // to the middle must come first.
            foreach (var count in Enumerable.Reverse(counts[..middle])) pages.AddAbove(count);
            var (top, bottom, y) = (start * 10, (start + length) * 10, 30);

            Dictionary<ElementLocator, float> expected = [], found = [];
            // Runs one past the last page, as a separator also closes the list. ElementAtOrDefault
            // gives that extra page 0 items. Counts [1] yield separator 0 at 30, item 0 at 90 and
            // separator 1 at 210.
            for (var page = 0; page <= counts.Length; page++)
            {
                Walk(new(ElementLocator.ItemType.Separator, page, 0), 40);
                for (var i = 0; i < counts.ElementAtOrDefault(page); i++) Walk(new(ElementLocator.ItemType.Item, page, i), 100);
            }

            pages.Find(top, bottom, found);
            Assert.Equal(expected, found);

            void Walk(ElementLocator locator, int height)
            {
                // Strict on both sides: an element that only touches the range is outside.
                // Separator 0 spans 30 to 70, so a range starting at 70 leaves it out.
                if (bottom > y && top < y + height) expected[locator] = y;
                y += height + 20;
            }
        });

    [Fact]
    public void A_page_that_arrives_above_moves_nothing_on_screen()
    {
        using var app = new TestApp();
        var list = ListRig.Open(app, page: 2, itemCount: 20, pageMax: 9);
        Assert.Empty(list.Requests);

        // The second page is the first of all, and takes the pull area away as well.
        foreach (var page in (int[])[1, 0])
        {
            // Going to the very top is what makes the list want the page above.
            list.Scroll.Offset = 0;
            var before = list.Items();
            list.Answer(page, itemCount: 7, pageMax: 9);
            app.Advance(0.5);
            // Compares whole entries, key and value, so an old element that vanished or changed
            // its value fails, while new ones may appear.
            Assert.Superset(before.ToHashSet(), list.Items().ToHashSet());
            // The label stays on the page being read, not the one that arrived: with page 1 in, it
            // still says "3 / 10".
            Assert.True(app.Sees($"{page + 2} / 10"));
        }

        list.Scroll.Offset = 0;
        Assert.Empty(list.Requests);
        Assert.Equal(["0.0", "0.1", "0.2", "0.3", "0.4"], list.Items().Keys.Order());
    }

    /// <summary>
    /// One item does not fill the view and page 1 adds none, so the list must go on to page 2 by
    /// itself. Its four items suffice, and page 3 is not requested.
    /// </summary>
    [Fact]
    public void Short_pages_load_one_after_another_until_the_view_is_full()
    {
        using var app = new TestApp();
        var list = ListRig.Open(app, page: 0, itemCount: 1, pageMax: -2);
        list.Answer(1, itemCount: 0, pageMax: -2);
        list.Answer(2, itemCount: 4, pageMax: -2);
        app.Advance(1);
        Assert.Empty(list.Requests);
    }

    [Fact]
    public void The_wheel_reaches_the_end_of_a_very_long_list()
    {
        using var app = new TestApp();
        var list = ListRig.Open(app, page: 0, itemCount: 30_000, pageMax: 1);
        // At large offsets a float keeps few fractional digits, so small wheel steps near the end
        // can be lost to rounding. With no assertion in the body, the test fails only if a call
        // throws.
        list.Scroll.Offset = list.Scroll.MaxOffset - 120.3f;
        app.Wheel(list.Scroll.Rect.ScreenBounds.Center, 1);
        app.Advance(1);
        list.Answer(1, itemCount: 1, pageMax: 1);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(1)]
    public void After_a_failure_an_end_loads_only_when_the_user_asks_again(int itemCount)
    {
        using var app = new TestApp();
        var list = ListRig.Open(app, page: 0, itemCount, pageMax: 1);
        list.Scroll.Offset = list.Scroll.MaxOffset;
        // A null count stands for a failed load. Two seconds later there must still be no request,
        // so nothing retries on its own.
        list.Answer(1, itemCount: null);
        app.Advance(2);
        Assert.Empty(list.Requests);

        // A single item leaves no scrolling to ask with, so the button does it. With 20 items,
        // setting the offset to the end again counts as asking.
        if (itemCount == 1) app.Press("Load the next page");
        else list.Scroll.Offset = list.Scroll.MaxOffset;
        list.Answer(1, itemCount: 1, pageMax: 1);
        Assert.Contains("1.0", list.Items().Keys);
    }

    /// <summary>
    /// The signs stand for first, back, page button, forward and last, '+' being enabled. On page 0
    /// of 3 that gives "--+++": nothing lies before it, but there are pages to jump to. Without a
    /// total, forward works and last does not.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "", "-----")]
    [InlineData(0, 0, "1 / 1", "-----")]
    [InlineData(0, 2, "1 / 3", "--+++")]
    [InlineData(2, 2, "3 / 3", "+++--")]
    [InlineData(4, -2, "5", "++++-")]
    public void The_page_buttons_offer_what_there_is(int page, int pageMax, string label, string firstToLast)
    {
        using var app = new TestApp();
        var screen = ListRig.Open(app, page, itemCount: pageMax == -1 ? 0 : 20, pageMax).SceneObject;
        // The page button stands between the arrows. An empty list has no page for it to name.
        var back = screen.FindControl(Icon.Back)!.SceneObject;
        var bar = back.Parent!.Children.ToArray();
        var pageButton = bar[Array.IndexOf(bar, back) + 1];
        Assert.Equal(label, pageButton.FindAll<TextElement>().Single().Text);
        Clickable?[] buttons =
        [
            screen.FindControl(Icon.First), back.Find<Clickable>(), pageButton.Find<Clickable>(),
            screen.FindControl(Icon.Forward), screen.FindControl(Icon.Last),
        ];
        Assert.Equal(firstToLast, string.Concat(buttons.Select(button => button!.Interactable.Value ? '+' : '-')));
        Assert.Equal(pageMax == -1, app.Sees("Nothing"));
    }

    [Fact]
    public void Until_its_first_page_is_in_no_control_of_the_bar_acts_even_when_pressed_through_the_veil()
    {
        using var app = new TestApp();
        var screen = ListRig.Open(app, page: 0, itemCount: 20, pageMax: 2, isLoaded: false).SceneObject;
        var bar = screen.FindControl(Icon.Search)!.SceneObject.Parent!.FindAll<Clickable>().ToArray();
        // Assert.All passes on an empty array, so the count makes sure the buttons were found.
        Assert.Equal(7, bar.Length);
        Assert.All(bar, button =>
        {
            Assert.False(button.Interactable.Value);
            // Calls the handler directly, so neither the veil nor the disabled state keeps the
            // click from arriving.
            button.OnPointerClick();
        });

        app.Settle();
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Enter_in_the_jump_goes_ahead_once_the_page_typed_is_one_of_the_list_s()
    {
        using var app = new TestApp();
        var list = ListRig.Open(app, page: 2, itemCount: 20, pageMax: 2);
        app.Press("3 / 3");
        app.WaitFor("Go to page");
        app.Type("9");
        app.PressKey(EditKey.Enter);
        app.Settle();
        Assert.True(app.Sees("Go to page"));
        Assert.Empty(list.Requests);

        app.Click(app.Near<TextInputField>("Go to page").SceneObject);
        // Without selecting first, the "1" would join the rejected "9" instead of replacing it.
        app.PressKey(EditKey.SelectAll);
        app.Type("1");
        app.PressKey(EditKey.Enter);
        app.Settle();
        Assert.False(app.Sees("Go to page"));
    }

    /// <summary>
    /// Blank text, a select index outside the two values, an unknown type and a key with no option
    /// are left out. A toggle is Off for "0" and On for "yes"; a select value that is no number
    /// falls back to the first choice, so "x" gives A.
    /// </summary>
    [Fact]
    public void A_query_is_summed_up_as_far_as_the_options_explain_it()
    {
        using var app = new TestApp();
        var view = ListRig.Open(app, page: 0, itemCount: 0, pageMax: -1).View;
        (string Type, string Value)[] entries =
        [
            ("text", "a: b"), ("text", " "), ("slider", "0.5"), ("toggle", "0"), ("toggle", "yes"),
            ("select", "1"), ("select", "x"), ("select", "2"), ("select", "-1"), ("colour", "red"),
        ];
        view.GetAPISearch = () => new APISearch
        {
            options = [.. entries.Select((entry, i) =>
                new APISearch.Option { query = $"{i}", name = $"{i}", type = entry.Type, values = ["A", "B"] })],
        };
        var query = entries.Index().ToDictionary(entry => $"{entry.Index}", entry => entry.Item.Value);
        query["unknown"] = "kept out";
        Assert.Equal("0: a: b, 2: 0.5, 3: Off, 4: On, 5: B, 6: A", view.FormatQuery(query));
    }
}
