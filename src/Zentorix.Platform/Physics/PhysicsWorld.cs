using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.Platform.Physics;

/// <summary>
/// The colliders and rigid bodies of one world. Each fixed step moves the non-kinematic bodies, then finds the
/// trigger overlaps that began this step (sort and sweep along the widest axis, then the exact shapes) and calls
/// OnTriggerEnter on the components of both nodes, once per overlap. Queries see triggers too.
/// A warmed-up step allocates nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly SlottedList<Collider> _colliders = new(static c => c.Slot, static (c, s) => c.Slot = s, 1024);
    private readonly SlottedList<Rigidbody> _bodies = new(static b => b.Slot, static (b, s) => b.Slot = s, 256);
    // Sized past a race's busiest moment, so that no step grows them.
    private const int OverlapsAtOnce = 64;

    private readonly List<PendingEnter> _enters = new(OverlapsAtOnce);
    private Collider[] _sorted = new Collider[64];
    // Each sorted collider's lowest point on the sweep axis, kept beside it so that sorting and sweeping read no collider.
    private float[] _mins = new float[64];
    private int _sortedCount;
    private HashSet<long> _overlaps = new(OverlapsAtOnce);
    private HashSet<long> _previous = new(OverlapsAtOnce);
    private int _nextPairId;
    private int _axis;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => _colliders.Count;
    public int RigidbodyCount => _bodies.Count;

    /// <summary>Overlapping pairs with a trigger as of the last step.</summary>
    public int OverlapCount => _previous.Count;

    /// <summary>
    /// The nearest collider on layers in <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/> (infinity for an unbounded ray).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || maxDistance < 0f || float.IsNaN(maxDistance))
        {
            return false;
        }
        var dir = direction / length;
        var inverse = new Vector3(Inverse(dir.X), Inverse(dir.Y), Inverse(dir.Z));
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!LayerMask.Contains(layerMask, c.Node.Layer))
            {
                continue;
            }
            c.Refresh();
            if (!c.Bounds.HitByRay(origin, inverse, best))
            {
                continue;
            }
            if (c.Raycast(origin, dir, best, out var distance, out var normal) && (!found || distance < best))
            {
                best = distance;
                hit = new RaycastHit(c, origin + dir * distance, normal, distance);
                found = true;
            }
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, LayerMask.Everything, out hit);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders on masked layers that touch the sphere; returns the count.</summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Touches(c, centre, radius, layerMask))
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    /// <summary>As the list form, into a fixed buffer; stops when the buffer is full.</summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, Collider[] results)
    {
        var n = 0;
        for (var i = 0; i < _colliders.Count && n < results.Length; i++)
        {
            var c = _colliders[i];
            if (Touches(c, centre, radius, layerMask))
            {
                results[n++] = c;
            }
        }
        return n;
    }

    internal void Add(Collider c)
    {
        c.PairId = ++_nextPairId;
        _colliders.Add(c);
        if (c.TakesPartInTriggers && !c.InBroadPhase)
        {
            if (_sortedCount == _sorted.Length)
            {
                Array.Resize(ref _sorted, _sorted.Length * 2);
                Array.Resize(ref _mins, _sorted.Length);
            }
            _sorted[_sortedCount++] = c;
            c.InBroadPhase = true;
        }
    }

    internal void Remove(Collider c) => _colliders.Remove(c);

    internal void Add(Rigidbody b) => _bodies.Add(b);

    internal void Remove(Rigidbody b) => _bodies.Remove(b);

    internal void Step(float step)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Integrate(step, Gravity);
        }
        SortAlongWidestAxis();
        FindNewOverlaps();
        (_previous, _overlaps) = (_overlaps, _previous);
        _overlaps.Clear();
        for (var i = 0; i < _enters.Count; i++)
        {
            var e = _enters[i];
            if (!Alive(e.A, e.AId) || !Alive(e.B, e.BId))
            {
                continue;
            }
            Deliver(e.A.Node, e.B);
            if (Alive(e.B, e.BId) && Alive(e.A, e.AId))
            {
                Deliver(e.B.Node, e.A);
            }
        }
        _enters.Clear();
    }

    private void SortAlongWidestAxis()
    {
        // Drop colliders that left the world and refresh the rest, measuring how their centres spread.
        var n = 0;
        var sum = Vector3.Zero;
        var sumSq = Vector3.Zero;
        for (var i = 0; i < _sortedCount; i++)
        {
            var c = _sorted[i];
            if (c.Slot < 0)
            {
                c.InBroadPhase = false;
                continue;
            }
            c.Refresh();
            var centre = (c.Bounds.Min + c.Bounds.Max) * 0.5f;
            sum += centre;
            sumSq += centre * centre;
            // Stores into an array of a base class are type-checked: write only what moves.
            if (n != i)
            {
                _sorted[n] = c;
            }
            _mins[n] = MinOnAxis(c);
            n++;
        }
        Array.Clear(_sorted, n, _sortedCount - n);
        _sortedCount = n;
        if (n == 0)
        {
            return;
        }
        // Sweep along the axis the colliders spread most on (a road runs mostly along x or z).
        var variance = sumSq / n - sum * sum / (n * n);
        var widest = variance.X >= variance.Y && variance.X >= variance.Z ? 0 : variance.Z >= variance.Y ? 2 : 1;
        // Switch only for a clear gain: each switch costs a full re-sort, and near-equal spreads would flip every step.
        if (Component(variance, widest) > Component(variance, _axis) * 1.25f && widest != _axis)
        {
            _axis = widest;
            for (var i = 0; i < n; i++)
            {
                _mins[i] = MinOnAxis(_sorted[i]);
            }
        }
        // The order persists between steps, so moving items leave it nearly sorted and insertion sort is cheap.
        for (var i = 1; i < n; i++)
        {
            var min = _mins[i];
            var j = i;
            while (j > 0 && _mins[j - 1] > min)
            {
                j--;
            }
            if (j != i)
            {
                var c = _sorted[i];
                Array.Copy(_sorted, j, _sorted, j + 1, i - j);
                Array.Copy(_mins, j, _mins, j + 1, i - j);
                _sorted[j] = c;
                _mins[j] = min;
            }
        }
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private float MinOnAxis(Collider c) => _axis == 0 ? c.Bounds.Min.X : _axis == 1 ? c.Bounds.Min.Y : c.Bounds.Min.Z;

    private float MaxOnAxis(in Aabb b) => _axis == 0 ? b.Max.X : _axis == 1 ? b.Max.Y : b.Max.Z;

    private void FindNewOverlaps()
    {
        for (var i = 0; i < _sortedCount; i++)
        {
            var a = _sorted[i];
            var aBounds = a.Bounds;
            for (var j = i + 1; j < _sortedCount; j++)
            {
                if (_mins[j] > MaxOnAxis(aBounds))
                {
                    break;
                }
                var b = _sorted[j];
                if ((!a.IsTrigger && !b.IsTrigger) || a.Node == b.Node || !aBounds.Overlaps(b.Bounds) || !ShapesOverlap(a, b))
                {
                    continue;
                }
                var key = a.PairId < b.PairId ? ((long)a.PairId << 32) | (uint)b.PairId : ((long)b.PairId << 32) | (uint)a.PairId;
                _overlaps.Add(key);
                if (!_previous.Contains(key))
                {
                    _enters.Add(new PendingEnter(a, a.PairId, b, b.PairId));
                }
            }
        }
    }

    private static bool ShapesOverlap(Collider a, Collider b)
    {
        switch (a)
        {
            case SphereCollider sa when b is SphereCollider sb:
                var r = sa.WorldRadius + sb.WorldRadius;
                return Vector3.DistanceSquared(sa.WorldCenter, sb.WorldCenter) <= r * r;
            case SphereCollider sa when b is BoxCollider bb:
                return bb.OverlapsSphere(sa.WorldCenter, sa.WorldRadius);
            case BoxCollider ba when b is SphereCollider sb:
                return ba.OverlapsSphere(sb.WorldCenter, sb.WorldRadius);
            case BoxCollider ba when b is BoxCollider bb:
                return OrientedBox.Overlap(ba.World, bb.World);
            default:
                return true;
        }
    }

    private static bool Touches(Collider c, Vector3 centre, float radius, int layerMask)
    {
        if (!LayerMask.Contains(layerMask, c.Node.Layer))
        {
            return false;
        }
        c.Refresh();
        return c.Bounds.OverlapsSphere(centre, radius) && c.OverlapsSphere(centre, radius);
    }

    private static bool Alive(Collider c, int pairId) => c.Slot >= 0 && c.PairId == pairId;

    private static void Deliver(Node node, Collider other)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled)
            {
                component.OnTriggerEnter(other);
            }
        }
    }

    private static float Inverse(float d) => 1f / (MathF.Abs(d) < 1e-20f ? 1e-20f : d);

    private readonly record struct PendingEnter(Collider A, int AId, Collider B, int BId);
}
