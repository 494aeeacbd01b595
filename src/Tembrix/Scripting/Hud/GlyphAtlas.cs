namespace Tembrix.Scripting.Hud;

/// <summary>Lines of <see cref="Lettering"/> as two textures of one layout, each drawn when it is first asked for.</summary>
/// <param name="width">In units of the lettering, like the advance and the weight.</param>
/// <param name="advance">From the centre of one glyph to that of the next. Spaces stay empty.</param>
/// <param name="weight">The width of the strokes.</param>
/// <param name="lines">From the top down, each centred.</param>
internal sealed class GlyphAtlas(float width, float advance, float weight, params string[] lines)
{
    /// <summary>The width of a figure's cell, in line heights.</summary>
    public const float FIGURE_ASPECT_RATIO = 0.75f;

    /// <summary>Makes a line 192 pixels high, more than a combo number takes of a 1440-line screen.</summary>
    private const int PIXELS_PER_UNIT = 8;

    private const float LINE = Lettering.LINE_HEIGHT, FIGURE = LINE * FIGURE_ASPECT_RATIO, LETTER = 20.5f;
    private const float RIM = 0.6f, SHADOW_SPREAD = 0.9f, SHADOW_BLUR = 0.9f, SHADOW_OPACITY = 0.7f;

    private Texture? _background, _foreground;

    public static GlyphAtlas Figures { get; } = FiguresOf(weight: 2.9f);
    public static GlyphAtlas BoldFigures { get; } = FiguresOf(weight: 3.9f);
    public static GlyphAtlas Judgments { get; } = new(7 * LINE, LETTER, weight: 3.9f, "PERFECT", "GREAT", "GOOD", "MISS");
    public static GlyphAtlas ComboLabel { get; } = new(5 * LINE, LINE - 1, weight: 3.4f, "COMBO");
    public static GlyphAtlas Marks { get; } = new(2 * LINE, LINE, weight: 3.6f, "+-", $"{Lettering.TRIANGLE}{Lettering.ARROW}");

    /// <summary>White glyphs, to be tinted, on a soft black shadow that no tint changes.</summary>
    public Texture Background => _background is { IsDestroyed: false } ? _background : _background = DrawBackground();

    /// <summary>A white core that fades downwards. It keeps a glyph readable whatever its tint.</summary>
    public Texture Foreground => _foreground is { IsDestroyed: false } ? _foreground : _foreground = DrawForeground();

    private int Width => (int)(width * PIXELS_PER_UNIT);
    private int Height => (int)(lines.Length * LINE * PIXELS_PER_UNIT);

    private static GlyphAtlas FiguresOf(float weight) => new(10 * FIGURE, FIGURE, weight, "0123456789", ".%+-      ");

    private Texture DrawBackground()
    {
        var (body, shadow) = (Trace(weight), Trace(weight + 2 * SHADOW_SPREAD, SHADOW_BLUR));
        var pixels = new byte[body.Length * 4];
        for (var i = 0; i < body.Length; i++)
        {
            var alpha = body[i] + (int)(shadow[i] * SHADOW_OPACITY) * (255 - body[i]) / 255;
            if (alpha == 0) continue;
            pixels[i * 4] = pixels[i * 4 + 1] = pixels[i * 4 + 2] = (byte)(body[i] * 255 / alpha);
            pixels[i * 4 + 3] = (byte)alpha;
        }

        return new Texture(Width, Height, TextureFormat.Rgba, pixels);
    }

    private Texture DrawForeground()
    {
        const int ROWS_PER_LINE = (int)LINE * PIXELS_PER_UNIT;
        var core = Trace(weight - 2 * RIM);
        for (var row = 0; row < Height; row++)
        {
            var opacity = Math.Min(0.1f + (float)(row % ROWS_PER_LINE) / ROWS_PER_LINE, 1);
            foreach (ref var pixel in core.AsSpan(row * Width, Width)) pixel = (byte)(pixel * opacity);
        }

        return new Texture(Width, Height, TextureFormat.Alpha, core);
    }

    private byte[] Trace(float strokeWidth, float blur = 0)
    {
        var strokes =
            from line in lines.Index()
            from glyph in line.Item.Index()
            where glyph.Item != ' '
            let x = width / 2 + (glyph.Index + 0.5f - line.Item.Length / 2f) * advance
            select FormattableString.Invariant($"M{x} {(line.Index + 0.5f) * LINE}{Lettering.StrokesOf(glyph.Item)}");
        return new VectorImage(string.Concat(strokes)) { Size = new(width, lines.Length * LINE), StrokeWidth = strokeWidth }
            .Rasterize(Width, Height, blur);
    }
}
