using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Rendering;

/// <summary>
/// A perspective view from its node looking along the node's forward (+z). Cameras draw in order of
/// <see cref="Depth"/>, each the renderers whose layer is in <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _depth;
    private int _poseVersion = -1;
    private Vector3 _posePosition;
    private Quaternion _poseInverse = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Lower depths draw first; a higher camera draws over them.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (IsActiveAndEnabled)
            {
                World.Current.Rendering.MarkCameraOrderDirty();
            }
        }
    }

    /// <summary>Bit i set: nodes on layer i are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public Color SkyTopColor { get; set; } = new(0.3f, 0.55f, 0.92f);
    public Color SkyHorizonColor { get; set; } = new(0.78f, 0.88f, 0.98f);

    /// <summary>The part of the window drawn into, in fractions: x and y from the bottom left, then width and height.</summary>
    public Vector4 Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public RadialBlur RadialBlur { get; } = new();

    /// <summary>A colour laid over the camera's whole picture (a flash); transparent for none.</summary>
    public Color OverlayColor { get; set; } = Color.Clear;

    /// <summary>Drawn by a <see cref="UI.UIModelView"/> in the canvas, not by the 3D pass over the window.</summary>
    public bool DrawnInCanvas { get; set; }

    /// <summary>The shape of the view that draws this camera, when a view does.</summary>
    public float? FixedAspect { get; set; }

    /// <summary>A light of the camera's own (a lit stage); null lights by the world's sun.</summary>
    public Vector3? LightDirection { get; set; }

    public Color LightColor { get; set; } = Color.White;
    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>Width over height of the camera's part of the screen.</summary>
    public float Aspect
    {
        get
        {
            if (FixedAspect is { } fixedAspect)
            {
                return fixedAspect;
            }
            var r = World.Current.Rendering;
            var h = r.ScreenHeight * Viewport.W;
            return h <= 0f ? 1f : r.ScreenWidth * Viewport.Z / h;
        }
    }

    /// <summary>The point in camera space: x right, y up, z the distance in front of the camera.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world)
    {
        // Culling asks this for every renderer each frame; the pose only changes when the node moves.
        if (_poseVersion != Node.TransformVersion)
        {
            _posePosition = Node.Position;
            _poseInverse = Quaternion.Inverse(Node.Rotation);
            _poseVersion = Node.TransformVersion;
        }
        return Vector3.Transform(world - _posePosition, _poseInverse);
    }

    /// <summary>x and y in 0-1 across the viewport from the bottom left, z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        var tanY = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        var x = p.X / (z * tanY * Aspect);
        var y = p.Y / (z * tanY);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, p.Z);
    }

    /// <summary>In pixels from the bottom left of the screen; z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = World.Current.Rendering;
        return new Vector3((Viewport.X + v.X * Viewport.Z) * r.ScreenWidth, (Viewport.Y + v.Y * Viewport.W) * r.ScreenHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tanY = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var p = new Vector3((viewport.X * 2f - 1f) * tanY * Aspect * viewport.Z, (viewport.Y * 2f - 1f) * tanY * viewport.Z, viewport.Z);
        return Node.Position + Vector3.Transform(p, Node.Rotation);
    }

    /// <summary>Whether any part of the sphere lies inside the view between the clip planes.</summary>
    public bool IsVisible(Vector3 center, float radius)
    {
        var p = WorldToCameraPoint(center);
        if (p.Z + radius < NearClip || p.Z - radius > FarClip)
        {
            return false;
        }
        var tanY = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var tanX = tanY * Aspect;
        // Side planes pass through the eye; outward normals (±1, 0, -tan) and (0, ±1, -tan), normalised.
        var kx = 1f / MathF.Sqrt(1f + tanX * tanX);
        var ky = 1f / MathF.Sqrt(1f + tanY * tanY);
        return (MathF.Abs(p.X) - p.Z * tanX) * kx <= radius && (MathF.Abs(p.Y) - p.Z * tanY) * ky <= radius;
    }

    /// <summary>Whether this camera draws nodes on <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnEnable() => World.Current.Rendering.Add(this);

    protected override void OnDisable() => World.Current.Rendering.Remove(this);
}
