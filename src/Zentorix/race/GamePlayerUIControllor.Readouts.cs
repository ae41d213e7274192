/*
 * Turns the state of CarManager and the player's car into the labels, bar and markers of the race
 * screen. The Update methods pull that state on each call and skip work when a manager or a node
 * is missing, or when the shown value has not changed. The time readout has two forms, switched by
 * isShowTime: UpdateUseTime writes the running clock until about ten seconds are left, then
 * StartTimeDown hides it and lets the IETimeDown routine pop whole seconds. StopTimeDown switches
 * back to the clock. Coins are pushed in through CoinCountChange instead and counted up or down by
 * a tween.
 */
using System.Collections;
using System.Globalization;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Race;

/// <summary>The race screen's readouts: rank, the progress bar's markers, the race time and its last-ten-seconds countdown, coins and the tip about the car behind.</summary>
public sealed partial class GamePlayerUIControllor
{
    private void UpdateRank()
    {
        if (++checkRankCount < RankRefreshFrames)
        {
            return;
        }
        // Reset before the manager check, so a missing manager also waits a full round of
        // RankRefreshFrames calls before the next try.
        checkRankCount = 0;
        var manager = CarManager.Instance;
        if (manager == null)
        {
            return;
        }
        var r = manager.GetPlayerRank();
        if (rankText != null)
        {
            rankText.Text = NumberText(r);
        }
        if (GameData.Instance != null)
        {
            GameData.Instance.rank = r;
        }
        if (rankDescText != null)
        {
            // Ranks 1 to 3 pick their own entry and any other rank falls back to entry 0, so
            // Suffixes needs at least four entries.
            rankDescText.Text = Suffixes[r is >= 1 and <= 3 ? r : 0];
        }
    }

    private void UpdateDistanceProcess()
    {
        var manager = CarManager.Instance;
        var control = PlayerCarControl.Instance;
        if (manager == null || control == null || manager.gameLevelModel == GameLevelModel.Weedout)
        {
            return;
        }
        var p = Math.Clamp(control.GetPathPercent(), 0f, 1f);
        if (pathProgressFront != null)
        {
            // The visible width starts at a fifth of the bar and grows with progress: p = 0 gives
            // 0.2, p = 0.5 gives 0.6 and p = 1 gives the full width.
            pathProgressFront.ClipRect = new CanvasRect(0f, 0f, 0.2f + 0.8f * p, 1f);
        }
        PlaceMarker(imageCarProgerss, p);
        UpdateCarPathPercent(manager);
    }

    /// <summary>
    /// One marker per opponent, in the order of the race's car list without the player, who has a marker
    /// of his own; markers beyond the opponents are hidden.
    /// </summary>
    private void UpdateCarPathPercent(CarManager manager)
    {
        if (manager.gameLevelModel == GameLevelModel.WuJing)
        {
            return;
        }
        var player = manager.playerCarMove;
        var marker = 0;
        foreach (var car in manager.carMoveList)
        {
            if (car == player || marker >= carPointList.Count)
            {
                continue;
            }
            // Markers are handed out by list position, not by rank, so a car keeps its marker only
            // while the order of carMoveList stays the same.
            var point = carPointList[marker++];
            point.SetActive(true);
            // Without a path length the division is skipped and the marker stays at the start of
            // the bar.
            var q = manager.totalPathLen > 0f ? Math.Clamp(car.moveLen / manager.totalPathLen, 0f, 1f) : 0f;
            PlaceMarker(point, q);
        }
        for (; marker < carPointList.Count; marker++)
        {
            carPointList[marker].SetActive(false);
        }
    }

    private static void PlaceMarker(Node? marker, float p)
    {
        if (marker != null)
        {
            var at = marker.LocalPosition;
            marker.LocalPosition = at with { X = BarLength * p + BarStart };
        }
    }

    private void UpdateUseTime(float dt)
    {
        var manager = CarManager.Instance;
        if (!isShowTime || manager == null)
        {
            return;
        }
        var s = manager.totalUseTime - manager.playerUseTime;
        if (!_timerPrepared && manager.isStart)
        {
            // Enough for what the race can add later: a revive's time, a weed-out round's.
            _timerPrepared = true;
            // Runs once, on the first update after the start. With 60 s left, a weed-out race
            // prepares the larger of 120 and 60 + RebornTime; other modes prepare 60 + RebornTime,
            // as long as RebornTime is not negative.
            TimerTexts.Prepare(MathF.Max(manager.gameLevelModel == GameLevelModel.Weedout ? 2f * s : s, s + CarManager.RebornTime));
        }
        var hundredths = (int)(s * 100f);
        // The text is set only when the hundredths differ from those last shown; 75.5 s counts as
        // 7550.
        if (hundredths != _shownTimeHundredths && textTime != null)
        {
            _shownTimeHundredths = hundredths;
            textTime.Text = TimerTexts.Get(s);
        }
        // The margin of two steps lets the countdown open on 10: with dt = 0.02 it starts below
        // 10.04, where the whole seconds still read 10, while a plain limit of 10 would open on 9.
        // StartTimeDown clears isShowTime, so this method returns early afterwards.
        if (s < 10f + 2f * dt)
        {
            StartTimeDown();
        }
    }

    /// <summary>Minutes, seconds and hundredths: 75.5 s reads 1:15:50.</summary>
    public static string SecondsToTimeStr(float sec)
    {
        var w = (int)sec;
        return TimeText(w, ClockTexts.Hundredths(sec, w));
    }

    private static string TimeText(int whole, int hundredths)
    {
        var inv = CultureInfo.InvariantCulture;
        return (whole / 60).ToString(inv) + ":" + (whole % 60).ToString("00", inv) + ":" + hundredths.ToString("00", inv);
    }

    public void StartTimeDown()
    {
        isShowTime = false;
        textTime?.Node.SetActive(false);
        // Stopped before it is started again, so that two countdowns never pop the same label.
        StopRoutine(nameof(IETimeDown));
        StartRoutine(nameof(IETimeDown), IETimeDown());
    }

    public void StopTimeDown()
    {
        isShowTime = true;
        textTime?.Node.SetActive(true);
        timeDownText?.Node.SetActive(false);
        StopRoutine(nameof(IETimeDown));
    }

    private static int WholeSecondsLeft()
    {
        var manager = CarManager.Instance;
        // The cast drops the fraction, so 9.7 s left reads 9.
        return manager == null ? 0 : (int)(manager.totalUseTime - manager.playerUseTime);
    }

    /// <summary>Pops each whole second left from the one it starts at; ends, lifting the countdown, once more than ten are left again or none.</summary>
    private IEnumerator IETimeDown()
    {
        var t = WholeSecondsLeft();
        PopCountdown(t);
        while (true)
        {
            var now = WholeSecondsLeft();
            if (now != t)
            {
                // Time added during the countdown can raise the value: from 4 to 19 brings the
                // clock back, while from 4 to 9 just pops 9 and goes on.
                if (now is > 10 or < 0)
                {
                    StopTimeDown();
                    yield break;
                }
                PopCountdown(now);
                AudioManger.Instance.PlaySound(AudioManger.SoundName.Fuelout);
                t = now;
            }
            yield return null;
        }
    }

    private void PopCountdown(int t)
    {
        if (timeDownText == null)
        {
            return;
        }
        var node = timeDownText.Node;
        node.SetActive(true);
        timeDownText.Text = NumberText(t);
        // Ends a pop still running on this node, which would otherwise pull at the scale together
        // with the new one. SetTarget ties the sequence to the node so that this call can find it.
        node.DoKill();
        World.Current.Tweens.Sequence().SetTarget(node)
            .Append(node.DoScale(1.3f, 0.1f))
            .Append(node.DoScale(1f, 0.4f));
    }

    public void CoinCountChange(int coinNum)
    {
        var tweens = World.Current.Tweens;
        tweens.Kill(CoinTweenId);
        // Starts from the number now on screen, not from the last target: a count stopped at 150
        // on its way to 200 goes on from 150 to the new total.
        tweens.To(() => iCoinCount, SetCoinText, coinNum, 0.8f).SetId(CoinTweenId);
    }

    private void SetCoinText(int n)
    {
        // Kept even without a label, because the tween reads it as its starting value.
        iCoinCount = n;
        if (textCoinCount != null)
        {
            textCoinCount.Text = NumberText(n);
        }
    }


    public void ShowOpponentTips(int carId, float xPercent, float distance)
    {
        if (opponentTipsGO == null)
        {
            return;
        }
        opponentTipsGO.SetActive(true);
        // The icon is looked up only when the car changes, since this runs again on each update
        // while a car is behind.
        if (opponentIcon != null && carId != _shownTipCar)
        {
            _shownTipCar = carId;
            opponentIcon.SpriteName = ModelData.Instance.GetPlayerIcon(carId);
        }
        var d = (int)distance;
        if (d != _shownDistance && opponentDisText != null)
        {
            _shownDistance = d;
            opponentDisText.Text = MeterText(d);
        }
        var at = opponentTipsGO.LocalPosition;
        // Maps 0 to -120, 0.5 to 0 and 1 to 120, so the tip slides around the centre and keeps its
        // height.
        opponentTipsGO.LocalPosition = at with { X = 240f * Math.Clamp(xPercent, 0f, 1f) - 120f };
    }

    public void HideOpponentTips() => opponentTipsGO?.SetActive(false);

    /// <summary>The referee keeps the nearest car behind up to date each step; the tip follows it.</summary>
    private void UpdateOpponentTips()
    {
        var manager = CarManager.Instance;
        if (manager?.tipsCar is { } car && !manager.isFinish)
        {
            ShowOpponentTips(car.carId, manager.tipsXPercent, manager.tipsDistance);
        }
        else if (opponentTipsGO is { ActiveSelf: true })
        {
            HideOpponentTips();
        }
    }

    /// <summary>
    /// Shares TimeText with SecondsToTimeStr, so a change of format there reaches both the running
    /// clock and that method.
    /// </summary>
    private static readonly ClockTexts TimerTexts = new(TimeText);

    private static readonly NumberTexts MeterTexts = new(static n => n.ToString(CultureInfo.InvariantCulture) + " m");

    private static string NumberText(int n) => NumberTexts.Plain.Get(n);

    private static string MeterText(int n) => MeterTexts.Get(n);
}
