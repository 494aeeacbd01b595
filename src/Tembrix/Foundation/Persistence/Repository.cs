using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using Tembrix.Platform.Files;

namespace Tembrix;

/// <summary>The store of resources: a folder per type, holding files named by their hash. For any thread.</summary>
public static class Repository
{
    private const string FOLDER = "Repository";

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

    /// <summary><see cref="Save"/> on another thread.</summary>
    public static Task<string?> SaveInBackground(string type, byte[] data)
    {
        Interlocked.Increment(ref _backgroundSaves);
        return Task.Run(() =>
        {
            var hash = Save(type, data);
            Interlocked.Decrement(ref _backgroundSaves);
            return hash;
        });
    }

    /// <summary>Waits for the saves that are under way, so that quitting leaves no file half written.</summary>
    public static void FinishSaves() => SpinWait.SpinUntil(() => Volatile.Read(ref _backgroundSaves) == 0);

    private static string CheckedType(string type) =>
        IsValidType(type) ? type : throw new ArgumentException($"'{type}' is not a resource type.", nameof(type));

    private static string CheckedHash(string hash) =>
        IsValidHash(hash) ? hash : throw new ArgumentException($"'{hash}' is not a resource hash.", nameof(hash));
}
