namespace Tembrix.API;

/// <summary>A remote server as the user saved it. The address is the prefix of every request, exactly as entered.</summary>
public sealed record CustomServer(string Name = "", string Address = "") : IServerData
{
    public ServerAPI GetAPI() => new CustomServerAPI(Name, Address);
}
