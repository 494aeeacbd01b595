using Tembrix.Scripting.Systems;

namespace Tembrix.Scenes;

public sealed partial class Result
{
    /// <summary>Pictures where the values of one bucket's inputs lie, as a density smoothed with a Gaussian kernel.</summary>
    public static class Bucket
    {
        public const int SEGMENTS = 200;

        /// <summary>The vertical axis counts the inputs in a span of a tenth of the window, so that it reads as a count.</summary>
        public const int SPANS = 10;

        private static readonly float KernelArea = MathF.Sqrt(MathF.Tau);

        /// <summary>The width of the span that the vertical axis counts inputs in.</summary>
        public static float SpanOf(AxisRange window) => window.Length / SPANS;

        /// <param name="peak">How many inputs a span around the top of the graph holds; 0 for an empty graph.</param>
        public static Allocated Create(
            IReadOnlyList<JudgedInput> inputs, int bucket, AxisRange window, int width, int height, out float peak)
        {
            float[] values = [.. inputs.Where(i => i.Bucket == bucket).Select(i => i.BucketValue).Where(float.IsFinite)];
            peak = 0;
            var samples = values.Length > 0 && window.IsUsable ? Density(values, window, out peak) : [];
            if (samples.Length == 0) peak = 0;
            return Graph.Create(samples, baseline: 0, width, height);
        }

        /// <summary>Scaled so that its peak is 1. The peak in inputs a span is given apart.</summary>
        private static float[] Density(float[] values, AxisRange window, out float peak)
        {
            // Silverman's rule of thumb.
            var bandwidth = 1.06f * Spread(values, window) * MathF.Pow(values.Length, -0.2f);
            var samples = new float[SEGMENTS];
            for (var i = 0; i < SEGMENTS; i++)
            {
                var x = window.Min + window.Length * i / (SEGMENTS - 1);
                foreach (var value in values)
                {
                    var distance = (x - value) / bandwidth;
                    samples[i] += MathF.Exp(-distance * distance / 2);
                }
            }

            // Each value adds a kernel of area bandwidth × √(2π); a span holds its width's share of that.
            var top = samples.Max();
            peak = top * SpanOf(window) / (bandwidth * KernelArea);
            return top > 0 && float.IsFinite(peak) ? [.. samples.Select(sample => sample / top)] : [];
        }

        private static float Spread(float[] values, AxisRange window)
        {
            var mean = values.Average(value => (double)value);
            var squares = values.Sum(value => (value - mean) * (value - mean));
            return squares > 0 ? (float)Math.Sqrt(squares / (values.Length - 1)) : window.Length / 10;
        }
    }
}
