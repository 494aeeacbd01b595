/*
 * Checks how the data files of items are packed and unpacked: gzipped JSON for engines, levels,
 * effects and configurations, and gzipped floats for a rom. Some tests hand bytes straight to
 * Codec, mostly through Decode and Gzip. Others save a file with Stored and request it inside a
 * running TestApp, where an Outcome collects the result.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Tembrix.API.Data;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.Tests.Api;

public sealed class ItemDataTests
{
    [Fact]
    public void What_an_engine_leaves_out_reads_as_nothing_there()
    {
        var data = Decode<Engine.Data>("""
            {"scripts":[{"initialize":{"index":0,"order":-2.0},"terminate":null,"preprocess":{"index":null}}],
             "nodes":[{"value":1.5},{"func":"Add","args":[0,0.0],"note":{"a":[1]}},null,{"func":null,"value":null,"args":null}]}
            """);

        var script = Assert.Single(data.scripts);
        Assert.Equal((0, -2), (script.initialize.index, script.initialize.order));
        // Index 0 is a real one, as initialize shows, so absence reads as -1. A missing callback,
        // a null one and a null index all end up the same.
        Assert.All([script.touch, script.terminate, script.preprocess], c => Assert.Equal((-1, 0), (c.index, c.order)));
        // A null node keeps its place as an empty one, the unknown key "note" is skipped with all
        // its contents, and 0.0 passes as a whole number.
        Assert.Equal(
            [("", 1.5f, ""), ("Add", 0, "0,0"), ("", 0, ""), ("", 0, "")],
            data.nodes.Select(node => (node.func, node.value, string.Join(',', node.args))));
        Assert.Empty(data.buckets);
    }

    /// <summary>
    /// Null is forgiven above, but a wrong type is not: 0.5 is refused as an argument where 0.0 was
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("[1]")]
    [InlineData("""[{"func":1}]""")]
    [InlineData("""[{"value":"1"}]""")]
    [InlineData("""[{"args":1}]""")]
    [InlineData("""[{"args":[0.5]}]""")]
    [InlineData("""[{"args":[[0]]}]""")]
    public void Malformed_nodes_are_refused(string nodes) =>
        Assert.ThrowsAny<JsonException>(() => Decode<Engine.Data>($$"""{"nodes":{{nodes}}}"""));

    [Fact]
    public void Encoded_data_is_compact_gzip_json_with_every_key()
    {
        var file = Codec.Encode(new Effect.Data { clips = [new() { id = 0.5f, clip = new(TRL.EffectClip, url: "/鈴") }] });

        using var reader = new StreamReader(new GZipStream(new MemoryStream(file), CompressionMode.Decompress), Encoding.UTF8);
        // The comparison is exact: no spaces, the empty hash still written, and the slash and the
        // character 鈴 left unescaped.
        Assert.Equal("""{"clips":[{"id":0.5,"clip":{"type":"EffectClip","hash":"","url":"/鈴"}}]}""", reader.ReadToEnd());
    }

    [Fact]
    public void The_words_of_a_configuration_are_matched_exactly_and_fall_back_to_the_first()
    {
        var configuration = Decode<Engine.Configuration>("""
            {"options":[{},{"scope":"lanes"}],
             "ui":{"secondaryMetric":"life","judgmentErrorStyle":"triangleRight","judgmentErrorPlacement":"Left"}}
            """);

        var ui = configuration.ui;
        // The primary metric is missing and "Left" has a capital that matches no word, so both
        // give 0, the first choice. "life" and "triangleRight" match and give 2 and 10.
        Assert.Equal((0, 2, 10, 0), (ui.PrimaryMetric, ui.SecondaryMetric, ui.JudgmentErrorStyle, ui.JudgmentErrorPlacement));
        // An option without a scope belongs to the level passed in; one with a scope is shared
        // under that name.
        Assert.Equal(["Level.song", "Scope.lanes"], configuration.options.Select(option => option.GetScope("song")));
    }

    [Fact]
    public void A_rom_is_little_endian_floats_and_a_broken_last_one_is_dropped()
    {
        using var app = new TestApp();
        float[] Rom(byte[] content) => new Outcome<float[]>(Codec.RequestFloats, Stored(Gzip(content))).Value(app);

        // The bytes 00 00 80 3F are 0x3F800000, which is 1, and 00 00 00 C0 give -2. The last two
        // bytes are too few for a float. Empty content is an empty rom, not a failure.
        Assert.Equal([1f, -2f], Rom([0, 0, 0x80, 0x3F, 0, 0, 0, 0xC0, 1, 2]));
        Assert.Empty(Rom([]));
    }

    [Fact]
    public void Files_that_cannot_be_decoded_fail_their_request()
    {
        using var app = new TestApp();
        var sound = Gzip([.. Enumerable.Range(0, 40_000).Select(i => (byte)(i * i >> 5))]);
        var bomb = Gzip(new byte[Limits.DECOMPRESSED_BYTES + 1]);

        // In turn: a file that is not gzip, one cut off halfway, and one that unpacks to a single
        // byte more than the limit.
        foreach (var file in new byte[][] { [.. "{}"u8], sound[..(sound.Length / 2)], bomb })
            new Outcome<float[]>(Codec.RequestFloats, Stored(file)).Fails(app);

        var notJson = Stored(Gzip([.. "<html>"u8]));
        new Outcome<Level.Data>(Codec.RequestJson, notJson).Fails(app);
        Assert.Throws<IOException>(() => app.Await(Codec.RequestJson<Level.Data>(notJson, notJson.Type, out _)));
    }

    [Fact]
    public void A_request_that_is_cancelled_while_it_decodes_stays_silent()
    {
        using var app = new TestApp();
        var target = Stored(Codec.Encode(new Level.Data()));
        Outcome<Level.Data> cancelled = new(Codec.RequestJson, target), kept = new(Codec.RequestJson, target);

        // This request for the same file comes after the other two, and its callback cancels the
        // first of them once the file has arrived. The second must still get its value, and the
        // third leaves time for a late call to show up before Calls is checked.
        App.NetworkManager.Request(target, target.Type, out _, (_, _) => cancelled.Cancel());
        kept.Value(app);
        new Outcome<Level.Data>(Codec.RequestJson, target).Value(app);

        Assert.Empty(cancelled.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gzip_bomb_is_refused_while_it_unpacks_and_costs_no_more_than_a_chunk(bool isRom)
    {
        // Members of a megabyte of zeros each, so that the trailer claims a megabyte.
        var member = Gzip(new byte[1 << 20]);
        // The shift rounds the limit down to whole megabytes and the extra member takes the total
        // past it, though no single trailer says so.
        var bomb = Enumerable.Repeat(member, (Limits.DECOMPRESSED_BYTES >> 20) + 1).SelectMany(bytes => bytes).ToArray();

        // The count covers this thread alone, which is where the decoding runs, so work on other
        // threads does not disturb it. The bound is 4 MiB.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<TooLargeException>(() => isRom ? Codec.DecodeFloats(bomb) : Codec.Decode<Level.Data>(bomb));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 4 << 20);
    }

    [Fact]
    public void A_file_of_several_members_is_read_whole_into_memory_of_its_length()
    {
        // The JSON is split in the middle of its array, so reading the first member alone would
        // leave it broken. The second part of the rom has a spare byte, which is dropped.
        var file = Gzip([.. "{\"entities\":[{\"archetype\":1},"u8]).Concat(Gzip([.. "{\"archetype\":2}]}"u8])).ToArray();
        var rom = Gzip([0, 0, 0x80, 0x3F]).Concat(Gzip([0, 0, 0, 0xC0, 1])).ToArray();

        Assert.Equal([1, 2], Codec.Decode<Level.Data>(file).entities.Select(entity => entity.archetype));
        Assert.Equal([1f, -2f], Codec.DecodeFloats(rom));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_engine_or_level_beyond_its_limit_is_refused_as_it_is_read(bool isLevel)
    {
        var (limit, element, key) = isLevel
            ? (Limits.LEVEL_ENTITIES, "entities", "Entities")
            : (Limits.ENGINE_NODES, "nodes", "Nodes");
        // Empty records keep the text short. Exactly the limit must pass and one more must be
        // refused.
        string Records(int count) => $$"""{"{{element}}":[{{string.Join(',', Enumerable.Repeat("{}", count))}}]}""";

        Assert.Equal(limit, isLevel ? Decode<Level.Data>(Records(limit)).entities.Length : Decode<Engine.Data>(Records(limit)).nodes.Length);
        var refusal = Assert.Throws<TooLargeException>(() =>
            isLevel ? Decode<Level.Data>(Records(limit + 1)) : (object)Decode<Engine.Data>(Records(limit + 1)));
        Assert.Equal($"UI.Common.Error.TooLarge.{key}:{limit:N0}", refusal.LocalizationName);
    }

    private static T Decode<T>(string json) => Codec.Decode<T>(Gzip(Encoding.UTF8.GetBytes(json)));

    /// <summary>
    /// Saves under the level data type whatever the bytes are, so roms and broken files are
    /// requested by that type as well.
    /// </summary>
    private static TRL Stored(byte[] file) => new(TRL.LevelData, Repository.Save(TRL.LevelData, file)!);

    internal static byte[] Gzip(byte[] content)
    {
        var file = new MemoryStream();
        // The stream must be disposed before the array is taken, because only then does gzip write
        // its last block and trailer. ToArray still works on the closed MemoryStream.
        using (var gzip = new GZipStream(file, CompressionLevel.Fastest)) gzip.Write(content);
        return file.ToArray();
    }
}
