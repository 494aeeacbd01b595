namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>What the six kinds of item have in common.</summary>
    public interface IAPIItem
    {
        /// <summary>Identifies the item among those of its kind on its server.</summary>
        string Name { get; }

        string Title { get; }
        string Subtitle { get; }
        string Author { get; }
        APITRL Thumbnail { get; }

        /// <summary>Whether the item's format version is exactly the one that this client supports.</summary>
        bool IsCompatible { get; }
    }
}
