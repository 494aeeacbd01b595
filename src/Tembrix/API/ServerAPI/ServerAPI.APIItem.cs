using System.Text.Json.Serialization;

namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>The fields with which every item but a level begins.</summary>
    public abstract record APIItem : IAPIItem
    {
        // Without an order of their own, inherited fields would be written last.
        [JsonPropertyOrder(-1)] public string name = "";
        [JsonPropertyOrder(-1)] public int version;
        [JsonPropertyOrder(-1)] public string title = "";
        [JsonPropertyOrder(-1)] public string subtitle = "";
        [JsonPropertyOrder(-1)] public string author = "";
        [JsonPropertyOrder(-1)] public APITRL thumbnail = APITRL.Empty;

        public string Name => name;
        public string Title => title;
        public string Subtitle => subtitle;
        public string Author => author;
        public APITRL Thumbnail => thumbnail;
        public abstract bool IsCompatible { get; }
    }
}
