/*
 * Holds the stored settings in two shapes: dictionaries, which the running program reads and
 * changes, and arrays of entries, which go through JSON in their place. BeforeSerialization fills
 * the arrays from the dictionaries, so it has to run before each write or the file gets old
 * entries. AfterDeserialization rebuilds the dictionaries from the arrays after a read, and drops
 * chosen items whose server type is not accepted.
 */
using System.Text.Json.Serialization;
using static Tembrix.DictionaryHelper;

namespace Tembrix.Managers;

/// <summary>Every setting that differs from its default, by type and key.</summary>
public struct ConfigurationData() : IData
{
    /// <summary>
    /// These initializers run for new ConfigurationData(), but not for default(ConfigurationData),
    /// whose dictionaries are null. Copies of the struct share the dictionaries.
    /// </summary>
    [JsonIgnore] public Dictionary<string, string?> Strings = [];
    [JsonIgnore] public Dictionary<string, float> Floats = [];
    [JsonIgnore] public Dictionary<string, int> Ints = [];
    [JsonIgnore] public Dictionary<string, bool> Bools = [];
    [JsonIgnore] public Dictionary<string, ServerItemPointer<APISkin>> Skins = [];
    [JsonIgnore] public Dictionary<string, ServerItemPointer<APIBackground>> Backgrounds = [];
    [JsonIgnore] public Dictionary<string, ServerItemPointer<APIEffect>> Effects = [];
    [JsonIgnore] public Dictionary<string, ServerItemPointer<APIParticle>> Particles = [];

    /// <summary>
    /// Null until BeforeSerialization or the deserializer sets them. A new kind of setting needs a
    /// dictionary, an array and a line in both methods below.
    /// </summary>
    public Entry<string, string?>[]? _strings;
    public Entry<string, float>[]? _floats;
    public Entry<string, int>[]? _ints;
    public Entry<string, bool>[]? _bools;
    public Entry<string, ServerItemPointer<APISkin>>[]? _skins;
    public Entry<string, ServerItemPointer<APIBackground>>[]? _backgrounds;
    public Entry<string, ServerItemPointer<APIEffect>>[]? _effects;
    public Entry<string, ServerItemPointer<APIParticle>>[]? _particles;

    /// <summary>
    /// Assigns fields of the struct, so it must be called on the very instance that is then
    /// written, not on a copy.
    /// </summary>
    public void BeforeSerialization()
    {
        _strings = ToEntries(Strings);
        _floats = ToEntries(Floats);
        _ints = ToEntries(Ints);
        _bools = ToEntries(Bools);
        _skins = ToEntries(Skins);
        _backgrounds = ToEntries(Backgrounds);
        _effects = ToEntries(Effects);
        _particles = ToEntries(Particles);
    }

    public void AfterDeserialization()
    {
        Strings = FromEntries(_strings, allowEmpty: true);
        Floats = FromEntries(_floats, allowEmpty: true);
        Ints = FromEntries(_ints, allowEmpty: true);
        Bools = FromEntries(_bools, allowEmpty: true);
        Skins = Choices(_skins);
        Backgrounds = Choices(_backgrounds);
        Effects = Choices(_effects);
        Particles = Choices(_particles);
    }

    /// <summary>An item whose server can't be reopened is no choice: it could be neither shown nor played.</summary>
    private static Dictionary<string, ServerItemPointer<T>> Choices<T>(Entry<string, ServerItemPointer<T>>[]? entries)
        where T : class, IAPIItem, new() =>
        FromEntries(entries, allowEmpty: true)
            .Where(choice => choice.Value.Server.Type is ServerType.Custom or ServerType.Collection).ToDictionary();
}
