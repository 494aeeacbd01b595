/*
 * Checks that SpriteGraphic cuts the right part out of a skin's texture, places it, and creates
 * nothing for a sprite that the skin lacks.
 */
using Tembrix.API.Data;

namespace Tembrix.Tests.UI.Components;

public sealed class SpriteGraphicTests
{
    [Fact]
    public void A_bucket_shows_its_part_of_the_skin_at_its_place_and_skips_what_the_skin_lacks()
    {
        using var stage = new TestStage();

        // Rows are stored from the bottom, and sprites measured from the top: sprite 7 is the red half.
        var texture = new Texture(1, 2, pixels: [0, 0, 255, 255, 255, 0, 0, 255]);
        var skin = new Skin.Data { width = 10, height = 20, sprites = [new() { id = 7, x = 0, y = 1, w = 10, h = 4 }] };
        var graphic = new SpriteGraphic();
        var preview = stage.Show(new SceneObject(graphic).Square(200).Left().Bottom());
        graphic.Add(new() { id = 8, w = 2, h = 2 }, skin, texture);
        // The 200-pixel square spans -1 to 1, so a unit is 100 pixels: the centre lies at x 150,
        // and 200 by 50 turned by 90 degrees becomes 50 by 200, starting at x 125.
        graphic.Add(new() { id = 7, x = 0.5f, y = 0, w = 2, h = 0.5f, rotation = 90 }, skin, texture);

        Assert.Equal(new Rect(125, 0, 50, 200), Assert.Single(preview.Children.ToArray()).Rect.ScreenBounds);
        var shot = stage.Screenshot();
        shot.Expect(150, 100, 0xFF0000);
        texture.Destroy();
    }
}
