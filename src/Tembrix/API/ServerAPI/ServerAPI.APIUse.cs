namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>A level's choice between its engine's default item and one of its own.</summary>
    public sealed record APIUse<T> where T : class, IAPIItem, new()
    {
        public bool useDefault;
        public T item = new();
    }
}
