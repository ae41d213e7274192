namespace Zentorix.Platform.Physics;

/// <summary>How a force changes a rigid body's velocity.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next step: velocity += force / mass × step.</summary>
    Force,

    /// <summary>Over the next step, mass ignored: velocity += force × step.</summary>
    Acceleration,

    /// <summary>At once: velocity += force / mass.</summary>
    Impulse,

    /// <summary>At once, mass ignored: velocity += force.</summary>
    VelocityChange,
}
