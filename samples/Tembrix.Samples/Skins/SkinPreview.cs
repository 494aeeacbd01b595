using SkiaSharp;
using Tembrix.Samples.Art;
using Tembrix.Samples.Engine;

namespace Tembrix.Samples.Skins;

/// <summary>Thumbnails that show a skin's own sprites.</summary>
internal static class SkinPreview
{
    private const int SIZE = 320;

    /// <summary>A close view of three lanes.</summary>
    public static byte[] OfNotes(SampleSkin skin) => Draw(skin, lanes: 3, horizon: -1.1f, depth: 0.62f);

    /// <summary>The whole field, as in a play.</summary>
    public static byte[] OfField(SampleSkin skin) => Draw(skin, Field.LANES, horizon: -0.25f, depth: 1.7f);

    /// <param name="horizon">Where the lanes meet, in heights of the picture from its top.</param>
    /// <param name="depth">How far beyond the judgment line, at distance 1, the farthest note lies.</param>
    private static byte[] Draw(SampleSkin skin, int lanes, float horizon, float depth) => Picture.Png(SIZE, SIZE, canvas =>
    {
        canvas.Upwards(SKRect.Create(SIZE, SIZE), skin.Backdrop);

        // From here on x counts lanes from the middle one, and y is minus the distance from the eye.
        var (laneWidth, drop) = (SIZE * 0.86f / lanes, SIZE * (0.82f - horizon));
        canvas.Concat(new SKMatrix(laneWidth, -SIZE / 2f, 0, 0, -SIZE * horizon, drop, 0, -1, 0));
        var (edge, near, far, noteDepth) = (lanes / 2f, 0.8f, 1 + 2.5f * depth, laneWidth * 0.12f / drop);
        var outer = edge - 0.5f;

        Lay(SpriteId.Field, 0, edge, near, far);
        for (var lane = 1; lane < lanes; lane++) Lay(SpriteId.Divider, lane - edge, 0.04f, near, far);
        Lay(SpriteId.Rail, -edge, 0.16f, near, far);
        Lay(SpriteId.Rail, edge, 0.16f, near, far);
        Lay(SpriteId.Trail, 1, 0.38f, 1 + depth * 0.1f, 1 + depth * 0.8f);
        Lay(SpriteId.JudgmentLine, 0, edge, 1 - 2 * noteDepth, 1 + 2 * noteDepth);
        for (var lane = -outer; lane <= outer; lane++) Note(SpriteId.Pad, lane, 0);
        Note(SpriteId.HoldEnd, 1, 0.8f);
        Note(SpriteId.HoldStart, 1, 0.1f);
        Note(SpriteId.Tap, 0, 1);
        Note(SpriteId.Tap, 1 - outer, 0.5f);
        Note(SpriteId.Tap, -outer, 0.25f);

        void Note(SpriteId sprite, float lane, float along)
        {
            var distance = 1 + depth * along;
            var half = distance * noteDepth * SampleSkin.NOTE_GROWTH_Y;
            Lay(sprite, lane, 0.46f * SampleSkin.NOTE_GROWTH_X, distance - half, distance + half);
        }

        void Lay(SpriteId sprite, float lane, float reach, float from, float to)
        {
            using var image = skin.Render(sprite);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawImage(image, new SKRect(lane - reach, -to, lane + reach, -from), SpriteSheet.Smooth, paint);
        }
    });
}
