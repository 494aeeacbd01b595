using System.Text.Json;
using Tembrix.Platform.Net;

namespace Tembrix.API;

/// <summary>The client of our own service, which knows the latest version of the app and offers its languages.</summary>
public static class MasterAPI
{
    public static Task<AppInfo> GetAppInfo() => TryHosts<AppInfo>("/info.json");

    public static Task<LocalizationInfo[]> GetLocalizationInfos() => TryHosts<LocalizationInfo[]>("/localizations/list.json");

    public static Task<LocalizationData> GetLocalizationData(string name) =>
        TryHosts<LocalizationData>($"/localizations/{name}.json");

    /// <summary>Asks the hosts one after the other; the first answer that binds wins.</summary>
    private static async Task<T> TryHosts<T>(string path)
    {
        Exception? lastFailure = null;
        foreach (var host in App.NetworkManager.MasterAPIHosts)
        {
            try
            {
                var response = await Http.Send(new HttpRequest(host + path, Limits.READ_BYTES) { AllowsFile = true });
                return await ApiJson.ReadAsync<T>(response.Body);
            }
            catch (Exception exception) when (exception is HttpRequestException or JsonException)
            {
                lastFailure = exception;
            }
        }

        throw new HttpRequestException($"No host of the master service has {path}.", lastFailure);
    }

    /// <summary>The latest version of the app.</summary>
    public sealed record AppInfo(string version = "");

    /// <summary>A language: the name under which its table is fetched, and the title under which it is shown.</summary>
    public sealed record LocalizationInfo(string name = "", string title = "");
}
