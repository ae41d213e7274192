using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.Meta;

/// <summary>One star task of the level-info box: what to do, and a mark once it was done.</summary>
public sealed class TaskItem : Component
{
    public UILabel? ContentText;
    public Node? GetImage;

    public void SetContentText(string text)
    {
        if (ContentText != null)
        {
            ContentText.Text = text;
        }
    }

    public void SetGetImage(bool done) => GetImage?.SetActive(done);
}
