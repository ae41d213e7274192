using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Assets;

/// <summary>Turns a track item's model about the vertical axis.</summary>
public sealed class ItemSpin : Component
{
    public float degreesPerSecond = 180f;

    private float _angle;

    protected override void Update(float dt)
    {
        // The remainder only when a whole turn is passed: below one, it gives the angle back unchanged, and it is slow.
        _angle += degreesPerSecond * dt;
        if (MathF.Abs(_angle) >= 360f)
        {
            _angle %= 360f;
        }
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathUtil.Deg2Rad);
    }
}
