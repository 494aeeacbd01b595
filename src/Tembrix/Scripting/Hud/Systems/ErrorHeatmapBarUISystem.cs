namespace Tembrix.Scripting.Hud;

/// <summary>Feeds the heat map, the one widget with a memory of its own for a snapshot to keep.</summary>
internal sealed class ErrorHeatmapBarUISystem(PlayModeRuntime runtime, int levelUIIndex, ErrorHeatmap heatmap)
    : UISystem(runtime, levelUIIndex, heatmap.Build(Icon.Clock), Metrics.BAR_PADDING)
{
    public override void OnRecord() => heatmap.OnRecord();

    public override void OnReplay() => heatmap.OnReplay();

    protected override void Measure() => heatmap.OnPlay();

    protected override void Show() => heatmap.OnUpdate(Runtime.Time, Stat.Error.RecentTime, Stat.Error.Value);
}
