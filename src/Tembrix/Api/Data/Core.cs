using System.Buffers.Binary;
using System.IO.Compression;

namespace Tembrix.API.Data;

/// <summary>The codec of item data files, which are gzip-compressed JSON, and the requests that deliver them decoded.</summary>
public static class Core
{
    private const int CHUNK_BYTES = 64 << 10;

    /// <summary>Any thread may decode, encode and hash.</summary>
    /// <exception cref="InvalidDataException">The bytes are not gzip, or unpack to more than any real item.</exception>
    /// <exception cref="System.Text.Json.JsonException">The content is not JSON of the expected shape.</exception>
    public static T Decode<T>(byte[] data) => ApiJson.Binder.Read<T>(Decompress(data));

    public static byte[] Encode<T>(T data)
    {
        var file = new MemoryStream();
        using (var gzip = new GZipStream(file, CompressionLevel.Optimal)) gzip.Write(ApiJson.Binder.Write(data));
        return file.ToArray();
    }

    /// <summary>The name of these bytes in the repository.</summary>
    public static string GetHash(byte[] data) => Repository.GetHash(data);

    /// <summary>A <see cref="Request{T}"/> for a data file's record.</summary>
    public static Action RequestJson<T>(TRL target, string allowedType, out Ref<float> progress, Action<bool, T?> callback) =>
        RequestDecoded(target, allowedType, out progress, Decode<T>, callback);

    /// <summary>The same as a task, which can't be cancelled and fails with an <see cref="IOException"/>.</summary>
    public static Task<T> RequestJson<T>(TRL target, string allowedType, out Ref<float> progress)
    {
        var completion = new TaskCompletionSource<T>();
        RequestJson<T>(target, allowedType, out progress, (success, record) =>
        {
            if (success) completion.SetResult(record!);
            else completion.SetException(new IOException($"Failed to load {target}."));
        });
        return completion.Task;
    }

    /// <summary>A <see cref="Request{T}"/> for an engine's ROM: gzip-compressed little-endian floats.</summary>
    public static Action RequestFloats(
        TRL target, string allowedType, out Ref<float> progress, Action<bool, float[]?> callback) =>
        RequestDecoded(target, allowedType, out progress, DecodeFloats, callback);

    private static Action RequestDecoded<T>(
        TRL target, string allowedType, out Ref<float> progress, Func<byte[], T> decode, Action<bool, T?> callback) =>
        RequestTasks.Then<byte[], T>(
            App.NetworkManager.Request, target, allowedType, out progress,
            (bytes, token) => Task.Run(() => decode(bytes), token), callback);

    public static float[] DecodeFloats(byte[] data)
    {
        var bytes = Decompress(data);
        var floats = new float[bytes.Length / sizeof(float)];
        for (var i = 0; i < floats.Length; i++) floats[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * sizeof(float))..]);
        return floats;
    }

    private static ReadOnlySpan<byte> Decompress(byte[] data)
    {
        // Some compressors write nothing at all for nothing.
        if (data.Length == 0) return [];
        if (data.Length < sizeof(uint)) throw new InvalidDataException("The file is too short to be gzip.");
        using var gzip = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);

        // A gzip file ends with its unpacked length. Trusting that up to a plausible ratio saves growing the buffer.
        var claimedLength = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(^sizeof(uint)));
        var content = new MemoryStream((int)Math.Min(Math.Min(claimedLength, data.Length * 32L), Limits.DECOMPRESSED_BYTES));
        var chunk = new byte[CHUNK_BYTES];
        for (int count; (count = gzip.Read(chunk)) > 0;)
        {
            if (content.Length + count > Limits.DECOMPRESSED_BYTES) throw new InvalidDataException("The file is too large.");
            content.Write(chunk, 0, count);
        }

        return content.GetBuffer().AsSpan(0, (int)content.Length);
    }
}
