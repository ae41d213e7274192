using Zentorix.Platform.Core;
using Zentorix.Props;
using Zentorix.UI;

namespace Zentorix.Race;

/// <summary>The player's car: binds its parts, starts it, and announces each new lap.</summary>
public sealed class PlayerCarControl : Component
{
    public static PlayerCarControl? Instance { get; private set; }

    public CarMove? carMove;
    public PropControl? propCon;
    public CarParticleControl? carParticleCon;

    /// <summary>The last lap announced.</summary>
    public int preCircleCount = 1;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Binds the car's movement, prop state and effects, and starts it running.</summary>
    public void Init()
    {
        carMove = Node.GetComponent<CarMove>();
        propCon = Node.GetComponent<PropControl>();
        carParticleCon = Node.GetComponent<CarParticleControl>();
        propCon?.Init();
        carParticleCon?.Init();
        carMove?.StartRun();
        preCircleCount = 1;
    }

    protected override void FixedUpdate(float step)
    {
        var car = carMove;
        if (GameData.IsRacePaused || car == null || car.circleCount <= preCircleCount)
        {
            return;
        }
        preCircleCount = car.circleCount;
        AnnounceLap(preCircleCount);
    }

    private static void AnnounceLap(int lap)
    {
        var manager = CarManager.Instance;
        if (manager == null || manager.gameLevelModel == GameLevelModel.WuJing)
        {
            return;
        }
        var labels = DropItemManage.Instance;
        if (manager.gameLevelModel == GameLevelModel.Weedout)
        {
            labels?.ShowCircleCount(lap);
            return;
        }
        if (lap <= manager.circleCount)
        {
            labels?.ShowCircleCount(lap);
        }
        // The lap before the last one is when the warning still helps.
        if (lap == manager.circleCount - 1)
        {
            AudioManger.Instance.PlaySound(AudioManger.SoundName.LastLap);
        }
    }

    /// <summary>The player's progress 0-1: over the race, within the lap in endless mode, -1 in weed-out.</summary>
    public float GetPathPercent()
    {
        var manager = CarManager.Instance;
        var car = carMove;
        if (manager == null || car == null || manager.gameLevelModel == GameLevelModel.Weedout)
        {
            return -1f;
        }
        if (manager.gameLevelModel == GameLevelModel.WuJing)
        {
            var pathLen = manager.roadPath?.pathLen ?? 0f;
            var lapStart = pathLen * (car.circleCount - 1);
            var span = manager.totalPathLen - lapStart;
            return span > 0f ? (car.moveLen - lapStart) / span : 0f;
        }
        return manager.totalPathLen > 0f ? car.moveLen / manager.totalPathLen : 0f;
    }
}
