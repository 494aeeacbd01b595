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

    private static SceneObject Plaque(ColorType color, SceneObject content) =>
        Kit.Surface(color, cornerRadius: 30).Square(160).Holding(content);
}
