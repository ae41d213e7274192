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
        _angle = (_angle + degreesPerSecond * dt) % 360f;
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathUtil.Deg2Rad);
    }
}
