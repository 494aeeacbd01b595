/*
 * Turns the node array of an engine's data into records by stepping through the tokens. The outer
 * Read walks the array and enforces the node limit, while one NodeReader per array reads each
 * object and keeps the names and buffers that its nodes share. Each reading method starts on the
 * first token of its value and leaves the reader on the last, as the loops around it expect.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Node = Tembrix.API.Data.Engine.Data.Node;

namespace Tembrix.API.Data;

/// <summary>Reads an engine's nodes by hand. They are nearly all of its file, and the general binder is far slower.</summary>
public sealed class NodeListConverter : JsonConverter<Node[]>
{
    public override Node[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Made anew for each call because it holds mutable buffers, and a converter instance may
        // serve several threads at once.
        var nodeReader = new NodeReader(options);
        var nodes = new List<Node>();
        Expect(ref reader, JsonTokenType.StartArray);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (nodes.Count == Limits.ENGINE_NODES) throw TooLargeException.Nodes();
            // Nodes refer to each other by index, so a null element must still take up a place.
            nodes.Add(reader.TokenType == JsonTokenType.Null ? new Node() : nodeReader.Read(ref reader));
        }

        return [.. nodes];
    }

    public override void Write(Utf8JsonWriter writer, Node[] value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, options.GetTypeInfo(typeof(Node[])));

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token)
    {
        if (reader.TokenType != token) throw new JsonException($"Expected {token} in the nodes, found {reader.TokenType}.");
    }

    private sealed class NodeReader(JsonSerializerOptions options)
    {
        private const int MAX_SHARED_NAME_BYTES = 64;

        private readonly JsonConverter<int> _integers = (JsonConverter<int>)options.GetConverter(typeof(int));
        private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _names =
            new HashSet<string>().GetAlternateLookup<ReadOnlySpan<char>>();
        private readonly char[] _name = new char[MAX_SHARED_NAME_BYTES];
        private readonly List<int> _args = [];

        public Node Read(ref Utf8JsonReader reader)
        {
            Expect(ref reader, JsonTokenType.StartObject);
            var node = new Node();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // On a null value, Enter has already moved past the key and returns false. The
                // remaining tests then fail because the token is no longer a property name, and
                // Skip does nothing on a null, so the field keeps what it had. For an unknown key,
                // Skip passes over the whole value.
                if (Enter(ref reader, "func"u8)) node.func = ReadName(ref reader);
                else if (Enter(ref reader, "args"u8)) node.args = ReadArgs(ref reader);
                else if (Enter(ref reader, "value"u8)) node.value = reader.GetSingle();
                else reader.Skip();
            }

            return node;
        }

        /// <summary>Moves from this key to its value, and says whether there is one.</summary>
        private static bool Enter(ref Utf8JsonReader reader, ReadOnlySpan<byte> key) =>
            reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals(key)
            && reader.Read() && reader.TokenType != JsonTokenType.Null;

        /// <summary>Nodes of one function share its name.</summary>
        private string ReadName(ref Utf8JsonReader reader)
        {
            // The length is in UTF-8 bytes before unescaping. Text never has more chars than that,
            // so 64 bytes or fewer fit the buffer.
            if (reader.ValueSpan.Length > MAX_SHARED_NAME_BYTES) return reader.GetString()!;

            var letters = _name.AsSpan(0, reader.CopyString(_name));
            // The lookup takes the span, so a string is allocated only the first time a name
            // occurs.
            if (!_names.TryGetValue(letters, out var name)) _names.Set.Add(name = letters.ToString());
            return name;
        }

        private int[] ReadArgs(ref Utf8JsonReader reader)
        {
            Expect(ref reader, JsonTokenType.StartArray);
            _args.Clear();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                _args.Add(_integers.Read(ref reader, typeof(int), options));
            // Copied, because the next node clears and refills the list.
            return _args.ToArray();
        }
    }
}
