using System.Globalization;

namespace Tembrix.Scenes;

/// <summary>
/// A chart that scrolls sideways through one bar for each input. Only the bars and labels in view exist. A few inputs share
/// out the chart's whole width.
/// </summary>
public sealed class InputChart : Component
{
    /// <summary>The least width of a bar with its gap.</summary>
    private const float BAR_WIDTH = 20;
    private const float BAR_GAP = 5;
    private const int TEXT_INTERVAL = 20;

    /// <summary>No label stands within this many inputs of the end, which has its own.</summary>
    private const int TEXT_MIN_GAP = 7;

    private const float FOOT_HEIGHT = Plot.LABEL_HEIGHT + Kit.GAP;

    private readonly Dictionary<int, SceneObject> _bars = [];
    private readonly Dictionary<int, SceneObject> _texts = [];
    private ScrollView _scroll = null!;
    private SceneObject _barContainer = null!, _textContainer = null!, _firstLabel = null!;
    private Action<int, SceneObject> _shapeBar = null!;
    private int _count;
    private float _barWidth = BAR_WIDTH;

    /// <summary>The bars that exist, by the index of their input.</summary>
    public IReadOnlyDictionary<int, SceneObject> Bars => _bars;

    /// <summary>Builds a panel around the chart, with labels for its vertical axis and lines that lie over its bars.</summary>
    /// <param name="quantity">The key of what the vertical axis measures.</param>
    /// <param name="axis">The labels of the vertical axis.</param>
    /// <param name="lines">What lies over the bars.</param>
    public SceneObject Layout(string quantity, SceneObject axis, SceneObject lines) =>
        Kit.Panel(
            // The label at the top of the axis stands half out of the chart, so the quantity keeps clear of it.
            Kit.Layers(Kit.Label(quantity, TextStyle.Caption).Top().Height(Plot.LABEL_HEIGHT)).Height(Plot.LABEL_HEIGHT + 20),
            Kit.Row(
                Kit.Layers(axis.Inset(bottom: FOOT_HEIGHT)).Width(100),
                Kit.Layers(
                    Plot.Ground().Inset(bottom: FOOT_HEIGHT),
                    Kit.Scroll(
                        Kit.Layers(
                            Kit.Layers().As(out _barContainer).Inset(left: BAR_GAP, bottom: FOOT_HEIGHT),
                            Kit.Layers().As(out _textContainer).Bottom(Kit.GAP).Height(Plot.LABEL_HEIGHT)),
                        Axis.Horizontal).As(out _scroll),
                    lines.Inset(bottom: FOOT_HEIGHT)).Grow()).Grow(),
            Kit.Label("UI.Gameplay.Graph.Inputs", TextStyle.Caption.Centered))
            .Spaced(0).Padded(Kit.MARGIN, 30).With(this);

    /// <summary>The action sets the height and the colour of every bar that comes into view.</summary>
    public void Initialize(int count, Action<int, SceneObject> shapeBar)
    {
        (_count, _shapeBar) = (count, shapeBar);
        if (count > 0) _textContainer.AddChild(Label(count).Right());
        _firstLabel = _textContainer.AddChild(Label(1).Left());
        _scroll.Scrolled += OnScroll;
        OnScroll();
    }

    private static SceneObject Label(int number) => Plot.Caption(number.ToString(CultureInfo.InvariantCulture));

    private static void KeepOnly(Dictionary<int, SceneObject> living, int first, int last, Func<int, SceneObject> create)
    {
        foreach (var (index, element) in living)
        {
            if (index >= first && index <= last) continue;
            element.Destroy();
            living.Remove(index);
        }

        for (var index = first; index <= last; index++)
            if (!living.ContainsKey(index)) living[index] = create(index);
    }

    private void OnScroll()
    {
        FitBars();
        var left = _scroll.Offset - BAR_GAP;
        var first = Math.Max((int)MathF.Floor(left / _barWidth), 0);
        var last = Math.Min((int)MathF.Ceiling((left + _scroll.ViewportLength) / _barWidth), _count - 1);
        KeepOnly(_bars, first, last, CreateBar);
        _firstLabel.IsActive = first == 0 && _count > 1;
        KeepOnly(_texts, first / TEXT_INTERVAL + 1, Math.Min(last + 1, _count - TEXT_MIN_GAP) / TEXT_INTERVAL, CreateText);
    }

    /// <summary>Widens the bars until they fill the view, and lays them out again when that changes their width.</summary>
    private void FitBars()
    {
        var width = Math.Max(BAR_WIDTH, (_scroll.ViewportLength - BAR_GAP) / Math.Max(_count, 1));
        if (width == _barWidth && _scroll.Content.Rect.SizeOffset.X > 0) return;

        _barWidth = width;
        _scroll.Content.Width(_count * width + BAR_GAP);
        KeepOnly(_bars, 0, -1, CreateBar);
        KeepOnly(_texts, 0, -1, CreateText);
    }

    private SceneObject CreateBar(int index)
    {
        var bar = Kit.Surface(ThemeColor.ColorType.UIText, cornerRadius: 2).Left(index * _barWidth).Width(_barWidth - BAR_GAP);
        _shapeBar(index, bar);
        return _barContainer.AddChild(bar);
    }

    // Inputs are counted from 1, so the twentieth has the index 19.
    private SceneObject CreateText(int index) => _textContainer.AddChild(
        Label(index * TEXT_INTERVAL).Left((index * TEXT_INTERVAL - 0.5f) * _barWidth + BAR_GAP / 2).Pivoted(0.5f, 0.5f));
}
