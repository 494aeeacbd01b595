using Tembrix.Scripting.Systems;

namespace Tembrix.Scenes;

public sealed partial class Result
{
    /// <summary>Sums up and pictures how early or late the inputs were, in seconds.</summary>
    public static class Accuracy
    {
        /// <summary>An axis reaches at least this far from zero, so that small errors look small.</summary>
        public const float LEAST_REACH = 0.1f;

        /// <summary>An input's error; none for a miss, and for what a script reported that is no number.</summary>
        public static float? ErrorOf(JudgedInput input, bool isAbsolute) =>
            Judgment.TypeOf(input) == ResultType.Miss || !float.IsFinite(input.Accuracy) ? null
            : isAbsolute ? Math.Abs(input.Accuracy)
            : input.Accuracy;

        /// <summary>All zero when no input has an error.</summary>
        public static AccuracyInfo GetInfo(IReadOnlyList<JudgedInput> inputs, bool isAbsolute)
        {
            var errors = inputs.Select(input => ErrorOf(input, isAbsolute)).OfType<float>().ToArray();
            if (errors.Length == 0) return default;

            var mean = errors.Average(error => (double)error);
            var variance = errors.Average(error => (error - mean) * (error - mean));
            return new AccuracyInfo(errors.Min(), errors.Max(), (float)mean, (float)Math.Sqrt(variance));
        }

        /// <summary>The graph spans one standard deviation around the mean; larger errors are cut off.</summary>
        public static Allocated Create(IReadOnlyList<JudgedInput> inputs, int width, int height, out AxisRange range)
        {
            var info = GetInfo(inputs, isAbsolute: false);
            var axis = range = new AxisRange(
                Math.Min(-LEAST_REACH, info.Mean - info.StDev), Math.Max(LEAST_REACH, info.Mean + info.StDev));
            var samples = inputs.Select(input => ((ErrorOf(input, isAbsolute: false) ?? 0) - axis.Min) / axis.Length);
            return Graph.Create(axis.IsUsable ? [.. samples] : [], axis.PlaceOf(0), width, height);
        }

        /// <summary>The extremes, the mean and the population's standard deviation.</summary>
        public readonly record struct AccuracyInfo(float Min, float Max, float Mean, float StDev);
    }
}
