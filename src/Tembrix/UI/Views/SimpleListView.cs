namespace Tembrix.UI;

/// <summary>A scrolling list of a known number of equally high items, of which only those in view exist.</summary>
public sealed class SimpleListView : Component
{
    private const float PADDING = 60;

    private readonly Dictionary<int, SceneObject> _items = [];
    private readonly Template _templateItem;
    private readonly float _heightPerItem, _gap;
    private ScrollView _scroll = null!;

    private SimpleListView(Template templateItem, float heightPerItem, float gap) =>
        (_templateItem, _heightPerItem, _gap) = (templateItem, heightPerItem, gap);

    private float Step => _heightPerItem + _gap;

    /// <summary>Builds the list as a page of one column.</summary>
    public static SceneObject Build(Template templateItem, float heightPerItem, float gap, out SimpleListView view)
    {
        view = new SimpleListView(templateItem, heightPerItem, gap);
        return Kit.Scroll(Kit.Layers().InColumn()).As(out view._scroll).With(view);
    }

    /// <summary>Call once. The action fills an item, given its index, each time it comes into view.</summary>
    public void Initialize(int itemCount, Action<SceneObject, int> onInstantiate)
    {
        _scroll.Content.Height(Step * itemCount - _gap + 2 * PADDING);
        _scroll.Scrolled += OnScroll;
        OnScroll();

        void OnScroll()
        {
            var top = _scroll.Offset - PADDING;
            var from = Math.Max((int)MathF.Ceiling((top - _heightPerItem) / Step), 0);
            var to = Math.Min((int)MathF.Floor((top + _scroll.ViewportLength) / Step), itemCount - 1);
            Show(from, to, onInstantiate);
        }
    }

    private void Show(int from, int to, Action<SceneObject, int> onInstantiate)
    {
        foreach (var (index, item) in _items)
        {
            if (index >= from && index <= to) continue;
            _items.Remove(index);
            item.Destroy();
        }

        for (var index = from; index <= to; index++)
        {
            if (_items.ContainsKey(index)) continue;
            _items[index] = _templateItem.Instantiate(_scroll.Content).Top(PADDING + Step * index).Height(_heightPerItem);
            onInstantiate(_items[index], index);
        }
    }
}
