using Tembrix.API.Data;
using Tembrix.Managers;
using Tembrix.Screens;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.Transfer;

/// <summary>
/// Copies saved items from the repository into a package. A resource is written once, however many items refer to it: its
/// entry is named by its type and hash, so every reference finds the same one.
/// </summary>
public sealed class ItemExporter(ZipWriter archive, ItemLoader loader) : ItemCopier(loader, new CollectionAPI("", ""), "Exporter")
{
    private readonly HashSet<string> _written = [];

    protected override int EffectDataSteps => 1;

    /// <summary>Writes an entry's resources and then its details. The record's locators point into the package.</summary>
    /// <exception cref="ErrorThenCancelledException">
    /// The item's name can't be an entry's, which the user has been told.
    /// </exception>
    public async Task<T> Export<T>(ItemKind<T> kind, Collection.CollectionItem<T> entry) where T : class, IAPIItem, new()
    {
        await ThrowIfUnpackable(kind, entry.Item);
        var item = await Copy(entry.Item);
        var texts = StepsFor(item);
        var details = new APIItemDetails<T> { item = item, description = entry.Description };
        await WriteJson(texts.Line("Details"), texts.Error("Details"), $"{kind.Word}/{item.Name}", details);
        return item;
    }

    /// <summary>Writes a record as an entry. One longer than any that an import reads is refused, and the user told why.</summary>
    public Task WriteJson<T>(string loading, string error, string path, T data) => Write(loading, error, path, () =>
    {
        var json = ApiJson.Binder.Write(data);
        return json.Length <= Limits.PACKAGE_TEXT_BYTES ? new MemoryStream(json) : throw TooLargeException.Package();
    });

    protected override Task<APITRL> CopyResource(ItemSteps steps, APITRL target, string step, string allowedType) =>
        WriteResource(steps, step, target, () => File.OpenRead(Repository.GetPath(target.type, target.hash)));

    protected override Task<APITRL> WriteEffectData(ItemSteps steps, Effect.Data data)
    {
        var bytes = Codec.Encode(data);
        return WriteResource(steps, "Data", new APITRL(TRL.EffectData, Codec.GetHash(bytes)), () => new MemoryStream(bytes));
    }

    protected override IEnumerable<ItemResource<T>> InOrder<T>(IEnumerable<ItemResource<T>> resources) =>
        resources.OrderBy(resource => resource.IsExportedLast);

    protected override async Task<APILevel> CopyLevel(ItemSteps steps, APILevel level) =>
        await CopyResources(steps, await CopyEmbedded(level));

    /// <summary>
    /// Refuses a name that would lead out of the kind's folder, or give its details the entry of the kind's list.
    /// </summary>
    private static async Task ThrowIfUnpackable(ItemKind kind, IAPIItem item)
    {
        var path = $"{kind.Word}/{item.Name}";
        if (!ZipExtensions.Climbs(path) && path != PackageAPI.ListName(kind)) return;

        var message = LocalizationManager.Preferring(
            "UI.SelectServer.Collection.NameError.Description", "UI.SelectServer.Collection.PackageError.Description");
        await App.UIManager.ErrorCancel($"{message}:{item.Title}");
        throw new ErrorThenCancelledException();
    }

    private async Task<APITRL> WriteResource(ItemSteps steps, string step, APITRL target, Func<Stream> open)
    {
        var path = $"repository/{target.type}/{target.hash}";
        if (_written.Contains(path))
        {
            Loader.BeginUnguarded(steps.Line(step));
        }
        else
        {
            await Write(steps.Line(step), steps.Error(step), path, open);
            _written.Add(path);
        }

        return target with { url = "/" + path };
    }

    // The step waits for the worker even when it is cancelled, so that nothing writes to the archive once the export is over.
    private Task<bool> Write(string loading, string error, string path, Func<Stream> open) => Loader.Load(loading, error, token =>
    {
        var progress = Loader.ReportFromAnyThread();
        return Task.Run(() =>
        {
            using var content = open();
            archive.Add(path, content, progress, token);
            return true;
        }, token);
    });
}
