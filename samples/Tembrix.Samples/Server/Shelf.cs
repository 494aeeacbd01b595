using System.Collections.Immutable;
using Microsoft.AspNetCore.Http;
using static Tembrix.API.ServerAPI;

namespace Tembrix.Samples.Server;

/// <summary>A catalogue's items of one kind, in the order in which they are listed. One thread writes; any may read.</summary>
public sealed class Shelf<T>(SearchField<T>[] fields) where T : class, IAPIItem, new()
{
    public const int PAGE_SIZE = 20;
    public const int HOME_SIZE = 5;

    private const int RECOMMENDATIONS = 4;

    private volatile ImmutableList<(T Item, string Description)> _entries = [];

    public T[] Items => [.. _entries.Select(entry => entry.Item)];

    private APISearch Search => new() { options = [.. fields.Select(search => search.Option)] };

    public T this[int index] => _entries[index].Item;

    public T this[string name] => Items.Single(item => item.Name == name);

    /// <summary>Adds an item at the end, or replaces the one of its name, by default keeping its description.</summary>
    public T Put(T item, string? description = null)
    {
        var index = _entries.FindIndex(entry => entry.Item.Name == item.Name);
        _entries = index < 0
            ? _entries.Add((item, description ?? ""))
            : _entries.SetItem(index, (item, description ?? _entries[index].Description));
        return item;
    }

    public Shelf<T> Copy() => new(fields) { _entries = _entries };

    public APIInfo.Section<T> Home() => new() { items = [.. Items.Take(HOME_SIZE)], search = Search };

    public APIList<T> List(IQueryCollection query)
    {
        var found = fields.Aggregate(Items.AsEnumerable(), (items, field) => field.Apply(items, query));
        var pages = found.Chunk(PAGE_SIZE).ToArray();
        var page = int.TryParse(query["page"], out var number) ? number : 0;
        return new() { pageCount = pages.Length, items = pages.ElementAtOrDefault(page) ?? [], search = Search };
    }

    /// <summary>Recommends the usable items that follow, those by the same artists first. Null for an unknown name.</summary>
    public APIItemDetails<T>? Details(string name)
    {
        var entries = _entries;
        var index = entries.FindIndex(entry => entry.Item.Name == name);
        if (index < 0) return null;

        var (item, description) = entries[index];
        var others = entries.Skip(index + 1).Concat(entries.Take(index)).Select(entry => entry.Item);
        var recommended = others.Where(other => other.IsCompatible)
            .OrderByDescending(other => other.Subtitle == item.Subtitle).Take(RECOMMENDATIONS);
        return new() { item = item, description = description, recommended = [.. recommended] };
    }
}
