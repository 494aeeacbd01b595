namespace Tembrix.Managers;

/// <summary>The index of one of a list of options.</summary>
/// <param name="options">The options' text keys.</param>
public sealed class ChoiceSetting(string section, string name, int defaultValue, string[] options) : Setting(section, name, null)
{
    public int Default { get; } = defaultValue;

    public IReadOnlyList<string> Options { get; } = options;
}
