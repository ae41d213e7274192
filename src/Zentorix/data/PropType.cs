namespace Zentorix.Data;

/// <summary>Every prop a car can pick up; the values are also the prop table's row ids.</summary>
public enum PropType
{
    SpeedUp = 11,
    FlyBmob = 12,
    Shield = 13,
    ShapeShift = 14,
    Missile = 15,
    BananaPeel = 16,
    Mushroom = 17,
    FireBall = 18,
    Mine = 19,
    Gloves = 20,
    CuttleFish = 21,
    GreenTurtleShell = 22,
    RedTurtleShell = 23,
    Lighting = 24,
    SpeedAdd = 25,
}
