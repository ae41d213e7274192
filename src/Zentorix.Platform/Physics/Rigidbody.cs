using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Physics;

/// <summary>
/// A body the physics step moves by its velocity (and gravity) unless it is kinematic. There is no contact
/// solver: bodies pass through each other and through the ground.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _kinematic;
    private float _mass = 1f;
    private Vector3 _pendingAcceleration;
    private PhysicsWorld? _physics;

    /// <summary>Place in the physics world's list, or -1.</summary>
    internal int Slot = -1;

    /// <summary>Kinematic bodies are moved by their owner only; becoming kinematic drops any velocity.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            _kinematic = value;
            if (value)
            {
                Velocity = Vector3.Zero;
                _pendingAcceleration = Vector3.Zero;
            }
            if (Slot >= 0)
            {
                _physics!.KinematicChanged(this);
            }
        }
    }

    public bool UseGravity { get; set; } = true;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-7f ? value : 1e-7f;
    }

    public Vector3 Velocity { get; set; }

    /// <summary>Ignored while kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_kinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/>, fading linearly to nothing at
    /// <paramref name="radius"/> (0 = no fading, any distance). <paramref name="upwardsModifier"/> lowers the
    /// apparent centre of the blast so the push also lifts.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var body = Node.Position;
        var distance = Vector3.Distance(body, position);
        if (radius > 0f && distance > radius)
        {
            return;
        }
        var dir = body - (position - new Vector3(0f, upwardsModifier, 0f));
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        AddForce(dir * (force * falloff), mode);
    }

    protected override void OnEnable()
    {
        _physics = World.Current.Physics;
        _physics.Add(this);
    }

    protected override void OnDisable() => _physics?.Remove(this);

    /// <summary>Called by the world's step for bodies that are not kinematic.</summary>
    internal void Integrate(float step, Vector3 gravity)
    {
        var v = Velocity + _pendingAcceleration * step;
        if (UseGravity)
        {
            v += gravity * step;
        }
        _pendingAcceleration = Vector3.Zero;
        Velocity = v;
        if (v != Vector3.Zero)
        {
            Node.Position += v * step;
        }
    }
}
