/*
 * Tests the effects shown on a car: wheel traces and sparks, and timed effects such as the one for
 * a stun. The Car helper builds a race, registers pool templates for the effects, puts a model
 * with wheels on the car, and then calls Init and StartRun. Tests start effects through the car or
 * PlayParticle and watch particleTable, which holds the effects now playing by type. An effect's
 * time can be shorter than the state that started it.
 */
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class CarParticleControlTests
{
    /// <summary>
    /// The templates go into the pools of the world that is current at the call, so the race is
    /// built first. The loop variable is new in each round, so every factory keeps its own name.
    /// </summary>
    private static void RegisterEffects()
    {
        foreach (var name in CarParticleControl.EffectNames)
        {
            World.Current.Pools.RegisterTemplate(name, () =>
            {
                var n = new Node(name);
                n.AddComponent<ParticleEffect>();
                return n;
            });
        }
        World.Current.Pools.RegisterTemplate(CarParticleControl.TraceEffect, () => new Node("trace"));
        World.Current.Pools.RegisterTemplate(CarParticleControl.SparkEffect, () => new Node("spark"));
    }

    private static (RaceFixture, CarMove, CarParticleControl) Car(int wheels)
    {
        var race = new RaceFixture();
        RegisterEffects();
        var car = race.BareCar(player: true);
        car.carId = 201;
        var model = new Node("Model", car.Node);
        car.carTransform = model;
        for (var i = 0; i < wheels; i++)
        {
            new Node("Wheel" + i, model).AddComponent<PlayerWheelsRotation>();
        }
        // The model, its wheels and the hero id are in place before Init, so that the control can
        // find them when it sets up.
        var fx = car.Node.AddComponent<CarParticleControl>();
        fx.Init();
        car.StartRun();
        return (race, car, fx);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(3, 0)]
    [InlineData(5, 0)]
    public void WheelEffectsComeOnlyForFourWheels(int wheels, int expected)
    {
        var (race, _, fx) = Car(wheels);

        // The wheel effects are counted after a short run. Any number of wheels but four gives
        // none at all, not a partial set, and the sparks start hidden.
        race.Seconds(0.2f);

        Assert.Equal(expected, fx.traceList.Count);
        Assert.Equal(expected, fx.sparkList.Count);
        Assert.All(fx.sparkList, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void AStunShowsItsEffectOnceAndStopsItOnTime()
    {
        var (race, car, fx) = Car(4);

        car.CarVertigo(3f);
        var effect = fx.particleTable[CarParticleType.Vertigo];
        // A repeated stun must reuse the node already playing rather than spawn a second one.
        car.CarVertigo(3f);
        Assert.Same(effect, fx.particleTable[CarParticleType.Vertigo]);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, -1.8f), effect.LocalPosition);
        race.Seconds(1.4f);
        Assert.True(effect.ActiveSelf);
        // The effect ends between 1.4 s and 1.6 s and goes back to the pool, while the stun of 3 s
        // that started it is still on.
        race.Seconds(0.2f);

        Assert.False(fx.particleTable.ContainsKey(CarParticleType.Vertigo));
        Assert.False(World.Current.Pools.IsSpawned(effect));
        Assert.True(car.isLighting);
    }

    [Fact]
    public void EachEffectStopsOnItsOwnTimeAndAReplayTakesItsNewTime()
    {
        var (race, _, fx) = Car(4);

        fx.PlayParticle(CarParticleType.Mushroom, true, 0.5f);
        fx.PlayParticle(CarParticleType.RandomProp, true, 1.5f);
        race.Seconds(0.7f);
        Assert.False(fx.particleTable.ContainsKey(CarParticleType.Mushroom));
        Assert.True(fx.particleTable.ContainsKey(CarParticleType.RandomProp));

        // Played again at 0.7 s for 2 s, the effect should end at 2.7 s. It is present at 1.7 s,
        // which its old time of 0.5 s would not allow, and gone at 2.9 s.
        fx.PlayParticle(CarParticleType.Mushroom, true, 2f);
        race.Seconds(1f);
        Assert.False(fx.particleTable.ContainsKey(CarParticleType.RandomProp));
        Assert.True(fx.particleTable.ContainsKey(CarParticleType.Mushroom));
        race.Seconds(1.2f);
        Assert.False(fx.particleTable.ContainsKey(CarParticleType.Mushroom));
    }

    [Fact]
    public void AnEffectsTimerStopsWhileTheRaceIsPaused()
    {
        var (race, car, fx) = Car(4);
        var game = new Node("Game").AddComponent<GameData>();
        game.IsPause = false;

        car.CarVertigo(3f);
        var effect = fx.particleTable[CarParticleType.Vertigo];
        race.Seconds(1f);
        game.IsPause = true;
        // These two paused seconds exceed the effect's whole time, yet it stays. With 1 s before
        // and 0.6 s after the pause, it ends on running time alone.
        race.Seconds(2f);
        Assert.True(effect.ActiveSelf);
        game.IsPause = false;
        race.Seconds(0.6f);

        Assert.False(fx.particleTable.ContainsKey(CarParticleType.Vertigo));
    }

    [Fact]
    public void TheRobotBoostSitsHigherOnTallHeroes()
    {
        var (_, _, fx) = Car(4);
        // The id is changed after Init, so the height must be chosen when the effect is played,
        // not during setup.
        fx.carId = 501;

        fx.PlayParticle(CarParticleType.ShapeSpeedUp, false, 0f);

        Assert.Equal(4.5f, fx.particleTable[CarParticleType.ShapeSpeedUp].LocalPosition.Y);
    }
}
