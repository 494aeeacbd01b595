/*
 * Checks where objects end up after layout, mostly by their ScreenBounds, given as x, y, width and
 * height with y counted upwards from the bottom of a stage 720 high. Each test builds a small
 * tree, shows it on the TestStage and compares rectangles. Apart from the canvas test, none runs a
 * frame itself, so reading a rectangle must already reflect the latest change.
 */
namespace Tembrix.Platform.Tests.Layout;

public sealed class LayoutTests : IDisposable
{
    private readonly TestStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Anchors_edges_and_scale_place_a_rectangle_and_every_change_shows_at_once()
    {
        SceneObject inset = new SceneObject().Inset(left: 10, right: 30, top: 5), edged = new();
        // The parent spans x 100 to 300 and y 600 to 700, its top being 720 - 20.
        var parent = _stage.Show(new SceneObject().Size(200, 100).Left(100).Top(20).Holding(inset, edged));
        edged.Rect.PlaceAtEdge(Edge.Right, inset: 15, length: 40);
        edged.Rect.PlaceAtEdge(Edge.Bottom, inset: 20, length: 50);

        Assert.Equal(new Rect(110, 600, 160, 95), inset.Rect.ScreenBounds);
        Assert.Equal(new Rect(245, 620, 40, 50), edged.Rect.ScreenBounds);

        parent.Rect.Scale = new Vector2(2);
        parent.Width(300);
        // Unscaled, the inset is 300 - 10 - 30 = 260 wide and 95 high. Doubled, it starts at x 100
        // + 2 × 10 and ends at y 700 - 2 × 5 = 690, thus begins at 500.
        Assert.Equal(new Rect(120, 500, 520, 190), inset.Rect.ScreenBounds);
        // Local coordinates are unscaled and start at the middle, so the lower left corner is
        // minus half of 260 × 95.
        Assert.Equal(new Vector2(-130, -47.5f), inset.Rect.ScreenToLocal(new Vector2(120, 500)));
    }

    [Fact]
    public void A_column_fits_its_active_children_and_a_row_shares_what_is_left()
    {
        SceneObject first = new SceneObject().Height(30), one = new SceneObject().Grow(), three = new SceneObject().Grow(3);
        var row = new SceneObject(new Stack(Axis.Horizontal)).Holding(new SceneObject().Size(80, 50), one, three).Spaced(10);
        var column = _stage.Show(new SceneObject(new Stack(Axis.Vertical))
            .Holding(first, row, new SceneObject().Floating()).Spaced(5).Padded(20).Size(540, 0).Left().Top());

        // 20 + 30 + 5 + 50 + 20; the floating child adds neither height nor gap.
        Assert.Equal(125, column.Rect.Height);
        // The row has 540 - 40 = 500. Less 80 and two gaps of 10, 400 remain, shared 1 to 3 as 100
        // and 300.
        Assert.Equal(new Rect(110, 615, 100, 50), one.Rect.ScreenBounds);
        Assert.Equal(new Rect(220, 615, 300, 50), three.Rect.ScreenBounds);

        first.IsActive = false;
        // The inactive child takes its gap along: 125 - 30 - 5.
        Assert.Equal(90, column.Rect.Height);
        Assert.Equal(650, one.Rect.ScreenBounds.Y);
    }

    [Fact]
    public void In_a_narrow_row_only_what_fits_its_content_gives_way()
    {
        SceneObject icon = new SceneObject().Width(60), text = new(new TextElement(new string('W', 100)));
        _stage.Show(new SceneObject(new Stack(Axis.Horizontal)).Holding(icon, text).Width(200));

        Assert.Equal(60, icon.Rect.Width);
        Assert.Equal(140, text.Rect.Width, tolerance: 0.01);
    }

    /// <summary>
    /// The scale is the smaller of width / 1200 and height / 800, or the larger if the canvas
    /// covers. For 2400 × 1000 these are 2 and 1.25, giving 1920 × 800 or 1200 × 500.
    /// </summary>
    [Theory]
    [InlineData(2400, 1000, false, 1920, 800)]
    [InlineData(600, 600, false, 1200, 1200)]
    [InlineData(2400, 1000, true, 1200, 500)]
    public void A_canvas_follows_the_window_but_not_into_minimisation(int width, int height, bool covers, int x, int y)
    {
        var canvas = new SceneObject(new Canvas(0) { ReferenceSize = new Vector2(1200, 800), Covers = covers });
        _stage.Stage.Root.AddChild(canvas);
        _stage.Host.Size = new Vector2(width, height);
        _stage.Frame();
        // A size of zero stands for a minimised window; the canvas must keep its last layout.
        _stage.Host.Size = Vector2.Zero;
        _stage.Frame();

        Assert.Equal(new Vector2(x, y), canvas.Rect.Size);
        Assert.Equal(new Rect(0, 0, width, height), canvas.Rect.ScreenBounds);
    }
}
