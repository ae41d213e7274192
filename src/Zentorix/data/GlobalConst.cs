using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Data;

/// <summary>Process-wide constants and the start-up flags; a world reset puts the flags back to their start values.</summary>
public static class GlobalConst
{
    public const float PlayTime = 0.4f;

    /// <summary>The current challenge level at which the endless mode unlocks.</summary>
    public const int UnlockWujinLevel = 8;

    public static readonly Vector3 RightHidePos = new(1000f, 0f, 0f);
    public static readonly Vector3 LeftHidePos = new(-1000f, 0f, 0f);
    public static readonly Vector3 TopHidePos = new(0f, 1000f, 0f);
    public static readonly Vector3 BottomHidePos = new(0f, -1000f, 0f);
    public static readonly Vector3 ShowPos = Vector3.Zero;

    static GlobalConst()
    {
        World.AfterReset += ResetFlags;
    }

    /// <summary>The number of levels.</summary>
    public static int MaxLevel => LevelData.Instance.GetDataRow();

    /// <summary>A new player on the first level is walked through starting a race.</summary>
    public static bool StartGameGuideEnabled =>
        PlayerData.Instance.GetNewPlayerState() && PlayerData.Instance.GetCurrentChallengeLevel() == 1;

    /// <summary>The guide to the hero list shows once, on the fourth level.</summary>
    public static bool LeftRoleGuideEnabled =>
        PlayerData.Instance.GetUIGuideState(UIGuideType.LeftRoleGuide) && PlayerData.Instance.GetCurrentChallengeLevel() == 4;

    /// <summary>True until the first module manager has started.</summary>
    public static bool FirstIn { get; set; } = true;

    /// <summary>The sign-in box was already offered in this run.</summary>
    public static bool IsSignIn { get; set; }

    /// <summary>Which menu box opens when the menu scene has loaded.</summary>
    public static UISceneModuleType ShowModuleType { get; set; } = UISceneModuleType.MainInterface;

    /// <summary>The scene being loaded or shown.</summary>
    public static SceneType SceneName { get; set; } = SceneType.UIScene;

    public static bool IsReady { get; set; }
    public static bool IsUIReady { get; set; }

    private static void ResetFlags()
    {
        FirstIn = true;
        IsSignIn = false;
        ShowModuleType = UISceneModuleType.MainInterface;
        SceneName = SceneType.UIScene;
        IsReady = false;
        IsUIReady = false;
    }
}
