using Zentorix.Platform.Core;
using Zentorix.Platform.Input;
using Zentorix.Race;

namespace Zentorix.Assets;

/// <summary>Steers the player's car with the arrow keys (the gamepad's d-pad maps onto them) until the race screen's buttons do.</summary>
public sealed class RaceKeyboardDriver : Component
{
    private CarMove? _car;

    protected override void Start()
    {
        _car = Node.GetComponent<CarMove>();
    }

    protected override void Update(float dt)
    {
        var car = _car;
        if (car == null)
        {
            return;
        }
        var input = World.Current.Input;
        car.isTurnLeft = input.GetKey(Key.LeftArrow);
        car.isTurnRight = input.GetKey(Key.RightArrow);
    }
}
