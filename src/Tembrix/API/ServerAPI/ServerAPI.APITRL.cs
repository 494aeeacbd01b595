using System.Text.Json.Serialization;

namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>A resource locator inside an item, as its server sends it. Only that server knows what the url means.</summary>
    [JsonConverter(typeof(APITRLConverter))]
    public sealed record APITRL(string type = "", string hash = "", string url = "")
    {
        public static APITRL Empty { get; } = new();

        public bool IsEmpty => this == Empty;
    }
}
