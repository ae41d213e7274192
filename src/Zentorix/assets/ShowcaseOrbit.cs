using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Assets;

/// <summary>Circles its node around a point at a fixed height, always looking at the point.</summary>
public sealed class ShowcaseOrbit : Component
{
    private float _angle;

    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 40f;
    public float Height { get; set; } = 14f;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 12f;

    /// <summary>Degrees where the orbit starts.</summary>
    public float StartAngle { get; set; }

    protected override void Start()
    {
        _angle = StartAngle;
        Place();
    }

    protected override void Update(float dt)
    {
        _angle += Speed * dt;
        Place();
    }

    private void Place()
    {
        var a = _angle * MathUtil.Deg2Rad;
        // The height sways a little so the view of the ground keeps changing.
        var h = Height + MathF.Sin(a * 2f) * 3f;
        Node.Position = Center + new Vector3(MathF.Cos(a) * Radius, h, MathF.Sin(a) * Radius);
        Node.LookAt(Center + new Vector3(0f, 2f, 0f));
    }
}
