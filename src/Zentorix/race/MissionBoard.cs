/*
 * Follows the selected level's missions and records a star for each one completed. Start calls
 * InitMission, which builds missionList from the level data, binds each mission to a row and
 * subscribes to GameData's events. Those events pass through Count to SetMissionItemData, which
 * updates the label and may complete the mission; the time mission is polled from Update instead.
 * CheckMission judges what can only be known at the finish, and both routes end in AddStar, with
 * isComplete keeping a mission from being counted twice.
 */
using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;

namespace Zentorix.Race;

/// <summary>
/// Tracks the level's star missions during the race: count-up missions complete the moment they are reached;
/// the time, rank and "at most" missions are judged when the race is won. Each completed mission is a star.
/// </summary>
public sealed class MissionBoard : Component
{
    public sealed class MissionStruct
    {
        public int id;
        public MissionType type;
        public string icon = "";
        public float curNum;
        public float maxNum;
        public bool isComplete;
        public Node? showTrans;
        public UILabel? countText;
        public UILabel? desText;

        // The numbers the count label shows now, so that an unchanged count builds no new text.
        internal float shownNum = float.NaN;
        /// <summary>
        /// NaN is unequal to every number, so the first SetMissionItemData call writes the label
        /// whatever the count is.
        /// </summary>
        internal float shownMax = float.NaN;
    }

    private static readonly ClockTexts LimitTexts = new(LimitText);

    public static MissionBoard? Instance { get; private set; }

    public readonly List<Node> tranMissionList = new();
    public int minRank = CarManager.DefaultMinRank;
    public int iCurLevel;
    public readonly List<MissionStruct> missionList = new();
    /// <summary>
    /// Set by Listen when the level has a LimitTime mission; without it Update does no work.
    /// </summary>
    public bool isUpdateLimitTimeCheck;

    /// <summary>
    /// The GameData the handlers were added to. StopListening uses this reference rather than
    /// GameData.Instance, so they come off the same object they went on.
    /// </summary>
    private GameData? _listened;
    /// <summary>
    /// Time left in whole hundredths as last displayed; the start value is one no real time
    /// reaches, so the first check writes the label.
    /// </summary>
    private int _shownLimitTime = int.MinValue;
    private bool _limitPrepared;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        StopListening();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        // In this mode Start returns before InitMission, so the board builds no missions and
        // subscribes to nothing.
        if (PlayerData.Instance.IsWuJinGameMode())
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        InitMission();
    }

    public void InitMission()
    {
        // InitMission can run again for another level. The old handlers have to go first, or each
        // event would be handled twice.
        StopListening();
        isUpdateLimitTimeCheck = false;
        _limitPrepared = false;
        missionList.Clear();
        iCurLevel = PlayerData.Instance.GetSelectedLevel();
        var ids = LevelData.Instance.GetMissionIdList(iCurLevel) ?? [];
        var goals = LevelData.Instance.GetMissionNumList(iCurLevel) ?? [];
        var missions = MissionData.Instance;
        // Ids and goals pair up by index and the shorter list decides: three ids with two goals
        // give two missions.
        for (var i = 0; i < ids.Length && i < goals.Length; i++)
        {
            // A mission without a row is still tracked and can earn its star; only its display is
            // missing.
            var row = i < tranMissionList.Count ? tranMissionList[i] : null;
            var mission = new MissionStruct
            {
                id = ids[i],
                maxNum = goals[i],
                icon = missions.GetIcon(ids[i]),
                type = missions.GetMissionType(ids[i]),
                showTrans = row,
                countText = row?.Find("Count")?.GetComponent<UILabel>(),
                desText = row?.Find("Desc")?.GetComponent<UILabel>(),
            };
            missionList.Add(mission);
            row?.SetActive(true);
            if (mission.countText != null)
            {
                // Written directly, a goal of 5 reading 0I5. The shown numbers stay NaN, so the
                // first real count replaces this text.
                mission.countText.Text = "0I" + Int((int)mission.maxNum);
            }
            if (mission.desText != null)
            {
                mission.desText.Text = missions.GetGameDes(mission.id);
            }
            if (row?.Find("Icon")?.GetComponent<UISprite>() is { } iconSprite)
            {
                iconSprite.SpriteName = mission.icon;
            }
            if (row?.Find("Complete") is { } mark)
            {
                mark.SetActive(false);
            }
        }
        // Rows left over from the scene or from a level with more missions are hidden.
        for (var i = missionList.Count; i < tranMissionList.Count; i++)
        {
            tranMissionList[i].SetActive(false);
        }
        // Listen scans missionList for its kinds, so the list must be full by now. It also sets
        // the flag tested next, and the immediate check replaces the 0I text of a time mission
        // with the time left.
        Listen();
        if (isUpdateLimitTimeCheck)
        {
            CheckLimitTime();
        }
    }

    private void Listen()
    {
        var data = GameData.Instance;
        foreach (var mission in missionList)
        {
            switch (mission.type)
            {
                case MissionType.LimitTime:
                    isUpdateLimitTimeCheck = true;
                    break;
                case MissionType.Ranking:
                    // The rank goal is also handed to CarManager when there is one; with several
                    // Ranking missions the last one sets it.
                    minRank = (int)mission.maxNum;
                    if (CarManager.Instance != null)
                    {
                        CarManager.Instance.minRank = minRank;
                    }
                    break;
            }
        }
        // This test comes after the loop, so the time flag and the rank goal are set even when
        // there is no GameData to listen to.
        if (data == null)
        {
            return;
        }
        _listened = data;
        data.RankChangeEvent += OnRank;
        data.CoinChangeEvnet += OnCoin;
        data.CrashChangeEvent += OnCrash;
        data.ItemUseChangeEvent += OnItemUse;
        data.BeHitChangeEvent += OnBeHit;
        data.SpeedUpChangeEvent += OnSpeedUp;
        data.CrashCarChangeEvent += OnCrashCar;
    }

    private void StopListening()
    {
        var data = _listened;
        if (data == null)
        {
            return;
        }
        _listened = null;
        data.RankChangeEvent -= OnRank;
        data.CoinChangeEvnet -= OnCoin;
        data.CrashChangeEvent -= OnCrash;
        data.ItemUseChangeEvent -= OnItemUse;
        data.BeHitChangeEvent -= OnBeHit;
        data.SpeedUpChangeEvent -= OnSpeedUp;
        data.CrashCarChangeEvent -= OnCrashCar;
    }

    /// <summary>
    /// The handlers that pass false update the label only. For Crash and BeHitByItem the goal is a
    /// limit to stay under, and for Ranking a lower value is better, so completing on reaching the
    /// goal would reward the wrong result; CheckMission judges these.
    /// </summary>
    private void OnRank(int value) => Count(MissionType.Ranking, value, false);

    private void OnCoin(int value) => Count(MissionType.Coin, value, true);

    private void OnCrash(int value) => Count(MissionType.Crash, value, false);

    private void OnItemUse(int value) => Count(MissionType.Item, value, true);

    private void OnBeHit(int value) => Count(MissionType.BeHitByItem, value, false);

    private void OnSpeedUp(int value) => Count(MissionType.SpeedUp, value, true);

    private void OnCrashCar(int value) => Count(MissionType.CrashCar, value, true);

    /// <summary>The first mission of that kind takes the event's value; a level without one ignores it.</summary>
    private void Count(MissionType type, int value, bool withComplete)
    {
        var mission = Find(type);
        if (mission == null)
        {
            return;
        }
        mission.curNum = value;
        SetMissionItemData(mission, withComplete);
    }

    /// <summary>
    /// Returns the first match in level order, or null. Count, CheckLimitTime and CheckMission all
    /// rely on it, so they agree on which of two missions of one kind is live.
    /// </summary>
    public MissionStruct? Find(MissionType type)
    {
        foreach (var mission in missionList)
        {
            if (mission.type == type)
            {
                return mission;
            }
        }
        return null;
    }

    protected override void Update(float dt)
    {
        if (isUpdateLimitTimeCheck && !GameData.IsRacePaused)
        {
            CheckLimitTime();
        }
    }

    private void CheckLimitTime()
    {
        var mission = Find(MissionType.LimitTime);
        var manager = CarManager.Instance;
        if (mission == null || mission.isComplete || manager == null)
        {
            return;
        }
        // Time left, which goes below zero once the player has used more than the total;
        // CheckMission reads that sign.
        mission.curNum = manager.totalUseTime - manager.playerUseTime;
        if (!_limitPrepared && manager.isStart)
        {
            _limitPrepared = true;
            // Runs once, at the first check after the start, with RebornTime added to the time
            // left so that the prepared range reaches beyond the current value.
            LimitTexts.Prepare(mission.curNum + CarManager.RebornTime);
        }
        // The race clock moves in fixed steps only; the text is rebuilt when it reads differently.
        var shown = (int)(mission.curNum * 100f);
        // Compared in hundredths: 45.25 and 45.254 both give 4525, so the label is left alone
        // between them.
        if (shown != _shownLimitTime)
        {
            _shownLimitTime = shown;
            // Passing false matters here: time left may be above the goal early on, but it only
            // counts at the finish.
            SetMissionItemData(mission, false);
        }
    }

    public void SetMissionItemData(MissionStruct mission, bool isWithComplete)
    {
        mission.showTrans?.SetActive(true);
        if (mission.countText != null && (mission.curNum != mission.shownNum || mission.maxNum != mission.shownMax))
        {
            mission.countText.Text = CountText(mission);
            mission.shownNum = mission.curNum;
            mission.shownMax = mission.maxNum;
        }
        // The isComplete test matters because events go on after the goal is met: with a goal of
        // 5, the values 5, 6 and 7 give one star.
        if (isWithComplete && !mission.isComplete && mission.curNum >= mission.maxNum)
        {
            mission.isComplete = true;
            if (mission.showTrans?.Find("Complete") is { } mark)
            {
                mark.SetActive(true);
                // The mark starts at double size and settles to normal.
                mark.LocalScale = new Vector3(2f);
                mark.DoScale(1f, GlobalConst.PlayTime).SetEase(Ease.OutBack);
            }
            AddStar(mission);
        }
    }

    /// <summary>A time mission reads seconds and hundredths (45.37 s as 45:37), the others progress and goal.</summary>
    public static string CountText(MissionStruct mission)
    {
        if (mission.type == MissionType.LimitTime)
        {
            return LimitTexts.Get(mission.curNum);
        }
        // Both numbers are cut to whole ones, so 3 of 5 reads 3I5.
        return ProgressText((int)mission.curNum, (int)mission.maxNum);
    }

    private static string LimitText(int whole, int hundredths) => Int(whole) + ":" + hundredths.ToString("00", CultureInfo.InvariantCulture);

    private static string ProgressText(int cur, int max) => Int(cur) + "I" + Int(max);

    /// <summary>
    /// On a win, the missions judged at the finish: time left, rank reached, and the "fewer than" counts.
    /// A kind listed twice is judged by its first mission only; the second never sees the race's numbers.
    /// </summary>
    public void CheckMission()
    {
        foreach (var mission in missionList)
        {
            // Missions completed during the race already have their star and are skipped, which
            // also makes a second call add nothing.
            if (mission.isComplete || Find(mission.type) != mission)
            {
                continue;
            }
            // The edges differ by kind. Zero time left still passes. With a goal of 3, rank 3
            // passes but three crashes fail and two pass; no crash at all leaves the count at 0,
            // which passes. The remaining kinds complete only through SetMissionItemData, so they
            // get false here.
            var met = mission.type switch
            {
                MissionType.LimitTime => mission.curNum >= 0f,
                MissionType.Ranking => mission.curNum <= mission.maxNum,
                MissionType.Crash or MissionType.BeHitByItem => mission.curNum < mission.maxNum,
                _ => false,
            };
            if (met)
            {
                mission.isComplete = true;
                AddStar(mission);
            }
        }
    }

    private static void AddStar(MissionStruct mission)
    {
        var data = GameData.Instance;
        if (data == null)
        {
            return;
        }
        // The id and the star count change together, so they must stay in step; callers set
        // isComplete first, as nothing here checks for a repeat.
        data.completeMissionIds.Add(mission.id);
        data.StarCount += 1;
    }

    private static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);
}
