using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Input;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Testing;
using Zentorix.UI;

namespace Zentorix.Tests.Meta;

/// <summary>
/// The menu scene's boxes in a headless world, built by the game's own scene root, over a small content: eight
/// wheel sectors (the last one phone credit), the wheel and egg documents given by the test, the game's own
/// starting save, a clock the test moves and a seeded random source.
/// </summary>
internal sealed class PrizeBoxFixture
{
    public const float Frame = 1f / 30f;
    public static readonly DateTime Start = new(2026, 12, 31, 10, 0, 0);

    public const string Sectors =
        "Id,AwardName,ItemType,AwardCount,SpriteName,Probability\r\n" +
        "1,Coins,Coin,500,coin_icon,1\r\n2,Jewels,Jewel,5,jewel_icon,1\r\n3,Stamina,Strength,3,strength_icon,1\r\n" +
        "4,Coins,Coin,2000,coin_icon,1\r\n5,Bombs,FlyBomb,2,flybomb_icon,1\r\n6,Jewels,Jewel,20,jewel_icon,1\r\n" +
        "7,Shields,ProtectShield,2,shield_icon,1\r\n8,Credit,HuaFei,5,huafei_icon,1\r\n";

    public PrizeBoxFixture(string? wheel = null, string? egg = null, string? addresses = null, IHttpClient? http = null, int seed = 3)
    {
        var builder = new HeadlessWorldBuilder().Seed(seed).Log(Log).Clock(Clock).OwnContent(MiniContent.Tables())
            .Text("Data/PlayerData", FileResourceProvider.Default().LoadText("Data/PlayerData")!)
            .Text("Data/TurnplateData", Sectors)
            .Text("Data/RewardData", FileResourceProvider.Default().LoadText("Data/RewardData")!)
            .Text("Data/TurnplateJsonData", wheel ?? WheelDocument("0|60|120", 4, "1,0,0,0,0,0,0,0"))
            .Text("Data/SmashEggData", egg ?? EggDocument("0|60", 2, (1, 300, 3, false), (2, 5, 1, false)));
        if (addresses != null)
        {
            builder.Text("Data/OnlineActivity", addresses);
        }
        Http = http ?? new RecordingHttpClient();
        var headless = builder.Http(Http).Build();
        World = headless.World;
        Loop = headless.Loop;
        // The module manager alone: the start-up services and their loading page stay out.
        GlobalConst.FirstIn = false;
        Manager = (UIManager)headless.UIScene(race: false);
        Frames(60);
    }

    public RecordingLogSink Log { get; } = new();
    public FakeClock Clock { get; } = new(Start);
    public IHttpClient Http { get; }
    public World World { get; }
    public GameLoop Loop { get; }
    public UIManager Manager { get; }
    public PlayerData Player => PlayerData.Instance;
    public TurnplateControllor Wheel => TurnplateControllor.Instance!;
    public SmashEggControllor EggBox => SmashEggControllor.Instance!;

    /// <summary>A wheel document: waits, spins per day and the eight local weights.</summary>
    public static string WheelDocument(string intervals, int perDay, string weights) =>
        $$"""{ "IntervalTime": "{{intervals}}", "TotalTime": "{{perDay}}", "NoMoneyProbability": [{{weights}}], "MoneyProbability": [{{weights}}] }""";

    /// <summary>An egg document: waits, smashes per day and (reward id, count, weight, true gift) entries.</summary>
    public static string EggDocument(string intervals, int perDay, params (int Id, int Count, int Weight, bool TrueGift)[] awards) =>
        $$"""{ "title": "Lucky Egg", "Des": "Smash it", "IntervalTime": "{{intervals}}", "TotalTime": "{{perDay}}", "AwardItem": [{{string.Join(",", awards.Select(a =>
            $$"""{ "name": "n", "rewardId": "{{a.Id}}", "rewardCount": "{{a.Count}}", "weight": "{{a.Weight}}", "isTrueGift": "{{(a.TrueGift ? "true" : "false")}}" }"""))}}] }""";

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Loop.Frame(Frame);
        }
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool Until(Func<bool> done, float seconds = 30f)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (done())
            {
                return true;
            }
            Loop.Frame(Frame);
        }
        return done();
    }

    /// <summary>
    /// Runs frames while the network works in the background, pausing a little between them. With the clock
    /// held the frames only pump the replies, so the game's own waits cannot run out first on a slow machine.
    /// </summary>
    public bool UntilReal(Func<bool> done, float seconds = 20f, bool holdClock = false)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && watch.Elapsed.TotalSeconds < seconds)
        {
            Loop.Frame(holdClock ? 0f : Frame);
            Thread.Sleep(2);
        }
        return done();
    }

    public bool IsOpen(UISceneModuleType type) => Manager.GetBoxNode(type)?.ActiveSelf == true;

    public void Open(UISceneModuleType type)
    {
        Manager.ShowModule(type);
        Frames(15);
    }

    public void PressBack()
    {
        World.Input.SetKey(Key.Escape, true);
        Frames(1);
        World.Input.SetKey(Key.Escape, false);
        Frames(1);
    }

    /// <summary>Spins and waits for the prize box; the sector the disc settled on.</summary>
    public int SpinToPrize(bool realTime = false)
    {
        Wheel.StartTurnplateBtOnClick();
        if (realTime)
        {
            // The server's reply, or the client's own time-out, decides the weights before the wheel's reply wait counts.
            Assert.True(UntilReal(() => Wheel.bCompleteGetProbability, holdClock: true), "the spin's weights were never decided");
        }
        var settled = realTime ? UntilReal(() => IsOpen(UISceneModuleType.TurnplateAward)) : Until(() => IsOpen(UISceneModuleType.TurnplateAward));
        Assert.True(settled, "the spin never reached its prize");
        Frames(15);
        return Wheel.AwardId;
    }

    public void CollectPrize()
    {
        TurnplateAwardControllor.Instance!.GetButtonOnClick();
        Frames(15);
    }
}
