namespace Zentorix.Data;

/// <summary>
/// The activity server's addresses, one per request, shipped empty: the game as shipped sends nothing. The
/// one place they are read, and where a start-up switch may point them at a service.
/// </summary>
public sealed class OnlineActivityData : SingletonBase<OnlineActivityData>
{
    public enum UrlType
    {
        PostPhoneInfoUrl = 0,
        GetDataStateInfoUrl = 1,
        GetUserStateUrl = 2,
        PostAwardInfoUrl = 3,
        PostUserInfoUrl = 4,
    }

    private readonly JsonDocumentData _document = new("Data/OnlineActivity");

    public string GetUrl(UrlType type) => _document.Text(type.ToString());

    public void SetUrl(UrlType type, string url) => _document.SetProperty(type.ToString(), url);

    /// <summary>Only absolute http and https addresses are ever requested.</summary>
    public static bool IsUsableUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
