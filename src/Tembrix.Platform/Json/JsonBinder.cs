using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Tembrix.Platform.Json;

/// <summary>Reads and writes the records of a source-generated context as compact JSON, by field name.</summary>
/// <remarks>
/// An absent key leaves its field as initialised, and <c>null</c> reads as absent. Absent texts and arrays are written as
/// <c>""</c> and <c>[]</c>. Computed properties are left out. Give records fields or setters: the generated code overwrites
/// the initial value of an absent <c>init</c> property. Any thread may use a binder.
/// </remarks>
/// <param name="context">The records.</param>
/// <param name="maxBytesAllocated">
/// What reading one text may allocate. The three bytes "{}," can stand for kilobytes of records, so a text's length alone
/// bounds nothing.
/// </param>
/// <param name="maxBytesAllocatedPerByte">
/// What reading a stream may allocate for each byte read so far, beyond a small start: records that stand for far more than
/// their bytes are then refused while they are still few. None when zero.
/// </param>
public sealed class JsonBinder(IJsonTypeInfoResolver context, long maxBytesAllocated, double maxBytesAllocatedPerByte = 0)
{
    /// <summary>What reading a stream may allocate before its first byte: buffers, and the first use of a record type.</summary>
    private const long START_BYTES = 16 << 20;

    /// <summary>The longest text, in UTF-16 code units, that a read shares with its equals rather than allocating again.</summary>
    private const int SHARED_TEXT_LENGTH = 256;

    [ThreadStatic]
    private static long _allocatedAtStart, _maxBytesAllocated;

    [ThreadStatic]
    private static double _maxBytesAllocatedPerByte;

    /// <summary>The stream being read, if any.</summary>
    [ThreadStatic]
    private static CountingStream? _source;

    /// <summary>The short texts of the read in progress. A list of records repeats most of them: names, types, hashes.</summary>
    [ThreadStatic]
    private static HashSet<string>? _texts;

    private readonly JsonSerializerOptions _options = new()
    {
        TypeInfoResolver = context.WithAddedModifier(ApplyConvention),
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters =
        {
            new TextConverter(), new BooleanConverter(), new FloatConverter(),
            new IntegerConverter<int>(0), new IntegerConverter<long>(0),
        },
    };

    /// <summary>Binds a UTF-8 text, or one in the encoding that its byte-order mark names.</summary>
    /// <exception cref="JsonException">The text is not JSON, or does not have the shape of <typeparamref name="T"/>.</exception>
    public T Read<T>(ReadOnlySpan<byte> json)
    {
        var type = Begin<T>();
        if (json.StartsWith(Encoding.UTF8.Preamble) && Utf8.IsValid(json[Encoding.UTF8.Preamble.Length..]))
        {
            json = json[Encoding.UTF8.Preamble.Length..];
        }
        else if (!Utf8.IsValid(json))
        {
            json = ToPlainUtf8(json);
            CheckMemory();
        }

        try
        {
            _texts = [];
            return JsonSerializer.Deserialize(json, type) ?? throw new JsonException($"Expected {typeof(T)}, found null.");
        }
        finally
        {
            _texts = null;
        }
    }

    /// <summary>
    /// Binds a UTF-8 text a piece at a time, so that the text is never whole in memory: only its records are. A stream that
    /// begins with the byte-order mark of another encoding is read whole, as <see cref="Read{T}(ReadOnlySpan{byte})"/> does.
    /// </summary>
    /// <param name="stream">A stream that can seek, at the text's start.</param>
    /// <exception cref="JsonException">The text is not JSON, or does not have the shape of <typeparamref name="T"/>.</exception>
    public T Read<T>(Stream stream)
    {
        var start = stream.Position;
        Span<byte> mark = stackalloc byte[4];
        mark = mark[..stream.ReadAtLeast(mark, mark.Length, throwOnEndOfStream: false)];
        stream.Position = start;
        if (EncodingOf(mark).Encoding != Encoding.UTF8)
        {
            var text = new MemoryStream();
            stream.CopyTo(text);
            return Read<T>(text.GetBuffer().AsSpan(0, (int)text.Length));
        }

        var type = Begin<T>();
        try
        {
            (_texts, _source, _maxBytesAllocatedPerByte) = ([], new CountingStream(stream), maxBytesAllocatedPerByte);
            return JsonSerializer.Deserialize(_source, type) ?? throw new JsonException($"Expected {typeof(T)}, found null.");
        }
        finally
        {
            (_texts, _source) = (null, null);
        }
    }

    /// <summary>The value as UTF-8 text without a byte-order mark, with its keys in declaration order.</summary>
    public byte[] Write<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Begin<T>());

    /// <summary>Writes in pieces, so that the whole text never has to be in memory.</summary>
    public void Write<T>(T value, Stream stream) => JsonSerializer.Serialize(stream, value, Begin<T>());

    private JsonTypeInfo<T> Begin<T>()
    {
        _maxBytesAllocated = maxBytesAllocated;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        return (JsonTypeInfo<T>)_options.GetTypeInfo(typeof(T));
    }

    /// <summary>
    /// Transcodes as a reader of text would, choosing the encoding by the byte-order mark. The UTF-8 is measured before it
    /// is made, a piece at a time, so that a text too large to bind costs nothing beyond its own bytes.
    /// </summary>
    private static byte[] ToPlainUtf8(ReadOnlySpan<byte> text)
    {
        var (encoding, preamble) = EncodingOf(text);
        text = text[preamble..];
        var length = Transcode(text, encoding, []);
        if (length > _maxBytesAllocated)
            throw new JsonTooLargeException("The text is larger than fits in memory.", _maxBytesAllocated);

        var utf8 = GC.AllocateUninitializedArray<byte>(checked((int)length));
        Transcode(text, encoding, utf8);
        return utf8;
    }

    private static (Encoding Encoding, int Preamble) EncodingOf(ReadOnlySpan<byte> text) => text switch
    {
        [0xFF, 0xFE, 0, 0, ..] => (Encoding.UTF32, 4),
        [0, 0, 0xFE, 0xFF, ..] => (new UTF32Encoding(bigEndian: true, byteOrderMark: true), 4),
        [0xFF, 0xFE, ..] => (Encoding.Unicode, 2),
        [0xFE, 0xFF, ..] => (Encoding.BigEndianUnicode, 2),
        [0xEF, 0xBB, 0xBF, ..] => (Encoding.UTF8, 3),
        _ => (Encoding.UTF8, 0),
    };

    /// <summary>Writes the text as UTF-8 to the output, or only counts its bytes if the output is empty.</summary>
    private static long Transcode(ReadOnlySpan<byte> text, Encoding encoding, Span<byte> output)
    {
        const int PIECE = 1024;
        var (decoder, encoder) = (encoding.GetDecoder(), Encoding.UTF8.GetEncoder());
        Span<char> chars = stackalloc char[PIECE];
        Span<byte> bytes = stackalloc byte[3 * PIECE + 3];
        var (written, isComplete) = (0L, false);
        while (!isComplete)
        {
            decoder.Convert(text, chars, flush: true, out var used, out var decoded, out isComplete);
            text = text[used..];
            var length = encoder.GetBytes(chars[..decoded], bytes, flush: isComplete);
            if (!output.IsEmpty) bytes[..length].CopyTo(output[(int)written..]);
            written += length;
        }

        return written;
    }

    private static void ApplyConvention(JsonTypeInfo type)
    {
        if (type.Kind == JsonTypeInfoKind.Object) ApplyToRecord(type);
        if (type is { Kind: JsonTypeInfoKind.Enumerable, ElementType.IsValueType: false })
            type.OnDeserialized = list => FillGaps((IList)list, type);
    }

    private static void ApplyToRecord(JsonTypeInfo record)
    {
        record.OnDeserializing = _ => CheckMemory();
        var initial = record.CreateObject?.Invoke();
        foreach (var member in record.Properties.ToArray())
        {
            if (member is not { Get: { } get, Set: { } set })
            {
                if (member.AssociatedParameter is null) record.Properties.Remove(member);
            }
            else if (!member.PropertyType.IsValueType && member.PropertyType != typeof(string))
            {
                member.Get = owner => get(owner) ?? Empty(member.PropertyType, member.Options);
                member.Set = (owner, value) =>
                {
                    if (value is not null) set(owner, value);
                };
            }
            else if (initial is not null && get(initial) is int number and not 0)
            {
                member.CustomConverter = new IntegerConverter<int>(number);
            }
        }
    }

    private static void FillGaps(IList list, JsonTypeInfo type)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] is null)
                list[i] = Empty(type.ElementType!, type.Options);
    }

    private static object? Empty(Type type, JsonSerializerOptions options)
    {
        var info = options.GetTypeInfo(type);
        return JsonSerializer.Deserialize(info.Kind == JsonTypeInfoKind.Enumerable ? "[]"u8 : "{}"u8, info);
    }

    /// <summary>A text of the record being read; one equal to an earlier short one is that one.</summary>
    internal static string ReadText(ref Utf8JsonReader reader)
    {
        CheckMemory();
        var length = reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;
        if (_texts is null || length > SHARED_TEXT_LENGTH || reader.TokenType != JsonTokenType.String)
            return reader.GetString() ?? "";

        // A UTF-8 text has no fewer bytes than UTF-16 code units, escaped or not.
        Span<char> chars = stackalloc char[SHARED_TEXT_LENGTH];
        chars = chars[..reader.CopyString(chars)];
        var texts = _texts.GetAlternateLookup<ReadOnlySpan<char>>();
        if (texts.TryGetValue(chars, out var text)) return text;

        text = new string(chars);
        _texts.Add(text);
        return text;
    }

    /// <summary>Called for each record and each text that is read.</summary>
    internal static void CheckMemory()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        if (allocated > _maxBytesAllocated)
            throw new JsonTooLargeException("The text holds more records than fit in memory.", _maxBytesAllocated);
        if (_source is { } source && _maxBytesAllocatedPerByte > 0
            && allocated > START_BYTES + _maxBytesAllocatedPerByte * source.BytesRead)
            throw new JsonException("The text holds far more records than its length would.");
    }
}
