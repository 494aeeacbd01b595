/*
 * Builds small scenes of widgets on a test stage, draws them, and compares single pixels or the
 * bounds of all that was drawn with positions worked out by hand. Pixels count from the bottom
 * left, and what nothing covers is black. Tests that look once take a screenshot from the stage;
 * those that change a scene between looks, or count draw calls, keep an offscreen window and
 * capture it again. Disposal checks the log, so a test also fails when drawing logs anything.
 */
namespace Tembrix.Platform.Tests.Graphics;

/// <summary>What real OpenGL makes of the widgets, in a window of 200 by 100 pixels.</summary>
public sealed class CanvasPictureTests : IDisposable
{
    private const int RED = 0xFF0000, BLUE = 0x0000FF, WHITE = 0xFFFFFF;

    private readonly TestStage _stage = new();

    public CanvasPictureTests()
    {
        _stage.Host.Size = new Vector2(200, 100);
        _stage.Frame();
    }

    public void Dispose()
    {
        _stage.Dispose();
        // Comes after the stage is disposed, so that messages logged while it shuts down count
        // too.
        Assert.Empty(_stage.Logged);
    }

    [Fact]
    public void Canvases_and_children_stack_in_order_and_opacities_multiply()
    {
        _stage.Show(new SceneObject(new OpacityGroup(0.5f)).Holding(
            Fill(BLUE).Width(100).Left(),
            Fill(WHITE).With(new OpacityGroup(0.5f)).Width(50).Right(),
            Fill(WHITE).Hidden()));
        // Added last, yet it must lie beneath. Blue at a half over red gives 0x800080; white at
        // 0.5 x 0.5 = 0.25 gives 0xFF4040. The hidden white box would cover all three points if it
        // were drawn.
        _stage.Stage.Root.AddChild(new SceneObject(new Canvas(order: 0)).Holding(Fill(RED)));

        var shot = _stage.Screenshot();
        shot.Expect(50, 50, 0x800080);
        shot.Expect(120, 50, RED);
        shot.Expect(180, 50, 0xFF4040);
    }

    [Fact]
    public void Nested_clips_cut_boxes_text_and_icons_within_one_draw_call()
    {
        _stage.Show(new SceneObject(new Clip()).Size(100, 40).Left(20).Bottom(10).Holding(
            new SceneObject(new Clip()).Size(300, 300).Left(30).Holding(
                Fill(RED).Square(900),
                new SceneObject(new TextElement("WWWWWWWW") { FontSize = 90 }).Width(900),
                new SceneObject(new VectorGraphic(new VectorImage(fill: "M0 0h24v24H0z"))).Square(400))));

        using var window = new OffscreenWindow(_stage.Stage);
        // The outer clip spans x 20 to 120 and y 10 to 50. The inner one starts 30 further right,
        // at 50, and reaches past the outer, so 70 by 40 is left. One draw call means that neither
        // a clip nor a change from box to text to icon may split the batch.
        Assert.Equal(new Rect(50, 10, 70, 40), window.Capture().Ink());
        Assert.Equal(1, window.DrawCalls);
    }

    [Fact]
    public void Straight_edges_are_sharp_while_corners_and_turned_edges_are_smooth()
    {
        _stage.Show(new SceneObject(new RawImage { CornerRadius = 20, OutlineWidth = 3 }).Square(60).Left(10.3f).Bottom(20));
        _stage.Show(Fill(WHITE).Square(40).Right(30)).Rect.Rotation = 30;

        var shot = _stage.Screenshot();
        // The left edge at 10.3 is drawn at pixel 10, so the outline of 3 fills 10 to 12 exactly,
        // with no grey beside it.
        Assert.Equal([0, WHITE, WHITE, WHITE, 0], Enumerable.Range(9, 5).Select(x => shot[x, 50]));
        Assert.Equal((0, 0, WHITE), (shot[11, 21], shot[40, 50], shot[150, 50]));
        // Row 26 crosses the rounded corner near x = 15, and row 50 the turned square's left edge
        // near x = 127. A pixel of middling brightness must turn up at each.
        foreach (var (left, y) in ((int, int)[])[(10, 26), (110, 50)])
            Assert.Contains(Enumerable.Range(left, 30), x => (byte)shot[x, y] is > 20 and < 235);
    }

    [Fact]
    public void Pictures_stand_upright_follow_changes_and_vanish_when_destroyed()
    {
        var picture = new Texture(1, 2, pixels: [255, 0, 0, 255, 0, 0, 255, 255]) { Filter = TextureFilter.Point };
        var mask = new Texture(3, 2, TextureFormat.Alpha, [0, 0, 0, 255, 128, 0]) { Filter = TextureFilter.Point };
        _stage.Show(new SceneObject(new RawImage { Texture = picture }).Width(100).Left());
        // The lower half of the mask is clear, so the UV rectangle takes the upper row alone: 255,
        // 128 and 0, each 30 pixels wide from x = 110. Pixel 120 is thus full green and pixel 150
        // half green.
        _stage.Show(new SceneObject(new RawImage { Texture = mask, Color = new(0, 1, 0), UVRect = new(0, 0.5f, 1, 0.5f) })
            .Width(90).Right());
        using var window = new OffscreenWindow(_stage.Stage);

        var shot = window.Capture();
        Assert.Equal([RED, BLUE, 0x00FF00, 0x008000], new[] { shot[50, 10], shot[50, 90], shot[120, 10], shot[150, 10] });

        // Green added to the bottom red pixel makes yellow, which shows that an edit followed by
        // Apply reaches a texture already drawn once.
        picture.Pixels[1] = 255;
        picture.Apply();
        mask.Destroy();
        shot = window.Capture();
        Assert.Equal((0xFFFF00, 0), (shot[50, 10], shot[120, 10]));
    }

    [Fact]
    public void Filtering_leaves_no_dark_fringe_and_no_shimmer()
    {
        // Halfway between the two pixels, filtering plain colours gives grey at half opacity,
        // which over white comes to 0.75. Colours weighted by opacity give white throughout.
        var fading = new Texture(2, 1, pixels: [255, 255, 255, 255, 0, 0, 0, 0]);
        var stripes = new Texture(512, 512, TextureFormat.Alpha);
        // The width is even, so every other byte makes upright stripes. Shrunk from 512 to 77
        // pixels they must average to half; picking single texels would let light and dark columns
        // through.
        for (var i = 0; i < stripes.Pixels.Length; i += 2) stripes.Pixels[i] = 255;
        _stage.Show(Fill(WHITE).With(new RawImage { Texture = fading }).Width(100).Left());
        _stage.Show(new SceneObject(new RawImage { Texture = stripes }).Square(77).Right());

        var shot = _stage.Screenshot();
        for (var x = 0; x < 100; x++) shot.Expect(x, 50, WHITE);
        for (var x = 125; x < 200; x++) shot.Expect(x, 50, 0x808080);
    }

    [Fact]
    public void A_picture_wider_than_the_driver_allows_is_still_shown()
    {
        var wide = new Texture(70_000, 1, TextureFormat.Alpha);
        wide.Pixels.AsSpan(35_000).Fill(255);
        _stage.Show(new SceneObject(new RawImage { Texture = wide }));
        // The right half of the texture is filled, so the right half of the window must be.
        Assert.Equal(new Rect(100, 0, 100, 100), _stage.Screenshot().Ink());
    }

    [Fact]
    public void An_icon_keeps_its_shape_and_has_y_pointing_down()
    {
        _stage.Show(new SceneObject(new VectorGraphic(new VectorImage(fill: "M0 0h12v6H0z"))));
        // The icon's 24 units fit the height of 100 and are centred, from x = 50 to 150. Twelve by
        // six units are then 50 by 25 pixels, at the top because y points down.
        Assert.Equal(new Rect(50, 75, 50, 25), _stage.Screenshot().Ink());
    }

    [Fact]
    public void Text_on_a_scaled_canvas_is_as_sharp_as_text_of_that_size()
    {
        var text = new TextElement("Sharp 鮮明") { FontSize = 32 };
        // The pivot at the left edge, halfway up, stays put under scaling, so both pictures can be
        // compared pixel by pixel.
        var label = _stage.Show(new SceneObject(text).Pivoted(0, 0.5f));
        var direct = _stage.Screenshot();

        text.FontSize = 16;
        label.Rect.Scale = new Vector2(2);
        AssertSame(direct, _stage.Screenshot());
    }

    [Fact]
    public void Text_survives_the_atlas_filling_up()
    {
        _stage.Show(new SceneObject(new TextElement("Still here")).Height(40).Top());
        var churn = new TextElement { FontSize = 250 };
        // Only its first pixel column lies inside the window, and the leading space keeps that
        // empty. The glyphs load the atlas without showing.
        _stage.Show(new SceneObject(churn).Width(100_000).Left(199));
        using var window = new OffscreenWindow(_stage.Stage);
        var first = window.Capture();

        // Thirty of these fill half of the atlas, and a hundred and twenty need a larger one.
        var next = 0x4E00;
        foreach (var count in (int[])[30, 30, 30, 120, 30])
        {
            // Steps of 200 exceed the largest count of 120, so no character comes back and each
            // round needs new glyphs.
            churn.Text = " " + string.Concat(Enumerable.Range(next += 200, count).Select(char.ConvertFromUtf32));
            AssertSame(first, window.Capture());
        }

        _stage.Show(new SceneObject(new TextElement("新") { FontSize = 30, Color = new(1, 0, 0) }).Height(40).Bottom());
        Assert.True(window.Capture().Ink().Y < 20);
    }

    private static SceneObject Fill(int rgb) => new(new RawImage { Color = Color.FromRgb(rgb) });

    private static void AssertSame(Screenshot expected, Screenshot actual)
    {
        // Two blank pictures would agree, so the expected one must show something.
        Assert.NotEqual(default, expected.Ink());
        for (var y = 0; y < expected.Height; y++)
            for (var x = 0; x < expected.Width; x++) actual.Expect(x, y, expected[x, y]);
    }
}
