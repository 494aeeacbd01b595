namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>The storable name of a server.</summary>
    public sealed record ServerPointer(ServerType Type = ServerType.Custom, string Data = "")
    {
        /// <summary>Reopens the server, without its display name. A package can't be reopened.</summary>
        public ServerAPI GetAPI() => Type switch
        {
            ServerType.Custom => new CustomServerAPI("", Data),
            ServerType.Collection => new CollectionAPI("", Data),
            _ => throw new InvalidOperationException($"A server of type {Type} can't be reopened."),
        };

        /// <summary>Resolves a locator as the server would, without opening it.</summary>
        public TRL ToTRL(APITRL target) => new(target.type, target.hash, Type switch
        {
            ServerType.Custom => target.url.StartsWith('/') ? Data + target.url : target.url,
            ServerType.Collection => "",
            ServerType.Package => target.url.StartsWith('/') ? target.url[1..] : "",
            _ => throw new InvalidOperationException($"There is no server of type {Type}."),
        });
    }
}
