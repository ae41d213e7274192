/*
 * Turns a trigger hit between two cars into a speed change, a sideways push or a knock-away.
 * MeetCar picks the case by travelled length: a car well ahead is rammed, any other pushes this
 * car aside. Pushes go through ChangeOffsetTo as locked changes, so steering cannot cancel them,
 * and a car that is not running ignores contacts.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Props;
using Zentorix.UI;

namespace Zentorix.Race;

/// <summary>Cars meeting cars: a car running into one ahead slows or pushes it, cars side by side push apart.</summary>
public sealed partial class CarMove
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag != "ItemCar")
        {
            return;
        }
        var car = other.Node.GetComponent<CarMove>();
        if (car != null)
        {
            MeetCar(car);
        }
    }

    /// <summary>This car's side of a contact with <paramref name="car"/>: ram, knock away or be pushed aside.</summary>
    internal void MeetCar(CarMove car)
    {
        if (!isRunning)
        {
            return;
        }
        otherCar = car;
        // Only a car more than 1 ahead counts as rammed. With this car at 100, one at 102 is a
        // rear contact, while one at 100.5 or 95 is a side contact.
        if (car.moveLen - moveLen > 1f)
        {
            RearContact(car);
        }
        else
        {
            SideContact(car);
        }
    }

    private void RearContact(CarMove car)
    {
        var traffic = car.carType == CarType.NormalCar;
        var invincible = IsInvincible();
        // Traffic is knocked away only if this car is invincible or within 0.1 of its top speed; a
        // slower hit takes the bump branch.
        if (traffic && (invincible || MathF.Abs(speed - maxSpeed) < 0.1f))
        {
            car.ExplodeCar();
            if (!invincible)
            {
                speed *= 0.8f;
            }
            if (isPlayer)
            {
                AudioManger.Instance.PlaySound(AudioManger.SoundName.CarCrashFly);
                var game = GameData.Instance;
                if (game != null)
                {
                    game.crashCarCount++;
                }
                car.Node.GetComponent<NormalCarItem>()?.AddCoinByID();
            }
        }
        else
        {
            car.speed += 20f;
            if (!invincible)
            {
                // Uses the speed after the 20 was added: a car hit at 10 leaves at 30 and this one
                // gets 18.
                speed = 0.6f * car.speed;
            }
            ChangeOffsetTo(xOffset >= car.xOffset ? xOffset + 2f : xOffset - 2f, true);
            if (isPlayer && GameData.Instance != null)
            {
                GameData.Instance.crashCount++;
            }
            if (isPlayer || car.isPlayer)
            {
                AudioManger.Instance.PlaySound(AudioManger.SoundName.CarCrash);
            }
        }
        PlayContactEffect(Node.Position + 3f * Node.Forward + Node.Up);
    }

    private void SideContact(CarMove car)
    {
        var push = car.IsInvincible() ? 3.3f : 2f;
        // Lower offsets lie to the right, so here the other car is on the left and the effect goes
        // there. Equal offsets push neither way.
        if (xOffset < car.xOffset)
        {
            ChangeOffsetTo(xOffset - push, true);
            PlayContactEffect(Node.Position - 1.8f * Node.Right + Node.Up);

        }
        else if (xOffset > car.xOffset)
        {
            ChangeOffsetTo(xOffset + push, true);
            PlayContactEffect(Node.Position + 1.8f * Node.Right + Node.Up);

        }
    }

    private void PlayContactEffect(Vector3 position) => SceneParticleController.Instance?.PlayParticle("explosion", position, Node, 0f);
}
