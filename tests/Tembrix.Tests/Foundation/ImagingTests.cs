/*
 * Checks the drawing of graphs and the blurring of pixels. The box blur is compared with Average,
 * a slow and plain version of the same calculation, over random sizes and contents. The box widths
 * and the strength of the whole blur have tests of their own.
 */
using CsCheck;

namespace Tembrix.Tests.Foundation;

public sealed class ImagingTests
{
    /// <summary>The expected picture is written from its top row down.</summary>
    [Theory]
    [InlineData(new float[] { }, 0.5f, ".... .... .... ....")]
    [InlineData(new[] { 0.5f }, 0, ".... .... #### ####")]
    [InlineData(new[] { 0f, 1 }, 0, "...# ...# .### .###")]
    [InlineData(new[] { -9f, 9 }, 0.5f, "..## ..## ##.. ##..")]
    [InlineData(new[] { 0f, 1, 0, 0, 0, 0, 0, 0, 0 }, 0, ".... .... #... #...")]
    public void A_graph_fills_each_column_from_the_baseline_to_its_mean(float[] values, float baseline, string expected)
    {
        // Nine values leave eight gaps, so each of the four columns spans two. The spike 0, 1, 0
        // averages 0.5 over the first column and fills two of its four rows. The values -9 and 9
        // draw no further than the edges.
        using var graph = Graph.Create(values, baseline, 4, 4);
        // Pixels are stored from the bottom row up, so the rows are reversed to match the expected
        // picture.
        var rows = graph.Value!.Pixels.Chunk(4).Reverse().Select(row => string.Concat(row.Select(a => a == 255 ? '#' : '.')));
        Assert.Equal(expected, string.Join(' ', rows));
    }

    [Fact]
    public void A_box_blur_is_the_plain_average_with_the_edges_repeated() =>
        Gen.Select(Gen.Int[1, 30], Gen.Int[1, 30], Gen.Int[1, 4], Gen.Int[0, 40], Gen.Int[0, 40], Gen.Int).Sample(
            (w, h, channels, radiusX, radiusY, seed) =>
            {
                var data = new byte[w * h * channels];
                new Random(seed).NextBytes(data);
                // Rows are averaged first and cut to whole bytes, then columns. The blur must keep
                // that order and rounding to agree exactly. Radii reach 40 on images as small as
                // one pixel, so windows can exceed the image.
                var expected = Average(Average(data, w, channels, radiusX), h, w * channels, radiusY);

                // The first array is blurred in place and the second is working space of the same
                // size.
                TextureExtensions.BoxBlur(data, new byte[data.Length], w, h, 2 * radiusX + 1, 2 * radiusY + 1);
                return data.SequenceEqual(expected);
            },
            threads: 1);

    /// <summary>
    /// A box of width w has variance (w * w - 1) / 12, and variances add up. For sigma 10, the
    /// widths 19, 19 and 21 give about 96.7, near the wanted 100.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 1, 1 })]
    [InlineData(2, new[] { 3, 3, 5 })]
    [InlineData(10, new[] { 19, 19, 21 })]
    public void Three_boxes_spread_as_far_as_the_gaussian(float sigma, int[] boxes) =>
        Assert.Equal(boxes, TextureExtensions.GetGaussianBoxes(sigma, 3));

    [Theory]
    [InlineData(0, false)]
    [InlineData(float.NaN, false)]
    [InlineData(1, true)]
    [InlineData(1e30f, true)]
    public void Any_strength_keeps_the_pixels_within_the_range_they_had(float percentage, bool softens)
    {
        byte[] edge = [.. Enumerable.Range(0, 40 * 20).Select(index => (byte)(index % 40 < 20 ? 100 : 200))];
        // The texture gets a copy, so the blur cannot change the array it is compared with.
        using var image = new Allocated(new Texture(40, 20, TextureFormat.Alpha, [.. edge]));

        image.Value!.Blur(2, percentage);

        Assert.Equal(softens, !image.Value!.Pixels.SequenceEqual(edge));
        Assert.All(image.Value.Pixels, pixel => Assert.InRange(pixel, 100, 200));
    }

    private static byte[] Average(byte[] data, int length, int stride, int radius) =>
    [
        .. data.Select((_, index) =>
        {
            // With length 3 and stride 2, index 9 gives 9 / 2 % 3 = 1, the middle pixel of the
            // second row; its right neighbour lies at 9 + (2 - 1) * 2 = 11.
            var place = index / stride % length;
            var window = Enumerable.Range(place - radius, 2 * radius + 1);
            return (byte)window.Average(other => data[index + (Math.Clamp(other, 0, length - 1) - place) * stride]);
        }),
    ];
}
