namespace Tembrix.Managers;

/// <summary>Applies the render scale and anti-aliasing settings, each limited to the range on offer.</summary>
public sealed class GraphicsManager : Manager
{
    public const float MIN_RENDER_SCALE = 0.25f;
    public const float MAX_RENDER_SCALE = 2;

    /// <summary>Level n takes 2 to the power of n samples a pixel.</summary>
    public const int MAX_ANTI_ALIASING = 3;

    protected override void AtCreation() => App.GraphicsManager = this;

    protected override void AtStart()
    {
        App.ConfigurationManager.RenderScale.Watch(
            scale => App.Camera.RenderScale = float.IsNaN(scale) ? 1 : Math.Clamp(scale, MIN_RENDER_SCALE, MAX_RENDER_SCALE),
            isImmediate: true);
        App.ConfigurationManager.AntiAliasing.Watch(
            level => App.Camera.SampleCount = 1 << Math.Clamp(level, 0, MAX_ANTI_ALIASING),
            isImmediate: true);
    }
}
