namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>One page of the items that match a query.</summary>
    public sealed record APIList<T>
    {
        public int pageCount;
        public T[] items = [];
        public APISearch search = new();
    }
}
