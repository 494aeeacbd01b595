using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>The pieces that every screen's template is composed from. This file has the surfaces, texts and icons.</summary>
public static partial class Kit
{
    public const float GAP = 10;
    public const float MARGIN = 20;
    public const float CONTROL_HEIGHT = 60;
    public const float CORNER_RADIUS = 8;
    public const float ICON_SIZE = 30;
    public const float COLUMN_WIDTH = 1000;

    /// <summary>A rounded rectangle without a colour yet, for a control to tint.</summary>
    public static SceneObject Plate(float cornerRadius = CORNER_RADIUS) => new(new RawImage { CornerRadius = cornerRadius });

    public static SceneObject Surface(ColorType color = ColorType.UIPanel, float cornerRadius = CORNER_RADIUS, float alpha = 1) =>
        Plate(cornerRadius).With(new ThemeColor(color, alpha));

    /// <summary>A hairline across a column.</summary>
    public static SceneObject Rule() => Surface(ColorType.UIText, cornerRadius: 0, alpha: 0.12f).Height(2);

    /// <summary>A text that is shown as it is: a number, or a name from a server or from the user.</summary>
    public static SceneObject Text(string text = "", TextStyle? style = null)
    {
        style ??= TextStyle.Body;
        var element = new TextElement
        {
            Text = text,
            FontSize = style.Size,
            IsBold = style.IsBold,
            Alignment = style.Alignment,
            MaxLines = style.MaxLines,
        };
        return Tinted(element, style.Color);
    }

    /// <summary>The text of a localization key.</summary>
    public static SceneObject Label(string key = "", TextStyle? style = null) => Text("", style).With(new LocalizedText(key));

    /// <summary>An icon. Without a colour it takes that of the button it is on.</summary>
    public static SceneObject Glyph(VectorImage icon, float size = ICON_SIZE, ColorType? color = ColorType.UIText) =>
        Tinted(new VectorGraphic(icon), color).Square(size);

    /// <summary>A short text on a small plate, as wide as it needs to be.</summary>
    public static SceneObject Badge(SceneObject text, ColorType color = ColorType.UIButton) =>
        Surface(color).With(new Stack(Axis.Horizontal) { Padding = new(GAP, 0), Alignment = 0.5f }).Holding(text).Size(0, 40);

    /// <summary>
    /// A colour over a half black, half white ground, which gives its transparency away. A strip of the ground at its foot
    /// names each half, in the ground's opposite.
    /// </summary>
    public static SceneObject Swatch(out ColorDisplay display)
    {
        const float NAMES_HEIGHT = 24;
        return Layers(
            new SceneObject(new RawImage { Color = Color.White, CornerRadius = CORNER_RADIUS }),
            new SceneObject(new Clip()).Spanning(Vector2.Zero, new Vector2(0.5f, 1)).Holding(
                new SceneObject(new RawImage { Color = Color.Black, CornerRadius = CORNER_RADIUS })
                    .Spanning(Vector2.Zero, new(2, 1))),
            Plate().With(new ColorDisplay()).As(out display).Inset(bottom: NAMES_HEIGHT),
            Row(GroundName("UI.Color.OnBlack", Color.White), GroundName("UI.Color.OnWhite", Color.Black))
                .Spaced(0).Height(NAMES_HEIGHT).Bottom());

        static SceneObject GroundName(string key, Color ink)
        {
            var name = Label(key, TextStyle.Caption.Centered with { Color = null }).Grow();
            name.Get<TextElement>().Color = ink;
            return name;
        }
    }

    public static SceneObject Spinner() => LoadingSpinner.Template.Build();

    /// <summary>Covers a view that is loading with a spinner, and takes the pointer from it.</summary>
    public static SceneObject LoadingVeil() =>
        Surface(ColorType.Main, cornerRadius: 0, alpha: 0.6f).With(new PointerBlock()).Holding(Spinner());

    /// <summary>What stands in an empty list: an icon over a line that says what would fill it.</summary>
    public static SceneObject Empty(VectorImage icon, string key) =>
        Column(Glyph(icon, 50, ColorType.UITextDisabled), Label(key, TextStyle.Caption.Centered.Wrapped)).Padded(MARGIN, 40);

    /// <summary>Darkens what lies behind it, out to the edges of the window, and takes the pointer from it.</summary>
    public static SceneObject Backdrop()
    {
        const float OVERHANG = -2000;
        return new SceneObject(new RawImage { Color = Color.Black.Faded(0.6f) }, new PointerBlock())
            .Inset(OVERHANG, OVERHANG, OVERHANG, OVERHANG);
    }

    private static SceneObject Tinted(Graphic graphic, ColorType? color) =>
        color is { } type ? new SceneObject(graphic, new ThemeColor(type)) : new SceneObject(graphic);
}
