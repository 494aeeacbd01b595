namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>The three sources of items. Stored as a number.</summary>
    public enum ServerType
    {
        Custom = 0,
        Collection = 1,
        Package = 2,
    }
}
