namespace Tembrix.Scripting.Hud;

/// <summary>What the HUD can keep count of. The numbers are stored in the settings.</summary>
public enum Metric
{
    Arcade,
    Accuracy,
    Life,
    PerfectRate,
    ErrorHeatmap,
}
