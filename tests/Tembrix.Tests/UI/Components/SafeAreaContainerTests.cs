/*
 * Changes the host's safe area and checks that SafeAreaContainer covers it on the screen while its
 * own height stays 720 units. In the last case 720 units cover 540 pixels, a scale of 0.75.
 */
namespace Tembrix.Tests.UI.Components;

public sealed class SafeAreaContainerTests
{
    [Theory]
    [InlineData(0, 0, 1280, 720)]
    [InlineData(100, 0, 1140, 720)]
    [InlineData(60, 120, 1220, 540)]
    public void It_fills_the_safe_area_and_keeps_the_full_height_in_its_own_units(float x, float y, float width, float height)
    {
        using var app = new TestApp();
        var container = app.Show(new SceneObject(new SafeAreaContainer()));
        // Lays the container out once before the area changes, so the later frame tests an update.
        app.Frame();

        var safeArea = app.Host.SafeArea = new Rect(new Vector2(x, y), new Vector2(width, height));
        app.Frame();

        var bounds = container.Rect.ScreenBounds;
        Assert.InRange(Vector2.Distance(safeArea.Center, bounds.Center) + Vector2.Distance(safeArea.Size, bounds.Size), 0, 0.01);
        Assert.Equal(720, container.Rect.Height, 0.01);
    }
}
