namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>An item together with the server that can resolve its locators.</summary>
    public sealed record ServerItemPointer<T> where T : class, IAPIItem, new()
    {
        public ServerPointer Server = new();
        public T Item = new();
    }
}
