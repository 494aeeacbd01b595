using System.IO.Compression;

namespace Tembrix.API.Data;

/// <summary>The codec of item data files, which are gzip-compressed JSON. Any thread may decode, encode and hash.</summary>
public static partial class Core
{
    /// <exception cref="InvalidDataException">The bytes are not gzip, or unpack to more than any real item.</exception>
    /// <exception cref="System.Text.Json.JsonException">The content is not JSON of the expected shape.</exception>
    public static T Decode<T>(byte[] data) => ApiJson.Binder.Read<T>(Decompress(data));

    public static byte[] Encode<T>(T data)
    {
        var file = new MemoryStream();
        using (var gzip = new GZipStream(file, CompressionLevel.Optimal)) gzip.Write(ApiJson.Binder.Write(data));
        return file.ToArray();
    }

    /// <summary>The name of these bytes in the repository: their SHA-1 as 40 lowercase hexadecimal digits.</summary>
    public static string GetHash(byte[] data) => Repository.GetHash(data);

    private static ArraySegment<byte> Decompress(byte[] data)
    {
        using var gzip = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        var content = new MemoryStream();
        gzip.CopyTo(content);
        return content.ToArray();
    }
}
