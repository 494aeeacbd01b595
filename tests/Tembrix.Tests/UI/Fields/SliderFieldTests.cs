namespace Tembrix.Tests.UI.Fields;

public sealed class SliderFieldTests
{
    [Theory]
    [InlineData(-0.3f, 0.1f, 0)]
    [InlineData(-0.9f, 0.3f, 0)]
    [InlineData(0.7f, 0.05f, 1)]
    public void A_step_there_and_back_returns_to_exactly_the_default(float min, float step, float defaultValue)
    {
        using var app = new TestApp();
        var field = SliderField.Create("", defaultValue, min, max: 2, step);
        app.Show(field.SceneObject);

        field.OnStep(1);
        field.OnStep(-1);

        Assert.Equal(BitConverter.SingleToInt32Bits(defaultValue), BitConverter.SingleToInt32Bits(field.Value.Value));
    }
}
