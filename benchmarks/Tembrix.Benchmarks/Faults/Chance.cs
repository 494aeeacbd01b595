using System.Text.Json.Nodes;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Random choices, and things to choose from.</summary>
internal static class Chance
{
    /// <summary>Texts that have broken other programs. None of them is the address of another machine.</summary>
    public static readonly string[] Texts =
    [
        "", " ", "a", "0", "-1", "1e39", "NaN", "#", "#12", "#GGGGGG", "FF00FF80", "{0}{1}{", "\\", ":", "UI.Common.Close:x",
        "list", "..", "../../x", "/", "/etc/passwd", "file:///dev/zero", "http://", "http://127.0.0.1:1", "http://[",
        "%", "a?b#c&d=e", "\0", "\n\r\t",
        "日本語のテキスト", "مرحبا abc", "👩‍👩‍👧‍👦🎵", "e\u0301\u0301\u0301\u202e\u200d\ufeff",
        new('W', 300), string.Concat(Enumerable.Repeat("long text ", 500)),
    ];

    public static bool OneIn(this Random random, int count) => random.Next(count) == 0;

    public static T Pick<T>(this Random random, params IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    /// <summary>A JSON value and every value within it, but for nulls.</summary>
    public static IEnumerable<JsonNode> Descendants(this JsonNode? node) => node switch
    {
        null => [],
        JsonObject record => record.SelectMany(field => field.Value.Descendants()).Prepend(node),
        JsonArray array => array.SelectMany(Descendants).Prepend(node),
        _ => [node],
    };
}
