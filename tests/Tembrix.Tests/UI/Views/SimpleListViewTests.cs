/*
 * Checks that a list of equal-height items builds only those in view, by recording each index the
 * bind callback receives and reading the texts present after scrolling.
 */
namespace Tembrix.Tests.UI.Views;

public sealed class SimpleListViewTests
{
    [Fact]
    public void Only_the_items_in_view_exist_and_each_is_made_once_while_it_stays()
    {
        using var app = new TestApp();
        var template = new Template(() => Kit.Text());
        var list = app.Show(SimpleListView.Build(template, heightPerItem: 90, gap: 10, out var view).Height(300));
        var scroll = list.Get<ScrollView>();
        var made = new List<int>();
        view.Initialize(1000, (item, index) =>
        {
            made.Add(index);
            item.Get<TextElement>().Text = $"{index}";
        });

        // Items repeat every 100. The expected ones fit a margin of 60: item 0 ends at 150, just
        // out of view, and item 4 starts at 460, past 451.
        scroll.Offset = 151;
        Assert.Equal([0, 1, 2, 3], made);
        Assert.Equal(["1", "2", "3"], list.FindAll<TextElement>().Select(item => item.Text));

        scroll.Offset = scroll.MaxOffset;
        Assert.Equal(["997", "998", "999"], list.FindAll<TextElement>().Select(item => item.Text));
        Assert.Equal(60, list.FindAll<TextElement>()[^1].Rect.ScreenBounds.Y - list.Rect.ScreenBounds.Y, tolerance: 0.1f);
    }
}
