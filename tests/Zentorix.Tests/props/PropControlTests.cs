/*
 * Checks that starting a volley or the invincibility spell again replaces the running one, and
 * that prepared tweens leave scale and colour alone until played.
 */
using System.Numerics;
using Zentorix.Props;

namespace Zentorix.Tests.Props;

/// <summary>Prop routines started again while they run, and the tweens a car keeps ready for its props.</summary>
public sealed class PropControlTests
{
    [Fact]
    public void AVolleyStartedAgainWhileItFiresStartsOverWithItsOwnCount()
    {
        var f = new PropsFixture();
        var car = f.Car(100f);

        car.StartMissile(3);
        // Two of three missiles are out by now. The restart fires one at once and one later,
        // making four; a fifth would mean the first volley ran on.
        f.Seconds(0.75f);
        Assert.Equal(2, f.Alive(PropTemplateNames.Missile));
        car.StartMissile(2);
        Assert.Equal(3, f.Alive(PropTemplateNames.Missile));
        f.Seconds(1.2f);

        // Two of the first volley, two of the second, and the first volley's third never comes.
        Assert.Equal(4, f.Alive(PropTemplateNames.Missile));
    }

    [Fact]
    public void TheSpellStartedAgainLastsItsFullTimeFromTheNewStart()
    {
        var f = new PropsFixture();
        var car = f.Car(100f);
        car.StartInvincible();
        f.Seconds(2f);

        car.StartInvincible();
        // This is 5.3 seconds after the first start, past the 3.5 second spell, so only the
        // restart keeps it up.
        f.Seconds(3.3f);

        Assert.True(car.isInvincible);
        f.Seconds(0.2f);
        Assert.False(car.isInvincible);
        Assert.All(car.carMaterials, m => Assert.Equal(1f, m.Color.A));
    }

    [Fact]
    public void TheTweensACarKeepsReadyLeaveItAloneUntilAPropPlaysThem()
    {
        var f = new PropsFixture();
        var car = f.Car(100f);
        Assert.NotEmpty(car.carMaterials);
        // Neither this scale nor the alpha below is a resting value, so a tween that played early
        // would overwrite them.
        car.Node.LocalScale = new Vector3(2f);
        var faded = car.carMaterials[0];
        faded.Color = faded.Color with { A = 0.5f };

        f.Seconds(1f);

        Assert.Equal(new Vector3(2f), car.Node.LocalScale);
        Assert.Equal(0.5f, faded.Color.A);
        car.StartMushroom(1f);
        f.Seconds(0.5f);
        Assert.Equal(PropControl.MushroomScale, car.Node.LocalScale.X, 3);
    }
}
