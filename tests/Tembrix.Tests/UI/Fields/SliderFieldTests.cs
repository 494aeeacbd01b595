/*
 * Checks how SliderField steps and resets, both on its own and within the app. A default inside
 * the range comes back exactly and leaves nothing stored, while one outside it moves to a bound
 * without snapping to a step. Tests within the app first put a changed configuration into the
 * server's catalogue and call Configure, and only then look for the field by its label.
 */
using Tembrix.API.Data;
using static Tembrix.Testing.EditorActions;
using Option = Tembrix.API.Data.Engine.Configuration.Option;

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

        // Comparing bits allows no tolerance and also tells -0 from 0. Zero lies three steps of
        // 0.1 above -0.3, and neither number is exact in binary, so adding steps up could miss it
        // slightly.
        Assert.Equal(BitConverter.SingleToInt32Bits(defaultValue), BitConverter.SingleToInt32Bits(field.Value.Value));
    }

    /// <summary>An engine option, the engine's own error minimum and a background's blur, none of them on the steps.</summary>
    [Theory]
    [InlineData("Tilt", 0.33f)]
    [InlineData("Mark errors from (ms)", 12.5f)]
    [InlineData("Blur", 0.33f)]
    public void Reset_gives_back_a_default_that_lies_between_the_steps(string label, float defaultValue)
    {
        using var app = new TestApp();
        var catalogue = app.Server.Catalogue;
        // The blur belongs to a background's configuration; the other two labels share one engine
        // configuration.
        if (label == "Blur")
        {
            var file = new Background.Configuration { blur = defaultValue, mask = "#000000" };
            var configuration = catalogue.Resources.AddData(TRL.BackgroundConfiguration, "between", file);
            app.Configure(catalogue.Backgrounds.Put(catalogue.Backgrounds[0] with { configuration = configuration }));
        }
        else
        {
            // With steps of 0.05 from 0, the default 0.33 falls between 0.30 and 0.35, so a
            // snapped reset would give a different number.
            var file = new Engine.Configuration
            {
                options = [new Option { name = "Tilt", type = "slider", def = 0.33f, min = 0, max = 1, step = 0.05f }],
                ui = new() { judgmentErrorMin = 12.5f },
            };
            var level = catalogue.Levels[0];
            var configuration = catalogue.Resources.AddData(TRL.EngineConfiguration, "between", file);
            app.Configure(catalogue.Levels.Put(level with { engine = level.engine with { configuration = configuration } }));
        }

        var field = app.Near<SliderField>(label);
        // The step stores a value, so that the reset has something to remove.
        app.Press(Icon.Plus, near: label);
        Assert.NotEmpty(StoredKeys());

        app.Press(Icon.Reset, near: label);
        // Reset must remove the stored key, not store the default under it.
        Assert.Empty(StoredKeys());
        Assert.Equal(defaultValue, field.Value.Value);
        // At its default the field has nothing to reset, so the button is disabled.
        Assert.False(app.Stage.FindNear(label, scope => scope.FindControl(Icon.Reset))!.Interactable.Value);
    }

    /// <summary>Each default off the steps, so that a snap would show; the last range ends below its start.</summary>
    [Theory]
    [InlineData(5f, 0f, 1f, 0.3f, 1f)]
    [InlineData(-2f, 0.1f, 1f, 0.3f, 0.1f)]
    [InlineData(0.33f, 0f, 1f, 0.3f, 0.33f)]
    [InlineData(5f, 2f, 1f, 0.3f, 2f)]
    public void Reset_brings_a_default_into_the_range_without_snapping_it(
        float defaultValue, float min, float max, float step, float expected)
    {
        using var app = new TestApp();
        // Steps of 0.3 from 0 end at 0.9, yet a default of 5 must become 1, the bound itself. 0.33
        // stays although 0.3 is the nearest step, and in the range from 2 to 1 the start wins.
        var field = SliderField.Create("Tilt", defaultValue, min, max, step);
        app.Show(field.SceneObject);
        // The middle of the range differs from every expected result, so the reset has a change to
        // make.
        field.Value.Value = (min + max) / 2;

        app.Press(Icon.Reset, near: "Tilt");

        Assert.Equal(expected, field.Value.Value);
        Assert.False(app.Stage.FindNear("Tilt", scope => scope.FindControl(Icon.Reset))!.Interactable.Value);
    }

    [Fact]
    public void An_option_reset_into_its_range_is_stored_as_it_shows_so_that_it_plays_so()
    {
        using var app = new TestApp();
        var catalogue = app.Server.Catalogue;
        var file = new Engine.Configuration
        {
            options = [new Option { name = "Tilt", type = "slider", def = 5, min = 0, max = 1, step = 0.3f }],
        };
        var level = catalogue.Levels[0];
        var configuration = catalogue.Resources.AddData(TRL.EngineConfiguration, "beyond", file);
        app.Configure(catalogue.Levels.Put(level with { engine = level.engine with { configuration = configuration } }));

        var field = app.Near<SliderField>("Tilt");
        // No step is needed first: the default of 5 lies outside 0 to 1, so the button can be
        // pressed at once.
        app.Press(Icon.Reset, near: "Tilt");

        Assert.Equal(1, field.Value.Value);
        // Unlike a default inside the range, this one leaves a stored value, because the option's
        // own default is still 5.
        Assert.Equal([1f], StoredSettings().Floats.Values);
    }
}
