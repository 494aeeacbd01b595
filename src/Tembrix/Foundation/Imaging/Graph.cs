namespace Tembrix;

/// <summary>Draws a series as an alpha texture, opaque between a baseline and the values.</summary>
public static class Graph
{
    /// <summary>The values are spread evenly from edge to edge. They and the baseline are fractions of the height.</summary>
    public static Allocated Create(ReadOnlySpan<float> values, float baseline, int width, int height)
    {
        var texture = new Texture(width, height, TextureFormat.Alpha);
        if (values.IsEmpty) return new Allocated(texture);

        var means = ColumnMeans(values, width);
        var baseRow = ToRow(baseline, height);
        for (var x = 0; x < width; x++)
        {
            var row = ToRow(means[x], height);
            for (var y = Math.Min(row, baseRow); y < Math.Max(row, baseRow); y++) texture.Pixels[y * width + x] = byte.MaxValue;
        }

        texture.Apply();
        return new Allocated(texture);
    }

    /// <summary>The mean over each column of the line through the values, so that no value is lost between two columns.</summary>
    private static float[] ColumnMeans(ReadOnlySpan<float> values, int width)
    {
        var means = new float[width];
        var segments = values.Length - 1;
        if (segments == 0) Array.Fill(means, values[0]);

        for (var i = 0; i < segments; i++)
        {
            var (a, b) = (values[i], values[i + 1]);
            var (start, end) = ((float)i / segments, (float)(i + 1) / segments);
            for (var x = (int)MathF.Floor(start * width); x < MathF.Ceiling(end * width); x++)
            {
                var left = Math.Max(start, (float)x / width);
                var right = Math.Min(end, (float)(x + 1) / width);
                var leftValue = a + (b - a) * ((left - start) / (end - start));
                var rightValue = a + (b - a) * ((right - start) / (end - start));
                means[x] += (right - left) * ((leftValue + rightValue) * 0.5f) * width;
            }
        }

        return means;
    }

    private static int ToRow(float fraction, int height) => Math.Clamp((int)MathF.Round(fraction * height), 0, height);
}
