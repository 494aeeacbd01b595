/*
 * Fills a picture with flowers, square tiles or the rings of a record, varied by the easel's
 * seeded random sequence, whose order of draws decides the result. Blossoms and Tiles place each
 * shape through Easel.At, which undoes the scaling and clipping done inside it, so a shape can be
 * drawn around the origin without disturbing the next.
 */
using SkiaSharp;
using static Tembrix.Samples.Art.Easel;

namespace Tembrix.Samples.Art;

/// <summary>Motifs made of one repeated shape.</summary>
public static class Patterns
{
    public static void Blossoms(Easel easel)
    {
        var colors = easel.Palette;
        easel.Wash(0, HEIGHT, 0.42f, 0.2f, 0.05f);
        for (var i = 0; i < easel.Width / 4; i++)
            Blossom(easel.Between(0, easel.Width), easel.Between(0, HEIGHT), easel.Between(2, 7), colors[0.6f, 0.35f]);

        var turn = easel.Between(0, MathF.Tau);
        // Counts down so that the large flower near the middle, i = 0, is painted last and lies on
        // top. The others shrink outwards, from size 14 at distance 35 to size 9 at 45.
        for (var i = 6; i >= 0; i--)
        {
            // Each stands a golden angle on from the last, which keeps them apart.
            var (sin, cos) = MathF.SinCos(turn + i * 2.4f);
            var (distance, size) = i == 0 ? (3, 24) : (33 + i * 2, 15 - i);
            Blossom(easel.Width * (0.5f + cos * distance / HEIGHT), 50 + sin * distance, size, colors[1 - i * 0.05f]);
        }

        // The petal is one unit long, so scaling by size sets its length. Five petals repeat after
        // 72 degrees, so a larger random turn would add nothing new.
        void Blossom(float x, float y, float size, SKColor color) => easel.At(x, y, easel.Between(0, 72), () =>
        {
            using var petal = SKPath.ParseSvgPathData("M0 0C-.5 -.3 -.45 -.85 -.13 -1L0 -.86L.13 -1C.45 -.85 .5 -.3 0 0Z");
            using var paint = new SKPaint { IsAntialias = true, Color = color };
            easel.Canvas.Scale(size);
            for (var i = 0; i < 5; i++) easel.At(0, 0, i * 72, () => easel.Canvas.DrawPath(petal, paint));
            // The faint flowers of the background end here, without a centre.
            if (color.Alpha < byte.MaxValue) return;

            easel.Glow(0, 0, 0.7f, colors[0.55f]);
            for (var i = 0; i < 10; i++) easel.At(0, 0, i * 36, () => easel.Disc(0, 0.22f + i % 2 * 0.1f, 0.03f, colors[0.35f]));
        });
    }

    public static void Tiles(Easel easel)
    {
        var size = HEIGHT / (3 + easel.Below(2));
        // The margin of 1 keeps rounding in the summed thirds from starting another tile at the
        // very edge.
        for (var x = 0f; x < easel.Width - 1; x += size)
        {
            for (var y = 0f; y < HEIGHT - 1; y += size)
                easel.At(x + size / 2, y + size / 2, 90 * easel.Below(4), () => Tile(easel, size / 2));
        }
    }

    /// <summary>A record whose grooves are arcs of colour.</summary>
    public static void Grooves(Easel easel)
    {
        var (x, y) = (easel.Width * easel.Between(0.38f, 0.62f), easel.Between(38, 62));
        easel.Wash(0, HEIGHT, 0.16f, 0);
        easel.Glow(x, y, 70, easel.Palette[0.45f, 0.7f]);
        easel.Disc(x, y, 7, easel.Palette[1]);
        using var paint = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 3.6f, StrokeCap = SKStrokeCap.Round };
        for (var radius = 12f; radius < easel.Width; radius += 5.6f)
        {
            // A gap in degrees that shrinks with the radius is the same length on each ring, about
            // 5.8 units, of which the round caps take up 3.6.
            var (start, gap) = (easel.Between(0, 360), 330 / radius);
            for (var angle = 0f; angle < 360 - gap;)
            {
                // The last arc is cut short to leave one gap before the ring's start; adding that
                // gap brings the angle to 360 and ends the loop.
                var sweep = Math.Min(easel.Between(10, 130), 360 - gap - angle);
                paint.Color = easel.Palette[1.08f - radius / 75 + easel.Between(-0.12f, 0.12f)];
                easel.Canvas.DrawArc(new(x - radius, y - radius, x + radius, y + radius), start + angle, sweep, false, paint);
                angle += sweep + gap;
            }
        }
    }

    private static void Tile(Easel easel, float half)
    {
        var shade = easel.Below(5);
        // The ink lies two or three colours on from the ground, wrapping round, so the two never
        // match: shade 4 gets colour 1 or 2.
        var (ground, ink) = (easel.Palette[shade / 4f], easel.Palette[(shade + 2 + easel.Below(2)) % 5 / 4f]);
        // DrawColor fills whatever the clip allows, so without this it would paint over the whole
        // picture.
        easel.Canvas.ClipRect(new(-half, -half, half, half));
        easel.Canvas.DrawColor(ground);
        switch (easel.Below(4))
        {
            case 0:
                easel.Disc(half, half, 2 * half, ink);
                break;
            case 1:
                easel.Disc(0, 0, half * 0.55f, ink, line: half * 0.4f);
                break;
            case 2:
                easel.Disc(0, half, half, ink);
                easel.Disc(0, 0, half, ink.WithAlpha(140));
                break;
            default:
                for (var i = 1; i <= 3; i++) easel.Disc(half, half, i * half * 0.6f, ink, line: half * 0.3f);
                break;
        }
    }
}
