/*
 * Paints five scenes on an easel 100 units high and as wide as the picture asks, from back to
 * front, so that later shapes cover earlier ones. Mountains and Hills pass an outline to Ranges,
 * which starts from NightSky as City does. Places, sizes and tilts come from the easel's one
 * seeded sequence, so adding, removing or reordering a random draw changes what is painted after
 * it.
 */
using SkiaSharp;
using static Tembrix.Samples.Art.Easel;

namespace Tembrix.Samples.Art;

/// <summary>Motifs with a sky, which fill a picture of any width.</summary>
public static class Landscapes
{
    public static void Sea(Easel easel)
    {
        var colors = easel.Palette;
        var (horizon, x, radius) = (easel.Between(58, 66), easel.Width * easel.Between(0.3f, 0.7f), easel.Between(19, 25));
        easel.Wash(0, horizon, 0.7f, 0.45f, 0.25f, 0.08f);
        easel.Stars(horizon * 0.8f);
        easel.Glow(x, horizon - 10, radius * 2.4f, colors[0.8f, 0.8f]);
        // The disc reaches 7 to 13 units below the horizon, so the water must be washed in after
        // it to cut it off there.
        easel.Within(x, horizon - 12, radius, box => easel.Canvas.Upwards(box, colors[0.6f], colors[0.85f], colors[1]));
        easel.Wash(horizon, HEIGHT, 0, 0.15f, 0.36f);
        // Rows spread out towards the viewer: with the horizon at 60, the step is about 1.25 at
        // first and 2.8 at y = 80.
        for (var y = horizon + 0.6f; y < HEIGHT; y += 1.2f + (y - horizon) * 0.08f)
        {
            var near = (y - horizon) / (HEIGHT - horizon);
            Ripple(x + easel.Between(-4, 4), radius * easel.Between(0.5f, 1) * (1 - near * 0.7f), colors[0.9f - near * 0.4f]);
            Ripple(easel.Between(0, easel.Width), easel.Between(3, 9), colors[0.5f, 0.3f]);

            void Ripple(float centre, float half, SKColor color) =>
                easel.Canvas.Rounded(new(centre - half, y, centre + half, y + 0.45f + near), 1, color);
        }
    }

    /// <summary>
    /// Since y grows downwards, the points where the absolute sine touches 0 are the summits, which
    /// makes them sharp. The last term is drawn afresh at each x, which roughens the slopes.
    /// </summary>
    public static void Mountains(Easel easel) => Ranges(easel, count: 5, step: 4, (x, phase) =>
        11 * MathF.Abs(MathF.Sin(x * 0.05f + phase)) + 4 * MathF.Sin(x * 0.13f + phase * 3) + easel.Between(-7, -4));

    public static void Hills(Easel easel) => Ranges(easel, count: 7, step: 0.5f, (x, phase) =>
        4.5f * MathF.Sin(x * 0.055f + phase) + 1.5f * MathF.Sin(x * 0.12f + phase * 2));

    public static void City(Easel easel)
    {
        var colors = easel.Palette;
        NightSky(easel, moonRadius: easel.Between(7, 11), moonY: easel.Between(17, 25));
        for (var row = 0; row < 3; row++)
        {
            for (var x = easel.Between(-6, 0); x < easel.Width;)
            {
                var (columns, top) = (2 + easel.Below(3), 38 + row * 15 + easel.Between(0, 22));
                var house = new SKRect(x, top, x + 1.6f + columns * 2.4f, HEIGHT);
                easel.Canvas.Rounded(house, 0, colors[0.38f - row * 0.18f]);
                // Twenty rows, 3.2 apart, reach the ground even from the highest roof, at 38.
                // Panes below the picture's edge are simply not seen.
                for (var window = 0; window < columns * 20; window++)
                {
                    // The remainder gives the column and the whole division the row: with 3
                    // columns, window 7 is in column 1 of row 2, at x + 3.8 and top + 8.4.
                    var pane = SKRect.Create(x + 1.4f + window % columns * 2.4f, top + 2 + window / columns * 3.2f, 1.2f, 1.6f);
                    if (easel.Below(3) == 0) easel.Canvas.Rounded(pane, 0.1f, colors[easel.Between(0.7f, 1), 0.3f + row * 0.33f]);
                }

                x = house.Right + easel.Between(0, 1.5f);
            }
        }
    }

    public static void Planet(Easel easel)
    {
        var colors = easel.Palette;
        // Centred in a square picture and further right in a wider one: at a width of 160, x is 80
        // + 33 = 113.
        var (x, y, radius) = (easel.Width / 2 + (easel.Width - HEIGHT) * 0.55f, easel.Between(44, 52), easel.Between(21, 26));
        easel.Wash(0, HEIGHT, 0.22f, 0.08f, 0);
        for (var i = 0; i < 4; i++) easel.Glow(easel.Between(0, easel.Width), easel.Between(20, 100), 60, colors[0.5f, 0.35f]);
        easel.Stars(HEIGHT * 1.8f);
        easel.Glow(x, y, radius * 2, colors[0.6f, 0.8f]);
        easel.At(x, y, easel.Between(12, 28) * (easel.Below(2) * 2 - 1), () =>
        {
            // The upper half of the rings goes down before the planet and the lower half after it,
            // so they pass behind it and then in front.
            Rings(new(-HEIGHT, -HEIGHT, HEIGHT, 0));
            easel.Within(0, 0, radius, box =>
            {
                easel.Canvas.Upwards(box, colors[0.3f], colors[0.65f], colors[0.95f]);
                for (var top = box.Top; top < box.Bottom; top += easel.Between(4, 9))
                    easel.Canvas.Rounded(new(box.Left, top, box.Right, top + easel.Between(1, 3)), 0, colors[0.45f, 0.25f]);
                // A band from 1.05 to 1.95 radii around a point up and to the left, so it shades
                // the side of the planet that faces away from there.
                easel.Disc(-radius * 0.3f, -radius * 0.25f, radius * 1.5f, colors[0.1f, 0.4f], line: radius * 0.9f);
            });
            Rings(new(-HEIGHT, 0, HEIGHT, HEIGHT));
        });

        void Rings(SKRect half)
        {
            using var restore = new SKAutoCanvasRestore(easel.Canvas);
            easel.Canvas.ClipRect(half);
            easel.Canvas.Scale(1, 0.26f);
            easel.Disc(0, 0, radius * 1.45f, colors[0.95f, 0.9f], line: radius * 0.22f);
            easel.Disc(0, 0, radius * 1.72f, colors[0.75f, 0.8f], line: radius * 0.16f);
        }
    }

    /// <summary>Ridges that darken as they come nearer. The outline takes an x and a ridge's own phase.</summary>
    private static void Ranges(Easel easel, int count, float step, Func<float, float, float> outline)
    {
        NightSky(easel, moonRadius: easel.Between(10, 16), moonY: easel.Between(28, 38));
        for (var ridge = 0; ridge < count; ridge++)
        {
            // Runs from 0 for the farthest ridge to 1 for the nearest, so the count must be at
            // least 2. The third of five gets 0.5, which puts it around y = 70 at lightness 0.29.
            var (near, phase) = ((float)ridge / (count - 1), easel.Between(0, MathF.Tau));
            easel.Land(step, x => 50 + near * 40 + outline(x, phase), easel.Palette[0.58f * (1 - near)]);
        }
    }

    private static void NightSky(Easel easel, float moonRadius, float moonY)
    {
        var x = easel.Width * (0.5f + easel.Between(0.12f, 0.28f) * (easel.Below(2) * 2 - 1));
        easel.Wash(0, HEIGHT, 0.95f, 0.9f, 0.72f, 0.4f, 0.14f);
        easel.Stars(40);
        easel.Glow(x, moonY, moonRadius * 3, easel.Palette[0.9f, 0.7f]);
        easel.Disc(x, moonY, moonRadius, easel.Palette[1]);
    }
}
