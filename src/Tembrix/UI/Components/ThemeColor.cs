/*
 * Binds a graphic's colour to a named theme entry, faded by an opacity. At start it hands the
 * graphic a function that looks the entry up, and from then on a change of the theme, the entry or
 * the opacity runs that function again.
 */
using Tembrix.Managers;

namespace Tembrix.UI;

/// <summary>Tints the graphic on its scene object with an entry of the current theme.</summary>
public sealed class ThemeColor(ThemeColor.ColorType color, float alpha = 1) : Component
{
    public enum ColorType
    {
        Main,
        UISurface,
        UIText,
        UITextDisabled,
        UIButton,
        UIButtonDisabled,
        Success,
        Warning,
        UIPanel,
    }

    public Ref<ColorType> Color { get; } = new(color);

    public Ref<float> Alpha { get; } = new(alpha);

    protected override void AtStart()
    {
        var graphic = SceneObject.Find<Graphic>();
        // Both refs are passed as dependencies because the function reads them; without that,
        // changing either would not recolour the graphic. If no graphic is found, nothing happens.
        graphic?.FollowTheme(theme => Entry(theme, Color.Value).Faded(Alpha.Value), Color, Alpha);
        // Decided once, from the entry set at start.
        if (graphic is RawImage panel && Color.Value == ColorType.UIPanel) panel.GroundOnTheme();
    }

    private static Color Entry(Theme theme, ColorType type) => type switch
    {
        ColorType.Main => theme.Main,
        ColorType.UISurface => theme.UISurface,
        ColorType.UIText => theme.UITextNormal,
        ColorType.UITextDisabled => theme.UITextDisabled,
        ColorType.UIButton => theme.UIButtonNormal,
        ColorType.UIButtonDisabled => theme.UIButtonDisabled,
        ColorType.Success => theme.Success,
        ColorType.Warning => theme.Warning,
        ColorType.UIPanel => theme.UIPanel,
        _ => Platform.Graphics.Color.White,
    };
}
