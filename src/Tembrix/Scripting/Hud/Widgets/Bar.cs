namespace Tembrix.Scripting.Hud;

/// <summary>A metric from 0 to 1 as a bar, which grows from its left end, its middle or its right end.</summary>
internal sealed class Bar : Gauge
{
    private float _origin;

    public void OnPrepare()
    {
        // A pale accent would turn grey at the bar's low opacity, so its hue is taken at a strength that survives it.
        var hsv = ColorDisplay.ToHsv(ColorDisplay.FromColor(Accent));
        Filling.Color = ColorDisplay.ToColor(ColorDisplay.FromHsv(hsv with { Y = Math.Min(hsv.Y * 4, 0.75f) }));
    }

    public void OnPlay(float alignment)
    {
        _origin = alignment < 0 ? 0 : alignment > 0 ? 1 : 0.5f;
        OnPlay();
    }

    public void OnUpdate(float time, float recentTime, float value)
    {
        value = value > 0 ? Math.Min(value, 1) : 0;
        var start = _origin * (1 - value);
        Filling.SceneObject.Spanning(new Vector2(start, 0), new Vector2(start + value, 1));
        Pulse(time, recentTime);
    }
}
