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
            context.Response.StatusCode = status;
            return context.Response.WriteAsync("no picture");
        });
        var display = new ItemDisplay<APISkin>();
        var thumbnail = app.Show(display.Layout(Kit.Surface())).FindAll<Image>().Single().SceneObject;

        display.Populate(server, bad);
        app.Until(() => thumbnail.FindAll<VectorGraphic>().Count == 1 && thumbnail.FindAll<LoadingSpinner>().Count == 0);

        display.Populate(server, good);
        Texture? picture = null;
        app.Until(() => (picture = thumbnail.FindAll<RawImage>().Find(image => image.Texture is not null)?.Texture) is not null);
        app.Advance(0.5);
        Assert.Empty(thumbnail.FindAll<VectorGraphic>());
        Assert.False(picture!.IsDestroyed);

        display.SceneObject.Destroy();
        Assert.True(picture.IsDestroyed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Long words ")]
    [InlineData("line\nbreak ")]
    [InlineData("مرحبا 🎵 夜の街")]
    public void No_text_leaves_its_card_or_covers_another(string part)
    {
        using var app = new TestApp();
        var text = string.Concat(Enumerable.Repeat(part, 200));
        var display = new ItemDisplay<APILevel>();
        var card = app.Show(display.Layout(Kit.Surface()).Width(800));
        display.Populate(
            new ServerPointer(ServerType.Collection),
            new() { name = text, title = text, artists = text, author = text, engine = new() { title = text }, rating = 1e30f });
        app.Frame();

        var boxes = card.FindAll<TextElement>().Select(element => element.Rect.ScreenBounds).ToList();
        Assert.True(app.Sees("Unsupported version"));
        Assert.Equal(new Vector2(800, 240), card.Rect.Size);
        Assert.All(boxes, box => Assert.True(card.Rect.Contains(box.Min) && card.Rect.Contains(box.Max)));
        Assert.All(boxes, box => Assert.Single(boxes, other => box.Intersect(other) is { Width: > 1, Height: > 1 }));
    }
}
