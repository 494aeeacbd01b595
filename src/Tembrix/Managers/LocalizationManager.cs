using System.Globalization;

namespace Tembrix.Managers;

/// <summary>Turns keys into the texts of the chosen language. Until one is chosen, the built-in English serves.</summary>
public sealed class LocalizationManager : Manager
{
    private const char OR = '|';

    /// <summary>The built-in English, read ahead on another thread, for the first manager to take.</summary>
    private static Lazy<LocalizationData>? _readAhead;

    private readonly Dictionary<string, string?> _texts = [];

    /// <summary>Null while no language is chosen.</summary>
    public Ref<string?> LocalizationName => App.ConfigurationManager.LocalizationName;

    public Ref<string?> LocalizationTitle => App.ConfigurationManager.LocalizationTitle;

    /// <summary>The table in use.</summary>
    public Ref<LocalizationData> LocalizationData { get; } = new(default);

    /// <summary>
    /// A key that shows its text where the table in use has one, and the text of the standard key where it has not. A table
    /// from another source need hold only the standard keys: the others are words of our own.
    /// </summary>
    /// <param name="standard">A key, or a "\literal text".</param>
    public static string Preferring(string own, string standard) => own + OR + standard;

    /// <summary>The display text of a "Key", of a "Key:argument", or of a "\literal text".</summary>
    public string Localize(string text)
    {
        if (text.StartsWith('\\')) return text[1..];
        var colon = text.IndexOf(':');
        return colon < 0 ? GetText(text) : GetText(text[..colon], text[(colon + 1)..]);
    }

    /// <summary>A key without a text stands for itself. An empty text is a text.</summary>
    /// <param name="name">A key, or a key of our own and another, as <see cref="Preferring"/> gives them.</param>
    public string GetText(string name)
    {
        if (name.StartsWith('\\')) return name[1..];
        var or = name.IndexOf(OR);
        if (or < 0) return _texts.GetValueOrDefault(name) ?? name;
        return _texts.GetValueOrDefault(name[..or]) ?? GetText(name[(or + 1)..]);
    }

    public string GetText(string name, params ReadOnlySpan<object?> arguments)
    {
        var text = GetText(name);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, arguments);
        }
        catch (FormatException)
        {
            // A translator's slip in a placeholder should cost the argument, not the screen.
            return text;
        }
    }

    /// <summary>Fetches a language from the master service and chooses it. When that fails, nothing changes.</summary>
    public async Task LoadLocalization(string localizationName, string? localizationTitle) =>
        SetLocalization(localizationName, localizationTitle, await Fetch(localizationName));

    public void SetLocalization(string localizationName, string? localizationTitle, LocalizationData localizationData)
    {
        LocalizationName.Value = localizationName;
        LocalizationTitle.Value = localizationTitle;
        LocalizationData.Value = localizationData;
    }

    protected override void AtCreation()
    {
        App.LocalizationManager = this;
        LocalizationData.Watch(Index);

        LocalizationData.Value = Interlocked.Exchange(ref _readAhead, null)?.Value ?? ReadBuiltIn();
    }

    /// <summary>Starts reading the built-in texts, which the title needs, while the window opens.</summary>
    internal static void ReadAhead()
    {
        var reading = _readAhead = new Lazy<LocalizationData>(ReadBuiltIn);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                _ = reading.Value;
            }
            catch (Exception)
            {
                // The manager meets the same failure when it takes the table, and reports it there.
            }
        });
    }

    private static LocalizationData ReadBuiltIn() => StorageJson.Binder.Read<LocalizationData>(
        File.ReadAllBytes(Path.Combine(Application.MasterFolder, "localizations", "en.json")));

    protected override void AtStart()
    {
        if (LocalizationName.Value is not null) RestoreTable();
        LocalizationData.Watch(table =>
            Storage.TrySave<LocalizationData, LocalizationSerializer>(table, "Failed to save localization entries"));
        if (LocalizationName.Value is { } name) Refresh(name).Forget();
    }

    private static async Task<LocalizationData> Fetch(string name)
    {
        var table = await MasterAPI.GetLocalizationData(name);
        table.AfterDeserialization();
        return table;
    }

    private async Task Refresh(string name)
    {
        try
        {
            var table = await Fetch(name);

            // A slow answer must not undo a choice that the user has made in the meantime.
            if (LocalizationName.Value == name) LocalizationData.Value = table;
        }
        catch (Exception exception)
        {
            Log.Error($"Failed to load localization: {name} / {LocalizationTitle.Value}", exception);
        }
    }

    /// <summary>Without its table the language is forgotten, so that the setup asks for one again.</summary>
    private void RestoreTable()
    {
        if (Storage.TryLoad<LocalizationData, LocalizationSerializer>() is { } stored) LocalizationData.Value = stored;
        else LocalizationName.Value = LocalizationTitle.Value = null;
    }

    private void Index(LocalizationData table)
    {
        _texts.Clear();
        foreach (var entry in table.entries ?? []) _texts.TryAdd(entry.name, entry.text);
    }
}
