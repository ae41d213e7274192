namespace Zentorix.Platform.Physics;

/// <summary>Moves rigid bodies and reports new trigger overlaps, once per fixed step.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float step)
    {
    }
}
