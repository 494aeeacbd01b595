namespace Tembrix.API;

/// <summary>Turns a label that a server sends into a text key: "#NAME" is translated, anything else shown as it is.</summary>
internal static class OptionLabel
{
    public static string Name(string label) => Key("UI.Common.Option.Name.", label);

    public static string Placeholder(string label) => Key("UI.Common.Option.Placeholder.", label);

    public static string[] Values(string[] labels) => [.. labels.Select(label => Key("UI.Common.Option.Value.", label))];

    private static string Key(string prefix, string label) => (label.StartsWith('#') ? prefix : @"\") + label;
}
