/*
 * Tests starting on a data folder in which one file is damaged. UseApplication fills a folder once
 * by collecting a level, adding a server and changing settings, and keeps its files in memory.
 * Each Feed copies that set, spoils one file, writes all of them out for a new application and
 * checks that nothing but the spoiled part has lost its content. Use then goes to the screens that
 * depend on that part.
 */
using Tembrix.Scenes;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Spoils one file of a well-used data folder, starts the application on it, and uses what that file was for.</summary>
internal static class StoredFileMutation
{
    /// <summary>
    /// Built once per process, since it takes two starts of the application. Feed replaces entries
    /// in its own copy only, so later trials begin with sound files.
    /// </summary>
    private static readonly Lazy<SortedDictionary<string, byte[]>> UsedFolder = new(UseApplication);

    public static bool Feed(Random random)
    {
        // Ordinal order makes a seed pick the same file, in whatever order the disk listed them.
        var files = new SortedDictionary<string, byte[]>(UsedFolder.Value, StringComparer.Ordinal);
        var part = random.Pick(
            "Configuration", "Configuration", "Configuration", "Collection", "Collection",
            "CustomServer", "Cache", "Localization", "Repository");
        var folder = Storage.GetRelativePath(part);
        var name = random.Pick(files.Keys.Where(path => path.StartsWith(folder, StringComparison.Ordinal)).ToList());
        var mutator = new Mutator(random);
        Journal.Note(name);
        // The repository holds resources in several formats, so they are spoiled as bytes. The
        // other parts are JSON.
        files[name] = part == "Repository" ? mutator.Bytes(files[name]) : mutator.Json(files[name]);

        using var app = new TrialApp(prepare: () =>
        {
            foreach (var (path, bytes) in files) Platform.Files.AtomicFile.Write(Path.Combine(Folders.Data, path), bytes);
        });
        // Judged by the errors of the start alone. What happens later in Use doesn't change the
        // result.
        var isAccepted = !app.Errors.Any();

        // Other failures, such as a setting that names what is not there, leave the file as sound as it was read.
        var unreadable = $"Failed to read {Path.Combine(Folders.Data, name)}";
        var isUnreadable = app.Errors.Any(error => error.StartsWith(unreadable, StringComparison.Ordinal));
        // The names form one pattern, so the check needs an unreadable file whichever of the three
        // it is. The copy set aside must equal the spoiled bytes exactly, so that the user's data
        // could still be recovered.
        if (isUnreadable && part is "Configuration" or "Collection" or "CustomServer")
        {
            Journal.ExpectKept(
                StoreAudit.Files("*.unreadable-*").Any(path => File.ReadAllBytes(path).SequenceEqual(files[name])),
                $"The unreadable {name} was not set aside. The errors: {string.Join(" | ", app.Errors)}");
        }

        // Only the spoiled part may lose its entry: with a damaged configuration, both the
        // collection and the server must still be there.
        Journal.ExpectKept(part == "Collection" || App.CollectionManager.Count == 1, "The collection is gone.");
        Journal.ExpectKept(part == "CustomServer" || App.CustomServerManager.Count == 1, "The server is gone.");
        Use(app, part, random);
        return isAccepted;
    }

    private static void Use(TrialApp app, string part, Random random)
    {
        // A spoiled repository file matters only to a level, so the level is always wanted then.
        // Configuration and collection go there half the time. If no collection with a level
        // survived, the main screen is used instead.
        var usesLevel = part is "Repository" || (part is "Configuration" or "Collection" && random.OneIn(2));
        if (usesLevel && App.CollectionManager.Items is [{ Levels: [{ Item: { } level }, ..] } collection, ..])
        {
            if (!app.Inspect(level, collection.GetAPI())) return;
            if (random.OneIn(2)) app.Play(random);
            else app.Try("Configure");
        }
        else if (part == "Cache")
        {
            app.Inspect(app.Server.Catalogue.Levels[1]);
        }
        else
        {
            app.Enter(SceneName.MAIN);
            app.Rest();
            app.Try(part is "Collection" or "CustomServer" ? "Play" : "Settings");
            app.Fiddle(random);
        }
    }

    /// <summary>The files that remain of saving a level, adding a server, choosing a language and changing settings.</summary>
    private static SortedDictionary<string, byte[]> UseApplication()
    {
        using var app = new TrialApp();
        var collection = app.Collect(Fixtures.PutLightLevel(app.Server.Catalogue, hasClip: false), "Favourites");
        App.CustomServerManager.Add(new CustomServer("Samples", "http://127.0.0.1:1"));
        app.Await(App.LocalizationManager.LoadLocalization("en", "English"));
        app.Inspect(collection.Levels[0].Item, collection.GetAPI());
        app.Try("Configure");
        var (target, skin) = collection.Levels[0].Item.ResolveItem(ItemKind.Skin, collection.GetAPI());
        App.ConfigurationManager.Skin(target, skin).Value = skin with { Item = skin.Item with { name = "chosen" } };
        NudgeControls(app);

        app.Restart();
        app.Enter(SceneName.MAIN);
        app.Rest();
        app.Try("Settings");
        NudgeControls(app);
        App.ConfigurationManager.PreviewBgm.Value = 0;
        App.ConfigurationManager.ThemeIndex.Value = 1;
        App.ConfigurationManager.PerfectJudgmentColor.Value = App.ConfigurationManager.AllPerfectComboColor.Value = "FF8800FF";
        // Paths are kept relative to the data folder, because each trial joins them to its own.
        // The files are read before leaving the method, which disposes the application.
        return new(StoreAudit.Files("*").Where(path => path.StartsWith(Storage.GetPath(), StringComparison.Ordinal))
            .ToDictionary(path => Path.GetRelativePath(Folders.Data, path), File.ReadAllBytes), StringComparer.Ordinal);
    }

    /// <summary>
    /// A choice at 0 goes to 1 and any other goes to 0, so each is set to something other than it
    /// had and there is a change to store.
    /// </summary>
    private static void NudgeControls(TrialApp app)
    {
        foreach (var slider in app.Stage.Root.FindAll<SliderField>()) slider.OnStep(-1);
        foreach (var choice in app.Stage.Root.FindAll<SelectField>()) choice.Value.Value = choice.Value.Value == 0 ? 1 : 0;
    }
}
