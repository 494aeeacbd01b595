using System.Diagnostics;
using Tembrix.Benchmarks.Faults;

namespace Tembrix.Benchmarks;

/// <summary>
/// Decodes the costliest PNG that the bound lets through, 8192 × 8192 pixels of 8-bit RGBA with every row under the
/// slowest filter, alone on one thread: as a background that covers a window, and as a thumbnail. Then the same for a
/// picture of one bit a pixel, whose rows are short but whose pixels are as many.
/// </summary>
internal static class PictureBenchmark
{
    private const int ROUNDS = 7;

    public static void Run()
    {
        var (file, bits) = (Bombs.DeepPng(bitDepth: 8), Bombs.Png());

        // In turns, and the best of each: the first rounds run before the compiler has optimised the code.
        var rounds = Enumerable.Range(0, ROUNDS).Select(_ => (
            Background: Time(() => Texture.DecodeCovering(file, Bombs.SIDE * Bombs.SIDE, 1280, 720, 4096 * 4096).Destroy()),
            Thumbnail: Time(() => Texture.DecodeSquare(file, Bombs.SIDE * Bombs.SIDE, 256).Destroy()),
            Bits: Time(() => Texture.DecodeCovering(bits, Bombs.SIDE * Bombs.SIDE, 1280, 720, 4096 * 4096).Destroy()))).ToList();
        Figure.Report("picture.background_ms", rounds.Min(round => round.Background), "ms");
        Figure.Report("picture.thumbnail_ms", rounds.Min(round => round.Thumbnail), "ms");
        Figure.Report("picture.one_bit_background_ms", rounds.Min(round => round.Bits), "ms");
    }

    private static double Time(Action work)
    {
        GC.Collect();
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
