using System.Text;
using Tembrix.Platform.Files;
using Tembrix.Screens;

namespace Tembrix.Transfer;

/// <summary>Writes a collection, with every resource that it needs, into a package file.</summary>
public sealed class PackageExporter : IItemKindVisitor<Task>
{
    public const string EXTENSION = "tbp";

    /// <summary>File systems allow 255 for the name and its extension.</summary>
    private const int MAX_NAME_BYTES = 240;

    private readonly Collection _collection;
    private readonly ItemExporter _exporter;

    private PackageExporter(Collection collection, ItemExporter exporter) => (_collection, _exporter) = (collection, exporter);

    /// <summary>Gives the path of the package, in the cache folder. Unless it succeeds, it leaves no file.</summary>
    public static async Task<string> Export(Collection collection, ItemLoader loader)
    {
        var path = Path.Combine(Folders.Cache, FileName(collection.Name));
        using var file = new AtomicFile(path);
        var archive = new ZipWriter(file, Clock.UtcNow.ToLocalTime());
        var exporter = new ItemExporter(archive, loader);
        loader.Expect(ItemKind.All.Count + Items(collection).Sum(item => 1 + exporter.StepsToCopy(item)));
        var visitor = new PackageExporter(collection, exporter);
        foreach (var kind in ItemKind.All) await kind.Accept(visitor);

        await Task.Run(() =>
        {
            archive.Finish();
            file.Commit();
        });
        return path;
    }

    /// <summary>Copies a package to where the user wants it. A file that stands there is replaced whole or not at all.</summary>
    public static Task Deliver(string path, string destination, ItemLoader loader) => loader.Execute(() =>
    {
        var (progress, token) = (loader.ReportFromAnyThread(), loader.Token);
        return Task.Run(() =>
        {
            using var package = File.OpenRead(path);
            using var copy = new AtomicFile(destination);
            package.ReadChunks(copy.Write, progress, token);
            copy.Commit(flushToDisk: true);
            return true;
        }, token);
    });

    /// <summary>A collection's name as one file name that any system accepts.</summary>
    public static string FileName(string name)
    {
        var bytes = 0;
        var safe = string.Concat(name.EnumerateRunes()
            .Select(rune => Rune.IsControl(rune) || "/\\:*?\"<>|".Contains($"{rune}") ? new Rune('_') : rune)
            .TakeWhile(rune => (bytes += rune.Utf8SequenceLength) <= MAX_NAME_BYTES)).Trim('.', ' ');
        return $"{(safe == "" ? "_" : safe)}.{EXTENSION}";
    }

    private static IEnumerable<IAPIItem> Items(Collection collection) =>
    [
        .. collection.Levels.Select(entry => entry.Item), .. collection.Skins.Select(entry => entry.Item),
        .. collection.Backgrounds.Select(entry => entry.Item), .. collection.Effects.Select(entry => entry.Item),
        .. collection.Particles.Select(entry => entry.Item), .. collection.Engines.Select(entry => entry.Item),
    ];

    async Task IItemKindVisitor<Task>.Visit<T>(ItemKind<T> kind)
    {
        var items = new List<T>();
        foreach (var entry in kind.EntriesOf(_collection)) items.Add(await _exporter.Export(kind, entry));

        var stem = $"UI.Server.PackageExporter.{kind.Name}List";
        var list = new APIList<T> { pageCount = 1, items = [.. items] };
        await _exporter.WriteJson($"{stem}.Description", $"{stem}.Error.Description", PackageAPI.ListName(kind), list);
    }
}
