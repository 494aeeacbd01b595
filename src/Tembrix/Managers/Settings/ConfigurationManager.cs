namespace Tembrix.Managers;

/// <summary>Hands out the settings as observable values. Setting one saves it, unless it equals its default.</summary>
public sealed partial class ConfigurationManager : Manager
{
    private readonly Dictionary<string, IRef> _refs = [];
    private ConfigurationData _configurationData;

    /// <summary>False from a failed write until the next one that succeeds. The values in memory are right either way.</summary>
    public bool IsSaved { get; private set; } = true;

    public Ref<string> String(string key, string defaultValue) => GetOrCreate(_configurationData.Strings, key, defaultValue)!;

    public Ref<float> Float(string key, float defaultValue) => GetOrCreate(_configurationData.Floats, key, defaultValue);

    public Ref<int> Int(string key, int defaultValue) => GetOrCreate(_configurationData.Ints, key, defaultValue);

    public Ref<bool> Bool(string key, bool defaultValue) => GetOrCreate(_configurationData.Bools, key, defaultValue);

    protected override void AtCreation()
    {
        App.ConfigurationManager = this;
        _configurationData = Storage.TryLoad<ConfigurationData, ConfigurationSerializer>() ?? new ConfigurationData();
    }

    private Ref<string?> OptionalString(string key) => GetOrCreate(_configurationData.Strings, key, null);

    /// <summary>The one value of a key. The first caller's default holds for the rest of the run.</summary>
    private Ref<T> GetOrCreate<T>(Dictionary<string, T> stored, string key, T defaultValue)
    {
        if (!_refs.TryGetValue(key, out var setting)) _refs[key] = setting = Create(stored, key, defaultValue);
        return (Ref<T>)setting;
    }

    private Ref<T> Create<T>(Dictionary<string, T> stored, string key, T defaultValue)
    {
        var setting = new Ref<T>(stored.GetValueOrDefault(key, defaultValue));
        setting.Watch(value =>
        {
            if (EqualityComparer<T>.Default.Equals(value, defaultValue)) stored.Remove(key);
            else stored[key] = value;
            IsSaved = Storage.TrySave<ConfigurationData, ConfigurationSerializer>(_configurationData, "Failed to save settings");
        });
        return setting;
    }
}
