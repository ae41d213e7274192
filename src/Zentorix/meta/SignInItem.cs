using System.Globalization;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.Meta;

/// <summary>One day's tile of the sign-in box: the day's rewards, or a hero the player lacks, and the claimed mark.</summary>
public sealed class SignInItem : Component
{
    public UILabel? TitleText;
    public readonly List<UISprite> IconImages = new();
    public readonly List<UILabel> CountTexts = new();
    public Node? GetedImage;

    /// <summary>Distance between the centres of the rewards shown, which stand centred in the tile.</summary>
    public float Spacing = 70f;

    /// <summary>The day shown.</summary>
    public int Day { get; private set; }

    public void Init(int day)
    {
        Day = day;
        if (TitleText != null)
        {
            TitleText.Text = "Day " + day.ToString(CultureInfo.InvariantCulture);
        }
        var ids = SignInData.Instance.GetRewardIdArr(day) ?? [];
        var counts = SignInData.Instance.GetRewardCountArr(day) ?? [];
        var owned = PlayerData.Instance.GetModelState();
        var shownCount = Math.Min(ids.Length, Math.Min(IconImages.Count, CountTexts.Count));
        for (var i = 0; i < IconImages.Count; i++)
        {
            var shown = i < shownCount;
            IconImages[i].Node.SetActive(shown);
            if (i < CountTexts.Count)
            {
                CountTexts[i].Node.SetActive(shown);
            }
            if (!shown)
            {
                continue;
            }
            var x = RowX(i, shownCount, Spacing);
            IconImages[i].Node.LocalPosition = IconImages[i].Node.LocalPosition with { X = x };
            CountTexts[i].Node.LocalPosition = CountTexts[i].Node.LocalPosition with { X = x };
            var entry = SignInReward.Read(ids[i], i < counts.Length ? counts[i] : 0, owned);
            IconImages[i].SpriteName = entry.Icon;
            CountTexts[i].Text = "+" + entry.Amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void GetedReward(bool flag) => GetedImage?.SetActive(flag);

    /// <summary>Where entry <paramref name="i"/> of <paramref name="count"/> stands when the row is centred.</summary>
    public static float RowX(int i, int count, float spacing) => (i - (count - 1) / 2f) * spacing;
}
