/*
 * Records a set's perfect hit, cuts its start into equal slices and draws the peak of each,
 * relative to the whole hit's, as an upright bar mirrored about the middle of a square icon.
 */
using Tembrix.Samples.Sound;

namespace Tembrix.Samples.Art;

/// <summary>Pictures a set of sounds by the shape of its perfect hit.</summary>
public static class Oscillogram
{
    private const int SIZE = 256;
    private const int BARS = 11;

    /// <summary>A PNG file.</summary>
    public static byte[] Of(SoundSet set)
    {
        var hit = set.Record(Engine.Clip.Perfect);
        var peaks = hit.Frames.Chunk(Wave.Frames(0.005)).Take(BARS).Select(slice => new Track(slice).Peak / hit.Peak).ToArray();
        var palette = set == SoundSet.All[0] ? Palette.Arcade : Palette.Dusk;
        return Picture.Png(SIZE, SIZE, Easel.Drawing(SIZE, SIZE, easel =>
        {
            easel.Wash(0, Easel.HEIGHT, 0.3f, 0.05f);
            easel.Glow(30, 50, 60, palette[0.55f, 0.7f]);
            foreach (var (bar, peak) in peaks.Index())
            {
                // Eleven bars run from x = 15 to 85, centred on 50. A peak of 0.5 gives a half
                // height of 18, and a silent slice still leaves a dot.
                var (x, half) = (15 + bar * 7, 2 + 32 * peak);
                easel.Canvas.Rounded(new(x - 2, 50 - half, x + 2, 50 + half), 2, palette[1 - 0.4f * bar / BARS]);
            }
        }, palette, seed: 0));
    }
}
