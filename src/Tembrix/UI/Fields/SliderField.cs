using System.Globalization;

namespace Tembrix.UI;

/// <summary>Edits a number within a range, in steps. The range may come from a server, and need not make sense.</summary>
public sealed class SliderField() : Field<float>(0)
{
    private const float STEPS_WITHOUT_GRID = 100;
    private const double CRUMB = 1e-6;

    private TextElement _textValue = null!;
    private Slider _slider = null!;
    private Button _buttonDecrease = null!, _buttonIncrease = null!;

    public enum ValueDisplay
    {
        Number,
        Percentage,
    }

    public static Template<SliderField> Template { get; } = new(row => row.Layout(
        Kit.Text("", TextStyle.Body.Centered).As(out row._textValue),
        Kit.Row(
            Kit.IconButton(Icon.Minus, () => row.OnStep(-1)).As(out row._buttonDecrease),
            Slider.Template.Build(out row._slider).Grow(),
            Kit.IconButton(Icon.Plus, () => row.OnStep(1)).As(out row._buttonIncrease))));

    public float Min { get; set; }

    public float Max { get; set; }

    public float Step { get; set; }

    public ValueDisplay Display { get; set; }

    public static SliderField Create(
        string label, float defaultValue, float min, float max, float step, ValueDisplay display = default)
    {
        var field = Create(Template, label, defaultValue);
        (field.Min, field.Max, field.Step, field.Display) = (min, max, step, display);
        return field;
    }

    public static ValueDisplay GetDisplay(string? display) =>
        display == "percentage" ? ValueDisplay.Percentage : ValueDisplay.Number;

    /// <summary>The value with as many decimals as the step has.</summary>
    public static string GetFormatted(float value, float step, ValueDisplay display)
    {
        var stepText = step.ToString("0.##########", CultureInfo.InvariantCulture);
        var decimals = stepText.IndexOf('.') is >= 0 and var point ? stepText.Length - point - 1 : 0;
        return display == ValueDisplay.Percentage
            ? (value * 100).ToString($"F{Math.Max(decimals - 2, 0)}", CultureInfo.CurrentCulture) + "%"
            : value.ToString($"F{decimals}", CultureInfo.CurrentCulture);
    }

    public void OnStep(int multiplier) => Store(Value.Value + multiplier * (Step > 0 ? Step : (Max - Min) / STEPS_WITHOUT_GRID));

    // The default that a server declares may lie outside the range: Reset brings it to the nearer end. It does not go to
    // the nearest step, since only the default itself lets go of what is stored.
    protected override bool IsDefault => Value.Value.Equals(Within(DefaultValue));

    public override void OnReset() => Value.Value = Within(DefaultValue);

    protected override void AtCreation() => _slider.OnTryChange += fraction => Store(Min + (Max - Min) * fraction);

    protected override void Show(float value)
    {
        _slider.Value.Value = Max > Min ? (value - Min) / (Max - Min) : 0;
        _textValue.Text = GetFormatted(value, Step, Display);
        _buttonDecrease.Interactable.Value = Min < value;
        _buttonIncrease.Interactable.Value = value < Max;
    }

    /// <summary>The number that a float was written as: 0.05, not 0.0500000007.</summary>
    private static double AsWritten(float value) =>
        double.Parse(value.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    // In single precision the steps would add up to 1.0000001, which is not the default of 1 that the field shows.
    private float Snap(float value)
    {
        if (!(Step > 0)) return value;
        var snapped = AsWritten(Min) + AsWritten(Step) * MathF.Round((value - Min) / Step);

        // Even in double precision, -0.3 and three steps of 0.1 leave a crumb where the user expects 0.
        return Math.Abs(snapped) < Step * CRUMB ? 0 : (float)snapped;
    }

    private void Store(float wanted)
    {
        var value = Within(Snap(wanted));
        if (float.IsFinite(value)) Value.Value = value;
    }

    /// <summary>A range whose end lies below its start holds only its start.</summary>
    private float Within(float value) => Math.Max(Math.Min(value, Max), Min);
}
