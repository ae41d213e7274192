using Zentorix.Platform.Core;

namespace Zentorix.Assets;

/// <summary>Floats a track item's model gently up and down above its resting height.</summary>
public sealed class ItemBob : Component
{
    public float height = 1.6f;
    public float amplitude = 0.4f;
    public float cyclesPerSecond = 0.8f;

    private float _time;

    protected override void Update(float dt)
    {
        _time = (_time + dt * cyclesPerSecond) % 1f;
        var p = Node.LocalPosition;
        p.Y = height + amplitude * MathF.Sin(_time * 2f * MathF.PI);
        Node.LocalPosition = p;
    }
}
