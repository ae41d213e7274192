using Zentorix.Data;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.Tests.Race;

namespace Zentorix.Tests.Props;

/// <summary>Props in the game's own race scene: the start countdown, and every attack striking a rival.</summary>
public sealed class RacePropsTests
{
    [Fact]
    public void TheCountdownShowsThreeTwoOneGoAndThenStartsTheRace()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        var shown = new List<string>();
        var box = GameSkillControl.Instance!;

        race.Until(() =>
        {
            if (box.CountDownSprite is { } picture && picture.Node.ActiveInHierarchy && (shown.Count == 0 || shown[^1] != picture.SpriteName))
            {
                shown.Add(picture.SpriteName);
            }
            return !race.Data.IsPause;
        }, 15f);

        Assert.Equal(["Countdown_3", "Countdown_2", "Countdown_1", "Countdown_go"], shown);
        Assert.False(box.Node.ActiveSelf);
        Assert.Equal(UISceneModuleType.GamePlayerUI, race.CurrentBox);
        Assert.Equal(0.5f, box.ColorA, 2);
    }

    private static readonly PropType[] Attacks =
    [
        PropType.Missile, PropType.GreenTurtleShell, PropType.RedTurtleShell, PropType.FlyBmob, PropType.Mine,
        PropType.BananaPeel, PropType.FireBall, PropType.Gloves, PropType.Mushroom, PropType.Lighting, PropType.CuttleFish,
    ];

    [Fact]
    public void EveryAttackPropThePlayerUsesInARaceStrikesARival()
    {
        // Past the levels whose guide stops the race for a prop held too long.
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, beforeRace: () => PlayerData.Instance.SetCurrentChallengeLevel(6));
        race.Start();
        // The race must not end while the props are tried.
        race.Manager.totalPathLen = 1e9f;
        var player = race.Player.propCon!;
        var rivals = race.Cars.Where(c => c != race.Player).ToList();
        var missed = new List<PropType>();
        foreach (var rival in rivals)
        {
            // The rivals keep their lanes, so each attack finds its rival where it was put.
            var driver = rival.Node.GetComponent<OpponenetCarControl>()!;
            driver.StopAllRoutines();
            driver.Enabled = false;
        }

        var turn = 0;
        foreach (var prop in Attacks)
        {
            var rival = rivals[turn++ % rivals.Count];
            Place(race, rival, prop);
            player.GetProp((int)prop);
            player.UseCurProp();
            if (!Run(race, 6f, () => Struck(rival, prop)))
            {
                missed.Add(prop);
            }
            // Let the stuns, spells and projectiles run out before the next prop.
            Run(race, 6f, () => false);
        }

        Assert.Empty(missed);
        Assert.Equal(Attacks.Length, race.Data.itemUseCount);
    }

    private const float Cruise = 30f;

    /// <summary>Every car at one steady speed, the rival open to hits and where the prop will find it.</summary>
    private static void Place(RaceFlowFixture race, CarMove rival, PropType prop)
    {
        foreach (var car in race.Cars)
        {
            PropsFixture.Hold(car, Cruise);
            car.propCon!.curHavePropId = 0;
            car.propCon.StopAllRoutines();
            car.propCon.isSpeedUp = car.propCon.isSpeedAdd = car.propCon.isShield = car.propCon.isInvincible = false;
            car.propCon.isShapeShift = car.propCon.isMushroom = false;
            car.isRunning = true;
            car.isChangeXOffset = car.isLockChange = false;
            car.isTurnLeft = car.isTurnRight = false;
        }
        var player = race.Player;
        player.xOffset = 0f;
        // The others are kept well away from the player and the rival.
        var far = 600f;
        foreach (var car in race.Cars)
        {
            if (car != player && car != rival)
            {
                car.moveLen = player.moveLen - far;
                far += 150f;
            }
        }
        var (ahead, lane) = prop switch
        {
            PropType.Missile or PropType.GreenTurtleShell or PropType.RedTurtleShell => (40f, 0f),
            PropType.FlyBmob => (130f, 0f),
            PropType.Mine => (50f, 0f),
            PropType.BananaPeel => (-30f, 0f),
            PropType.FireBall or PropType.Gloves => (0f, 5f),
            PropType.Mushroom => (0f, 3.5f),
            _ => (15f, 9f),
        };
        rival.moveLen = player.moveLen + ahead;
        rival.xOffset = lane;
        if (prop == PropType.BananaPeel)
        {
            // It has to catch up with the peel lying behind the player.
            PropsFixture.Hold(rival, Cruise + 15f);
        }
        race.Loop.Frame(1f / 60f);
    }

    /// <summary>Whether the rival shows the prop's hit: thrown up, stunned, spinning or slowed.</summary>
    private static bool Struck(CarMove rival, PropType prop) => prop switch
    {
        PropType.Missile or PropType.GreenTurtleShell or PropType.RedTurtleShell or PropType.FlyBmob or PropType.Mine => rival.isCarExplode,
        PropType.BananaPeel => rival.isSliping,
        PropType.Gloves or PropType.Mushroom or PropType.Lighting => rival.isLighting,
        _ => rival.speed < Cruise * 0.6f,
    };

    /// <summary>
    /// Runs the race until <paramref name="done"/> holds, at most <paramref name="seconds"/>; props the rivals
    /// pick up on the way are taken from them, so only the player's props strike.
    /// </summary>
    private static bool Run(RaceFlowFixture race, float seconds, Func<bool> done)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (done())
            {
                return true;
            }
            foreach (var car in race.Cars)
            {
                if (car != race.Player)
                {
                    car.propCon!.curHavePropId = 0;
                }
            }
            race.Loop.Frame(1f / 60f);
        }
        return done();
    }
}
