using Zentorix.Platform.Core;

namespace Zentorix.Props;

/// <summary>The per-car prop state; the only way props act on a car. Holds only the flags car movement reads so far.</summary>
public sealed class PropControl : Component
{
    public bool isSpeedUp;
    public bool isSpeedAdd;
    public bool isShield;
    public bool isMushroom;
    public bool isShapeShift;

    /// <summary>The car model under the car node.</summary>
    public Node? carTrans;

    /// <summary>The robot model under the car node.</summary>
    public Node? shapeShiftTrans;
}
