namespace Tembrix.Managers;

/// <summary>A whole number from 0 to a highest level, which a slider sets one level at a time.</summary>
public sealed class LevelSetting(string section, string name, int defaultValue, int max) : Setting(section, name, null)
{
    public int Default { get; } = defaultValue;

    public int Max { get; } = max;
}
