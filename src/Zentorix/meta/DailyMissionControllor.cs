using System.Globalization;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>The daily-mission box: today's three missions, counted by the checker, claimed here.</summary>
public sealed class DailyMissionControllor : ClosableBox
{
    public static DailyMissionControllor? Instance { get; private set; }

    public readonly List<DailyMissionItem> items = new();
    public int[] curMissionIds = [];

    public override UISceneModuleType ModuleType => UISceneModuleType.DailyMission;

    public override void Init()
    {
        Instance = this;
        DailyMissionCheckManager.Instance.Init();
        InitData();
        SetData();
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The day check, at each menu-scene start and each opening.</summary>
    public void InitData()
    {
        var checker = DailyMissionCheckManager.Instance;
        checker.CheckDay(World.Current.Clock.Now);
        curMissionIds = checker.CurMissionId;
    }

    /// <summary>Shows today's missions in the rows.</summary>
    public void SetData()
    {
        for (var i = 0; i < items.Count && i < curMissionIds.Length; i++)
        {
            items[i].SetData(curMissionIds[i]);
        }
    }

    public override void Show()
    {
        base.Show();
        // A menu left open past midnight starts the new day when the box is opened.
        InitData();
        SetData();
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.DailyMission,
            ["Level", PlayerData.Instance.GetSelectedLevel().ToString(CultureInfo.InvariantCulture)]);
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide();
    }

    public void CloseBtnOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }
}
