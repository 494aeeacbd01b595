namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>The storable name of a server.</summary>
    public sealed record ServerPointer(ServerType Type = ServerType.Custom, string Data = "");
}
