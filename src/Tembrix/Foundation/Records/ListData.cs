/*
 * Stores its list as it is, so loading only checks it: a missing list throws, an empty one passes.
 */
namespace Tembrix;

/// <summary>A stored list.</summary>
public struct ListData<T> : IData
{
    public List<T> Items;

    public readonly void BeforeSerialization()
    {
    }

    public readonly void AfterDeserialization()
    {
        if (Items is null) throw new InvalidDataException("The file has no list.");
    }
}
