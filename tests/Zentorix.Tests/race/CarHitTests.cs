/*
 * Checks what happens to a car when it is hit: explosions, slips, stuns and contacts with other
 * cars or traffic. The tests build cars through RaceFixture, call the hit methods or MeetCar, then
 * move simulated time on with Steps or Seconds and read the car's public state. Timed states are
 * pinned by one check just before the expected end and another just after it. Contacts are mostly
 * made by calling MeetCar directly; the last two tests drive real colliders together through
 * TriggerCar.
 */
using System.Numerics;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class CarHitTests
{
    [Fact]
    public void AnExplosionThrowsTheCarUpAndPutsItBackAfterItsTime()
    {
        var race = new RaceFixture();
        var car = race.Car(player: true);
        RaceFixture.Cruise(car, 30f);
        race.Steps(5);
        // The position and road length before the hit are kept, because the car must come back to
        // this spot and its road length must stand still while it is in the air.
        var landed = car.Node.Position;
        var len = car.moveLen;

        car.CarExplode();
        Assert.True(car.Node.Position.Y > landed.Y + 4f);
        // The checks at 0.3 s and 0.45 s bracket the end of the explosion without fixing its exact
        // length.
        race.Seconds(0.3f);
        Assert.True(car.isCarExplode);
        Assert.False(car.isRunning);
        Assert.Equal(len, car.moveLen);
        race.Seconds(0.15f);

        Assert.False(car.isCarExplode);
        Assert.True(car.isRunning);
        // The car is running again by this time and may have rolled on a little, so the position
        // gets a margin of 0.6. For the same reason the speed is compared with zero decimals: a
        // small regained speed still rounds to 0.
        Assert.True(Vector3.Distance(landed, car.Node.Position) < 0.6f);
        Assert.Equal(0f, car.speed, 0);
    }

    [Fact]
    public void ASecondExplosionRestartsTheTimer()
    {
        var race = new RaceFixture();
        var car = race.Car();
        car.CarExplode();
        race.Seconds(0.3f);

        // The second hit comes 0.3 s into the first. At 0.6 s the car is still exploding, although
        // one explosion is over by 0.45 s, so the time must have started anew rather than run on.
        car.CarExplode();
        race.Seconds(0.3f);
        Assert.True(car.isCarExplode);
        race.Seconds(0.15f);

        Assert.False(car.isCarExplode);
        Assert.True(car.isRunning);
    }

    [Fact]
    public void ASlipSpinsTheModelAndEndsAfterAFifthOfASecond()
    {
        var race = new RaceFixture();
        var car = race.Car();
        var model = new Zentorix.Platform.Core.Node("Model", car.Node);
        // The slip turns the node held in carTrans, not the car's own node, so the test supplies a
        // model to watch.
        car.propCon!.carTrans = model;

        car.CarSlip();
        Assert.True(car.isSliping);
        // The rotation has changed as soon as CarSlip returns, before any step has run. After the
        // slip it must be exactly the identity again, or the model would stay crooked on the car.
        Assert.NotEqual(System.Numerics.Quaternion.Identity, model.LocalRotation);
        race.Seconds(0.25f);

        Assert.False(car.isSliping);
        Assert.True(car.isRunning);
        Assert.Equal(System.Numerics.Quaternion.Identity, model.LocalRotation);
    }

    [Fact]
    public void AStunLastsItsTimeAndANewStunReplacesTheTimeLeft()
    {
        var race = new RaceFixture();
        var car = race.Car();

        car.CarVertigo(1f);
        race.Seconds(0.5f);
        // The new stun starts at 0.5 s and ends at 1.5 s. The check at 1.4 s rules out that the
        // first stun's end at 1 s still counts, and the one at 1.6 s rules out that the times are
        // added up to 2 s.
        car.CarVertigo(1f);
        race.Seconds(0.9f);
        Assert.True(car.isLighting);
        Assert.False(car.isRunning);
        race.Seconds(0.2f);

        Assert.False(car.isLighting);
        Assert.True(car.isRunning);
    }

    [Fact]
    public void LightningStunsLikeAStun()
    {
        var race = new RaceFixture();
        var car = race.Car();

        car.CarLighting(0.5f);
        // Lightning sets the same isLighting flag as CarVertigo, so the two stuns are told apart
        // by neither their state nor their ending.
        Assert.True(car.isLighting);
        race.Seconds(0.6f);

        Assert.False(car.isLighting);
        Assert.True(car.isRunning);
    }

    [Fact]
    public void HitStatesHoldStillWhileTheRaceIsPaused()
    {
        var race = new RaceFixture();
        var game = new Zentorix.Platform.Core.Node("Game").AddComponent<GameData>();
        // A new GameData holds the cars until its pause flag is cleared, so without this line the
        // hit timers would not advance at all.
        game.IsPause = false;
        var flying = race.Car();
        var slipping = race.Car(300f);
        var model = new Zentorix.Platform.Core.Node("Model", slipping.Node);
        slipping.propCon!.carTrans = model;
        var stunned = race.Car(500f);

        flying.CarExplode();
        slipping.CarSlip();
        stunned.CarVertigo(0.5f);
        // Just 0.1 s passes before the pause, which leaves all three states unfinished, even the
        // slip of about 0.2 s.
        race.Seconds(0.1f);
        game.IsPause = true;
        var pose = flying.Node.Rotation;
        var spin = model.LocalRotation;
        // Two seconds is longer than any of the three hits, so a timer that ignored the pause
        // would have run out here.
        race.Seconds(2f);

        Assert.True(flying.isCarExplode && slipping.isSliping && stunned.isLighting);
        Assert.Equal(pose, flying.Node.Rotation);
        Assert.Equal(spin, model.LocalRotation);

        game.IsPause = false;
        // Unpaused time is now 0.3 s: the slip is over and the explosion is not. The next 0.25 s
        // brings it to 0.55 s, past both the explosion and the 0.5 s stun.
        race.Seconds(0.2f);
        Assert.True(flying.isCarExplode);
        Assert.False(slipping.isSliping);
        race.Seconds(0.25f);
        Assert.False(flying.isCarExplode || stunned.isLighting);
    }

    [Fact]
    public void HitsOnAnInactiveCarAreIgnored()
    {
        var race = new RaceFixture();
        var car = race.Car();
        car.Node.SetActive(false);

        car.CarExplode();
        car.CarSlip();
        car.CarVertigo(1f);

        Assert.False(car.isCarExplode || car.isSliping || car.isLighting);
    }

    [Fact]
    public void TheRammingCarBumpsTheCarAheadAndIsPushedBack()
    {
        var race = new RaceFixture();
        var game = new Zentorix.Platform.Core.Node("Game").AddComponent<GameData>();
        var behind = race.Car(startLen: 100f, xOffset: 1f, player: true);
        var ahead = race.Car(startLen: 102f, xOffset: 0f);
        behind.speed = 40f;
        ahead.speed = 30f;

        // Both cars get the call, since a contact is handled from each side: the rammer loses
        // speed and the car ahead gains it. The crash is still counted once, not twice.
        behind.MeetCar(ahead);
        ahead.MeetCar(behind);

        Assert.Equal(50f, ahead.speed);
        Assert.Equal(30f, behind.speed, 4);
        // The rammer is thrown toward its own side, locked; the car ahead is pushed away from it.
        Assert.Equal(3f, behind.targetOffset);
        Assert.True(behind.isLockChange);
        Assert.Equal(-2f, ahead.targetOffset);
        Assert.True(ahead.isLockChange);
        Assert.Equal(1, game.crashCount);
    }

    [Fact]
    public void AnInvincibleRammerKeepsItsSpeedAndPushesHarder()
    {
        var race = new RaceFixture();
        var behind = race.Car(startLen: 100f, xOffset: -1f);
        var ahead = race.Car(startLen: 103f, xOffset: 0f);
        // The shield makes the rammer invincible. It keeps its 40 and still moves 2 sideways, from
        // -1 to -3, while the car ahead is pushed 3.3 instead of the 2 of an ordinary bump.
        behind.propCon!.isShield = true;
        behind.speed = 40f;

        behind.MeetCar(ahead);
        ahead.MeetCar(behind);

        Assert.Equal(40f, behind.speed);
        Assert.Equal(-3f, behind.targetOffset);
        Assert.Equal(3.3f, ahead.targetOffset, 4);
    }

    [Fact]
    public void CarsSideBySideAtTheSameOffsetDoNotPush()
    {
        var race = new RaceFixture();
        var a = race.Car(startLen: 100f, xOffset: 2f);
        // With equal offsets there is no side to push toward, so neither car may start a sideways
        // change.
        var b = race.Car(startLen: 100.5f, xOffset: 2f);

        a.MeetCar(b);
        b.MeetCar(a);

        Assert.False(a.isChangeXOffset || b.isChangeXOffset);
    }

    [Theory]
    [InlineData(false, 40f, 40f, 32f)]  // at top speed: knocks it away and loses a fifth
    [InlineData(true, 20f, 40f, 20f)]   // invincible: knocks it away at any speed
    public void TrafficCarsAreKnockedAway(bool shield, float speed, float maxSpeed, float speedAfter)
    {
        var race = new RaceFixture();
        var game = new Zentorix.Platform.Core.Node("Game").AddComponent<GameData>();
        game.IsPause = false;
        var player = race.Car(startLen: 100f, player: true);
        var traffic = race.BareCar(startLen: 105f, type: CarType.NormalCar);
        var body = traffic.Node.AddComponent<Zentorix.Platform.Physics.Rigidbody>();
        // The body is added before StartRun and the coin item after it, so the item does not have
        // to exist when the traffic car starts.
        traffic.StartRun();
        var start = traffic.Node.Position;
        player.propCon!.isShield = shield;
        player.speed = speed;
        player.maxSpeed = maxSpeed;

        traffic.Node.AddComponent<Zentorix.Props.NormalCarItem>().addCoin = 7;

        player.MeetCar(traffic);

        Assert.False(traffic.isRunning);
        // At top speed the player drops from 40 to 32; with the shield it keeps its 20 although
        // that is half of its top speed.
        Assert.Equal(speedAfter, player.speed, 4);
        Assert.Equal(1, game.crashCarCount);
        // The coins of the knocked car go through the current multiplier. The hit is counted in
        // crashCarCount and leaves crashCount at 0.
        Assert.Equal(7 * game.curMulti, game.curCoin);
        Assert.Equal(0, game.crashCount);
        race.Steps(3);
        Assert.True(traffic.Node.Position.Y > start.Y);
        Assert.True(Vector3.Dot(traffic.Node.Position - start, traffic.Node.Forward) > 1f);
        // After its flight the car is switched off and its body made kinematic again, so physics
        // no longer moves it.
        race.Seconds(2.1f);
        Assert.False(traffic.Node.ActiveSelf);
        Assert.True(body.IsKinematic);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(41f)]
    public void AKnockedTrafficCarLeavesAsSoonAsItDropsBelowOrFliesFarAboveWhereItWasHit(float rise)
    {
        var race = new RaceFixture();
        var player = race.Car(startLen: 100f, player: true);
        var traffic = race.BareCar(startLen: 105f, type: CarType.NormalCar);
        traffic.Node.AddComponent<Zentorix.Platform.Physics.Rigidbody>();
        traffic.StartRun();
        // The limits are measured from the height at the hit, not from zero, so it is read before
        // the contact.
        var hitHeight = traffic.Node.Position.Y;
        player.propCon!.isShield = true;

        player.MeetCar(traffic);
        // One step in flight shows that the car is still active at an ordinary height; moving it 1
        // below or 41 above the hit height then removes it within a single frame.
        race.Steps(1);
        Assert.True(traffic.Node.ActiveSelf);
        var pos = traffic.Node.Position;
        traffic.Node.Position = pos with { Y = hitHeight + rise };
        race.Seconds(1f / 60f);

        Assert.False(traffic.Node.ActiveSelf);
    }

    [Fact]
    public void ASlowCarBumpsTrafficInsteadOfKnockingItAway()
    {
        var race = new RaceFixture();
        var player = race.Car(startLen: 100f, player: true);
        var traffic = race.BareCar(startLen: 105f, type: CarType.NormalCar);
        // Half of the top speed and no shield is too little to knock the car away. It keeps
        // running and goes from 10 to 30, while the player loses a tenth, from 20 to 18.
        player.speed = 20f;
        player.maxSpeed = 40f;
        traffic.speed = 10f;

        player.MeetCar(traffic);

        Assert.True(traffic.isRunning);
        Assert.Equal(30f, traffic.speed);
        Assert.Equal(18f, player.speed, 4);
    }

    [Fact]
    public void AStoppedCarIgnoresContacts()
    {
        var race = new RaceFixture();
        var a = race.Car(startLen: 100f);
        var b = race.Car(startLen: 110f);
        // The stun clears isRunning, and a car that is not running must leave the other car's
        // speed untouched in MeetCar.
        a.CarVertigo(1f);
        b.speed = 10f;

        a.MeetCar(b);

        Assert.Equal(10f, b.speed);
    }

    /// <summary>
    /// Builds a car that can touch others through physics: a tag, a box 5 long and 3 wide, and a
    /// body. StartRun is called after these are added, so the start sees the complete car.
    /// </summary>
    private static CarMove TriggerCar(RaceFixture race, float startLen, float xOffset, string tag = "ItemCar")
    {
        var car = race.Car(startLen, xOffset);
        car.Node.Tag = tag;
        var box = car.Node.AddComponent<Zentorix.Platform.Physics.BoxCollider>();
        box.Size = new Vector3(3f, 2f, 5f);
        car.Node.AddComponent<Zentorix.Platform.Physics.Rigidbody>();
        car.StartRun();
        return car;
    }

    [Fact]
    public void CarsMeetThroughTheirTriggers()
    {
        var race = new RaceFixture();
        // The centres are 8 apart and the boxes 5 long, which leaves a gap of 3. Closing at 40 -
        // 20 = 20 per second, the cars touch after about 0.15 s, well inside the half second run
        // below.
        var behind = TriggerCar(race, 100f, 0.5f);
        var ahead = TriggerCar(race, 108f, 0f);
        RaceFixture.Cruise(behind, 40f);
        RaceFixture.Cruise(ahead, 20f);

        race.Seconds(0.5f);

        Assert.Same(ahead, behind.otherCar);
        Assert.Same(behind, ahead.otherCar);
        // Speed goes on changing after the bump, so just its direction is checked, while the
        // sideways targets can be compared exactly.
        Assert.True(ahead.speed > 20f);
        Assert.Equal(2.5f, behind.targetOffset);
        Assert.Equal(-2f, ahead.targetOffset);
    }

    [Fact]
    public void OnlyCarsTaggedItemCarAreMet()
    {
        var race = new RaceFixture();
        var behind = TriggerCar(race, 100f, 0.5f);
        // The tag is read on the car being met. The car behind ignores its neighbour, yet the car
        // ahead still records the one behind, whose tag is right.
        var ahead = TriggerCar(race, 108f, 0f, tag: "Item");
        RaceFixture.Cruise(behind, 40f);
        RaceFixture.Cruise(ahead, 20f);

        race.Seconds(0.5f);

        Assert.Null(behind.otherCar);
        Assert.Same(behind, ahead.otherCar);
    }
}
