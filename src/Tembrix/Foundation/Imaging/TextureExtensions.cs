using Tembrix.Platform.Jobs;

namespace Tembrix;

/// <summary>Blurs a texture with three box blurs, which together come close to a Gaussian one.</summary>
public static class TextureExtensions
{
    private const int PASSES = 3;
    private const int BATCH = 8;

    /// <summary>Far beyond any image's size, and small enough that a strength from a server can't overflow the sums.</summary>
    private const float MOST_SIGMA = 10_000;

    /// <summary>Blurs in place, so that the blur looks round when the texture is shown with the given aspect ratio.</summary>
    public static void Blur(this Texture texture, float aspectRatio, float percentage)
    {
        GaussianBlur(texture.Pixels, texture.Width, texture.Height, aspectRatio, percentage * 0.1f);
        texture.Apply();
    }

    public static void GaussianBlur(byte[] data, int w, int h, float aspectRatio, float percentage)
    {
        var maxX = Math.Max(w, h * aspectRatio);
        var maxY = Math.Max(h, w / aspectRatio);
        var shorter = Math.Min(maxX, maxY);
        var boxesX = GetGaussianBoxes(shorter * percentage * w / maxX, PASSES);
        var boxesY = GetGaussianBoxes(shorter * percentage * h / maxY, PASSES);
        if (boxesX[^1] == 1 && boxesY[^1] == 1) return;

        var temp = GC.AllocateUninitializedArray<byte>(data.Length);
        for (var pass = 0; pass < PASSES; pass++) BoxBlur(data, temp, w, h, boxesX[pass], boxesY[pass]);
    }

    /// <summary>The odd widths, in rising order, of n boxes that together spread as far as this Gaussian.</summary>
    public static int[] GetGaussianBoxes(float sigma, int n)
    {
        sigma = float.IsNaN(sigma) ? 0 : Math.Min(Math.Abs(sigma), MOST_SIGMA);
        var spread = 12 * sigma * sigma;
        var ideal = (int)MathF.Sqrt(spread / n + 1);
        var lower = int.IsOddInteger(ideal) ? ideal : ideal - 1;
        var lowerCount = MathF.Round((spread - n * lower * lower - 4 * n * lower - 3 * n) / (-4 * lower - 4));
        return [.. Enumerable.Range(0, n).Select(index => index < lowerCount ? lower : lower + 2)];
    }

    /// <summary>One pass along the rows into the scratch array, and one along the columns back.</summary>
    public static void BoxBlur(byte[] data, byte[] temp, int w, int h, int lw, int lh)
    {
        var pixel = data.Length / w / h;
        var row = w * pixel;
        Workers.For(h, BATCH, (y, _) => BlurLine(data.AsSpan(y * row), temp.AsSpan(y * row), w, pixel, pixel, lw));

        // Neighbouring columns share their cache lines, so a batch of them is walked as one line of wide pixels.
        var strip = BATCH * pixel;
        Workers.For((w + BATCH - 1) / BATCH, 1, (index, _) =>
        {
            var start = index * strip;
            BlurLine(temp.AsSpan(start), data.AsSpan(start), h, row, Math.Min(strip, row - start), lh);
        });
    }

    /// <summary>Slides a box along pixels that lie a stride apart. Beyond its ends, the line repeats its end pixels.</summary>
    private static void BlurLine(ReadOnlySpan<byte> source, Span<byte> target, int length, int stride, int channels, int box)
    {
        var radius = (box - 1) / 2;
        var last = length - 1;
        var inside = Math.Min(radius, length);

        Span<int> sums = stackalloc int[channels];
        for (var c = 0; c < channels; c++)
        {
            sums[c] = (radius + 1) * source[c] + (radius - inside) * source[last * stride + c];
            for (var i = 0; i < inside; i++) sums[c] += source[i * stride + c];
        }

        for (var i = 0; i < length; i++)
        {
            var entering = source.Slice(Math.Min(i + radius, last) * stride, channels);
            var leaving = source.Slice(Math.Max(i - radius - 1, 0) * stride, channels);
            var result = target.Slice(i * stride, channels);
            for (var c = 0; c < channels; c++)
            {
                sums[c] += entering[c] - leaving[c];
                result[c] = (byte)(sums[c] / box);
            }
        }
    }
}
