using Zentorix.Platform.Core;

namespace Zentorix.Race;

/// <summary>Spins a wheel model with the car's speed and turns it with the steering angle.</summary>
public sealed class PlayerWheelsRotation : Component
{
    public CarMove? runCar;
    public float rotateYPercent = 1f;
    public float rotateDeltaY = 10f;
    public float rotateDeltaX = 100f;
    public float rotateX;
    public float rotateY;
    public float clamSpeed;

    protected override void FixedUpdate(float step)
    {
        // Models are spawned under their car after they are built, so the car is found late.
        runCar ??= Node.GetComponentInParent<CarMove>();
        var car = runCar;
        if (car == null || GameData.IsRacePaused)
        {
            return;
        }
        rotateX += car.speed * rotateDeltaX * step;
        if (rotateX >= 360f)
        {
            rotateX -= 360f;
        }
        rotateY = MathUtil.Lerp(0f, car.yMaxRotate * rotateYPercent, MathF.Min(1f, step * rotateDeltaY));
        Node.LocalEulerAngles = new System.Numerics.Vector3(rotateX, rotateY, 0f);
    }
}
