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

    /// <summary>Deletes every file that no item of the collections needs.</summary>
    public static async Task DeleteUnused(IReadOnlyList<Collection> collections)
    {
        var slice = new TimeSlice();
        var used = new UsedResources();
        foreach (var item in collections.SelectMany(collection => collection.AllItems()).ToList())
        {
            await used.Add(item);
            await slice.Checkpoint();
        }

        foreach (var (type, path) in await ListFiles(slice))
        {
            if (!used.Contains(type, Path.GetFileName(path))) Attempt(() => File.Delete(path), $"Failed to delete file {path}");
            await slice.Checkpoint();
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
