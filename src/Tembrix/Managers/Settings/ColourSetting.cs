namespace Tembrix.Managers;

/// <summary>A colour in HTML digits. Its default follows the theme: see <see cref="ConfigurationManager.DefaultColor"/>.</summary>
public sealed class ColourSetting(string section, string name) : Setting(section, name, null);
