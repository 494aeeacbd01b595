using System.Globalization;
using static Tembrix.UI.ThemeColor;

namespace Tembrix.Scripting;

/// <summary>Shows the frame rate and the last value that a script logged.</summary>
internal sealed class DebugOverlay : Component
{
    private const double COUNTING_SECONDS = 0.2;

    /// <summary>Enough of the theme's ground that its texts read over the brightest level, with a hint of what is under it.</summary>
    private const float GROUND_OPACITY = 0.92f;

    private TextElement _textFPS = null!, _textData = null!;
    private double _countingSince;
    private int _frames;
    private float? _shown;

    public static Template<DebugOverlay> Template { get; } = new(overlay =>
        Kit.Surface(ColorType.Main, alpha: GROUND_OPACITY).AsColumn(
                Kit.Label("UI.Gameplay.Debug.FrameRate", TextStyle.Caption),
                Kit.Text("", TextStyle.Heading).As(out overlay._textFPS),
                Kit.Label("UI.Gameplay.Debug.Log", TextStyle.Caption),
                Kit.Text("", TextStyle.Heading).As(out overlay._textData))
            .Padded(Kit.GAP).Spaced(0).Width(240).FitHeight().Left(Kit.MARGIN).Bottom(Kit.MARGIN));

    /// <summary>Call it once a frame.</summary>
    public void Show(float logged)
    {
        if (logged != _shown) _textData.Text = logged.ToString("G10", CultureInfo.InvariantCulture);
        _shown = logged;
        _frames++;

        var elapsed = Clock.Now - _countingSince;
        if (elapsed < COUNTING_SECONDS) return;

        _textFPS.Text = (_frames / elapsed).ToString("N1", CultureInfo.InvariantCulture);
        (_countingSince, _frames) = (Clock.Now, 0);
    }

    protected override void AtStart() => _countingSince = Clock.Now;
}
