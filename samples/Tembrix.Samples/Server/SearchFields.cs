/*
 * Each field pairs a form option with a function that takes a list and the text sent for it and
 * returns a list. Shelf.List runs the fields in array order, each on the result of the one before,
 * and then cuts pages. A field whose key is missing from the query is skipped by
 * SearchField.Apply, so these functions see only text that was sent.
 */
using System.Globalization;
using static Tembrix.API.ServerAPI;

namespace Tembrix.Samples.Server;

/// <summary>The fields of the sample server's search forms. A value that makes no sense leaves the list as it is.</summary>
public static class SearchFields
{
    /// <summary>
    /// The "order" value is an index into its values: "1" is Title and "3" Hardest, so moving a
    /// name means moving its case. "0" keeps the shelf's order, and equal ratings keep it too, as
    /// the sort is stable.
    /// </summary>
    public static SearchField<APILevel>[] OfLevels { get; } =
    [
        Keywords<APILevel>(),
        new(new() { query = "rating", name = "Lowest rating", type = "slider", def = 1, min = 1, max = 10, step = 1 },
            (levels, value) => float.TryParse(value, CultureInfo.InvariantCulture, out var lowest)
                ? levels.Where(level => level.rating >= lowest)
                : levels),
        new(new() { query = "preview", name = "Only with a preview", type = "toggle" },
            (levels, value) => value == "1" ? levels.Where(level => !level.preview.IsEmpty) : levels),
        new(new() { query = "order", name = "Order", type = "select", values = ["Featured", "Title", "Easiest", "Hardest"] },
            (levels, value) => value switch
            {
                "1" => levels.OrderBy(level => level.title, StringComparer.OrdinalIgnoreCase),
                "2" => levels.OrderBy(level => level.rating),
                "3" => levels.OrderByDescending(level => level.rating),
                _ => levels,
            }),
    ];

    /// <summary>Keeps the items whose texts hold every word.</summary>
    public static SearchField<T> Keywords<T>() where T : IAPIItem => new(
        new() { query = "keywords", name = "Keywords", type = "text", placeholder = "Title, artist or author" },
        (items, value) => items.Where(item => value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).All(word =>
            $"{item.Title} {item.Subtitle} {item.Author}".Contains(word, StringComparison.OrdinalIgnoreCase))));
}
