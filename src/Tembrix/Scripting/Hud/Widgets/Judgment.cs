using Tembrix.Managers;

namespace Tembrix.Scripting.Hud;

/// <summary>The word of the last judgment, and marks beside it that tell a late hit from an early one.</summary>
internal sealed class Judgment : Component
{
    /// <summary>The atlas is as wide as its longest word, and a word is as many heights wide as it has letters.</summary>
    private const float ATLAS_LETTERS = 7;

    private const int BOTH = 0, LEFT = 1, RIGHT = 2;

    private static readonly ErrorDisplay Plus = new(0, 1), Minus = new(1, 1), Arrow = new(1, 0), Triangle = new(0, 0);

    /// <summary>The marks for a late and for an early hit, by error style. Style 0 has none.</summary>
    private static readonly (ErrorDisplay Late, ErrorDisplay Early)?[] Styles =
        [null, (Plus, Minus), (Minus, Plus), .. Pointing(Arrow), .. Pointing(Triangle)];

    private readonly Word _perfect = new(Row: 3, Letters: 7, ColorOf(Settings.PerfectJudgmentColor));
    private readonly Word _great = new(Row: 2, Letters: 5, ColorOf(Settings.GreatJudgmentColor));
    private readonly Word _good = new(Row: 1, Letters: 4, ColorOf(Settings.GoodJudgmentColor));
    private readonly Word _miss = new(Row: 0, Letters: 4, ColorOf(Settings.MissJudgmentColor));
    private readonly Color _positiveErrorColor = ColorOf(Settings.PositiveJudgmentErrorColor);
    private readonly Color _negativeErrorColor = ColorOf(Settings.NegativeJudgmentErrorColor);
    private readonly AtlasImage _word = new(GlyphAtlas.Judgments);
    private readonly List<(AtlasImage Image, Edge Side)> _marks = [];
    private (ErrorDisplay Late, ErrorDisplay Early) _style;
    private float _alignment, _errorMin;
    private bool _leavesRoomForMark;

    private static ConfigurationManager Settings => App.ConfigurationManager;

    public SceneObject Build() => new SceneObject(this).Holding(_word.Build());

    /// <param name="errorMin">Smaller errors, in milliseconds, get no marks.</param>
    public void OnPrepare(int errorStyle, int errorPlacement, float errorMin)
    {
        _errorMin = errorMin;
        if (Styles.ElementAtOrDefault(errorStyle) is not { } style) return;

        _style = style;
        if (errorPlacement is BOTH or LEFT) AddMark(Edge.Left);
        if (errorPlacement is BOTH or RIGHT) AddMark(Edge.Right);
    }

    /// <summary>A word at the edge that a mark stands beside moves in by the mark's width.</summary>
    public void OnPlay(float alignment)
    {
        _alignment = alignment;
        _leavesRoomForMark = _marks.Exists(mark => mark.Side == Edge.Left ? alignment < 0 : alignment > 0);
    }

    /// <param name="error">In milliseconds.</param>
    public void OnUpdate(float judgment, float error)
    {
        var word = judgment switch { Stat.PERFECT => _perfect, Stat.GREAT => _great, Stat.GOOD => _good, _ => _miss };
        var (height, share) = (Rect.Height, word.Letters / ATLAS_LETTERS);
        _word.SceneObject.Align(_alignment, word.Letters * height, inset: _leavesRoomForMark ? height : 0);
        _word.Show(new Rect((1 - share) / 2, word.Row / 4f, share, 0.25f), word.Color);

        var (display, color) = error > 0 ? (_style.Late, _positiveErrorColor) : (_style.Early, _negativeErrorColor);
        foreach (var (mark, side) in _marks)
        {
            mark.SceneObject.IsActive = word != _miss && error != 0 && Math.Abs(error) >= _errorMin;
            mark.Rect.PlaceAtEdge(side, -height, height);
            mark.Rect.Rotation = display.Rotation;
            mark.Show(new Rect(display.X / 2f, display.Y / 2f, 0.5f, 0.5f), color);
        }
    }

    private static Color ColorOf(Ref<string> setting) => ColorDisplay.ToColor(setting.Value);

    /// <summary>The four styles of a mark that points up, down, left or right for a late hit.</summary>
    private static (ErrorDisplay, ErrorDisplay)[] Pointing(ErrorDisplay up)
    {
        var (down, left, right) = (up with { Rotation = 180 }, up with { Rotation = 90 }, up with { Rotation = -90 });
        return [(up, down), (down, up), (left, right), (right, left)];
    }

    private void AddMark(Edge side)
    {
        var mark = new AtlasImage(GlyphAtlas.Marks);
        _word.SceneObject.AddChild(mark.Build());
        _marks.Add((mark, side));
    }

    /// <summary>A row of the judgment atlas, counted from the bottom.</summary>
    private readonly record struct Word(int Row, int Letters, Color Color);

    /// <summary>A cell of the mark atlas, turned counter-clockwise by some degrees.</summary>
    private readonly record struct ErrorDisplay(int X, int Y, float Rotation = 0);
}
