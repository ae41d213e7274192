/*
 * Drives the colour of the mesh renderer found on its own node at Awake along a sine wave; without
 * a renderer each update returns early.
 */
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>Pulses a speed pad's colour between a dim and a bright tone.</summary>
public sealed class ItemGlow : Component
{
    public Color dim = new(0.1f, 0.45f, 0.9f);
    public Color bright = new(0.55f, 0.95f, 1f);
    public float cyclesPerSecond = 1.5f;

    private MeshRenderer? _renderer;
    private float _time;

    protected override void Awake()
    {
        _renderer = Node.GetComponent<MeshRenderer>();
    }

    protected override void Update(float dt)
    {
        if (_renderer == null)
        {
            return;
        }
        _time = (_time + dt * cyclesPerSecond) % 1f;
        // Shifts the sine from -1..1 to 0..1: phase 0.25 gives bright, 0.75 gives dim.
        var k = 0.5f + 0.5f * MathF.Sin(_time * 2f * MathF.PI);
        _renderer.Material.Color = Color.Lerp(dim, bright, k);
    }
}
