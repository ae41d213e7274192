using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Assets;

/// <summary>Spins its node about y and bobs it up and down, like a pickup waiting on the road.</summary>
public sealed class ShowcaseMotion : Component
{
    private Vector3 _origin;
    private float _time;

    /// <summary>Degrees per second about the node's y axis.</summary>
    public float SpinSpeed { get; set; } = 90f;

    public float BobHeight { get; set; }
    public float BobSpeed { get; set; } = 2f;

    protected override void Start() => _origin = Node.LocalPosition;

    protected override void Update(float dt)
    {
        _time += dt;
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * SpinSpeed * MathUtil.Deg2Rad);
        Node.LocalPosition = _origin + new Vector3(0f, MathF.Sin(_time * BobSpeed) * BobHeight, 0f);
    }
}
