namespace Tembrix.Managers;

/// <summary>A setting of the application as a whole, declared once: where it is stored, and where the settings show it.</summary>
/// <param name="section">The section of the settings screen, such as "Audio".</param>
/// <param name="name">The setting's name in text keys, such as "BgmVolume".</param>
/// <param name="key">Where it is stored; by default "Settings." and its name.</param>
public abstract class Setting(string section, string name, string? key)
{
    public string Section { get; } = section;

    public string Key { get; } = key ?? "Settings." + name;

    /// <summary>The text key of its row.</summary>
    public string Label { get; } = "UI.Settings." + name;
}
