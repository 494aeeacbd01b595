/*
 * Holds the built-in themes as one fixed list, which ThemeManager reads by position. Dark derives
 * a whole theme from a few colours: the tint gives the glow, the panel and the four button states,
 * the accent gives the bars, and the caption colour gives the two quieter texts. The light theme
 * is written out in full, because its glow, panel and buttons do not share one tint.
 */
using static Tembrix.Platform.Graphics.Color;

namespace Tembrix.Managers;

/// <summary>The themes that ship with the application. The settings store a theme by its index, so only ever append.</summary>
internal static class Palettes
{
    /// <summary>
    /// A theme's position is the number that gets stored: Indigo is 0 and Daybreak is 4, so
    /// reordering would change the theme of a user who has already chosen. Dark adds the prefix of
    /// the name, turning "Lagoon" into "UI.Theme.Lagoon", while a theme written out in full must
    /// give the whole key.
    /// </summary>
    public static IReadOnlyList<Theme> All { get; } =
    [
        Dark("Indigo", main: 0x16143C, drift: [0x101C44, 0x221342], tint: 0x8C85FF, accent: 0xD6D2FF, caption: 0xC2BFEA),
        Dark("Lagoon", main: 0x06222C, drift: [0x062A28, 0x081E36], tint: 0x2FA6B8, accent: 0xB4F3EA, caption: 0xA9D2D6),
        Dark("Ember", main: 0x2A0F1A, drift: [0x2F1410, 0x250E26], tint: 0xE8695C, accent: 0xFFD6B0, caption: 0xE6BDB8),
        Dark("Graphite", main: 0x131417, drift: [0x12171C, 0x19161A], tint: 0x8D95A3, accent: 0xFFFFFF, caption: 0xBEC2CA),
        new()
        {
            Name = "UI.Theme.Daybreak",
            Main = FromRgb(0xF1E9E0),
            Alternatives = [FromRgb(0xF5E4E1), FromRgb(0xE6E8F3)],
            Glow = FromRgb(0xFFC79A, 0.8f),
            UISurface = FromRgb(0xF59A4A),
            UIPanel = FromRgb(0xFFFFFF, 0.6f),
            UITextNormal = FromRgb(0x261F33),
            UITextDisabled = FromRgb(0x584E62),
            UITextInactive = FromRgb(0x584E62, 0.78f),
            UIButtonNormal = FromRgb(0x8A5F48, 0.14f),
            UIButtonHighlighted = FromRgb(0xC9733A, 0.27f),
            UIButtonPressed = FromRgb(0xE07F33, 0.5f),
            UIButtonDisabled = FromRgb(0x8A5F48, 0.06f),
            Success = FromRgb(0x3FB07C),
            Warning = FromRgb(0xEE7280),
        },
    ];

    /// <summary>Everything on a dark background is one tint, laid on more thickly the more it invites a press.</summary>
    private static Theme Dark(string name, int main, int[] drift, int tint, int accent, int caption) => new()
    {
        Name = $"UI.Theme.{name}",
        Main = FromRgb(main),
        Alternatives = [.. drift.Select(rgb => FromRgb(rgb))],
        Glow = FromRgb(tint, 0.4f),
        UISurface = FromRgb(accent),
        UIPanel = FromRgb(tint, 0.11f),
        UITextNormal = White,
        UITextDisabled = FromRgb(caption),
        UITextInactive = FromRgb(caption, 0.65f),
        UIButtonNormal = FromRgb(tint, 0.2f),
        UIButtonHighlighted = FromRgb(tint, 0.32f),
        UIButtonPressed = FromRgb(tint, 0.5f),
        UIButtonDisabled = FromRgb(tint, 0.06f),
        Success = FromRgb(0x118554),
        Warning = FromRgb(0xD23A55),
    };
}
