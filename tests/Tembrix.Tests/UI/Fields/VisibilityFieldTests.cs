using static Tembrix.API.Data.Engine.Configuration.UI;

namespace Tembrix.Tests.UI.Fields;

public sealed class VisibilityFieldTests
{
    [Theory]
    [InlineData(1, 1, "100% · 100%")]
    [InlineData(2, 0.05f, "200% · 5%")]
    public void Size_and_opacity_are_set_like_every_other_value_and_fit(float scale, float alpha, string shown)
    {
        using var app = new TestApp();
        app.Show(Kit.Column(
            VisibilityField.Create("Pause button", new Visibility { scale = scale, alpha = alpha }).SceneObject,
            SliderField.Create("Speed", 1, min: 0.5f, max: 2, step: 0.01f).SceneObject).Width(1000));
        app.Settle();

        var (value, other) = (Shown(app, shown), Shown(app, "1.00"));
        Assert.Equal((other.FontSize, other.IsBold, other.Color), (value.FontSize, value.IsBold, value.Color));
        Assert.InRange(value.ContentWidth, 0, value.Rect.Width);
    }

    private static TextElement Shown(TestApp app, string text) => app.Stage.ShownTexts().Single(element => element.Text == text);
}
