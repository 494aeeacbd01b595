namespace Tembrix.Scripting.Hud;

/// <summary>A number as a row of equally wide glyphs, counted from the right. It never shifts as it counts.</summary>
internal abstract class MonoText : Component
{
    /// <summary>From one glyph to the next, in heights of the widget. Only their shadows overlap.</summary>
    public const float GLYPH_DISTANCE_RATIO = 0.56f;

    protected const int POINT = 10, PERCENT = 11, PLUS = 12, MINUS = 13;

    /// <summary>A sign and the ten digits of the largest integer.</summary>
    private const int MAX_GLYPHS = 11;

    private readonly List<(RawImage Background, RawImage Foreground)> _glyphs = [];
    private float _alignment;
    private int? _value;

    public GlyphAtlas Atlas { get; set; } = GlyphAtlas.Figures;

    public void OnPrepare()
    {
        var (back, front) = (SceneObject.AddChild(new SceneObject()), SceneObject.AddChild(new SceneObject()));
        for (var i = 0; i < MAX_GLYPHS; i++) _glyphs.Add((AddGlyph(back, Atlas.Background), AddGlyph(front, Atlas.Foreground)));
        SetColor(App.ThemeManager.Theme.Value.UISurface);

        static RawImage AddGlyph(SceneObject layer, Texture atlas) =>
            layer.AddChild(new SceneObject().Hidden()).Add(new RawImage { Texture = atlas });
    }

    /// <summary>Has the next value laid out afresh, as the widget may have changed its size.</summary>
    public void OnPlay(float alignment) => (_alignment, _value) = (alignment, null);

    public void SetColor(Color color)
    {
        foreach (var (background, _) in _glyphs) background.Color = color;
    }

    public void SetValue(int value)
    {
        if (value == _value) return;
        _value = value;

        Span<int> cells = stackalloc int[MAX_GLYPHS];
        var length = Spell(value, cells);
        var (distance, width) = (Rect.Height * GLYPH_DISTANCE_RATIO, Rect.Height * GlyphAtlas.FIGURE_ASPECT_RATIO);
        var spare = Rect.Width - length * distance;
        var inset = (_alignment < 0 ? spare : _alignment > 0 ? 0 : spare / 2) + (distance - width) / 2;
        for (var i = 0; i < MAX_GLYPHS; i++)
        {
            Place(_glyphs[i].Background, i, cells[i]);
            Place(_glyphs[i].Foreground, i, cells[i]);
        }

        void Place(RawImage glyph, int index, int cell)
        {
            glyph.SceneObject.IsActive = index < length;
            glyph.UVRect = new Rect(cell % 10 * 0.1f, cell < 10 ? 0.5f : 0, 0.1f, 0.5f);
            glyph.Rect.PlaceAtEdge(Edge.Right, inset + index * distance, width);
        }
    }

    /// <summary>Writes the digits of a number that is not negative, the last one first, and returns how many they are.</summary>
    protected static int SpellDigits(long number, Span<int> cells)
    {
        var length = 0;
        do cells[length++] = (int)(number % 10);
        while ((number /= 10) > 0);
        return length;
    }

    /// <summary>Writes the atlas cells of a value, the last one first, and returns how many they are.</summary>
    protected abstract int Spell(int value, Span<int> cells);
}
