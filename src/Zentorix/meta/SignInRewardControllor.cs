/*
 * Pays out one sign-in day and shows what was paid. Init looks up the icon and count label of each
 * content node once; InitData then reads the day's entries, fills a node for each, builds the hint
 * line and grants the rewards in the same pass. Payment is therefore complete before the player
 * confirms, and GetOnClick only closes the two boxes and marks the day's tile.
 */
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>Pays a sign-in day's rewards and shows them; its button closes it and the sign-in box.</summary>
public sealed class SignInRewardControllor : ClosableBox
{
    public const string HintStart = "Congratulations：";
    public const string HintSeparator = "、";

    public static SignInRewardControllor? Instance { get; private set; }

    public readonly List<Node> Contents = new();
    public UILabel? textRewardHint;
    public string[] rewardIdArr = [];
    public int[] rewardCountArr = [];
    public int[]? modelState;
    public int index;

    /// <summary>Distance between the centres of the rewards shown, which stand centred in the box.</summary>
    public float Spacing = 110f;

    /// <summary>
    /// Runs parallel to Contents, as does _counts: Init adds one element per node, null where the
    /// child is missing. Contents must not grow afterwards, or InitData would index past the end.
    /// </summary>
    private readonly List<UISprite?> _icons = new();
    private readonly List<UILabel?> _counts = new();

    public override UISceneModuleType ModuleType => UISceneModuleType.SignInReward;

    public override void Init()
    {
        Instance = this;
        _icons.Clear();
        _counts.Clear();
        foreach (var content in Contents)
        {
            _icons.Add(content.Find("IconImage")?.GetComponent<UISprite>());
            _counts.Add(content.Find("CountText")?.GetComponent<UILabel>());
            content.SetActive(false);
        }
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Grants day <paramref name="day"/>'s rewards and fills the box with them.</summary>
    public void InitData(int day)
    {
        // Each call pays, so the caller must make sure the day is still unclaimed; SignInOnClick
        // does so by returning early when IsSignIn is set.
        index = day;
        rewardIdArr = SignInData.Instance.GetRewardIdArr(day) ?? [];
        rewardCountArr = SignInData.Instance.GetRewardCountArr(day) ?? [];
        modelState = PlayerData.Instance.GetModelState();
        var hint = HintStart;
        for (var i = 0; i < Contents.Count; i++)
        {
            // Hides the nodes first, so a day with fewer rewards does not show leftovers from a
            // longer one.
            Contents[i].SetActive(false);
        }
        for (var i = 0; i < rewardIdArr.Length; i++)
        {
            // An entry without a matching count gets amount 0, though a hero still counts as 1.
            var entry = SignInReward.Read(rewardIdArr[i], i < rewardCountArr.Length ? rewardCountArr[i] : 0, modelState);
            // Entries beyond the available nodes get no picture, but they are still named in the
            // hint and granted.
            if (i < Contents.Count)
            {
                Contents[i].SetActive(true);
                var p = Contents[i].LocalPosition;
                // Centred on the number of nodes in use: at spacing 110, two rewards stand at -55
                // and 55, three at -110, 0 and 110.
                Contents[i].LocalPosition = p with { X = SignInItem.RowX(i, Math.Min(rewardIdArr.Length, Contents.Count), Spacing) };
                if (_icons[i] is { } icon)
                {
                    icon.SpriteName = entry.Icon;
                }
                if (_counts[i] is { } count)
                {
                    count.Text = "+" + Int(entry.Amount);
                }
            }
            hint += (i > 0 ? HintSeparator : "") + entry.Name + "x" + Int(entry.Amount);
            entry.Grant();
        }
        if (textRewardHint != null)
        {
            textRewardHint.Text = hint;
        }
    }

    public void GetOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide();
        // IsSignIn was set when the claim was made, so closing the sign-in box here may also start
        // a menu guide.
        SignInControllor.Instance?.Hide();
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CashMachine);
        SignInControllor.Instance?.SetSignIn();
    }

    // The rewards are paid already; leaving by the back key is the same as confirming.
    public override void Back() => GetOnClick();

    private static string Int(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
