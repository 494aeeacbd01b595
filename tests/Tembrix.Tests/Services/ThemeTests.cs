/*
 * Measures whether the themes' colours stand out on screen once their translucent layers are
 * blended. One test crosses the text and fill pairs with the grounds they may lie on and lists
 * those whose contrast is too low; the other selects the themes in turn through the setting and
 * holds the surface colour against black. Contrast is the WCAG ratio of relative luminances, which
 * knows nothing of alpha, so blending has to come first.
 */
using Tembrix.Managers;

namespace Tembrix.Tests.Services;

public sealed class ThemeTests : IDisposable
{
    private const float READABLE = 4.5f;

    /// <summary>What a text that can't be acted on needs: it says "not now" and can still be read.</summary>
    private const float LEGIBLE = 3;

    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Text_is_readable_on_whatever_lies_under_it()
    {
        // Grouping by theme and colours reports a failing pair once, at its lowest contrast.
        var faults =
            from theme in App.ThemeManager.Themes
            from pair in TextsOnFills(theme)
            from ground in Grounds(theme)
            let contrast = Contrast(Over(Over(ground, pair.Fill), pair.Text), Over(ground, pair.Fill))
            where contrast < (pair.Text == theme.UITextInactive ? LEGIBLE : READABLE)
            group contrast by $"{theme.Name} {HtmlColor.ToDigits(pair.Text)} on {HtmlColor.ToDigits(pair.Fill)}" into fault
            select $"{fault.Key}: {fault.Min():0.00}";

        Assert.True(!faults.Any(), string.Join('\n', faults));
    }

    [Fact]
    public void The_setting_switches_between_named_themes_whose_hud_colour_is_bright()
    {
        var manager = App.ThemeManager;
        foreach (var (index, theme) in manager.Themes.Index())
        {
            App.ConfigurationManager.ThemeIndex.Value = index;

            Assert.Same(theme, manager.Theme.Value);
            Assert.NotEqual(theme.Name, App.LocalizationManager.Localize(theme.Name));
            Assert.True(Contrast(Over(Color.Black, theme.UISurface), Color.Black) > 7);
        }
    }

    private static IEnumerable<(Color Text, Color Fill)> TextsOnFills(Theme theme)
    {
        // The clear colour stands for a text without a fill, which then lies on the ground itself.
        Color[] atRest = [Color.Clear, theme.UIButtonDisabled, theme.UIButtonNormal];
        Color[] inUse = [theme.UIButtonHighlighted, theme.UIButtonPressed, theme.Success, theme.Warning];
        return atRest.Concat(inUse).Select(fill => (theme.UITextNormal, fill))
            .Concat(atRest.Select(fill => (theme.UITextDisabled, fill)))
            .Append((theme.UITextInactive, theme.UIButtonDisabled));
    }

    /// <summary>Every background colour, with and without a twinkle at its brightest, bare and under a panel.</summary>
    private static IEnumerable<Color> Grounds(Theme theme) =>
        from background in theme.Alternatives.Append(theme.Main)
        from twinkle in new[] { Color.Clear, theme.Glow.Faded(0.25f) }
        from panel in new[] { Color.Clear, theme.UIPanel }
        select Over(Over(background, twinkle), panel);

    /// <summary>
    /// The layer's alpha serves as the blend weight, and setting its own alpha to 1 keeps an opaque
    /// ground opaque: alpha 0.25 gives a quarter layer and three quarters ground.
    /// </summary>
    private static Color Over(Color ground, Color layer) => Color.Lerp(ground, layer with { A = 1 }, layer.A);

    private static float Contrast(Color a, Color b)
    {
        // Taking the larger of the ratio and its inverse makes the order of the arguments
        // irrelevant. White against black gives 1.05 / 0.05 = 21.
        var ratio = (Luminance(a) + 0.05f) / (Luminance(b) + 0.05f);
        return Math.Max(ratio, 1 / ratio);
    }

    private static float Luminance(Color color) =>
        0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);

    /// <summary>
    /// Undoes the sRGB transfer curve, because the luminance weights apply to linear light.
    /// </summary>
    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
