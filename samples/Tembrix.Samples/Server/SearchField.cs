using Microsoft.AspNetCore.Http;
using static Tembrix.API.ServerAPI;

namespace Tembrix.Samples.Server;

/// <summary>A field of a search form, and what a value sent for it does to a list.</summary>
public sealed record SearchField<T>(APISearch.Option Option, Func<IEnumerable<T>, string, IEnumerable<T>> Refine)
{
    public IEnumerable<T> Apply(IEnumerable<T> items, IQueryCollection query) =>
        query.TryGetValue(Option.query, out var value) ? Refine(items, value.ToString()) : items;
}
