namespace Tembrix.Scripting.Hud;

/// <summary>How each metric is shown: its icon, what fills its bar, and its number.</summary>
internal static class Metrics
{
    /// <summary>What an element is larger than its widget, in heights of the safe area.</summary>
    public const float BAR_PADDING = 0.02f, VALUE_PADDING = 0.03f;

    /// <summary>The bar for one element and the number for the next. Nothing, for a stored number that is no metric.</summary>
    public static UISystem[] CreateSystems(PlayModeRuntime runtime, Metric metric, int levelUIIndex)
    {
        var play = runtime.DespawnSystem;
        return metric switch
        {
            Metric.Arcade =>
            [
                Bar(Icon.Star, () => (play.NormalizedArcadeScore, play.Stat.Arcade.RecentTime)),
                Value(new Integer(), () => play.DisplayArcadeScore),
            ],
            Metric.Accuracy =>
            [
                Bar(Icon.Target, () => (play.NormalizedAccuracyScore, play.Stat.Accuracy.RecentTime)),
                Value(new Integer(), () => play.DisplayAccuracyScore),
            ],
            Metric.Life =>
            [
                Bar(Icon.Heart, () => ((double)play.Stat.Life.Value / Stat.MAX_LIFE, play.Stat.Life.RecentTime)),
                Value(new Integer(), () => play.Stat.Life.Value),
            ],
            Metric.PerfectRate =>
            [
                Bar(Icon.Gem, () => (play.Stat.Input.PerfectRate, play.Stat.Input.RecentTime)),
                Value(new Percentage(), () => (int)MathF.Round(play.Stat.Input.PerfectRate * Percentage.WHOLE)),
            ],
            Metric.ErrorHeatmap =>
            [
                new ErrorHeatmapBarUISystem(runtime, levelUIIndex, new ErrorHeatmap()),
                Value(new SignedInteger(), () => (int)MathF.Round(play.Stat.Error.Value * 1000)),
            ],
            _ => [],
        };

        UISystem Bar(VectorImage icon, Func<(double, float)> read) =>
            new BarUISystem(runtime, levelUIIndex, new Bar(), icon, read);

        UISystem Value(MonoText number, Func<int> read) => new ValueUISystem(runtime, levelUIIndex + 1, number, read);
    }
}
