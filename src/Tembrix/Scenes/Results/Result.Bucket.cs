using Tembrix.Scripting.Systems;

namespace Tembrix.Scenes;

public sealed partial class Result
{
    /// <summary>Pictures where the values of one bucket's inputs lie, as a density smoothed with a Gaussian kernel.</summary>
    public static class Bucket
    {
        public const int SEGMENTS = 200;

        public static Allocated Create(IReadOnlyList<JudgedInput> inputs, int bucket, AxisRange window, int width, int height)
        {
            float[] values = [.. inputs.Where(i => i.Bucket == bucket).Select(i => i.BucketValue).Where(float.IsFinite)];
            return Graph.Create(values.Length > 0 && window.IsUsable ? Density(values, window) : [], baseline: 0, width, height);
        }

        /// <summary>Scaled so that its peak is 1, which leaves out the kernel's constant factors.</summary>
        private static float[] Density(float[] values, AxisRange window)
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

            var peak = samples.Max();
            return peak > 0 ? [.. samples.Select(sample => sample / peak)] : [];
        }

        private static float Spread(float[] values, AxisRange window)
        {
            var mean = values.Average(value => (double)value);
            var squares = values.Sum(value => (value - mean) * (value - mean));
            return squares > 0 ? (float)Math.Sqrt(squares / (values.Length - 1)) : window.Length / 10;
        }
    }
}
