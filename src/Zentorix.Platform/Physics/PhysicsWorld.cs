using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Physics;

/// <summary>
/// The colliders and rigid bodies of one world. Each fixed step moves the non-kinematic bodies, then finds the
/// trigger overlaps that began this step (sort and sweep along the widest axis, then the exact shapes) and calls
/// OnTriggerEnter on the components of both nodes, once per overlap. Queries see triggers too.
/// A warmed-up step allocates nothing.
/// </summary>
public sealed class PhysicsWorld
{
    // The bodies in the world in the order the step moves them, and beside each whether it moves at all, so that the
    // step reaches no kinematic body (their owners move them).
    private Rigidbody[] _bodies = new Rigidbody[256];
    private bool[] _bodyMoves = new bool[256];
    private int _bodyCount;
    // Sized past a race's busiest moment, so that no step grows them.
    private const int OverlapsAtOnce = 64;

    // One entry per collider in the world or still in the broad phase; entries are reused, never moved.
    private ColliderProxy[] _proxies = new ColliderProxy[64];
    private int _proxiesUsed;
    private readonly Stack<int> _freeProxies = new(64);
    // The colliders in the world as entries, in the order queries visit them (a removal moves the last one into its place).
    private int[] _members = new int[64];
    private int _memberCount;

    private readonly List<PendingEnter> _enters = new(OverlapsAtOnce);
    // The broad phase's entries in sweep order, and each one's lowest point on the sweep axis beside it.
    private int[] _sorted = new int[64];
    private float[] _mins = new float[64];
    private int _sortedCount;
    private HashSet<long> _overlaps = new(OverlapsAtOnce);
    private HashSet<long> _previous = new(OverlapsAtOnce);
    private int _nextPairId;
    private int _axis;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => _memberCount;
    public int RigidbodyCount => _bodyCount;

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
        for (var i = 0; i < _memberCount; i++)
        {
            ref var p = ref _proxies[_members[i]];
            if (!OnMaskedLayer(ref p, layerMask) || !p.Bounds.HitByRay(origin, inverse, best))
            {
                continue;
            }
            var c = p.Collider;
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
        for (var i = 0; i < _memberCount; i++)
        {
            ref var p = ref _proxies[_members[i]];
            if (Touches(ref p, centre, radius, layerMask))
            {
                results.Add(p.Collider);
            }
        }
        return results.Count;
    }

    /// <summary>As the list form, into a fixed buffer; stops when the buffer is full.</summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, Collider[] results)
    {
        var n = 0;
        for (var i = 0; i < _memberCount && n < results.Length; i++)
        {
            ref var p = ref _proxies[_members[i]];
            if (Touches(ref p, centre, radius, layerMask))
            {
                results[n++] = p.Collider;
            }
        }
        return n;
    }

    internal void Add(Collider c)
    {
        c.PairId = ++_nextPairId;
        if (c.Slot >= 0)
        {
            return;
        }
        if (c.Proxy < 0)
        {
            c.Proxy = NewProxy(c);
        }
        ref var p = ref _proxies[c.Proxy];
        p.InWorld = true;
        // It may have moved while it was out of the world.
        p.Stale = true;
        c.NextOnNode = c.Node.FirstCollider;
        c.Node.FirstCollider = c;
        if (_memberCount == _members.Length)
        {
            Array.Resize(ref _members, _members.Length * 2);
        }
        c.Slot = _memberCount;
        _members[_memberCount++] = c.Proxy;
        if (c.TakesPartInTriggers && !c.InBroadPhase)
        {
            if (_sortedCount == _sorted.Length)
            {
                Array.Resize(ref _sorted, _sorted.Length * 2);
                Array.Resize(ref _mins, _sorted.Length);
            }
            _sorted[_sortedCount++] = c.Proxy;
            c.InBroadPhase = true;
        }
    }

    internal void Remove(Collider c)
    {
        var slot = c.Slot;
        if (slot < 0)
        {
            return;
        }
        var last = _members[--_memberCount];
        _members[slot] = last;
        _proxies[last].Collider.Slot = slot;
        c.Slot = -1;
        Unlink(c);
        _proxies[c.Proxy].InWorld = false;
        // An entry still in the broad phase is let go when the next sweep drops it.
        if (!c.InBroadPhase)
        {
            FreeProxy(c);
        }
    }

    internal void Add(Rigidbody b)
    {
        if (b.Slot >= 0)
        {
            return;
        }
        if (_bodyCount == _bodies.Length)
        {
            Array.Resize(ref _bodies, _bodies.Length * 2);
            Array.Resize(ref _bodyMoves, _bodies.Length);
        }
        b.Slot = _bodyCount;
        _bodies[_bodyCount] = b;
        _bodyMoves[_bodyCount] = !b.IsKinematic;
        _bodyCount++;
    }

    internal void Remove(Rigidbody b)
    {
        var slot = b.Slot;
        if (slot < 0)
        {
            return;
        }
        var last = --_bodyCount;
        _bodies[slot] = _bodies[last];
        _bodyMoves[slot] = _bodyMoves[last];
        _bodies[slot].Slot = slot;
        _bodies[last] = null!;
        b.Slot = -1;
    }

    internal void KinematicChanged(Rigidbody b) => _bodyMoves[b.Slot] = !b.IsKinematic;

    /// <summary>The collider's node moved or changed layer, or its shape changed: copy it again before the next use.</summary>
    internal void MarkStale(Collider c) => _proxies[c.Proxy].Stale = true;

    internal void Step(float step)
    {
        for (var i = 0; i < _bodyCount; i++)
        {
            if (_bodyMoves[i])
            {
                _bodies[i].Integrate(step, Gravity);
            }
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

    private int NewProxy(Collider c)
    {
        if (!_freeProxies.TryPop(out var id))
        {
            id = _proxiesUsed++;
            if (id == _proxies.Length)
            {
                Array.Resize(ref _proxies, _proxies.Length * 2);
            }
        }
        _proxies[id] = new ColliderProxy { Collider = c, Node = c.Node };
        return id;
    }

    private void FreeProxy(Collider c)
    {
        _proxies[c.Proxy] = default;
        _freeProxies.Push(c.Proxy);
        c.Proxy = -1;
    }

    private static void Unlink(Collider c)
    {
        var node = c.Node;
        if (node.FirstCollider == c)
        {
            node.FirstCollider = c.NextOnNode;
        }
        else
        {
            var before = node.FirstCollider;
            while (before!.NextOnNode != c)
            {
                before = before.NextOnNode;
            }
            before.NextOnNode = c.NextOnNode;
        }
        c.NextOnNode = null;
    }

    /// <summary>Copies the collider's bounds and layer again if its node changed since they were copied.</summary>
    private static void Refresh(ref ColliderProxy p)
    {
        // Kept apart from the copy so that it inlines: most colliders are still.
        if (p.Stale)
        {
            Copy(ref p);
        }
    }

    private static void Copy(ref ColliderProxy p)
    {
        p.Stale = false;
        p.Layer = p.Node.Layer;
        p.Bounds = p.Collider.Refresh();
    }

    /// <summary>Is the collider on a masked layer? If so, its bounds are brought up to date.</summary>
    private static bool OnMaskedLayer(ref ColliderProxy p, int layerMask)
    {
        if (!LayerMask.Contains(layerMask, p.Stale ? p.Node.Layer : p.Layer))
        {
            return false;
        }
        Refresh(ref p);
        return true;
    }

    private void SortAlongWidestAxis()
    {
        // Drop colliders that left the world and refresh the rest, measuring how their centres spread.
        var n = 0;
        var sum = Vector3.Zero;
        var sumSq = Vector3.Zero;
        for (var i = 0; i < _sortedCount; i++)
        {
            var id = _sorted[i];
            ref var p = ref _proxies[id];
            if (!p.InWorld)
            {
                p.Collider.InBroadPhase = false;
                FreeProxy(p.Collider);
                continue;
            }
            Refresh(ref p);
            var centre = (p.Bounds.Min + p.Bounds.Max) * 0.5f;
            sum += centre;
            sumSq += centre * centre;
            _sorted[n] = id;
            _mins[n] = MinOnAxis(p.Bounds);
            n++;
        }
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
                _mins[i] = MinOnAxis(_proxies[_sorted[i]].Bounds);
            }
        }
        // The order persists between steps, so moving items leave it nearly sorted and insertion sort is cheap:
        // a moved entry passes a neighbour or two, too few to be worth a block copy.
        for (var i = 1; i < n; i++)
        {
            var min = _mins[i];
            if (!(_mins[i - 1] > min))
            {
                continue;
            }
            var id = _sorted[i];
            var j = i;
            do
            {
                _sorted[j] = _sorted[j - 1];
                _mins[j] = _mins[j - 1];
                j--;
            }
            while (j > 0 && _mins[j - 1] > min);
            _sorted[j] = id;
            _mins[j] = min;
        }
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private float MinOnAxis(in Aabb b) => _axis == 0 ? b.Min.X : _axis == 1 ? b.Min.Y : b.Min.Z;

    private float MaxOnAxis(in Aabb b) => _axis == 0 ? b.Max.X : _axis == 1 ? b.Max.Y : b.Max.Z;

    private void FindNewOverlaps()
    {
        for (var i = 0; i < _sortedCount; i++)
        {
            ref readonly var pa = ref _proxies[_sorted[i]];
            var aMax = MaxOnAxis(pa.Bounds);
            for (var j = i + 1; j < _sortedCount; j++)
            {
                if (_mins[j] > aMax)
                {
                    break;
                }
                // Bounds first: most pairs in reach on the sweep axis miss on another, and the copies answer that.
                ref readonly var pb = ref _proxies[_sorted[j]];
                if (!pa.Bounds.Overlaps(pb.Bounds) || pa.Node == pb.Node)
                {
                    continue;
                }
                var a = pa.Collider;
                var b = pb.Collider;
                if ((!a.IsTrigger && !b.IsTrigger) || !ShapesOverlap(a, b))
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

    private static bool Touches(ref ColliderProxy p, Vector3 centre, float radius, int layerMask) =>
        OnMaskedLayer(ref p, layerMask) && p.Bounds.OverlapsSphere(centre, radius) && p.Collider.OverlapsSphere(centre, radius);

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
