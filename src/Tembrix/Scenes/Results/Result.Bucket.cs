using Tembrix.Scripting.Systems;

namespace Tembrix.Scenes;

public sealed partial class Result
{
    /// <summary>Pictures where the values of one bucket's inputs lie, smoothed with a Gaussian kernel.</summary>
    public static class Bucket
    {
        public const int SEGMENTS = 200;

        /// <summary>The graph counts the inputs within a span of a thirtieth of the window around each value.</summary>
        public const int SPANS = 30;

        /// <summary>The width of the span that the graph counts the inputs in.</summary>
        public static float SpanOf(AxisRange window) => window.Length / SPANS;

        /// <param name="peak">How many inputs the span at the top of the graph holds; 0 for an empty graph.</param>
        public static Allocated Create(
            IReadOnlyList<JudgedInput> inputs, int bucket, AxisRange window, int width, int height, out float peak)
        {
            float[] values = [.. inputs.Where(i => i.Bucket == bucket).Select(i => i.BucketValue).Where(float.IsFinite)];
            peak = 0;
            var samples = values.Length > 0 && window.IsUsable ? Counts(values, window, out peak) : [];
            if (samples.Length == 0) peak = 0;
            return Graph.Create(samples, baseline: 0, width, height);
        }

        /// <summary>
        /// The values smoothed with a Gaussian kernel, and then counted in the span around each point, so that the height
        /// is a number of inputs and never more than there are. Scaled so that the peak is 1; the peak is given apart.
        /// </summary>
        private static float[] Counts(float[] values, AxisRange window, out float peak)
        {
            // Silverman's rule of thumb.
            var bandwidth = 1.06f * Spread(values, window) * MathF.Pow(values.Length, -0.2f);
            var half = SpanOf(window) / 2;
            var samples = new float[SEGMENTS];
            for (var i = 0; i < SEGMENTS; i++)
            {
                var x = window.Min + window.Length * i / (SEGMENTS - 1);
                foreach (var value in values)
                    samples[i] += (float)(ShareBelow((x + half - value) / bandwidth) - ShareBelow((x - half - value) / bandwidth));
            }

            peak = samples.Max();
            var top = peak;
            return peak > 0 && float.IsFinite(peak) ? [.. samples.Select(sample => sample / top)] : [];
        }

        /// <summary>The share of a standard normal distribution that lies below a value.</summary>
        /// <remarks>Abramowitz and Stegun's 7.1.26, within 1.5 × 10⁻⁷ of it.</remarks>
        private static double ShareBelow(double z)
        {
            var x = Math.Abs(z) / Math.Sqrt(2);
            var t = 1 / (1 + 0.3275911 * x);
            var poly = t * (0.254829592 + t * (-0.284496736 + t * (1.421413741 + t * (-1.453152027 + t * 1.061405429))));
            var erf = 1 - poly * Math.Exp(-x * x);
            return z < 0 ? (1 - erf) / 2 : (1 + erf) / 2;
        }

        private static float Spread(float[] values, AxisRange window)
        {
            var mean = values.Average(value => (double)value);
            var squares = values.Sum(value => (value - mean) * (value - mean));
            return squares > 0 ? (float)Math.Sqrt(squares / (values.Length - 1)) : window.Length / 10;
        }
    }
}
