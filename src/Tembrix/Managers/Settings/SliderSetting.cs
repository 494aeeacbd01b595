using static Tembrix.UI.SliderField;

namespace Tembrix.Managers;

/// <summary>A number that a slider sets within its range, in steps.</summary>
public sealed class SliderSetting(
    string section, string name, float defaultValue, float min, float max, float step, ValueDisplay display, string? key = null)
    : Setting(section, name, key)
{
    public float Default { get; } = defaultValue;

    public float Min { get; } = min;

    public float Max { get; } = max;

    public float Step { get; } = step;

    public ValueDisplay Display { get; } = display;
}
