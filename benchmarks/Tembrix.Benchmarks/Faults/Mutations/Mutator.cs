/*
 * Turns sound input into damaged input, with choices drawn from the given Random so that a seed
 * repeats them. Bytes cuts, copies, fills or flips raw bytes, which often breaks the format
 * itself. Json parses the input and swaps single values through Spoil, so the text still parses
 * but says something odd. Packed unpacks a gzip file, lets the caller's function change the
 * content and packs it again. Json and Packed now and then hand the whole input to Bytes instead.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Spoils sound input: as bytes, or value by value so that it gets past the parser.</summary>
internal sealed class Mutator(Random random)
{
    /// <summary>
    /// Values at the edges of number types: 1e39 is beyond a float, 1e-45 rounds to the smallest
    /// float above zero, and 2147483520 is the largest float below 2^31.
    /// </summary>
    private static readonly double[] Numbers =
    [
        0, 1, -1, 2, 3, 0.5, -0.5, 63, 64, 255, 256, 4096, 65536, 1e6, -1e6, 1e-30, 1e-45, 3e38, -3e38, 1e39,
        int.MaxValue, int.MinValue, int.MaxValue - 1, 2147483520,
    ];

    private static readonly byte[] Fillers = [0, 0x7F, 0xFF];

    public double Number() => random.Pick(Numbers);

    /// <summary>
    /// Edits a copy, so callers may share the sound array. Empty input comes back empty, and the
    /// loop stops early once a cut has removed everything.
    /// </summary>
    public byte[] Bytes(byte[] sound)
    {
        var bytes = sound.ToList();
        for (var edits = random.Pick(1, 1, 2, 8); edits > 0 && bytes.Count > 0; edits--)
        {
            // Headers and directories decide the most, and stand at either end.
            var near = random.Next(Math.Min(bytes.Count, random.Pick(48, 400)));
            // With 1000 bytes and a near of 10, the choices are 10 twice, 989, or any place. Since
            // near is below the count, each of them is a valid index.
            var at = random.Pick(near, near, bytes.Count - 1 - near, random.Next(bytes.Count));
            var length = Math.Min(bytes.Count - at, random.Pick(1, 2, 4, 100));
            switch (random.Next(8))
            {
                case 0: bytes.RemoveRange(at, bytes.Count - at); break;
                case 1: bytes.RemoveRange(at, length); break;
                case 2: bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length)); break;
                case 3 or 4: CollectionsMarshal.AsSpan(bytes).Slice(at, length).Fill(random.Pick(Fillers)); break;
                default: bytes[at] ^= (byte)(1 << random.Next(8)); break;
            }
        }

        return [.. bytes];
    }

    public byte[] Json(byte[] sound)
    {
        if (random.OneIn(10)) return Bytes(sound);

        var root = JsonNode.Parse(sound)!;
        for (var edits = random.Pick(1, 1, 2, 4); edits > 0; edits--)
        {
            // Fields are drawn by name, so that a long array of one thing doesn't take all the attention.
            var fields = root.Descendants().Skip(1).GroupBy(FieldName).ToList();
            // Fields are grouped anew for each edit, because the last one may have removed or
            // added nodes. The root is skipped since Spoil writes through a node's parent.
            if (fields.Count > 0) Spoil(random.Pick(random.Pick(fields).ToList()));
        }

        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>Mostly changes what a gzip file holds, and sometimes the file itself.</summary>
    public byte[] Packed(byte[] sound, Func<byte[], byte[]> change)
    {
        if (random.OneIn(12)) return Bytes(sound);

        var (content, file) = (new MemoryStream(), new MemoryStream());
        using (var gzip = new GZipStream(new MemoryStream(sound), CompressionMode.Decompress)) gzip.CopyTo(content);
        // The gzip stream has to be disposed before the file is read, because it writes its last
        // block and checksum then. ToArray still works on the closed memory stream.
        using (var gzip = new GZipStream(file, CompressionLevel.Fastest)) gzip.Write(change(content.ToArray()));
        return file.ToArray();
    }

    /// <summary>
    /// Elements share the name of their array: in {"items":[{"name":1}]} the inner object is
    /// "items[]" and its field is "name", however many elements there are.
    /// </summary>
    private static string FieldName(JsonNode node) => node.Parent is JsonArray array ? FieldName(array) + "[]"
        : node.Parent is null ? "" : node.GetPropertyName();

    private void Spoil(JsonNode node)
    {
        // Mostly keeps the kind, so that the value passes a type check. One time in eight any kind
        // from Object to Null is drawn, and the last arm below turns true into false and all else
        // into true.
        var kind = random.OneIn(8) ? (JsonValueKind)random.Next(1, 8) : node.GetValueKind();
        var value = random.OneIn(8) ? null : kind switch
        {
            JsonValueKind.Object => new JsonObject(),
            JsonValueKind.Array => new JsonArray([.. Elements(node as JsonArray).Select(element => element?.DeepClone())]),
            JsonValueKind.String => JsonValue.Create(random.Pick(Chance.Texts)),
            JsonValueKind.Number => JsonValue.Create(Number()),
            _ => (JsonNode)JsonValue.Create(node.GetValueKind() != JsonValueKind.True),
        };

        var shown = value?.ToJsonString() ?? "null";
        // The path is noted before the swap, while the node still has its place in the tree.
        Journal.Note($"{node.GetPath()} = {shown[..Math.Min(shown.Length, 60)]}");
        if (node.Parent is JsonArray array) array[node.GetElementIndex()] = value;
        else node.Parent![node.GetPropertyName()] = value;
    }

    /// <summary>
    /// From [1,2,3] come nothing, a prefix of at most two, [3,2,1,3,2,1], or seventy times 1. The
    /// caller clones the elements, because a JsonNode can have only one parent.
    /// </summary>
    private IEnumerable<JsonNode?> Elements(JsonArray? array) => array is null or [] ? [] : random.Next(4) switch
    {
        0 => [],
        1 => array.Take(random.Next(array.Count)),
        2 => array.Concat(array).Reverse(),
        _ => Enumerable.Repeat(array[0], 70),
    };
}
