namespace Tembrix.UI;

/// <summary>
/// Where the loaded pages of a list lie, with y down: each is a separator and then its items, and one more separator closes
/// the last. No question costs more than a binary search over the pages.
/// </summary>
internal sealed class PageWindow(int firstPage, int firstItemCount, float itemHeight)
{
    public const float SPACING = 20;
    public const float SEPARATOR_HEIGHT = 40;

    private const float SEPARATOR_STEP = SEPARATOR_HEIGHT + SPACING;

    /// <summary>How many items lie above each separator.</summary>
    private readonly List<int> _itemsAbove = [0, firstItemCount];

    public int From { get; private set; } = firstPage;

    public int To => From + _itemsAbove.Count - 2;

    public int ItemCount => _itemsAbove[^1];

    /// <summary>Where the first separator begins.</summary>
    public float Top { get; set; }

    public float Bottom => SeparatorY(To + 1) + SEPARATOR_HEIGHT;

    private float ItemStep => itemHeight + SPACING;

    public void AddAbove(int itemCount)
    {
        for (var i = 0; i < _itemsAbove.Count; i++) _itemsAbove[i] += itemCount;
        _itemsAbove.Insert(0, 0);
        From--;
    }

    public void AddBelow(int itemCount) => _itemsAbove.Add(ItemCount + itemCount);

    public float SeparatorY(int page) => Top + (page - From) * SEPARATOR_STEP + _itemsAbove[page - From] * ItemStep;

    /// <summary>The last page whose separator begins at or above a line, or else the first.</summary>
    public int PageAt(float y)
    {
        var (low, high) = (From, To);
        while (low < high)
        {
            var middle = high - (high - low) / 2;
            if (SeparatorY(middle) <= y) low = middle;
            else high = middle - 1;
        }

        return low;
    }

    /// <summary>Finds the elements that reach in between two lines, and where each begins.</summary>
    public void Find(float top, float bottom, Dictionary<ElementLocator, float> found)
    {
        found.Clear();
        for (var page = PageAt(top); page <= To + 1 && SeparatorY(page) < bottom; page++)
        {
            var y = SeparatorY(page);
            if (top < y + SEPARATOR_HEIGHT) found.Add(new(ElementLocator.ItemType.Separator, page, 0), y);
            if (page > To) return;

            var first = y + SEPARATOR_STEP;
            var count = _itemsAbove[page - From + 1] - _itemsAbove[page - From];
            for (var index = Math.Max((int)((top - first) / ItemStep), 0); index < count; index++)
            {
                y = first + index * ItemStep;
                if (y >= bottom) return;
                if (top < y + itemHeight) found.Add(new(ElementLocator.ItemType.Item, page, index), y);
            }
        }
    }
}
