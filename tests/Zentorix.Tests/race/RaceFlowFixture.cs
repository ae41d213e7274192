using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Input;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Race;
using Zentorix.Testing;
using Zentorix.UI;

namespace Zentorix.Tests.Race;

/// <summary>
/// A whole race in a headless world: the game's own race scene over a small content of one level per mode on
/// a square road, started as the loading page starts it.
/// </summary>
internal sealed class RaceFlowFixture
{
    public const int RankLevel = 1;
    public const int DualLevel = 2;
    public const int WeedoutLevel = 3;
    public const int LimitLevel = 4;
    public const int RubberBandLevel = 5;

    public readonly World World;
    public readonly GameLoop Loop;
    private readonly HeadlessWorld _headless;
    public readonly RecordingLogSink Log = new();
    public readonly RecordingHostActivity Host = new();

    public RaceFlowFixture(int? level, int hero = 101, int seed = 7, string? opponents = null, Action<Dictionary<string, string[]>>? content = null,
        bool gameSave = false, Action? beforeRace = null)
    {
        var tables = MiniContent.Tables();
        var all = opponents ?? "201|301|401|501";
        tables["GameLevelData"] =
        [
            tables["GameLevelData"][0],
            $"1,rank,1,90,2,{all},Rank,GameScene,Road1,1,False",
            $"2,dual,1,90,2,{opponents ?? "101|301|401"},DualMeet,GameScene,Road1,1,False",
            $"3,weedout,1,30,3,{all},Weedout,GameScene,Road1,1,False",
            $"4,limit,1,20,2,{all},LimitTime,GameScene,Road1,1,False",
            $"5,band,1,90,3,{all},Rank,GameScene,Road1,1,False",
        ];
        tables["ItemGroupData"] = [.. tables["ItemGroupData"], "3,rivals,Rival^6*0*60^|Rival^-6*0*90^|Missing^0*0*95^"];
        var levelRow = tables["LevelData"][1];
        tables["LevelData"] =
        [
            tables["LevelData"][0],
            .. Enumerable.Range(1, 4).Select(id => id + levelRow[1..].Replace(",50", ",100000")),
            "5" + levelRow[1..].Replace(",50", ",150"),
        ];
        tables["WuJingScenepathData"] =
        [
            tables["WuJingScenepathData"][0], "1,GameScene,Road1,1,60,5,40", "2,GameScene,Road1,1,60,5,40",
        ];
        content?.Invoke(tables);
        var builder = new HeadlessWorldBuilder().Seed(seed).Log(Log).Host(Host).OwnContent(tables);
        if (gameSave)
        {
            // The game's own starting save, with every item and progress key.
            builder.Text("Data/PlayerData", FileResourceProvider.Default().LoadText("Data/PlayerData")!);
        }
        var headless = builder.Build();
        _headless = headless;
        World = headless.World;
        Loop = headless.Loop;
        PlayerData.Instance.SetSoundState(true);
        beforeRace?.Invoke();
        headless.LoadRace(level, level == null, hero);
        headless.WaitForRace(1f / 60f);
        Loop.Frame(1f / 60f);
    }

    public CarManager Manager => CarManager.Instance!;
    public GameData Data => GameData.Instance!;
    public CarMove Player => Manager.playerCarMove!;
    public IReadOnlyList<CarMove> Cars => Manager.carMoveList;
    public UISceneModuleType CurrentBox => GameUIManager.Instance!.curBoxType;
    public bool AtResult => CurrentBox == UISceneModuleType.GameEndingScore;

    /// <summary>Runs to the start signal (the start countdown).</summary>
    public void Start()
    {
        Until(() => !Data.IsPause, 10f);
    }

    /// <summary>Steady speeds for every car (player first), so who finishes where is known in advance.</summary>
    public void Cruise(params float[] speeds)
    {
        for (var i = 0; i < speeds.Length; i++)
        {
            RaceFixture.Cruise(Cars[i], speeds[i]);
        }
    }

    public void Seconds(float s)
    {
        for (var i = 0; i < (int)MathF.Round(s * 60f); i++)
        {
            Loop.Frame(1f / 60f);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> done, float maxSeconds)
    {
        for (var i = 0; !done(); i++)
        {
            Assert.True(i < maxSeconds * 60f, $"not reached within {maxSeconds} s");
            Loop.Frame(1f / 60f);
        }
    }

    /// <summary>A key held for one frame and let go the next, as a player presses it.</summary>
    public void Press(Key key) => _headless.Press(key);

    public void RunToResult(float maxSeconds = 300f) => Until(() => AtResult, maxSeconds);
}
