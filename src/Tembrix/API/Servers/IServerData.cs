namespace Tembrix.API;

/// <summary>A saved entry that can be opened as a server.</summary>
public interface IServerData
{
    string Name { get; }

    ServerAPI GetAPI();
}
