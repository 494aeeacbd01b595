using Tembrix.Platform.Files;

namespace Tembrix;

/// <summary>The folder under which everything is kept between runs, and the record files in it.</summary>
public static class Storage
{
    private const string ROOT = "Storage";
    private const string UNREADABLE = ".unreadable-";

    public static string GetPath(params ReadOnlySpan<string> pathParts) => Path.Combine(Folders.Data, GetRelativePath(pathParts));

    /// <summary>The place as seen from the data folder.</summary>
    public static string GetRelativePath(params ReadOnlySpan<string> pathParts) => Path.Combine([ROOT, .. pathParts]);

    /// <summary>Reads a record, and throws when its file is missing or unreadable.</summary>
    public static TData Load<TData, TSerializer>()
        where TData : struct, IData where TSerializer : Serializer<TData>, new()
    {
        var serializer = new TSerializer();
        using var file = File.OpenRead(serializer.Path);
        if (file.Length > Limits.STORED_FILE_BYTES)
            throw new InvalidDataException($"{serializer.Path} is larger than any record file.");
        return serializer.Deserialize(file);
    }

    /// <summary>Reads a record at start-up. Null when there is none to be had; a new one may then be saved.</summary>
    public static TData? TryLoad<TData, TSerializer>()
        where TData : struct, IData where TSerializer : Serializer<TData>, new()
    {
        var serializer = new TSerializer();
        try
        {
            AtomicFile.RemoveLeftovers(Path.GetDirectoryName(serializer.Path)!);
            return File.Exists(serializer.Path) ? Load<TData, TSerializer>() : null;
        }
        catch (Exception exception)
        {
            Log.Error($"Failed to read {serializer.Path}", exception);
            if (serializer.Durability != Durability.Replaceable) SetAside(serializer.Path);
            return null;
        }
    }

    /// <summary>Writes and reads an empty record in memory, so that reading the real one later finds the reader ready.</summary>
    /// <remarks>The first use of a record type costs tens of milliseconds; any thread may spend them ahead.</remarks>
    public static void Rehearse<TData, TSerializer>()
        where TData : struct, IData where TSerializer : Serializer<TData>, new()
    {
        var serializer = new TSerializer();
        using var file = new MemoryStream();
        serializer.Serialize(new TData(), file);
        file.Position = 0;
        serializer.Deserialize(file);
    }

    /// <summary>Replaces a record's file. When that fails it throws, and the old file is still there.</summary>
    /// <exception cref="TooLargeException">The file would be larger than any that is read back.</exception>
    public static void Save<TData, TSerializer>(TData data)
        where TData : struct, IData where TSerializer : Serializer<TData>, new()
    {
        var serializer = new TSerializer();
        using var file = new AtomicFile(serializer.Path);
        serializer.Serialize(data, file);
        if (file.Length > Limits.STORED_FILE_BYTES) throw TooLargeException.Record(serializer.Path);
        file.Commit(flushToDisk: serializer.Durability == Durability.Flushed);
    }

    /// <summary>As <see cref="Save"/>, but a failure is logged under the given message and reported as false.</summary>
    public static bool TrySave<TData, TSerializer>(TData data, string failureMessage)
        where TData : struct, IData where TSerializer : Serializer<TData>, new() =>
        TrySave<TData, TSerializer>(data, failureMessage, out _);

    /// <summary>As <see cref="TrySave{TData,TSerializer}(TData,string)"/>, and gives the failure.</summary>
    public static bool TrySave<TData, TSerializer>(TData data, string failureMessage, out Exception? failure)
        where TData : struct, IData where TSerializer : Serializer<TData>, new()
    {
        try
        {
            Save<TData, TSerializer>(data);
            failure = null;
            return true;
        }
        catch (Exception exception)
        {
            Log.Error(failureMessage, exception);
            failure = exception;
            return false;
        }
    }

    /// <summary>The unreadable files that are kept beside a record's own.</summary>
    public static IReadOnlyList<string> KeptAside(string path) =>
        new FileInfo(path) is { Directory: { Exists: true } folder } file
            ? [.. folder.EnumerateFiles($"{file.Name}{UNREADABLE}*").Select(aside => aside.FullName)]
            : [];

    private static void SetAside(string path)
    {
        // Renaming still works on a full disk, and on a file that we may not read.
        // Copying a file larger than any record would hold up the start for nothing.
        if (IsTooLarge(path) || !TryKeep(CopyAside, path)) TryKeep(MoveAside, path);
    }

    private static bool TryKeep(Func<string, string> keep, string path)
    {
        try
        {
            Log.Info($"Kept the unreadable file as {keep(path)}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to set aside {path}", exception);
            return false;
        }
    }

    private static bool IsTooLarge(string path) => new FileInfo(path) is { Exists: true, Length: > Limits.STORED_FILE_BYTES };

    /// <summary>Named by its content, the copy neither replaces another one nor multiplies with each start.</summary>
    private static string CopyAside(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var aside = $"{path}{UNREADABLE}{Repository.GetHash(bytes)[..12]}";
        AtomicFile.Write(aside, bytes, flushToDisk: true);
        return aside;
    }

    private static string MoveAside(string path)
    {
        var aside = $"{path}{UNREADABLE}{Guid.NewGuid():N}";
        File.Move(path, aside);
        return aside;
    }
}
