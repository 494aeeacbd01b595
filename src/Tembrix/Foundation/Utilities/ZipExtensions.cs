using System.IO.Compression;
using System.IO.Hashing;

namespace Tembrix;

/// <summary>Reads the entries of an archive that nobody vouches for, without holding up the frame loop.</summary>
public static class ZipExtensions
{
    private const int CHUNK_BYTES = 128 << 10;

    /// <summary>Whether a name, taken for a path, would step out of a folder.</summary>
    public static bool Climbs(string name) => name.Split('/', '\\').Contains("..");

    /// <summary>Binds the entry's JSON text.</summary>
    public static async Task<T> Read<T>(this ZipArchiveEntry entry) =>
        await ApiJson.ReadAsync<T>(await entry.Read(new Ref<float>(0)));

    /// <exception cref="InvalidDataException">The entry is over the size limit, ends early or has the wrong checksum.</exception>
    public static async Task<byte[]> Read(this ZipArchiveEntry entry, Ref<float> progress, CancellationToken token = default)
    {
        if (entry.Length is < 0 or > Limits.ARCHIVE_ENTRY_BYTES) throw Damaged(entry, "is too large");

        var slice = new TimeSlice(token: token);
        var length = (int)entry.Length;
        var checksum = new Crc32();
        using var stream = entry.Open();

        // The declared length is only a claim, whereas opening has checked that the compressed bytes are in the file. Those
        // leave room for pictures and music at once; anything else earns its memory as it arrives.
        var bytes = new byte[Math.Min(length, entry.CompressedLength * 2 + CHUNK_BYTES)];
        for (var offset = 0; offset < length;)
        {
            if (offset == bytes.Length) Array.Resize(ref bytes, (int)Math.Min(length, offset * 4L));

            var count = stream.Read(bytes, offset, Math.Min(CHUNK_BYTES, bytes.Length - offset));
            if (count == 0) throw Damaged(entry, "ends early");

            checksum.Append(bytes.AsSpan(offset, count));
            offset += count;
            progress.Value = (float)offset / length;
            await slice.Checkpoint();
        }

        return checksum.GetCurrentHashAsUInt32() == entry.Crc32 ? bytes : throw Damaged(entry, "does not match its checksum");
    }

    private static InvalidDataException Damaged(ZipArchiveEntry entry, string fault) =>
        new($"The archive's entry '{entry.FullName}' {fault}.");
}
