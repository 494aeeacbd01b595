using SkiaSharp;

namespace Tembrix.Samples.Art;

/// <summary>A picture being painted from one palette and one seed. It is <see cref="HEIGHT"/> units high, y downwards.</summary>
public sealed class Easel(SKCanvas canvas, float width, Palette palette, int seed)
{
    public const float HEIGHT = 100;

    private readonly Random _random = new(seed);

    public SKCanvas Canvas => canvas;
    public Palette Palette => palette;
    public float Width => width;

    /// <summary>Paints a motif at a size in pixels.</summary>
    public static Action<SKCanvas> Drawing(int width, int height, Action<Easel> motif, Palette palette, int seed) => canvas =>
    {
        canvas.Scale(height / HEIGHT);
        motif(new Easel(canvas, width * HEIGHT / height, palette, seed));
    };

    public float Between(float low, float high) => float.Lerp(low, high, _random.NextSingle());

    public int Below(int count) => _random.Next(count);

    /// <summary>Fills a band across the picture, with lightnesses from its bottom to its top.</summary>
    public void Wash(float top, float bottom, params float[] lightnesses) =>
        canvas.Upwards(new(0, top, width, bottom), [.. lightnesses.Select(lightness => palette[lightness])]);

    public void Disc(float x, float y, float radius, SKColor color, float line = 0) =>
        canvas.Rounded(Square(x, y, radius), radius, color, line);

    public void Glow(float x, float y, float radius, SKColor color) => canvas.Outwards(Square(x, y, radius),
        [.. Enumerable.Range(0, 9).Select(i => color.WithAlpha((byte)(color.Alpha * (8 - i) * (8 - i) / 64)))]);

    /// <summary>Paints inside a disc only.</summary>
    public void Within(float x, float y, float radius, Action<SKRect> paint)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        using var disc = new SKRoundRect(Square(x, y, radius), radius);
        canvas.ClipRoundRect(disc, antialias: true);
        paint(Square(x, y, radius));
    }

    /// <summary>Paints with the origin moved to a point and turned by some degrees.</summary>
    public void At(float x, float y, float degrees, Action paint)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        paint();
    }

    /// <summary>Scatters stars that fade towards a horizon.</summary>
    public void Stars(float horizon)
    {
        for (var i = 0; i < width * horizon / 60; i++)
        {
            var y = Between(0, horizon);
            Disc(Between(0, width), y, Between(0.08f, 0.3f), palette[1, Between(0.3f, 1) * (1 - y / horizon)]);
        }
    }

    /// <summary>Fills everything under a line, given by its height at each x.</summary>
    public void Land(float step, Func<float, float> heightAt, SKColor color)
    {
        var line = Enumerable.Range(0, (int)(width / step) + 2).Select(i => new SKPoint(i * step, heightAt(i * step)));
        canvas.Polygon([new(0, HEIGHT), .. line, new(width + step, HEIGHT)], color);
    }

    private static SKRect Square(float x, float y, float radius) => new(x - radius, y - radius, x + radius, y + radius);
}
