namespace Zentorix.Data;

/// <summary>The activity server's addresses as the build ships them, one per request: all empty, so the game as shipped sends nothing.</summary>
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
}
