using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.Meta;

/// <summary>One line of the ranking box: place, nick and score, lit when it is the player's own.</summary>
public sealed class OnlineRankingItem : Component
{
    public UILabel? rankText;
    public UILabel? nickText;
    public UILabel? scoreText;
    public Node? mineGlow;

    public void SetEntry(int rank, string nick, int score, bool mine)
    {
        Node.SetActive(true);
        SetText(rankText, rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(nickText, nick);
        SetText(scoreText, score.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m");
        mineGlow?.SetActive(mine);
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
