using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.API;

/// <summary>Serves a package file like a server, so that importing it is saving its items. It never changes the file.</summary>
public sealed class PackageAPI : ServerAPI, IDisposable, IAsyncDisposable
{
    /// <summary>How many resources are unpacked and stored at once ahead of the steps: unpacking takes turns, hashing and flushing do not.</summary>
    private const int AHEAD_WORKERS = 4;

    private readonly ZipArchive _archive;
    private readonly ILookup<string, ZipArchiveEntry> _entries;
    private readonly long _fileLength;

    /// <summary>The resources stored or being stored, by type and entry, so that no entry is unpacked twice at once.</summary>
    private readonly ConcurrentDictionary<(string Type, string Url), Task<string>> _stores = new();

    private readonly CancellationTokenSource _closing = new();
    private Task _storingAhead = Task.CompletedTask;

    /// <summary>
    /// Opens the file, and throws when it is missing, unreadable or not a ZIP archive, or when its directory is longer than
    /// any package's or claims more entries than it can hold. It reads the whole directory: call it off the main thread.
    /// </summary>
    public PackageAPI(string path) : base(Path.GetFileName(path), "")
    {
        _fileLength = new FileInfo(path).Length;
        using (var file = File.OpenRead(path)) ZipExtensions.ThrowIfCrowded(ZipExtensions.FindDirectory(file), _fileLength);

        _archive = ZipFile.OpenRead(path);
        try
        {
            _entries = _archive.Entries.ToLookup(entry => entry.FullName, StringComparer.Ordinal);
        }
        catch
        {
            _archive.Dispose();
            throw;
        }
    }

    public override ServerPointer Pointer => new(ServerType.Package);

    public bool HasList(ItemKind kind) => _entries.Contains(ListName(kind));

    /// <exception cref="InvalidDataException">The archive is built to reach out of its folder, or to fill the disk.</exception>
    public void ThrowIfHostile()
    {
        if (_archive.Entries.Any(entry => ZipExtensions.Climbs(entry.FullName)))
            throw new InvalidDataException("An entry's name leads out of the archive.");
        if (_archive.Entries.Sum(entry => (double)entry.Length) > Limits.ARCHIVE_ENTRY_BYTES + Limits.ARCHIVE_RATIO * _fileLength)
            throw new InvalidDataException("The archive unpacks to far more than any real package.");
    }

    public override async Task<APIInfo> GetInfo() => await Entries("info").First().Read<APIInfo>();

    /// <summary>The kind's whole list, whatever the query and the page.</summary>
    /// <remarks>
    /// Another writer may give an item named "list" the details entry of the same name, before or after the list. The list
    /// is the first of them that holds no item's details.
    /// </remarks>
    public override async Task<APIList<T>> GetList<T>(ItemKind<T> kind, IReadOnlyDictionary<string, string> query, int page) =>
        await ApiJson.ReadAsync<APIList<T>>(await ReadFirst(ListName(kind), isDetails: false));

    /// <summary>The first entry of the item's name that holds details, where the kind's list shares that name.</summary>
    public override async Task<APIItemDetails<T>> GetDetails<T>(ItemKind<T> kind, string name)
    {
        var entry = $"{kind.Word}/{name}";
        if (entry != ListName(kind)) return await Entries(entry).First().Read<APIItemDetails<T>>();
        return await ApiJson.ReadAsync<APIItemDetails<T>>(await ReadFirst(entry, isDetails: true));
    }

    public override Action RequestJson<T>(TRL target, string allowedType, out Ref<float> progress, Action<bool, T?> callback)
        where T : default =>
        Start(target, allowedType, out progress, callback, ReadRecord<T>);

    public override Action RequestHash(TRL target, string allowedType, out Ref<float> progress, Action<bool, string?> callback) =>
        Start(target, allowedType, out progress, callback, Store);

    /// <summary>
    /// Stores resources on the thread pool, a few at once and in the order given, ahead of the steps that will ask for them,
    /// so that most steps find theirs stored. A failure here is left for the step to meet and report.
    /// </summary>
    public void StoreAhead(IReadOnlyList<TRL> targets)
    {
        var next = -1;
        var token = _closing.Token;
        _storingAhead = Task.WhenAll(Enumerable.Range(0, AHEAD_WORKERS).Select(_ => Task.Run(Work)));

        async Task Work()
        {
            for (int index; (index = Interlocked.Increment(ref next)) < targets.Count && !token.IsCancellationRequested;)
            {
                var target = targets[index];
                if (target.Url == "" || ZipExtensions.Climbs(target.Hash) || Repository.Contains(target.Type, target.Hash)) continue;
                try
                {
                    await StoreOnce(target, new Ref<float>(0), token);
                }
                catch (Exception)
                {
                    // Nothing is lost: the step that needs the resource reads it again, and says what is wrong with it.
                }
            }
        }
    }

    /// <summary>Closes the archive, once the resources being stored ahead have stopped at their next piece.</summary>
    public void Dispose()
    {
        _closing.Cancel();
        _stores.Clear();
        if (_storingAhead.IsCompleted) _archive.Dispose();
        else _storingAhead.ContinueWith(_ => _archive.Dispose(), TaskScheduler.Default);
    }

    /// <summary>
    /// Closes the archive once the resources being stored ahead have stopped at their next piece, and ends then, so that
    /// nothing of an import that is over still writes to the repository.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        _closing.Cancel();
        _stores.Clear();
        await _storingAhead.ConfigureAwait(
            ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
        _archive.Dispose();
    }

    /// <summary>The entry of a kind's list. No item of the kind may have it for its details, which are written before it.</summary>
    public static string ListName(ItemKind kind) => $"{kind.Word}/list";

    private static Action Start<T>(
        TRL target, string allowedType, out Ref<float> progress, Action<bool, T?> callback,
        Func<TRL, Ref<float>, CancellationToken, Task<T>> work)
    {
        var cancellation = new CancellationTokenSource();
        var shown = progress = new Ref<float>(0);
        Run(cancellation.Token).ReportTo(callback, target, cancellation.Token);
        return cancellation.Cancel;

        async Task<T> Run(CancellationToken token)
        {
            if (target.Type != allowedType) throw new InvalidDataException($"Expected a resource of type {allowedType}.");
            if (ZipExtensions.Climbs(target.Hash)) throw new InvalidDataException("The hash leads out of the repository.");

            // No frame is waited for here: the loading screen that runs a step already gives it one in its turn.
            var value = await work(target, shown, token);
            shown.Value = 1;
            return value;
        }
    }

    private async Task<T> ReadRecord<T>(TRL target, Ref<float> progress, CancellationToken token)
    {
        if (Repository.Contains(target.Type, target.Hash))
        {
            try
            {
                var path = Repository.GetPath(target.Type, target.Hash);
                if (new FileInfo(path).Length <= TimeSlice.AT_ONCE_BYTES) return Codec.Decode<T>(File.ReadAllBytes(path));
                return await Task.Run(() => Codec.Decode<T>(File.ReadAllBytes(path)), token);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                // The package's own copy may still be sound.
            }
        }

        var (bytes, _) = await Extract(target, progress, token);
        return await Task.Run(() => Codec.Decode<T>(bytes), token);
    }

    private async Task<string> Store(TRL target, Ref<float> progress, CancellationToken token)
    {
        if (Repository.Contains(target.Type, target.Hash)) return target.Hash;
        return await StoreOnce(target, progress, token);
    }

    /// <summary>
    /// Joins the store of the same entry that is under way or done, or starts one. One that failed or was cancelled is
    /// forgotten, so that a retry reads the entry again.
    /// </summary>
    private async Task<string> StoreOnce(TRL target, Ref<float> progress, CancellationToken token)
    {
        var key = (target.Type, target.Url);
        while (true)
        {
            if (_stores.TryGetValue(key, out var present))
            {
                try
                {
                    return await present.WaitAsync(token);
                }
                catch (Exception) when (!token.IsCancellationRequested)
                {
                    _stores.TryRemove(new KeyValuePair<(string, string), Task<string>>(key, present));
                    continue;
                }
            }

            var claim = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (!_stores.TryAdd(key, claim.Task)) continue;
            try
            {
                var hash = await CopyIntoRepository(target, progress, token);
                claim.SetResult(hash);
                return hash;
            }
            catch (Exception exception)
            {
                claim.SetException(exception);
                throw;
            }
        }
    }

    private async Task<string> CopyIntoRepository(TRL target, Ref<float> progress, CancellationToken token)
    {
        // By way of a file, as a download goes: a song may be larger than memory allows.
        var file = Repository.GetIncomingPath(target.Type);
        try
        {
            await Entries(target.Url).First().CopyTo(file, TRL.MaxBytes(target.Type), progress, token);
            return await Repository.SaveFileInBackground(target.Type, file)
                ?? throw new IOException("The repository could not store the resource.");
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Copies the target's entry into the repository. There is no hash when it could not be stored.</summary>
    private async Task<(byte[] Bytes, string? Hash)> Extract(TRL target, Ref<float> progress, CancellationToken token)
    {
        var bytes = await Entries(target.Url).First().Read(progress, token);
        return (bytes, await Repository.SaveInBackground(target.Type, bytes));
    }

    /// <summary>The text of the first entry of that name that holds an item's details, or the first that does not.</summary>
    private async Task<byte[]> ReadFirst(string name, bool isDetails)
    {
        foreach (var entry in Entries(name))
        {
            var json = await entry.Read(new Ref<float>(0));
            if (await Task.Run(() => HoldsDetails(json)) == isDetails) return json;
        }

        throw new InvalidDataException(isDetails
            ? $"The package has no details in '{name}', only a list."
            : $"The package has no list in '{name}', only an item's details.");
    }

    /// <summary>Whether a text is an object with an item at its top, as details have and a list has not.</summary>
    /// <remarks>Anything that is not plain JSON holds no details here; binding it tells what is wrong with it.</remarks>
    private static bool HoldsDetails(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json.StartsWith(Encoding.UTF8.Preamble) ? json[Encoding.UTF8.Preamble.Length..] : json);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("item")) return true;
                reader.Skip();
            }
        }
        catch (JsonException)
        {
        }

        return false;
    }

    /// <summary>The entries of that name in archive order; at least one. Where several share a name, the first counts.</summary>
    private IEnumerable<ZipArchiveEntry> Entries(string name) => name != "" && _entries.Contains(name)
        ? _entries[name]
        : throw new FileNotFoundException($"The package has no entry '{name}'.");
}
