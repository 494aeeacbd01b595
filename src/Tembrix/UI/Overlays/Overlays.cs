using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>The overlays that have no logic of their own.</summary>
public static class Overlays
{
    public static Template Block { get; } = new(() => new SceneObject(new PointerBlock()));

    public static Template LoadingBlock { get; } = new(() =>
        Kit.Layers(Kit.Backdrop(), Plaque(ColorType.Main, Kit.Spinner())).With(new OpacityGroup(0)));

    public static Template<ClickReceiver> Click { get; } = new(_ => new SceneObject());

    public static Template Success { get; } = new(() =>
        Plaque(ColorType.Success, Kit.Glyph(Icon.Check, 90)).With(new OpacityGroup()));

    /// <summary>A line at the foot of the window, which takes no input. Its text is the key of its localized text.</summary>
    public static Template Notice { get; } = new(() =>
        Kit.Surface(ColorType.Main, cornerRadius: 2 * Kit.CORNER_RADIUS)
            .AsRow(
                Kit.Surface(cornerRadius: 2 * Kit.CORNER_RADIUS).Floating(),
                Kit.Glyph(Icon.Warning, color: ColorType.Warning),
                Kit.Label("", TextStyle.Body with { MaxLines = 2 }).Grow())
            .Spaced(15).Padded(Kit.MARGIN, 15).AtMost(width: 800).FitHeight().Bottom(2 * Kit.MARGIN)
            .Inset(left: Kit.MARGIN, right: Kit.MARGIN).With(new OpacityGroup(0)));

    private static SceneObject Plaque(ColorType color, SceneObject content) =>
        Kit.Surface(color, cornerRadius: 30).Square(160).Holding(content);
}
