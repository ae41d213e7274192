using System.Globalization;
using Zentorix.Data;
using Zentorix.Desktop.CommandLine;
using Zentorix.Desktop.Hosting;
using Zentorix.Meta;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Desktop.Dev;

/// <summary>
/// A whole career played by a steady player, headless, from a fresh save kept in memory: the built-in driver
/// races the current challenge level until it is won, and between races the player spends what the menus let
/// them: the cheapest step towards a faster car first that they can pay, then races the fastest hero owned. A race costs its
/// point of stamina; without one the player waits for the next point (the clock moves on). After every tenth
/// level an endless run is driven once it is open. One JSON line per race, then a summary line.
/// </summary>
internal static class CareerRun
{
    /// <summary>A career that needs more races than this is stuck; it stops and says so.</summary>
    private const int MaxRaces = 1000;

    /// <summary>Menu time between two races, on the clock the stamina reads.</summary>
    private static readonly TimeSpan BetweenRaces = TimeSpan.FromMinutes(1);

    private static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    public static int Run(LaunchOptions o, ILogSink log, TextWriter stdout)
    {
        var store = new MemoryDataStore();
        var clock = new FakeClock(Start);
        var seed = o.Seed ?? 1;
        var purse = new Purse(store, clock, log, seed);
        var coinsAtStart = purse.Coins;
        var (levels, races, earned, spent) = (0, 0, 0, 0);
        var waited = TimeSpan.Zero;
        var tries = new List<int>();

        // One visit to the menus and one race: spend, pay the stamina, race, and come back to the save.
        (RaceResult Result, int Hero) Play(LaunchOptions race)
        {
            var (hero, paid) = purse.SpendAndSelect();
            spent += paid;
            waited += purse.TakeStamina();
            var coinsBefore = purse.Coins;
            var result = Race(race with { Autopilot = true, Seed = RaceSeed(seed, races) }, store, clock, log);
            clock.Advance(TimeSpan.FromSeconds(result.RaceSeconds) + BetweenRaces);
            purse = new Purse(store, clock, log, seed);
            earned += purse.Coins - coinsBefore;
            return (result, hero);
        }

        var last = Math.Min(o.CareerLevels ?? int.MaxValue, GlobalConst.MaxLevel);
        while (races < MaxRaces && levels < last)
        {
            // The frontier stays on the last level once it is won; the won races count the levels cleared.
            var level = Math.Min(purse.ChallengeLevel, levels + 1);
            var (result, hero) = Play(o with { Race = level });
            races++;
            if (tries.Count < level)
            {
                tries.Add(0);
            }
            tries[level - 1]++;
            stdout.WriteLine(Line(level, result, hero, purse.Coins));
            if (!result.Finished)
            {
                break;
            }
            if (result.Win)
            {
                levels = level;
                if (level % 10 == 0 && level >= GlobalConst.UnlockWujinLevel)
                {
                    var (endless, driver) = Play(o with { Endless = true });
                    stdout.WriteLine(EndlessLine(endless, driver, purse.Coins));
                }
            }
        }
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"summary\":true,\"seed\":{seed},\"levelsCleared\":{levels},\"races\":{races},\"racesPerLevel\":[{string.Join(",", tries)}],"
            + $"\"coinsAtStart\":{coinsAtStart},\"coinsEarned\":{earned},\"coinsSpent\":{spent},\"coinsHeld\":{purse.Coins},"
            + $"\"heroes\":[{string.Join(",", Purse.Heroes())}],\"staminaWaitMinutes\":{(int)waited.TotalMinutes}}}"));
        return levels >= last ? 0 : 1;
    }

    // Each race draws its own numbers, the same ones for the same career seed.
    private static int RaceSeed(int seed, int race) => unchecked(seed * 7919 + race);

    private static RaceResult Race(LaunchOptions o, IDataStore store, IClock clock, ILogSink log)
    {
        var world = GameSession.Start(o, new NullAudioDevice(), store, log, clock: clock);
        world.Rendering.IsDrawn = false;
        var result = AutopilotRunner.Play(world);
        world.SendApplicationPause(true);
        return result;
    }

    private static string Line(int level, RaceResult r, int hero, int coins) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{level},\"mode\":\"{r.Mode}\",\"hero\":{hero},\"win\":{RaceResult.Bool(r.Win)},\"rank\":{r.Rank},\"coins\":{coins}}}");

    private static string EndlessLine(RaceResult r, int hero, int coins)
    {
        var goals = WuJingConfigData.Instance.GetRewardDis() ?? [];
        var reached = goals.Count(d => d > 0 && r.Distance > d);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\":0,\"mode\":\"{r.Mode}\",\"hero\":{hero},\"distance\":{(int)r.Distance},\"goalsReached\":{reached},\"goals\":{goals.Count(d => d > 0)},\"coins\":{coins}}}");
    }

    /// <summary>The player between races: a plain world over the save, where the menus' rules spend.</summary>
    private sealed class Purse
    {
        private readonly PlayerData _player;

        public Purse(IDataStore store, IClock clock, ILogSink log, int seed)
        {
            World.Reset(new WorldOptions { Data = store, Clock = clock, Log = log, Seed = seed });
            _player = PlayerData.Instance;
        }

        public int Coins => _player.GetItemNum(ItemType.Coin);

        public int ChallengeLevel => _player.GetCurrentChallengeLevel();

        /// <summary>What a jewel is worth against coins when the ways to a faster car are compared.</summary>
        private const int CoinsPerJewel = 50;

        /// <summary>Buys the cheapest steps towards a faster car while they can be paid, selects the fastest hero; the hero and the coins paid.</summary>
        public (int Hero, int Paid) SpendAndSelect()
        {
            var paid = 0;
            while (CheapestUseful() is { } step)
            {
                var coins = Coins;
                if (HeroUpgrade.LevelUp(step) == 0)
                {
                    break;
                }
                paid += coins - Coins;
            }
            var hero = Fastest();
            _player.SetSelectedModel(hero);
            Save();
            return (hero, paid);
        }

        /// <summary>Pays the race's point of stamina, waiting for it when none is left; the time waited.</summary>
        public TimeSpan TakeStamina()
        {
            var waited = TimeSpan.Zero;
            var clock = (FakeClock)World.Current.Clock;
            var left = StrengthRecover.Settle();
            while (!StrengthRecover.PayStrength())
            {
                clock.Advance(TimeSpan.FromSeconds(left));
                waited += TimeSpan.FromSeconds(left);
                left = StrengthRecover.Settle();
            }
            Save();
            return waited;
        }

        private void Save()
        {
            _player.SaveData();
            World.Current.Preferences.Save();
        }

        private static IEnumerable<int> Types()
        {
            for (var type = 1; ModelData.Instance.HasModel(type * 100 + 1); type++)
            {
                yield return type;
            }
        }

        private static int Fastest() => Heroes().Where(id => IDTool.GetModelLevel(id) > 0)
            .OrderByDescending(ModelData.Instance.GetRunSpeed).ThenByDescending(ModelData.Instance.GetAcceleration).ThenBy(id => id).First();

        public static IEnumerable<int> Heroes() => Types().Select(HeroUpgrade.OwnedId);

        /// <summary>
        /// The next step on the cheapest way to a car faster than the fastest owned that the player can pay now:
        /// each hero's steps up to such a speed are summed (a jewel counted at its worth in coins), the ways are
        /// tried cheapest first. Null when no way can take a step now.
        /// </summary>
        private int? CheapestUseful()
        {
            var best = ModelData.Instance.GetRunSpeed(Fastest());
            var ways = new List<(long Cost, int Step)>();
            foreach (var owned in Heroes())
            {
                long cost = 0;
                var id = owned;
                while (HeroUpgrade.TryGetPrice(id, out var currency, out var price))
                {
                    cost += currency == nameof(ItemType.Jewel) ? price * CoinsPerJewel : price;
                    id++;
                    if (ModelData.Instance.GetRunSpeed(id) > best)
                    {
                        ways.Add((cost, owned));
                        break;
                    }
                }
            }
            return ways.OrderBy(w => w.Cost).ThenBy(w => w.Step).Select(w => (int?)w.Step).FirstOrDefault(step => CanPay(step!.Value));
        }

        private bool CanPay(int id) => HeroUpgrade.TryGetPrice(id, out var currency, out var price)
            && (!ToolController.TryCurrency(currency, out var type) || _player.GetItemNum(type) >= price);
    }
}
