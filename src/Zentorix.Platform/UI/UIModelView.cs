using Zentorix.Platform.Rendering;

namespace Zentorix.Platform.UI;

/// <summary>
/// A window in the canvas onto a camera's 3D picture (a hero on its stage), drawn at the widget's sorting
/// order: art below shows behind the models, art above covers them. The camera draws only here.
/// </summary>
public sealed class UIModelView : UIWidget
{
    private Camera? _camera;

    public Camera? Camera
    {
        get => _camera;
        set
        {
            if (_camera != null)
            {
                _camera.DrawnInCanvas = false;
            }
            _camera = value;
            if (_camera != null)
            {
                _camera.DrawnInCanvas = true;
            }
        }
    }

    protected internal override void Paint(ICanvasPainter painter, float alpha)
    {
        if (_camera is { IsActiveAndEnabled: true })
        {
            var rect = WorldRect;
            _camera.FixedAspect = rect.Height > 0f ? rect.Width / rect.Height : 1f;
            painter.DrawCameraView(_camera, rect);
        }
    }
}
