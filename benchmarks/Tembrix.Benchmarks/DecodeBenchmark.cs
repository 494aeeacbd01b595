/*
 * Builds a gzipped JSON file of 200,000 nodes in memory and times two ways through it: the codec's
 * full decoding, and Parse, which unpacks the text and steps over its tokens without building
 * anything. Run measures both in each round, drops the warm-up rounds, and reports the two medians
 * and their ratio. Building the file is not timed.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tembrix.API.Data;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.Benchmarks;

/// <summary>Decoding a very large engine, against the least that any decoder must do: unpack it and read each token once.</summary>
internal static class DecodeBenchmark
{
    private const int NODES = 200_000;
    private const int WARM_UP_ROUNDS = 10;
    /// <summary>
    /// An odd number, so that the element at index 10 of the sorted times is the true median.
    /// </summary>
    private const int ROUNDS = 21;

    public static void Run()
    {
        var file = CreateFile();
        // Timing both in the same round lets a slow spell of the machine fall on both. ToArray is
        // needed: without it, each of the two queries below would run the measurements again.
        var rounds = Enumerable.Range(0, WARM_UP_ROUNDS + ROUNDS)
            .Select(_ => (Decode: Time(() => Codec.Decode<Engine.Data>(file)), Parse: Time(() => Parse(file))))
            .ToArray()[WARM_UP_ROUNDS..];

        var decode = rounds.Select(round => round.Decode).Order().ElementAt(ROUNDS / 2);
        var parse = rounds.Select(round => round.Parse).Order().ElementAt(ROUNDS / 2);
        Figure.Report("decode.time", decode, "ms");
        Figure.Report("decode.baseline", parse, "ms");
        Figure.Report("decode.ratio", decode / parse, "x");
    }

    /// <summary>As engines are published: a third of the nodes are constants, and each has only the keys that it needs.</summary>
    private static byte[] CreateFile()
    {
        string[] functions = ["Add", "Multiply", "Get", "Set", "If", "Execute", "Less", "RemapClamped"];
        var random = new Random(1);
        // Arguments are drawn from below the node's own index, so nodes refer to earlier ones and
        // form no cycles: node 7 takes one to four from 0 to 6. Node 0 is a constant and needs
        // none. The fixed seed gives the same file on each run.
        var nodes = Enumerable.Range(0, NODES).Select(index => index % 3 == 0
            ? new JsonObject { ["value"] = Math.Round(random.NextDouble() * 100, 3) }
            : new JsonObject
            {
                ["func"] = functions[random.Next(functions.Length)],
                ["args"] = new JsonArray([.. Enumerable.Range(0, random.Next(1, 5)).Select(_ => random.Next(index))]),
            });

        var file = new MemoryStream();
        // The writer is disposed first and flushes into the gzip stream, which then writes its
        // ending. The bytes may be taken only after that; a MemoryStream still gives them once
        // closed.
        using (var gzip = new GZipStream(file, CompressionLevel.Optimal))
        using (var writer = new Utf8JsonWriter(gzip))
            new JsonObject { ["nodes"] = new JsonArray([.. nodes]) }.WriteTo(writer);
        return file.ToArray();
    }

    private static void Parse(byte[] file)
    {
        // A gzip file ends with its unpacked length.
        var text = new byte[BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(^sizeof(int)))];
        using (var gzip = new GZipStream(new MemoryStream(file), CompressionMode.Decompress)) gzip.ReadExactly(text);
        var reader = new Utf8JsonReader(text);
        while (reader.Read()) continue;
    }

    private static double Time(Action work)
    {
        // Collects the garbage of earlier work first, so that its cost does not fall into this
        // measurement.
        GC.Collect();
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
