using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using Tembrix.Platform.Files;

namespace Tembrix;

/// <summary>The store of resources: a folder per type, holding files named by their hash. For any thread.</summary>
public static class Repository
{
    private const string FOLDER = "Repository";
    private const string INCOMING_PREFIX = "incoming-";
    private const int HASHED_CHUNK_BYTES = 1 << 20;

    private static readonly SearchValues<char> _hashDigits = SearchValues.Create("0123456789abcdef");
    private static int _backgroundSaves;

    [SuppressMessage("Security", "CA5350", Justification = "The protocol names resources by SHA-1. It protects nothing.")]
    public static string GetHash(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA1.HashData(data));

    /// <summary>Hashes come from servers and packages. One that is not valid counts as none.</summary>
    public static bool IsValidHash([NotNullWhen(true)] string? hash) =>
        hash is { Length: SHA1.HashSizeInBytes * 2 } && !hash.AsSpan().ContainsAnyExcept(_hashDigits);

    public static bool IsValidType([NotNullWhen(true)] string? type) => type is not null && TRL.Types.Contains(type);

    public static bool Contains([NotNullWhen(true)] string? type, [NotNullWhen(true)] string? hash) =>
        IsValidType(type) && IsValidHash(hash) && File.Exists(GetPath(type, hash));

    public static string GetPath(string type) => Storage.GetPath(FOLDER, CheckedType(type));

    public static string GetPath(string type, string hash) => Path.Combine(GetPath(type), CheckedHash(hash));

    public static string GetRelativePath(string type) => Storage.GetRelativePath(FOLDER, CheckedType(type));

    public static string GetRelativePath(string type, string hash) => Path.Combine(GetRelativePath(type), CheckedHash(hash));

    /// <summary>Stores the bytes unless they are there already. Gives their hash, or null when storing failed.</summary>
    public static string? Save(string type, ReadOnlySpan<byte> data)
    {
        try
        {
            var hash = GetHash(data);
            var path = GetPath(type, hash);
            if (!File.Exists(path)) AtomicFile.Write(path, data, flushToDisk: true);
            return hash;
        }
        catch (Exception exception)
        {
            Log.Error("Failed to save repository", exception);
            return null;
        }
    }

    /// <summary>
    /// A new path in the type's folder, for a file on its way in that <see cref="SaveFile"/> will store. Its name is no
    /// hash, so that the clean-up of unused files takes any that an interrupted transfer left behind.
    /// </summary>
    public static string GetIncomingPath(string type)
    {
        var folder = Directory.CreateDirectory(GetPath(type)).FullName;
        return Path.Combine(folder, $"{INCOMING_PREFIX}{Guid.NewGuid():N}");
    }

    /// <summary>
    /// Stores a whole file by moving it into place, unless its bytes are there already; either way the file is gone. It is
    /// hashed a piece at a time, so that it may be larger than memory. Gives the hash, or null when storing failed.
    /// </summary>
    public static string? SaveFile(string type, string path)
    {
        try
        {
            string hash;
            using (var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None, HASHED_CHUNK_BYTES))
            {
                hash = GetHash(file);
                file.Flush(flushToDisk: true);
            }

            var target = GetPath(type, hash);
            if (File.Exists(target)) File.Delete(path);
            else File.Move(path, target);
            return hash;
        }
        catch (Exception exception)
        {
            Log.Error("Failed to save repository", exception);
            return null;
        }
    }

    /// <summary><see cref="Save"/> on another thread. Bytes that are few, and already stored, are found at once.</summary>
    public static Task<string?> SaveInBackground(string type, byte[] data) =>
        data.Length <= TimeSlice.AT_ONCE_BYTES && GetHash(data) is var hash && Contains(type, hash)
            ? Task.FromResult<string?>(hash)
            : InBackground(() => Save(type, data));

    /// <summary><see cref="SaveFile"/> on another thread.</summary>
    public static Task<string?> SaveFileInBackground(string type, string path) => InBackground(() => SaveFile(type, path));

    /// <summary>Waits for the saves that are under way, so that quitting leaves no file half written.</summary>
    public static void FinishSaves() => SpinWait.SpinUntil(() => Volatile.Read(ref _backgroundSaves) == 0);

    private static Task<string?> InBackground(Func<string?> save)
    {
        Interlocked.Increment(ref _backgroundSaves);
        return Task.Run(() =>
        {
            var hash = save();
            Interlocked.Decrement(ref _backgroundSaves);
            return hash;
        });
    }

    [SuppressMessage("Security", "CA5350", Justification = "The protocol names resources by SHA-1. It protects nothing.")]
    private static string GetHash(Stream data) => Convert.ToHexStringLower(SHA1.HashData(data));

    private static string CheckedType(string type) =>
        IsValidType(type) ? type : throw new ArgumentException($"'{type}' is not a resource type.", nameof(type));

    private static string CheckedHash(string hash) =>
        IsValidHash(hash) ? hash : throw new ArgumentException($"'{hash}' is not a resource hash.", nameof(hash));
}
