namespace Tembrix;

/// <summary>Record files hold a dictionary as an array of key and value pairs.</summary>
public static class DictionaryHelper
{
    public static Entry<TKey, TValue>[] ToEntries<TKey, TValue>(Dictionary<TKey, TValue> dictionary) where TKey : notnull
    {
        var entries = new Entry<TKey, TValue>[dictionary.Count];
        var index = 0;
        foreach (var (key, value) in dictionary) entries[index++] = new() { Key = key, Value = value };
        return entries;
    }

    /// <summary>Of two entries with one key the later wins. An entry that lacks its key or its value says nothing.</summary>
    public static Dictionary<TKey, TValue> FromEntries<TKey, TValue>(Entry<TKey, TValue>[]? entries, bool allowEmpty)
        where TKey : notnull
    {
        if (entries is null) return allowEmpty ? [] : throw new InvalidDataException("The file has no table.");

        var dictionary = new Dictionary<TKey, TValue>(entries.Length);
        foreach (var entry in entries)
            if (entry is { Key: { } key, Value: { } value })
                dictionary[key] = value;
        return dictionary;
    }

    /// <summary>One stored pair.</summary>
    public struct Entry<TKey, TValue>
    {
        public TKey? Key;
        public TValue? Value;
    }
}
