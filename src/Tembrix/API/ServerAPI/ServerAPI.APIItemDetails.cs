namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>An item's full record, with its description and other items worth a look.</summary>
    public sealed record APIItemDetails<T> where T : class, IAPIItem, new()
    {
        public T item = new();
        public string description = "";
        public T[] recommended = [];
    }
}
