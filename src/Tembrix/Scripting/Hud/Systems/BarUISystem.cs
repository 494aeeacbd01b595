namespace Tembrix.Scripting.Hud;

/// <summary>Shows a metric as a bar.</summary>
/// <param name="read">How full the bar is, and when that last changed.</param>
internal sealed class BarUISystem(
    PlayModeRuntime runtime, int levelUIIndex, Bar bar, VectorImage icon, Func<(double Value, float RecentTime)> read)
    : UISystem(runtime, levelUIIndex, bar.Build(icon), Metrics.BAR_PADDING)
{
    public override void OnPrepare()
    {
        base.OnPrepare();
        bar.OnPrepare();
    }

    protected override void Measure() => bar.OnPlay(Layout.Alignment);

    protected override void Show()
    {
        var (value, recentTime) = read();
        bar.OnUpdate(Runtime.Time, recentTime, (float)value);
    }
}
