/*
 * Turns its node a little each frame, scaled by the frame time so the spin rate does not depend on
 * frame rate.
 */
using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Props;

/// <summary>Spins the shield model about its right axis.</summary>
public sealed class ShieldAnim : Component
{
    public const float DegreesPerSecond = 150f;

    protected override void Update(float dt)
    {
        var turn = Quaternion.CreateFromAxisAngle(Node.Right, DegreesPerSecond * dt * MathUtil.Deg2Rad);
        // Normalizing keeps rounding errors from building up over many frames.
        Node.Rotation = Quaternion.Normalize(turn * Node.Rotation);
    }
}
