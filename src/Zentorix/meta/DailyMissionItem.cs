/*
 * Turns one mission record into what the row shows and handles its claim. SetData looks the record
 * up by id in DailyMissionCheckManager and derives the row's state, which decides which of the
 * three nodes is active. A click enters at ClaimOnClick; GetOnClick then marks the record, saves,
 * pays and asks the checker for a follow-up mission. If the box exists, it refills its rows
 * through SetData.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Meta;

/// <summary>One row of the daily-mission box: a mission's progress, its reward and the claim button.</summary>
public sealed class DailyMissionItem : Component
{
    public enum State
    {
        Lock = 0,
        Unfinished = 1,
        CanGet = 2,
        HasGot = 3,
    }

    /// <summary>
    /// Slightly longer than the 0.25 s slide-out in IEChangeAnimate, so that the slide has ended
    /// before the row jumps to the other side.
    /// </summary>
    private static readonly WaitForSeconds OutTime = new(0.26f);

    public int missionId;
    /// <summary>
    /// Starts as Unfinished, so a click before the first SetData only logs.
    /// </summary>
    public State state = State.Unfinished;
    public UILabel? DesText;
    public UILabel? ProgressText;
    public UILabel? RewardText;
    public UISprite? RewardSprite;
    public UISprite? RewardIcon;
    public ProgressBarNoMask? ProgressBar;
    public Node? before;
    public Node? getButton;
    public Node? after;
    public UIFlash? coinParticle;
    public UIFlash? jewelParticle;

    public void SetData(int id)
    {
        missionId = id;
        // An unknown id leaves the row's texts and state as they were.
        if (DailyMissionCheckManager.Instance.GetMission(id) is not { } mission)
        {
            return;
        }
        SetText(DesText, mission.missionDes);
        SetText(RewardText, "+" + Int(mission.missionRewardCount));
        var coin = mission.missionRewardType == 1;
        SetSprite(RewardSprite, coin ? "coin_1" : "jewel_1");
        SetSprite(RewardIcon, coin ? "coin_icon" : "jewel_icon");
        // The cast avoids integer division: 1 of 4 gives 0.25, not 0. A target of 0 shows a full
        // bar instead of dividing by zero.
        ProgressBar?.SetProgress(mission.missionTarget > 0 ? (float)mission.missionCurCount / mission.missionTarget : 1f);
        if (!mission.IsReached)
        {
            state = State.Unfinished;
            SetText(ProgressText, Int(mission.missionCurCount) + "/" + Int(mission.missionTarget));
        }
        else
        {
            state = mission.isGetReward ? State.HasGot : State.CanGet;
            // Writes the target on both sides, so a count past it, such as 7 of 5, reads "5/5".
            SetText(ProgressText, Int(mission.missionTarget) + "/" + Int(mission.missionTarget));
        }
        before?.SetActive(state == State.Unfinished);
        getButton?.SetActive(state == State.CanGet);
        after?.SetActive(state == State.HasGot);
    }

    public void GetOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        var checker = DailyMissionCheckManager.Instance;
        // The state check drops a second click, because the first one has already moved the state
        // to HasGot.
        if (state != State.CanGet || checker.GetMission(missionId) is not { } mission)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CashMachine);
        // SetData reads this flag back, so a later refill shows the reward as taken.
        mission.isGetReward = true;
        state = State.HasGot;
        checker.SaveState();
        PlayerData.Instance.AddItemNum(mission.missionRewardType == 1 ? ItemType.Coin : ItemType.Jewel, mission.missionRewardCount);
        var changed = checker.ChangeToNextLevelMission(missionId);
        if (DailyMissionControllor.Instance is { } box)
        {
            // Fetched again before the refill because SetData on the box reads this array, and the
            // mission change may have altered the ids.
            box.curMissionIds = checker.CurMissionId;
            if (changed)
            {
                StartRoutine(nameof(IEChangeAnimate), IEChangeAnimate());
            }
            box.SetData();
        }
        // Chosen by the record fetched at the top, since the refill may have given missionId a new
        // value.
        StartRoutine(nameof(IEPlayParticle), IEPlayParticle(mission.missionRewardType == 1 ? coinParticle : jewelParticle));
    }

    private static IEnumerator IEPlayParticle(UIFlash? particle)
    {
        yield return null;
        particle?.Play();
    }

    /// <summary>The row's one button: grey while the mission runs, which only says so in the log.</summary>
    public void ClaimOnClick()
    {
        if (state == State.Unfinished)
        {
            GreyOnClick();
            return;
        }
        // HasGot also lands here; GetOnClick plays the click sound and then returns.
        GetOnClick();
    }

    public void GreyOnClick() => Log.Info("Daily mission " + Int(missionId) + " is not finished yet.");

    /// <summary>The row slides out to the right and the next mission of its chain slides in from the left.</summary>
    public IEnumerator IEChangeAnimate()
    {
        Node.DoLocalMoveX(500f, 0.25f);
        yield return OutTime;
        var p = Node.LocalPosition;
        // Jumps to the left edge, keeping Y and Z, then slides to X = 0, the row's resting place.
        Node.LocalPosition = new Vector3(-500f, p.Y, p.Z);
        Node.DoLocalMoveX(0f, 0.2f);
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetSprite(UISprite? sprite, string name)
    {
        if (sprite != null)
        {
            sprite.SpriteName = name;
        }
    }

    private static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);
}
