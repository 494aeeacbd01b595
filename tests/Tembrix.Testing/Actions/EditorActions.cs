using Tembrix.Managers;
using Tembrix.Screens.Server;

namespace Tembrix.Testing;

/// <summary>Opens the configuration editors, and reads what they have stored.</summary>
public static class EditorActions
{
    /// <summary>Opens an item's details and presses their Configure button, without waiting for the load.</summary>
    public static void StartConfiguring<T>(this TestApp app, T item, ServerAPI? server = null) where T : class, IAPIItem, new()
    {
        if (app.Stage.Root.FindAll<Router>().Count == 0) app.Browse();
        app.Settle();
        app.Router().OpenDetails(server ?? new CustomServerAPI("Samples", app.Server.Address), item);
        app.Settle();
        app.Press("Configure");
    }

    /// <summary>Opens an item's editor, and waits for its last field.</summary>
    public static void Configure<T>(this TestApp app, T item, ServerAPI? server = null) where T : class, IAPIItem, new()
    {
        app.StartConfiguring(item, server);
        app.WaitFor(item is APIBackground ? "Mask colour" : "Secondary metric style");
    }

    /// <summary>Replaces an override by an item from the first page of a listed server or collection.</summary>
    public static void Override(this TestApp app, string kind, string server, string title)
    {
        app.Press("Change", near: kind);
        app.Press(server);
        app.Press(title);
    }

    /// <summary>The settings file as it is on disk.</summary>
    public static ConfigurationData StoredSettings() =>
        Storage.TryLoad<ConfigurationData, ConfigurationSerializer>() ?? new ConfigurationData();

    /// <summary>The keys of every setting on disk, in order.</summary>
    public static string[] StoredKeys()
    {
        var file = StoredSettings();
        IEnumerable<string> keys =
        [
            .. file.Strings.Keys, .. file.Floats.Keys, .. file.Ints.Keys, .. file.Bools.Keys,
            .. file.Skins.Keys, .. file.Backgrounds.Keys, .. file.Effects.Keys, .. file.Particles.Keys,
        ];
        return [.. keys.Order(StringComparer.Ordinal)];
    }
}
