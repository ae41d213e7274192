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

    private float _shownX = float.NaN;
    private float _shownY;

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
    }

    // The model turns once per drawn frame, to the angles of the last fixed step: a frame of several steps
    // (always so headless) sets its transform once instead of once a step.
    protected override void LateUpdate(float dt)
    {
        if (runCar != null && (rotateX != _shownX || rotateY != _shownY))
        {
            _shownX = rotateX;
            _shownY = rotateY;
            Node.LocalEulerAngles = new System.Numerics.Vector3(rotateX, rotateY, 0f);
        }
    }
}
