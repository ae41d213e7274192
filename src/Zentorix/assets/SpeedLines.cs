using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>
/// Speed lines for a camera's child node: thin streaks along the view, round the edge of the picture,
/// that rush towards the camera, so perspective fans them out from the centre.
/// </summary>
public sealed class SpeedLines : Component
{
    public const int LineCount = 28;
    private const float Near = 4.5f;
    private const float Far = 10f;
    private const float Speed = 36f;

    private readonly Node[] _lines = new Node[LineCount];
    private readonly Vector2[] _rim = new Vector2[LineCount];
    private readonly float[] _depth = new float[LineCount];

    protected override void Awake()
    {
        var mesh = Mesh.CreateBox(new Vector3(0.025f, 0.025f, 2.4f), Color.White);
        var material = new Material("SpeedLines", new Color(1f, 1f, 1f, 0.55f)) { Unlit = true };
        for (var i = 0; i < LineCount; i++)
        {
            // A golden-angle walk spreads the streaks evenly without a visible pattern.
            var a = i * 137.508f * MathUtil.Deg2Rad;
            var spread = 1f + 0.25f * ((i * 7) % 5) / 4f;
            _rim[i] = new Vector2(MathF.Cos(a) * 5.2f * spread, MathF.Sin(a) * 2.9f * spread);
            _depth[i] = Near + (Far - Near) * ((i * 11) % LineCount) / LineCount;
            var line = new Node("Line" + i, Node);
            var renderer = line.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            _lines[i] = line;
            Place(i);
        }
    }

    protected override void Update(float dt)
    {
        for (var i = 0; i < LineCount; i++)
        {
            _depth[i] -= Speed * dt;
            if (_depth[i] < Near)
            {
                _depth[i] += Far - Near;
            }
            Place(i);
        }
    }

    private void Place(int i) => _lines[i].LocalPosition = new Vector3(_rim[i].X, _rim[i].Y, _depth[i]);
}
