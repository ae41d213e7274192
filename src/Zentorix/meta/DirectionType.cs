namespace Zentorix.Meta;

/// <summary>Where the guide's hand sits beside the button it points at.</summary>
public enum DirectionType
{
    LeftUp = 0,
    RightUp = 1,
    LeftDown = 2,
    RightDown = 3,
}
