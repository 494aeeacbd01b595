/*
 * Keeps settings in two shapes: dictionaries for lookup by key, and arrays of entries that stand
 * in for them in JSON. BeforeSerialization fills the arrays from the dictionaries, and
 * AfterDeserialization rebuilds the dictionaries from the arrays. Between those calls the arrays
 * do not follow changes, so a save needs the first call just before it, and a load the second just
 * after.
 */
using System.Text.Json.Serialization;
using static Tembrix.DictionaryHelper;

namespace Tembrix.Managers;

/// <summary>Every setting that differs from its default, by type and key.</summary>
public struct ConfigurationData() : IData
{
    /// <summary>
    /// These initializers run with new ConfigurationData(), but a default value of the struct skips
    /// them and leaves the dictionaries null.
    /// </summary>
    [JsonIgnore] public Dictionary<string, string?> Strings = [];
    [JsonIgnore] public Dictionary<string, float> Floats = [];
    [JsonIgnore] public Dictionary<string, int> Ints = [];
    [JsonIgnore] public Dictionary<string, bool> Bools = [];
    [JsonIgnore] public Dictionary<string, ServerItemPointer<APISkin>> Skins = [];
    [JsonIgnore] public Dictionary<string, ServerItemPointer<APIBackground>> Backgrounds = [];
    [JsonIgnore] public Dictionary<string, ServerItemPointer<APIEffect>> Effects = [];
    [JsonIgnore] public Dictionary<string, ServerItemPointer<APIParticle>> Particles = [];

    public Entry<string, string?>[]? _strings;
    public Entry<string, float>[]? _floats;
    public Entry<string, int>[]? _ints;
    public Entry<string, bool>[]? _bools;
    public Entry<string, ServerItemPointer<APISkin>>[]? _skins;
    public Entry<string, ServerItemPointer<APIBackground>>[]? _backgrounds;
    public Entry<string, ServerItemPointer<APIEffect>>[]? _effects;
    public Entry<string, ServerItemPointer<APIParticle>>[]? _particles;

    /// <summary>
    /// A type of setting left out here or in AfterDeserialization would be lost between a save and
    /// the next load.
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
        // Replaces the dictionary itself, so a reference taken before the load no longer sees
        // these settings.
        Strings = FromEntries(_strings, allowEmpty: true);
        Floats = FromEntries(_floats, allowEmpty: true);
        Ints = FromEntries(_ints, allowEmpty: true);
        Bools = FromEntries(_bools, allowEmpty: true);
        Skins = FromEntries(_skins, allowEmpty: true);
        Backgrounds = FromEntries(_backgrounds, allowEmpty: true);
        Effects = FromEntries(_effects, allowEmpty: true);
        Particles = FromEntries(_particles, allowEmpty: true);
    }
}
