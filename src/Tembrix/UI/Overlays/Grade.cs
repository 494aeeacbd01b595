using Tembrix.Scripting;
using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>The banner that opens across the window to reveal the grade of a finished play.</summary>
public sealed class Grade : Component
{
    private const float HEIGHT = 210;

    private SceneObject _window = null!, _word = null!;
    private ThemeColor _band = null!;

    public static Template<Grade> Template { get; } = new(grade =>
        Kit.Surface(ColorType.Main, cornerRadius: 0).With(new Clip()).Height(0).Holding(
            Kit.Surface(cornerRadius: 0, alpha: 0.85f).As(out grade._band),
            Kit.Rule().Top(),
            Kit.Rule().Bottom(),
            new SceneObject(new Clip(), new OpacityGroup(0)).As(out grade._window).Size(0, HEIGHT).Holding(
                Kit.Label("", TextStyle.Title with { Size = 48 }).As(out grade._word).FitWidth())));

    /// <summary>The key of a grade's name, and the colour that it is shown on.</summary>
    public static (string Key, ColorType Color) Describe(Stat.GradeType grade) => ($"UI.Grade.{grade}", grade switch
    {
        Stat.GradeType.Fail => ColorType.Warning,
        Stat.GradeType.Pass => ColorType.UIButton,
        _ => ColorType.Success,
    });

    public async Task Play(Stat.GradeType grade)
    {
        (_word.Get<LocalizedText>().LocalizationName.Value, _band.Color.Value) = Describe(grade);
        _window.FadeTo(1, Animation.DURATION_SHORT);
        await AnimateHeight(0, HEIGHT);
        await _window.Animate(0, WidthOf(grade), Animation.DURATION_LONG, width => _window.Width(width))
            .Eased(Ease.OutCubic).ToTask();
        await this.Delay(Animation.DURATION_LONG);
        await AnimateHeight(HEIGHT, 0);
    }

    // A translation that is wider than the English word still shows whole.
    private float WidthOf(Stat.GradeType grade) => Math.Max(_word.Rect.Width, grade switch
    {
        Stat.GradeType.Fail => 111.25f,
        Stat.GradeType.Pass => 198.75f,
        Stat.GradeType.FullCombo => 376.25f,
        _ => 386.25f,
    });

    private Task AnimateHeight(float from, float to) =>
        SceneObject.Animate(from, to, Animation.DURATION_SHORT, height => SceneObject.Height(height)).ToTask();
}
