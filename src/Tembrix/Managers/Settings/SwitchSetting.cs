namespace Tembrix.Managers;

/// <summary>Something that is on or off.</summary>
public sealed class SwitchSetting(string section, string name, bool defaultValue) : Setting(section, name, null)
{
    public bool Default { get; } = defaultValue;
}
