namespace Tembrix.Scripting.Hud;

/// <summary>A metric from 0 to 1 as a bar, which grows from its left end, its middle or its right end.</summary>
internal sealed class Bar : Gauge
{
    /// <summary>What the bar's number needs to stand out from the bar, with room for the track and the level behind it.</summary>
    private const float NUMBER_CONTRAST = 4.5f * 1.5f;

    private float _origin;

    public void OnPrepare()
    {
        // A pale accent would turn grey at the bar's low opacity, so its hue is taken at a strength that survives it. The
        // number over the bar is in the accent, so the filling is darkened until the accent reads on it at its brightest.
        var hsv = ColorDisplay.ToHsv(ColorDisplay.FromColor(Accent));
        var darkest = (Luminance(Accent) + 0.05f) / NUMBER_CONTRAST - 0.05f;
        for (var value = hsv.Z; value > 0; value -= 0.02f)
        {
            Filling.Color = ColorDisplay.ToColor(ColorDisplay.FromHsv(hsv with { Y = Math.Min(hsv.Y * 4, 0.75f), Z = value }));
            if (Luminance(Color.Lerp(Color.Black, Filling.Color, BRIGHTEST)) <= darkest) break;
        }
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

    /// <summary>The relative luminance of a colour, as the web's guidelines reckon contrast.</summary>
    private static float Luminance(Color color)
    {
        static float Linear(float channel) =>
            channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

        return 0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);
    }
}
