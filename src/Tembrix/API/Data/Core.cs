using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using Tembrix.Platform.Json;

namespace Tembrix.API.Data;

/// <summary>The codec of item data files, which are gzip-compressed JSON, and the requests that deliver them decoded.</summary>
public static class Core
{
    private const int CHUNK_BYTES = 64 << 10;

    /// <summary>Any thread may decode, encode and hash.</summary>
    /// <exception cref="InvalidDataException">The bytes are not gzip.</exception>
    /// <exception cref="TooLargeException">They unpack to more than any real item, or have more nodes or entities.</exception>
    /// <exception cref="System.Text.Json.JsonException">The content is not JSON of the expected shape.</exception>
    public static T Decode<T>(byte[] data)
    {
        var text = Array.Empty<byte>();
        Unpack(data, length => text = GC.AllocateUninitializedArray<byte>(length));
        try
        {
            return ApiJson.Binder.Read<T>(text);
        }
        catch (JsonTooLargeException exception)
        {
            throw TooLargeException.Text(exception.MaxBytes);
        }
    }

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

    /// <summary>
    /// The same as a task, which can't be cancelled and fails with an <see cref="IOException"/>, or with the
    /// <see cref="TooLargeException"/> that refused the file.
    /// </summary>
    public static Task<T> RequestJson<T>(TRL target, string allowedType, out Ref<float> progress)
    {
        var completion = new TaskCompletionSource<T>();
        RequestJson<T>(target, allowedType, out progress, (success, record) =>
        {
            if (success) completion.SetResult(record!);
            else completion.SetException((Exception?)Refusals.Take(target) ?? new IOException($"Failed to load {target}."));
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
        var floats = Array.Empty<float>();
        Unpack(data, length => MemoryMarshal.AsBytes(
            (floats = GC.AllocateUninitializedArray<float>(length / sizeof(float))).AsSpan()));
        if (!BitConverter.IsLittleEndian)
        {
            var units = MemoryMarshal.Cast<float, int>(floats.AsSpan());
            BinaryPrimitives.ReverseEndianness(units, units);
        }

        return floats;
    }

    /// <summary>Unpacks gzip into a buffer of the exact length, which the caller makes. A last partial unit is dropped.</summary>
    /// <param name="data">The file.</param>
    /// <param name="allocate">Gets the unpacked length, and gives the buffer, which may be up to three bytes shorter.</param>
    private static void Unpack(byte[] data, Func<int, Span<byte>> allocate)
    {
        // Some compressors write nothing at all for nothing.
        if (data.Length == 0)
        {
            allocate(0);
            return;
        }

        if (data.Length < sizeof(uint)) throw new InvalidDataException("The file is too short to be gzip.");

        // A gzip file ends with its unpacked length, but that is only a claim, and of its last member alone. A file that
        // doesn't keep it is measured before it is unpacked again, so that no buffer grows by doubling on the way.
        var claimed = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(^sizeof(uint)));
        if (claimed <= Limits.DECOMPRESSED_BYTES && TryUnpack(data, (int)claimed, allocate)) return;
        if (!TryUnpack(data, Measure(data), allocate)) throw new InvalidDataException("The file unpacks differently each time.");
    }

    private static bool TryUnpack(byte[] data, int length, Func<int, Span<byte>> allocate)
    {
        using var gzip = Open(data);
        var buffer = allocate(length);
        if (gzip.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) < buffer.Length) return false;

        // One byte more than is left shows whether the stream ends where it should.
        Span<byte> rest = stackalloc byte[sizeof(float)];
        var restLength = length - buffer.Length;
        return gzip.ReadAtLeast(rest[..(restLength + 1)], restLength + 1, throwOnEndOfStream: false) == restLength;
    }

    /// <exception cref="TooLargeException">The file unpacks to more than any real item.</exception>
    private static int Measure(byte[] data)
    {
        using var gzip = Open(data);
        var chunk = new byte[CHUNK_BYTES];
        var length = 0L;
        for (int count; (count = gzip.Read(chunk)) > 0;)
            if ((length += count) > Limits.DECOMPRESSED_BYTES) throw TooLargeException.Unpacked();
        return (int)length;
    }

    private static GZipStream Open(byte[] data) => new(new MemoryStream(data), CompressionMode.Decompress);
}
