using Tembrix.Platform.Files;
using Tembrix.Screens;

namespace Tembrix.Transfer;

/// <summary>Reads a package file as a new collection, by saving every item that it lists.</summary>
public sealed class PackageImporter : IItemKindVisitor<Task>
{
    private readonly PackageAPI _package;
    private readonly ItemLoader _loader;
    private readonly Collection _collection;

    // The lists are read first, so that the loading screen knows how many steps all the saves take.
    private readonly List<Func<Task>> _saves = [];
    private int _steps;

    /// <summary>What the listed records name, each once, to be stored ahead of the steps that ask for them.</summary>
    private readonly List<TRL> _resources = [];
    private readonly HashSet<(string Type, string Url)> _named = [];

    private PackageImporter(PackageAPI package, ItemLoader loader)
    {
        (_package, _loader) = (package, loader);
        _collection = Collection.Create(package.Name);
    }

    /// <summary>What the file dialog offers: packages, or any file.</summary>
    public static IReadOnlyList<FileFilter> Filters =>
    [
        new(App.LocalizationManager.GetText("UI.SelectServer.Collection.Import.Packages"), PackageExporter.EXTENSION),
        new(App.LocalizationManager.GetText("UI.Common.AllFiles"), "*"),
    ];

    /// <summary>Adds the whole collection, or fails and adds none.</summary>
    public static async Task Import(string path, ItemLoader loader)
    {
        await using var package = await Task.Run(() => new PackageAPI(path));
        package.ThrowIfHostile();
        var kinds = ItemKind.All.Where(package.HasList).ToList();
        if (kinds.Count == 0) throw new InvalidDataException("The archive has no list of items.");

        var importer = new PackageImporter(package, loader);
        foreach (var kind in kinds) await kind.Accept(importer);
        loader.Expect(importer._steps);
        package.StoreAhead(importer._resources);
        foreach (var save in importer._saves) await save();

        var store = App.CollectionManager;
        if (await store.Add(importer._collection)) return;
        var failure = store.SaveFailure;
        await store.Remove(store.GetIndex(importer._collection.GetAPI()));
        if (failure is TooLargeException) throw ItemSaver.CollectionsFailure(failure);
        throw new IOException("The list of collections could not be written.");
    }

    async Task IItemKindVisitor<Task>.Visit<T>(ItemKind<T> kind)
    {
        var list = await _loader.Execute(() => _package.GetList(kind, new Dictionary<string, string>(), page: 0));
        var saver = new ItemSaver(_package, _loader);

        // Counting what ten thousand levels take is a fifth of a second, which no frame need wait for.
        _steps += await Task.Run(() => list.items.Sum(item =>
        {
            Name(item);
            return saver.StepsToSave(item);
        }));
        foreach (var item in list.items)
            _saves.Add(async () => kind.EntriesOf(_collection).Add(await saver.Save(kind, item.Name, item)));
    }

    private void Name(IAPIItem item)
    {
        foreach (var target in ItemKind.Of(item).LocatorsOf(item).Select(_package.ToTRL))
            if (target.Url != "" && _named.Add((target.Type, target.Url))) _resources.Add(target);
        foreach (var embedded in UsedResources.Embedded(item)) Name(embedded);
    }
}
