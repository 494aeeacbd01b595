/*
 * Records a sample song afresh, decodes the file that the catalogue serves for it, and compares
 * the two frame by frame. Decoding runs the ffmpeg program, which the machine must provide.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Tembrix.Samples.Content;
using Tembrix.Samples.Music;
using Tembrix.Samples.Music.Songs;

namespace Tembrix.Tests.Samples;

/// <summary>The served music against the score that the charts are made from.</summary>
public sealed class RecordingTests
{
    [Fact]
    public void Compression_does_not_shift_a_song_against_its_charts()
    {
        var catalogue = SampleCatalogue.Create();
        var recorded = Studio.Record(FirstSteps.Song).Frames;
        var heard = Decode(catalogue.Resources.Find(catalogue.Levels[SampleLevels.SHORT].bgm.url)!.Bytes);

        // Compression alone changes very little of the energy; a shift changes much of it.
        var difference = recorded.Zip(heard, Vector2.DistanceSquared).Sum() / recorded.Sum(frame => frame.LengthSquared());
        // Zip stops at the shorter of the two, so the difference alone would not show frames that
        // were lost or added at the end.
        Assert.Equal(recorded.Length, heard.Length);
        Assert.InRange(difference, 0, 0.02);
    }

    private static Vector2[] Decode(byte[] song)
    {
        using var folder = new TemporaryFolder();
        var (input, output) = (Path.Combine(folder.Path, "song"), Path.Combine(folder.Path, "samples"));
        File.WriteAllBytes(input, song);
        using var ffmpeg = Process.Start("ffmpeg", ["-nostdin", "-v", "error", "-i", input, "-f", "f32le", output]);
        ffmpeg.WaitForExit();
        // Each Vector2 takes two neighbouring 32-bit floats as one frame, so the song must decode
        // to two interleaved channels.
        return MemoryMarshal.Cast<byte, Vector2>(File.ReadAllBytes(output).AsSpan()).ToArray();
    }
}
