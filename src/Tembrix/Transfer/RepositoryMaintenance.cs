using Tembrix.Managers;

namespace Tembrix.Transfer;

/// <summary>Measures and cleans the repository, a slice of each frame at a time. A file that resists is skipped.</summary>
public static class RepositoryMaintenance
{
    /// <summary>Reports the bytes counted so far, from 0 on.</summary>
    public static async Task Measure(Action<long> report, CancellationToken token)
    {
        var slice = new TimeSlice(token: token);
        long size = 0;
        report(size);
        foreach (var (_, path) in await ListFiles(slice))
        {
            Attempt(() => report(size += new FileInfo(path).Length), $"Failed to get file size of {path}");
            await slice.Checkpoint();
        }
    }

    /// <summary>
    /// Deletes every file that no item of the collections needs, and none that a kept list of collections may name: any file
    /// whose hash is written in such a list stays, and so does every clip, which only an effect's data names.
    /// </summary>
    /// <remarks>
    /// The collections are taken once their changes have been written: as the list stands in memory, and as the next start
    /// would find it, which differs after a failed write. So a removal that a kill or a full disk keeps from its file takes
    /// none of the files that the file still names.
    /// </remarks>
    public static async Task DeleteUnused(CollectionManager store)
    {
        await store.Written;
        var onDisk = await Task.Run(store.ItemsOnDisk);
        IReadOnlyList<Collection> collections = [.. store.Items.Union(onDisk)];
        var unreadable = store.UnreadableFiles;
        var slice = new TimeSlice();
        var used = new UsedResources();
        foreach (var item in collections.SelectMany(collection => collection.AllItems()).ToList())
        {
            await used.Add(item);
            await slice.Checkpoint();
        }

        var files = await ListFiles(slice);
        var named = unreadable.Count == 0
            ? []
            : await Task.Run(() => HashesNamedIn(unreadable, [.. files.Select(file => Path.GetFileName(file.Path))]));
        foreach (var (type, path) in files)
        {
            var name = Path.GetFileName(path);
            var isKept = used.Contains(type, name) || named.Contains(name) || (unreadable.Count > 0 && type == TRL.EffectClip);
            if (!isKept) Attempt(() => File.Delete(path), $"Failed to delete file {path}");
            await slice.Checkpoint();
        }
    }

    /// <summary>
    /// Which of the names are written in the files as a hash: a run of exactly 40 lowercase hexadecimal digits. The files are
    /// read a piece at a time, and only names that are there are kept, so that a list of any size costs little memory.
    /// </summary>
    private static HashSet<string> HashesNamedIn(IReadOnlyList<string> paths, HashSet<string> names)
    {
        const int HASH_LENGTH = 40;
        var found = new HashSet<string>();
        var lookup = names.GetAlternateLookup<ReadOnlySpan<char>>();
        var run = new char[HASH_LENGTH];
        var buffer = new byte[1 << 20];
        foreach (var path in paths)
        {
            Attempt(() =>
            {
                using var file = File.OpenRead(path);
                var length = 0;
                for (int count; (count = file.Read(buffer)) > 0;)
                {
                    foreach (var symbol in buffer.AsSpan(0, count))
                    {
                        if (symbol is >= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'f')
                        {
                            if (length < HASH_LENGTH) run[length] = (char)symbol;
                            length++;
                            continue;
                        }

                        Check(length);
                        length = 0;
                    }
                }

                Check(length);
            }, $"Failed to read the kept list {path}");
        }

        return found;

        void Check(int length)
        {
            if (length == HASH_LENGTH && lookup.TryGetValue(run, out var name)) found.Add(name);
        }
    }

    private static async Task<List<(string Type, string Path)>> ListFiles(TimeSlice slice)
    {
        var files = new List<(string, string)>();
        foreach (var type in TRL.Types)
        {
            Attempt(
                () => files.AddRange(Directory.GetFiles(Repository.GetPath(type)).Select(path => (type, path))),
                $"Failed to get files in repository of {type}");
            await slice.Checkpoint();
        }

        return files;
    }

    private static void Attempt(Action action, string failure)
    {
        try
        {
            action();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{failure}: {exception.Message}");
        }
    }
}
