using Zentorix.Platform.Core;

namespace Zentorix.Race;

/// <summary>Marks a traffic car; weapons find the car's movement through it.</summary>
public sealed class NormalCarControl : Component
{
    public CarMove? carMove;
}
