namespace Tembrix.UI;

/// <summary>Names one element of a paged list: an item, or the separator above a page.</summary>
internal readonly record struct ElementLocator(ElementLocator.ItemType Type, int Page, int Index)
{
    public enum ItemType
    {
        Separator,
        Item,
    }
}
