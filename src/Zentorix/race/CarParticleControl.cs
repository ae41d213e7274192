using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Race;

/// <summary>The car's effects: a tyre mark and a spark per wheel for drifting.</summary>
public sealed class CarParticleControl : Component
{
    public CarMove? carMove;
    public int carId;
    public List<Node> traceList = new();
    public List<Node> sparkList = new();
    public bool isShowRunEffect;

    public void ShowSpark() => SetAll(sparkList, true);

    public void HideSpark() => SetAll(sparkList, false);

    public void ShowTrace() => SetAll(traceList, true);

    public void HideTrace() => SetAll(traceList, false);

    internal void PointSparks(Vector3 direction) => PointAll(sparkList, direction);

    internal void PointTraces(Vector3 direction) => PointAll(traceList, direction);

    private static void SetAll(List<Node> effects, bool active)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            effects[i].SetActive(active);
        }
    }

    private static void PointAll(List<Node> effects, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        var rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        for (var i = 0; i < effects.Count; i++)
        {
            effects[i].Rotation = rotation;
        }
    }
}
