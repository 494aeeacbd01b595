namespace Tembrix.Tests.UI.Views;

/// <summary>A screen with a paged list of "page.index" texts, whose requests wait for the test to answer them.</summary>
internal sealed class ListRig : Route
{
    private const float ITEM_HEIGHT = 100;

    private ListView _view = null!;

    public ListView View => _view;

    public ScrollView Scroll => SceneObject.FindAll<ScrollView>().Single();

    public Queue<(int Page, ListView.Completion Answer)> Requests { get; } = [];

    private static Template<ListRig> Template { get; } = new(rig =>
        ListView.Build(new Template(() => Kit.Text()), ITEM_HEIGHT, Kit.Text("Nothing"), out rig._view));

    /// <param name="isLoaded">Whether the first page is in. Until it is, the view shows that it loads.</param>
    public static ListRig Open(TestApp app, int page, int itemCount, int pageMax, bool isLoaded = true)
    {
        app.OpenMainMenu();
        var rig = app.Open(Template);
        rig.View.OnInstantiateItem = (item, itemPage, index, _) => item.Get<TextElement>().Text = $"{itemPage}.{index}";
        rig.View.OnRequestLoad = (wanted, answer) => rig.Requests.Enqueue((wanted, answer));
        if (isLoaded) rig.View.Initialize(rig.Router, Template, new Dictionary<string, string>(), page, itemCount, 0, pageMax);
        app.Advance(0.3);
        return rig;
    }

    /// <summary>Answers the one request that is waiting, which must be for this page. Without a count it fails.</summary>
    public void Answer(int page, int? itemCount, int pageMax = 0)
    {
        Assert.Equal(page, Assert.Single(Requests).Page);
        Requests.Dequeue().Answer(itemCount is not null, itemCount ?? 0, 0, pageMax);
    }

    /// <summary>Where the items that exist are on the screen.</summary>
    public Dictionary<string, float> Items() => Scroll.SceneObject.FindAll<TextElement>().Where(text => text.Text.Contains('.'))
        .ToDictionary(text => text.Text, text => MathF.Round(text.Rect.ScreenBounds.Y, 1));
}
