/*
 * Checks how JsonBinder turns JSON bytes or streams into records and back, and when it refuses to.
 * Most tests pass text through the Read and Write helpers, which share one binder with a bound of
 * 1 GiB; tests of other bounds make their own. Outer has a field of each kind that is bound, while
 * Heavy and Megabyte allocate a large array on creation, so that a few bytes of JSON cost much
 * memory. The generated Records context supplies the type information for them all.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tembrix.Platform.Json;

namespace Tembrix.Platform.Tests.Json;

public sealed partial class JsonBinderTests
{
    /// <summary>
    /// What a new Outer is written as, with the keys in the order of its fields. Several tests
    /// compare with it, so a changed field or default in Outer must be changed here too.
    /// </summary>
    private const string EMPTY =
        """{"text":"","index":-1,"time":0,"ratio":0,"flag":false,"words":[],"inner":{"n":0},"list":[]}""";

    private static readonly JsonBinder Binder = new(Records.Default, maxBytesAllocated: 1L << 30);

    /// <summary>
    /// Keys match by exact case, so "Text" counts as unknown. A null leaves the field's initial
    /// value, such as -1 for index, and does not reset it to zero.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"text":null,"index":null,"time":null,"ratio":null,"flag":null,"words":null,"inner":null,"list":null}""")]
    [InlineData("""{"Text":"other case","Length":3,"unknown":[{"deep":[1]}]}""")]
    public void Absent_null_and_unknown_keys_leave_a_record_as_it_was_made(string json) => Assert.Equal(EMPTY, Write(Read(json)));

    [Fact]
    public void Nulls_in_arrays_read_as_empty_values()
    {
        var record = Read("""{"words":["a",null],"list":[null,{"n":2}]}""");

        Assert.Equal(["a", ""], record.words);
        // Records compare by their fields, so a null element must have become an Inner whose n is
        // 0.
        Assert.Equal([new Inner(), new Inner { n = 2 }], record.list);
    }

    [Fact]
    public void Nulls_are_never_written() =>
        Assert.Equal(EMPTY, Write(new Outer { text = null!, words = null!, inner = null!, list = null! }));

    [Fact]
    public void Whole_numbers_may_be_spelt_as_fractions_and_long_ones_stay_exact()
    {
        // The long value lies above 2^53, where a double is no longer exact: read through one, its
        // last digit would turn from 1 to 0.
        var record = Read("""{"index":2.0,"inner":{"n":-1e2},"time":133801632000000001}""");

        Assert.Equal((2, -100, 133801632000000001), (record.index, record.inner.n, record.time));
    }

    /// <summary>
    /// Callers need to catch only JsonException or what derives from it. The cases go from empty
    /// and cut texts to wrong kinds, a lone surrogate, a fraction that is not whole and
    /// int.MaxValue + 1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("<html>")]
    [InlineData("""{"text":"cut""")]
    [InlineData("""{"text":1}""")]
    [InlineData("""{"text":"\ud800"}""")]
    [InlineData("""{"index":2.5}""")]
    [InlineData("""{"index":"2"}""")]
    [InlineData("""{"index":2147483648}""")]
    [InlineData("""{"words":{}}""")]
    public void Whatever_does_not_bind_fails_in_the_same_way(string json) => Assert.ThrowsAny<JsonException>(() => Read(json));

    [Fact]
    public void A_byte_order_mark_chooses_the_encoding_and_a_stray_byte_costs_one_character()
    {
        foreach (var encoding in new[] { Encoding.UTF8, Encoding.Unicode, Encoding.BigEndianUnicode })
            Assert.Equal("桜", Binder.Read<Outer>([.. encoding.Preamble, .. encoding.GetBytes("""{"text":"桜"}""")]).text);

        // In Latin-1 the é is one byte, which is not valid UTF-8 before a quote. It alone is
        // replaced; the quote must survive, or the string would not end.
        Assert.Equal("caf\uFFFD", Binder.Read<Outer>(Encoding.Latin1.GetBytes("""{"text":"café"}""")).text);

        // Long enough to be transcoded in several pieces, with pairs of surrogates across their edges.
        var text = string.Concat(Enumerable.Repeat("a😀", 3000));
        // The little-endian UTF-32 mark, FF FE 00 00, begins with the UTF-16 mark FF FE, so the
        // longer one has to be recognised first.
        foreach (var encoding in new[] { Encoding.UTF32, new UTF32Encoding(bigEndian: true, true), Encoding.BigEndianUnicode })
            Assert.Equal(text, Binder.Read<Outer>([.. encoding.Preamble, .. encoding.GetBytes($$"""{"text":"{{text}}"}""")]).text);
    }

    [Fact]
    public void A_text_in_another_encoding_that_is_too_large_is_refused_before_it_is_converted()
    {
        var binder = new JsonBinder(Records.Default, maxBytesAllocated: 1 << 20);
        var text = $$"""{"text":"{{new string('桜', 1 << 20)}}"}""";
        // Over 2 MiB in UTF-16 and 3 MiB once in UTF-8, against a bound of 1 MiB. It is built
        // before the counter is read, so it does not count.
        byte[] json = [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(text)];
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<JsonTooLargeException>(() => binder.Read<Outer>(json));
        // Leaves 64 KiB for the exception and the check itself; a converted text would take
        // megabytes.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 << 10);
    }

    [Fact]
    public void Whatever_was_read_can_be_written_in_any_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // A comma as decimal mark would break the JSON if numbers were written by the current
        // culture.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        try
        {
            Assert.Contains("\"ratio\":0.1,", Write(Read("""{"ratio":0.1}""")));
            // 1e99 is beyond a float. JSON has no infinity, so it has to be read as the largest
            // float for the record to be writable again.
            Assert.Equal(float.MaxValue, Read(Write(Read("""{"ratio":1e99}"""))).ratio);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_short_text_cannot_stand_for_more_records_than_fit_in_memory()
    {
        // These 61 bytes ask for 20 × 64 MiB = 1,280 MiB, more than the shared bound of 1,024.
        var json = Encoding.UTF8.GetBytes($"[{string.Join(',', Enumerable.Repeat("{}", 20))}]");

        Assert.Throws<JsonTooLargeException>(() => Binder.Read<Heavy[]>(json));
    }

    [Fact]
    public void Texts_count_against_the_same_bound_as_records()
    {
        Assert.Single(ReadHeavy(records: 1, words: 3_000_000));
        Assert.Equal(15, ReadHeavy(records: 15, words: 1).Length);
        // Fifteen records take 960 MiB and leave 64, so three million words must count for more
        // than that, about 22 bytes each. Either part alone fits, as the two reads above show.
        Assert.Throws<JsonTooLargeException>(() => ReadHeavy(records: 15, words: 3_000_000));

        static Heavy[] ReadHeavy(int records, int words) => Binder.Read<Heavy[]>(Encoding.UTF8.GetBytes(
            $$"""[{{Repeat("{},", records - 1)}}{"words":[{{Repeat("\"a\",", words - 1)}}"a"]}]"""));

        static string Repeat(string text, int count) => new StringBuilder().Insert(0, text, count).ToString();
    }

    [Fact]
    public void A_stream_is_refused_once_its_records_stand_for_far_more_than_the_bytes_read_so_far()
    {
        // Two bounds apply here: the total, and for streams an allowance that grows by 2 bytes
        // with each byte read.
        var binder = new JsonBinder(Records.Default, maxBytesAllocated: 1L << 30, maxBytesAllocatedPerByte: 2);
        static byte[] Megabytes(int count) => Encoding.UTF8.GetBytes($"[{string.Join(',', Enumerable.Repeat("{}", count))}]");

        // Each record of three bytes stands for a megabyte: a few fit in what any read may spend before its first byte.
        Assert.Equal(4, binder.Read<Megabyte[]>(new MemoryStream(Megabytes(4))).Length);
        // The 121 bytes of text earn next to nothing, so 40 MiB is refused. Assert.Throws wants
        // this exact type, not JsonTooLargeException.
        Assert.Throws<JsonException>(() => binder.Read<Megabyte[]>(new MemoryStream(Megabytes(40))));
        // The same text as a span passes, because only the total bound of 1 GiB holds there.
        Assert.Equal(40, binder.Read<Megabyte[]>(Megabytes(40)).Length);
    }

    [Fact]
    public void Texts_that_repeat_are_read_once_in_a_stream_as_in_a_span()
    {
        // Assert.Same compares references, so equal texts must share one string, even between a
        // field and an array.
        var json = """{"text":"same","words":["same","same","something longer that repeats","something longer that repeats"]}"""u8;
        foreach (var record in new[] { Binder.Read<Outer>(json), Binder.Read<Outer>(new MemoryStream(json.ToArray())) })
        {
            Assert.Same(record.text, record.words[1]);
            Assert.Same(record.words[2], record.words[3]);
        }
    }

    private static Outer Read(string json) => Binder.Read<Outer>(Encoding.UTF8.GetBytes(json));

    private static string Write(Outer record) => Encoding.UTF8.GetString(Binder.Write(record));

    public sealed record Outer
    {
        public string text = "";
        public int index = -1;
        public long time;
        public float ratio;
        public bool flag;
        public string[] words = [];
        public Inner inner = new();
        public List<Inner> list = [];

        /// <summary>
        /// Not bound: a "Length" key is skipped on reading, and none is written.
        /// </summary>
        public int Length => text.Length;
    }

    public sealed record Inner
    {
        public int n;
    }

    public sealed record Heavy
    {
        /// <summary>
        /// Allocated whenever a record is made, so even "{}" costs 64 MiB; leaving it uninitialised
        /// saves clearing it.
        /// </summary>
        public byte[] ballast = GC.AllocateUninitializedArray<byte>(64 << 20);
        public string[] words = [];
    }

    public sealed record Megabyte
    {
        public byte[] ballast = GC.AllocateUninitializedArray<byte>(1 << 20);
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(Outer))]
    [JsonSerializable(typeof(Heavy[]))]
    [JsonSerializable(typeof(Megabyte[]))]
    private sealed partial class Records : JsonSerializerContext;
}
