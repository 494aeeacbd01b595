using System.Text.Json;
using Tembrix.Platform.Net;

namespace Tembrix.API;

/// <summary>Reads a remote server: every operation is one GET that is answered with JSON.</summary>
public sealed class CustomServerAPI(string name, string address) : ServerAPI(name, address)
{
    private const string VERSION_HEADER = "Tembrix-Version";

    public override ServerPointer Pointer => new(ServerType.Custom, Data);

    /// <summary>
    /// Whether a request failed although something answered it: with an error status, or with a body that is not the
    /// record asked for (a web page, plain text, JSON of another shape). A failure to reach the address is not one.
    /// </summary>
    public static bool IsUnreadableAnswer(Exception failure) =>
        failure is JsonException or HttpRequestException { StatusCode: not null };

    /// <summary>Whether the server answered that there is nothing at the address asked for.</summary>
    public static bool IsNothingFound(Exception failure) =>
        failure is HttpRequestException { StatusCode: System.Net.HttpStatusCode.NotFound };

    public override Task<APIInfo> GetInfo() => GetJson<APIInfo>("/info");

    public override Task<APIList<T>> GetList<T>(ItemKind<T> kind, IReadOnlyDictionary<string, string> query, int page)
    {
        var pairs = string.Concat(query.Select(pair => $"&{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString(pair.Value)}"));
        return GetJson<APIList<T>>($"/{kind.Word}/list", FormattableString.Invariant($"{pairs}&page={page}"));
    }

    public override Task<APIItemDetails<T>> GetDetails<T>(ItemKind<T> kind, string name) =>
        GetJson<APIItemDetails<T>>($"/{kind.Word}/{Uri.EscapeDataString(name)}");

    private async Task<T> GetJson<T>(string path, string parameters = "")
    {
        var url = $"{Data}{path}?localization={App.LocalizationManager.LocalizationName.Value}{parameters}";
        var response = await Http.Send(new HttpRequest(url, Limits.READ_BYTES));

        var version = response.Header(VERSION_HEADER);
        if (version == "" || version == Application.Version) return await ApiJson.ReadAsync<T>(response.Body);

        await App.UIManager.ErrorCancel($"UI.Server.VersionError.Description:{version}");
        throw new UnsupportedVersionException();
    }
}
