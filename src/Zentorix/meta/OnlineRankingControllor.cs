using System.Collections;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// The game's own ranking: the ten best endless distances on the game's service and the player's own place
/// (below the ten when it is not among them), or "offline" when no service is set or it does not answer.
/// </summary>
public sealed class OnlineRankingControllor : ClosableBox
{
    public const int TopCount = 10;
    public const string OfflineText = "offline";
    public const string LoadingText = "Loading…";
    public const string ReadRoutine = "IEReadRanking";

    /// <summary>How long a read waits for a score still on its way before it asks anyway.</summary>
    public const float SubmitWaitSeconds = 3f;

    public static OnlineRankingControllor? Instance { get; private set; }

    public UILabel? statusText;
    public readonly List<OnlineRankingItem> items = new();

    /// <summary>The line below the ten for the player's own place when it is further down.</summary>
    public OnlineRankingItem? mineItem;

    // Answers to a read that a later showing replaced are dropped.
    private int _reading;

    public override UISceneModuleType ModuleType => UISceneModuleType.OnlineRanking;

    public override void Init()
    {
        Instance = this;
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Show()
    {
        base.Show();
        ClearLines();
        var client = AndroidPackage.instance;
        if (!OnlineServer.IsSet || client == null)
        {
            SetStatus(OfflineText);
            return;
        }
        SetStatus(LoadingText);
        StartRoutine(ReadRoutine, IEReadRanking(client, ++_reading));
    }

    public override void Hide()
    {
        _reading++;
        StopRoutine(ReadRoutine);
        base.Hide();
    }

    private IEnumerator IEReadRanking(AndroidPackage client, int reading)
    {
        var deadline = Time.RealtimeSinceStartup + SubmitWaitSeconds;
        yield return new WaitUntil(() => !client.IsSubmitting || Time.RealtimeSinceStartup > deadline);
        client.LBGetTop(list => ShowRanking(list, reading), (_, _) => ShowFailure(reading), TopCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Fills the lines from the reply's list, passing over entries of the wrong shape.</summary>
    public void ShowRanking(List<object?> list, int reading)
    {
        if (reading != _reading)
        {
            return;
        }
        ClearLines();
        var shown = 0;
        foreach (var element in list)
        {
            if (element is not Dictionary<string, object?> entry || entry.GetValueOrDefault(KeyDefine.jKeyNick) is not string nick ||
                entry.GetValueOrDefault(KeyDefine.jKeyScore) is not int score || entry.GetValueOrDefault(KeyDefine.jKeyRank) is not int rank)
            {
                continue;
            }
            var mine = entry.GetValueOrDefault(KeyDefine.jKeyMine) as string == "true";
            if (shown < TopCount && shown < items.Count && rank <= TopCount)
            {
                items[shown++].SetEntry(rank, nick, score, mine);
            }
            else if (mine)
            {
                mineItem?.SetEntry(rank, nick, score, true);
            }
        }
        SetStatus(shown == 0 ? "No entries yet" : "");
    }

    private void ShowFailure(int reading)
    {
        if (reading == _reading)
        {
            SetStatus(OfflineText);
        }
    }

    private void ClearLines()
    {
        foreach (var item in items)
        {
            item.Node.SetActive(false);
        }
        mineItem?.Node.SetActive(false);
    }

    private void SetStatus(string text)
    {
        if (statusText != null)
        {
            statusText.Text = text;
            statusText.Node.SetActive(text.Length > 0);
        }
    }
}
