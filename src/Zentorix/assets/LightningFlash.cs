using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>A flickering pale-blue flash over the picture of the camera above it, while its node is active.</summary>
public sealed class LightningFlash : Component
{
    private Camera? _camera;
    private float _time;

    protected override void OnEnable()
    {
        _camera ??= Node.GetComponentInParent<Camera>();
        _time = 0f;
        Flash();
    }

    protected override void Update(float dt)
    {
        _time += dt;
        Flash();
    }

    protected override void OnDisable()
    {
        if (_camera != null)
        {
            _camera.OverlayColor = Color.Clear;
        }
    }

    private void Flash()
    {
        if (_camera != null)
        {
            // Bright strokes with dimmer gaps, about fifteen a second.
            var alpha = 0.35f + 0.3f * MathF.Abs(MathF.Sin(_time * 47f));
            _camera.OverlayColor = new Color(0.86f, 0.92f, 1f, alpha);
        }
    }
}
