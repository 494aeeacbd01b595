/*
 * Shows a half-transparent colour in a ColorField and checks the captions of its swatch: white "On
 * black" in the left half, black "On white" in the right.
 */
namespace Tembrix.Tests.UI.Fields;

public sealed class ColorFieldTests
{
    [Fact]
    public void Each_half_of_a_colour_s_swatch_is_named_for_its_ground_and_the_name_fits()
    {
        using var app = new TestApp();
        app.Show(ColorField.Create("Perfect", "FFD34E80").SceneObject.Width(1000));
        app.Settle();

        // The swatch is the parent of the field's only ColorDisplay, and the captions are measured
        // against its bounds.
        var swatch = app.Stage.Root.FindAll<ColorDisplay>().Single().SceneObject.Parent!.Rect.ScreenBounds;
        foreach (var (name, ink, isLeft) in ((string, Color, bool)[])[("On black", Color.White, true), ("On white", Color.Black, false)])
        {
            var text = app.Stage.ShownTexts().Single(text => text.Text == name);
            var box = text.Rect.ScreenBounds;
            Assert.Equal(ink, text.Color);
            Assert.Equal(isLeft, box.Center.X < swatch.Center.X);
            Assert.True(box.Min.X >= swatch.Min.X && box.Max.X <= swatch.Max.X && box.Min.Y >= swatch.Min.Y, $"\"{name}\" lies in the swatch");
            // The text may be no wider than its box, or it would not fit.
            Assert.InRange(text.ContentWidth, 0, box.Width);
        }
    }
}
