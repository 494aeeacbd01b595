/*
 * Checks the cards that show levels, skins and other items: their thumbnails, the ranking of their
 * text sizes, their dimming out of focus, and the layout of extreme texts. A card is laid out by
 * ItemDisplay.Layout, shown, and then filled by Populate, which may be called again with another
 * item. The tests find its parts by searching the scene below it, so they depend on which
 * components a card contains and how many.
 */
using Microsoft.AspNetCore.Http;

namespace Tembrix.Tests.UI.Items;

public sealed class ItemDisplayTests
{
    [Theory]
    [InlineData(404)]
    [InlineData(200)]
    public void A_thumbnail_that_fails_shows_the_fallback_and_a_good_one_dies_with_its_card(int status)
    {
        using var app = new TestApp();
        var server = new CustomServerAPI("", app.Server.Address);
        var (bad, good) = (app.Server.Catalogue.Skins[0], app.Server.Catalogue.Skins[1]);
        using var broken = app.Server.Answer(bad.thumbnail.url, context =>
        {
            // With 404 the request itself fails; with 200 it succeeds, but its body is no picture,
            // so reading it as one must fail.
            context.Response.StatusCode = status;
            return context.Response.WriteAsync("no picture");
        });
        var display = new ItemDisplay<APISkin>();
        var thumbnail = app.Show(display.Layout(Kit.Surface())).FindAll<Image>().Single().SceneObject;

        display.Populate(server, bad);
        // The fallback is a single vector graphic, and the spinner must be gone as well.
        app.Until(() => thumbnail.FindAll<VectorGraphic>().Count == 1 && thumbnail.FindAll<LoadingSpinner>().Count == 0);

        // The same card is filled again, so the earlier fallback has to give way to the picture.
        display.Populate(server, good);
        Texture? picture = null;
        // The condition keeps the texture it finds, because it is needed after the card is gone.
        app.Until(() => (picture = thumbnail.FindAll<RawImage>().Find(image => image.Texture is not null)?.Texture) is not null);
        app.Advance(0.5);
        Assert.Empty(thumbnail.FindAll<VectorGraphic>());
        Assert.False(picture!.IsDestroyed);

        // The card owns its picture: destroying the card must destroy the texture too.
        display.SceneObject.Destroy();
        Assert.True(picture.IsDestroyed);
    }

    [Fact]
    public void Every_kind_s_card_sets_its_title_above_its_subtitle_and_that_above_its_facts()
    {
        using var app = new TestApp();
        var catalogue = app.Server.Catalogue;
        IAPIItem[] items =
        [
            catalogue.Levels[0], catalogue.Skins[0], catalogue.Backgrounds[0], catalogue.Effects[0], catalogue.Particles[0],
            catalogue.Engines[0],
        ];
        // The switch gives each item its concrete type, which Weights needs as its type argument.
        // The query is lazy, so the cards are built only when the assertion goes through it.
        var faults = items.Select(item => item switch
            {
                APILevel level => Weights(app, level),
                APISkin skin => Weights(app, skin),
                APIBackground background => Weights(app, background),
                APIEffect effect => Weights(app, effect),
                APIParticle particle => Weights(app, particle),
                APIEngine engine => Weights(app, engine),
                _ => throw new ArgumentException(item.GetType().Name),
            })
            .Where(weights => !(weights.Title > weights.Subtitle && weights.Subtitle > weights.Author))
            .Select(weights => $"{weights.Kind}: title {weights.Title}, subtitle {weights.Subtitle}, author {weights.Author}");

        Assert.Empty(faults);
    }

    /// <summary>The sizes in which a card sets its item's title, subtitle and author.</summary>
    private static (string Kind, float Title, float Subtitle, float Author) Weights<T>(TestApp app, T item)
        where T : class, IAPIItem, new()
    {
        var display = new ItemDisplay<T>();
        var card = app.Show(display.Layout(Kit.Surface()).Width(1000));
        display.Populate(new CustomServerAPI("", app.Server.Address), item);
        var texts = card.FindAll<TextElement>();
        // Single requires that the card shows this text exactly once, so an item's title, subtitle
        // and author must all differ.
        float Weight(string text) => texts.Single(element => element.Text == text).FontSize;

        var weights = (typeof(T).Name, Weight(item.Title), Weight(item.Subtitle), Weight(item.Author));
        // Each card is removed before the next is shown.
        card.Destroy();
        return weights;
    }

    [Fact]
    public void A_level_card_out_of_focus_dims_its_cover_and_its_panel_but_not_its_texts()
    {
        using var app = new TestApp();
        var server = new CustomServerAPI("", app.Server.Address);
        var level = app.Server.Catalogue.Levels[0];
        var row = app.Show(ItemCardInList<APILevel>.Template.Build(out var card).Width(800));
        card.Populate(server, level, () => { });
        var view = new Ref<Vector2>(new Vector2(1000, 1600));
        // Places the card at y 0 of a list whose visible span is held in view.
        row.Add(new LevelCardInList()).Initialize(server, level, view, y: 0);
        var (cover, panel) = (row.FindAll<Image>().Single().SceneObject, row.FindAll<Button>()[0].SceneObject.Get<RawImage>());
        var texts = row.FindAll<TextElement>().Select(text => text.SceneObject).ToList();
        var theme = App.ThemeManager.Theme.Value;

        // The span is 600 long around each middle. 1300 gives 1000 to 1600, the same as at the
        // start, so the first round checks what Initialize set up. The next two bring the card
        // into focus and out again.
        foreach (var (middle, presence) in ((float, float)[])[(1300, 0.5f), (120, 1), (300, 0.5f)])
        {
            view.Value = new Vector2(middle - 300, middle + 300);
            app.Advance(0.3);
            Assert.Equal(presence, cover.Opacity(), 3);
            // The panel is dimmed through the alpha of its colour. The texts are checked through
            // their opacity, which would drop if something above them were faded.
            Assert.Equal(theme.UIPanel.A * presence, panel.Color.A, 3);
            Assert.All(texts, text => Assert.Equal(1, text.Opacity()));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Long words ")]
    [InlineData("line\nbreak ")]
    [InlineData("مرحبا 🎵 夜の街")]
    public void No_text_leaves_its_card_or_covers_another(string part)
    {
        using var app = new TestApp();
        // "Long words " becomes 2,200 characters, while the empty part leaves every text empty.
        var text = string.Concat(Enumerable.Repeat(part, 200));
        var display = new ItemDisplay<APILevel>();
        var card = app.Show(display.Layout(Kit.Surface()).Width(800));
        // The engine is given no version, so the card must also find room for its notice about
        // that. The rating of 1e30 tests a number far too large for its place.
        display.Populate(
            new ServerPointer(ServerType.Collection),
            new() { name = text, title = text, artists = text, author = text, engine = new() { title = text }, rating = 1e30f });
        app.Frame();

        var boxes = card.FindAll<TextElement>().Select(element => element.Rect.ScreenBounds).ToList();
        Assert.True(app.Sees("Unsupported version"));
        Assert.Equal(new Vector2(800, 240), card.Rect.Size);
        Assert.All(boxes, box => Assert.True(card.Rect.Contains(box.Min) && card.Rect.Contains(box.Max)));
        // Each box must overlap exactly one box, itself. Overlaps of up to one unit in width or
        // height are ignored, so a box must be larger than that even when its text is empty.
        Assert.All(boxes, box => Assert.Single(boxes, other => box.Intersect(other) is { Width: > 1, Height: > 1 }));
    }
}
