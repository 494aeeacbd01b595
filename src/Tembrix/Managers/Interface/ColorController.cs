namespace Tembrix.Managers;

/// <summary>Sets the camera's background: a given colour, the theme's main one, or a drift through its alternatives.</summary>
public sealed class ColorController
{
    /// <summary>Seconds from the main colour to an alternative, and as many back.</summary>
    private const double DURATION = 2;

    private double? _animatedStartTime;

    public void SetMode(bool isAnimated)
    {
        if (isAnimated) _animatedStartTime = Clock.Now;
        else SetMode(App.ThemeManager.Theme.Value.Main);
    }

    public void SetMode(Color color)
    {
        _animatedStartTime = null;
        App.Camera.BackgroundColor = color;
    }

    internal void Update()
    {
        if (_animatedStartTime is { } start) App.Camera.BackgroundColor = Drift(App.ThemeManager.Theme.Value, Clock.Now - start);
    }

    private static Color Drift(Theme theme, double time)
    {
        if (theme.Alternatives.Length == 0) return theme.Main;
        var leg = (int)(time / DURATION % (2 * theme.Alternatives.Length));
        var progress = Easing.EaseInOutCubic((float)(time / DURATION % 1));
        return Color.Lerp(theme.Main, theme.Alternatives[leg / 2], leg % 2 == 0 ? progress : 1 - progress);
    }
}
