/*
 * Compares the size and opacity numbers of a VisibilityField with the number of an ordinary
 * slider, shown below it as the model for font size, weight and colour. Each number must also
 * stand above its own name, and both must fit their boxes.
 */
using static Tembrix.API.Data.Engine.Configuration.UI;

namespace Tembrix.Tests.UI.Fields;

public sealed class VisibilityFieldTests
{
    [Theory]
    [InlineData(1, 1, "100%", "100%")]
    [InlineData(2, 0.05f, "200%", "5%")]
    public void Size_and_opacity_are_set_like_every_other_value_each_over_its_name_and_fit(
        float scale, float alpha, string size, string opacity)
    {
        using var app = new TestApp();
        app.Show(Kit.Column(
            VisibilityField.Create("Pause button", new Visibility { scale = scale, alpha = alpha }).SceneObject,
            SliderField.Create("Speed", 1, min: 0.5f, max: 2, step: 0.01f).SceneObject).Width(1000));
        app.Settle();

        // The slider's value of 1 in steps of 0.01 reads "1.00", which no other shown text may do.
        var other = Shown(app, "1.00");
        var texts = app.Stage.Root.FindAll<VisibilityField>().Single().SceneObject.FindAll<TextElement>();
        foreach (var (number, name) in ((string, string)[])[(size, "Size"), (opacity, "Opacity")])
        {
            var label = texts.Single(text => text.Text == name);
            // In the first case both numbers read "100%", so the text alone would match twice. The
            // one centred over the label, within one unit, is meant.
            var shown = texts.Single(text =>
                text.Text == number && Math.Abs(text.Rect.ScreenBounds.Center.X - label.Rect.ScreenBounds.Center.X) < 1);
            Assert.Equal((other.FontSize, other.IsBold, other.Color), (shown.FontSize, shown.IsBold, shown.Color));
            // Y grows upwards: the number's lower edge must not lie more than one unit below the
            // label's upper edge.
            Assert.True(shown.Rect.ScreenBounds.Min.Y >= label.Rect.ScreenBounds.Max.Y - 1, $"\"{number}\" is over \"{name}\"");
            Assert.All([shown, label], text => Assert.InRange(text.ContentWidth, 0, text.Rect.Width));
        }
    }

    private static TextElement Shown(TestApp app, string text) => app.Stage.ShownTexts().Single(element => element.Text == text);
}
