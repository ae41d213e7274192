using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Online;

/// <summary>
/// The game's own online service, when the player points the game at one (<c>--server</c>, or "Servers.json"
/// in the data folder); the shipped game names none, and then every service address is empty and the game
/// makes no network request. The leaderboard functions live at "lb" and the activity requests at
/// "activity/" + the address type's name.
/// </summary>
public static class OnlineServer
{
    public const string GameId = "zentorix";
    public const string ServersFileName = "Servers.json";
    public const string ServersKey = "server";

    static OnlineServer()
    {
        World.AfterReset += () => BaseUrl = "";
    }

    /// <summary>The service's base address, ending in "/"; empty when none is set.</summary>
    public static string BaseUrl { get; private set; } = "";

    public static bool IsSet => BaseUrl.Length > 0;

    /// <summary>Points this run at the service at <paramref name="baseUrl"/>; false (and nothing set) unless it is an absolute http or https address.</summary>
    public static bool Use(string baseUrl)
    {
        if (!IsWebAddress(baseUrl) || baseUrl.Contains('?') || baseUrl.Contains('#'))
        {
            return false;
        }
        BaseUrl = baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/";
        return true;
    }

    /// <summary>Reads "Servers.json" ({"server": "http://…/"}) from the data folder, when there is one.</summary>
    public static void UseServersFile(IDataStore data)
    {
        string? text;
        try
        {
            text = data.ReadText(ServersFileName);
        }
        catch (IOException e)
        {
            Log.Warning(ServersFileName + " cannot be read: " + e.Message);
            return;
        }
        if (text == null)
        {
            return;
        }
        if (MiniJson.DeserializeObject(text)?.GetValueOrDefault(ServersKey) is not string address || !Use(address))
        {
            Log.Warning(ServersFileName + " names no http or https address under \"" + ServersKey + "\"; no server is used.");
        }
    }

    /// <summary>The address of one leaderboard function, already carrying its query; empty without a server.</summary>
    public static string FunctionUrl(string function, string channel) => IsSet
        ? BaseUrl + "lb?" + KeyDefine.requestKeyFunction + "=" + function + "&" + KeyDefine.requestKeyGameId + "=" + GameId +
          "&" + KeyDefine.requestKeyCPID + "=" + Uri.EscapeDataString(channel)
        : "";

    /// <summary>The address of one activity request, by the address type's name; empty without a server.</summary>
    public static string ActivityUrl(string urlTypeName) => IsSet ? BaseUrl + "activity/" + Uri.EscapeDataString(urlTypeName) : "";

    /// <summary>Only absolute http and https addresses are ever requested.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
