using System.Numerics;
using Zentorix.Platform.Rendering;

namespace Zentorix.Desktop.Rendering;

/// <summary>A sphere around the camera coloured from the horizon colour up to the top colour, drawn behind everything.</summary>
internal sealed class SkyDome
{
    private readonly float[] _heights;
    private Color _top;
    private Color _horizon;

    public SkyDome()
    {
        Mesh = Mesh.CreateSphere(1f, Color.White, 24, 12);
        _heights = new float[Mesh.VertexCount];
        for (var i = 0; i < _heights.Length; i++)
        {
            _heights[i] = Mesh.Vertices[i].Y;
        }
    }

    public Mesh Mesh { get; }

    /// <summary>Recolours the dome when the camera's sky colours differ from the last ones.</summary>
    public void SetColors(Color top, Color horizon)
    {
        if (top == _top && horizon == _horizon)
        {
            return;
        }
        _top = top;
        _horizon = horizon;
        var colors = Mesh.Colors;
        for (var i = 0; i < colors.Length; i++)
        {
            // Below the horizon stays at the horizon colour; the gradient bends so most of the sky is blue.
            var t = MathF.Sqrt(MathF.Max(0f, _heights[i]));
            colors[i] = Color.Lerp(horizon, top, t);
        }
        Mesh.MarkChanged();
    }

    public static Matrix4x4 Placement(Vector3 eye, float radius) => Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
}
