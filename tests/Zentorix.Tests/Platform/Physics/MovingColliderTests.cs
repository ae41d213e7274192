/*
 * Runs a seeded random simulation in which the physics world competes with a plain brute-force
 * model. In each of 400 rounds Change alters the scene a few times, rays and a sphere are compared
 * at once, the expected trigger entries are worked out from fresh shapes, and only then does the
 * world step and its callbacks get compared. The model carries two things from round to round: the
 * overlapping pairs of the last step, and how often each box has come back to life. No rigidbodies
 * are added, so the shapes measured before a step still hold during it.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Services;

namespace Zentorix.Tests.Platform.Physics;

/// <summary>
/// The world keeps each collider's bounds and layer between steps and copies them again only when the node says it
/// changed. Here a crowd of boxes is moved in every way a game moves nodes, and every step and query is checked
/// against shapes computed afresh from the nodes.
/// </summary>
public sealed class MovingColliderTests
{
    /// <summary>
    /// Keeps its own node with the other collider, since the lists of all recorders are merged
    /// before comparing.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<(Node Self, Collider Other)> Entered = new();
        protected internal override void OnTriggerEnter(Collider other) => Entered.Add((Node, other));
    }

    private static readonly int[] Layers = [0, 8, 9];

    [Fact]
    public void StepsAndQueriesSeeEveryMoveOfStillMovingAndTeleportingColliders()
    {
        // Scene, changes and queries all draw from this one seeded source, so adding or removing a
        // draw changes everything that follows it.
        var world = World.Reset(new WorldOptions { Seed = 7 });
        var random = world.Random;
        var parents = new List<Node>();
        for (var i = 0; i < 3; i++)
        {
            parents.Add(new Node("parent" + i) { LocalPosition = new Vector3(i * 6f, 0f, 0f) });
        }
        var nodes = new List<Node>();
        var boxes = new List<BoxCollider>();
        var recorders = new List<Recorder>();
        for (var i = 0; i < 24; i++)
        {
            // Nodes 0, 3, 6 and so on start without a parent. The others take parent 1 or 2, so
            // parent 0 gains children only through later reparenting.
            var node = new Node("node" + i, i % 3 == 0 ? null : parents[i % parents.Count])
            {
                LocalPosition = RandomVector(random, 12f),
                Layer = Layers[i % Layers.Length],
            };
            nodes.Add(node);
            recorders.Add(node.AddComponent<Recorder>());
            // A few nodes carry two boxes, which never meet each other.
            for (var k = 0; k < (i % 5 == 0 ? 2 : 1); k++)
            {
                // The count is read before the box is added, so boxes 0, 4, 8 and so on are solid
                // and the rest are triggers.
                boxes.Add(node.AddComponent(new BoxCollider
                {
                    Size = new Vector3(random.Range(0.5f, 3f), random.Range(0.5f, 3f), random.Range(0.5f, 3f)),
                    Center = RandomVector(random, 0.5f),
                    IsTrigger = boxes.Count % 4 != 0,
                }));
            }
        }

        // A collider that leaves the world and comes back meets its neighbours anew, as the world's pair ids do.
        var entries = new int[boxes.Count];
        var live = boxes.Select(b => b.IsActiveAndEnabled).ToArray();
        // Must run after each single change. A box switched off and on again within one round
        // would otherwise look as if it had never left, and its renewed entries would not be
        // expected.
        void Track()
        {
            for (var i = 0; i < boxes.Count; i++)
            {
                var now = boxes[i].IsActiveAndEnabled;
                if (now && !live[i])
                {
                    entries[i]++;
                }
                live[i] = now;
            }
        }

        // Pairs that overlapped at the last step, as (box, its entry count, other box, its entry
        // count).
        var previous = new HashSet<(int, int, int, int)>();
        for (var step = 0; step < 400; step++)
        {
            // Zero to five changes. Rounds without any change check that resting overlaps are not
            // reported again.
            for (var m = random.Range(0, 6); m > 0; m--)
            {
                Change(random, parents, nodes, boxes);
                Track();
            }
            // Queried before the step, so the world has to notice moves that no step has processed
            // yet.
            for (var q = 0; q < 3; q++)
            {
                CheckRay(world.Physics, boxes, random);
            }
            CheckSphere(world.Physics, boxes, random);

            var expected = new List<(Node, Collider)>();
            var current = new HashSet<(int, int, int, int)>();
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    var a = boxes[i];
                    var b = boxes[j];
                    // Pairs that can never report an entry: one side is out of the world, both sit
                    // on the same node, or neither is a trigger.
                    if (!live[i] || !live[j] || a.Node == b.Node || (!a.IsTrigger && !b.IsTrigger))
                    {
                        continue;
                    }
                    var sa = Fresh(a);
                    var sb = Fresh(b);
                    // The axis-aligned bounds are a cheap first test, and the exact test of the
                    // turned boxes decides.
                    if (!sa.Bounds().Overlaps(sb.Bounds()) || !OrientedBox.Overlap(sa, sb))
                    {
                        continue;
                    }
                    // Entry counts make a returned box count as new. If boxes 3 and 7 overlapped
                    // as (3, 0, 7, 0) and box 3 was switched off and on, the key becomes (3, 1, 7,
                    // 0), which is not in previous, so a new entry is expected.
                    var key = (i, entries[i], j, entries[j]);
                    current.Add(key);
                    if (!previous.Contains(key))
                    {
                        // Both nodes are told, each about the other's collider.
                        expected.Add((a.Node, b));
                        expected.Add((b.Node, a));
                    }
                }
            }
            previous = current;
            // Leaves only the calls of the coming step in the lists.
            foreach (var r in recorders)
            {
                r.Entered.Clear();
            }
            world.Physics.Step(Time.FixedStep);
            var heard = recorders.SelectMany(r => r.Entered).ToList();
            Assert.Equal(Sorted(expected, nodes, boxes), Sorted(heard, nodes, boxes));
            // Asked once more, now that the step has refreshed what the world keeps.
            CheckRay(world.Physics, boxes, random);
        }
    }

    /// <summary>
    /// Makes one random change. Node and box are drawn up front whichever case follows, and the
    /// value 10 falls to the default case, which reparents.
    /// </summary>
    private static void Change(IRandomSource random, List<Node> parents, List<Node> nodes, List<BoxCollider> boxes)
    {
        var node = nodes[random.Range(0, nodes.Count)];
        var box = boxes[random.Range(0, boxes.Count)];
        switch (random.Range(0, 11))
        {
            case 0:
                // A whole group drives on: its children move without being touched themselves.
                var parent = parents[random.Range(0, parents.Count)];
                parent.LocalPosition += RandomVector(random, 1.5f);
                break;
            case 1:
                parents[random.Range(0, parents.Count)].LocalEulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
                break;
            case 2:
                node.LocalPosition += RandomVector(random, 1f);
                break;
            case 3:
                // Far away and straight back between two steps.
                var at = node.LocalPosition;
                // In the other half of the draws the node stays 500 units away and its overlaps
                // end.
                node.LocalPosition = at + new Vector3(500f, 0f, 0f);
                if (random.Value < 0.5f)
                {
                    node.LocalPosition = at;
                }
                break;
            case 4:
                node.LocalEulerAngles = new Vector3(random.Range(0f, 90f), random.Range(0f, 360f), 0f);
                break;
            case 5:
                node.LocalScale = new Vector3(random.Range(0.5f, 2f));
                break;
            case 6:
                node.Layer = Layers[random.Range(0, Layers.Length)];
                break;
            case 7:
                box.Enabled = !box.Enabled;
                break;
            case 8:
                node.SetActive(!node.ActiveSelf);
                break;
            case 9:
                box.Size = new Vector3(random.Range(0.5f, 3f), random.Range(0.5f, 3f), random.Range(0.5f, 3f));
                break;
            default:
                node.SetParent(random.Value < 0.3f ? null : parents[random.Range(0, parents.Count)], random.Value < 0.5f);
                break;
        }
    }

    /// <summary>
    /// Compares a world raycast with a search over all boxes. The target may be inactive, masked
    /// out or beyond the length, so misses are tested as well as hits.
    /// </summary>
    private static void CheckRay(PhysicsWorld physics, List<BoxCollider> boxes, IRandomSource random)
    {
        // Aimed at one of the boxes as it stands now, from somewhere around it.
        var target = Fresh(boxes[random.Range(0, boxes.Count)]).Center;
        var origin = target + RandomVector(random, 10f);
        var direction = Vector3.Normalize(target - origin);
        var length = random.Range(5f, 30f);
        var mask = random.Value < 0.5f ? LayerMask.Everything : 1 << Layers[random.Range(0, Layers.Length)];

        BoxCollider? nearest = null;
        var best = length;
        foreach (var box in boxes)
        {
            // The best distance so far is also the reach for the next box, so the search can only
            // move nearer. The null check accepts a first hit exactly at full length, and on a tie
            // the earlier box stays.
            if (box.IsActiveAndEnabled && LayerMask.Contains(mask, box.Node.Layer)
                && Fresh(box).Raycast(origin, direction, best, out var distance, out _) && (nearest == null || distance < best))
            {
                nearest = box;
                best = distance;
            }
        }
        var found = physics.Raycast(origin, direction, length, mask, out var hit);
        Assert.Equal(nearest != null, found);
        if (nearest != null)
        {
            Assert.Same(nearest, hit.Collider);
            Assert.Equal(best, hit.Distance, 3);
        }
    }

    /// <summary>
    /// Compares the sphere query with the distance from the centre to the closest point of each
    /// box. Touching counts, because the comparison is &lt;=.
    /// </summary>
    private static void CheckSphere(PhysicsWorld physics, List<BoxCollider> boxes, IRandomSource random)
    {
        var centre = Fresh(boxes[random.Range(0, boxes.Count)]).Center + RandomVector(random, 2f);
        var radius = random.Range(0.5f, 4f);
        var mask = random.Value < 0.5f ? LayerMask.Everything : 1 << Layers[random.Range(0, Layers.Length)];
        var expected = boxes
            .Where(b => b.IsActiveAndEnabled && LayerMask.Contains(mask, b.Node.Layer)
                && Vector3.DistanceSquared(Fresh(b).ClosestPoint(centre), centre) <= radius * radius)
            .Select(b => boxes.IndexOf(b)).Order();
        var results = new List<Collider>();
        physics.OverlapSphere(centre, radius, mask, results);
        // Sorted indices make the order of results irrelevant, while a box reported twice would
        // still fail.
        Assert.Equal(expected, results.Select(c => boxes.IndexOf((BoxCollider)c)).Order());
    }

    /// <summary>
    /// Rebuilds the shape from the node's current matrix, so nothing the world has stored can leak
    /// into the expected side. Half extents are used, and Abs keeps them positive for a negative
    /// size.
    /// </summary>
    private static OrientedBox Fresh(BoxCollider box) => OrientedBox.From(box.Node.WorldMatrix, box.Center, Vector3.Abs(box.Size) * 0.5f);

    /// <summary>
    /// Turns calls into sorted index pairs, because the order of callbacks within a step is not
    /// part of the check. Duplicates stay, so a call made twice fails.
    /// </summary>
    private static List<(int, int)> Sorted(List<(Node Self, Collider Other)> calls, List<Node> nodes, List<BoxCollider> boxes) =>
        calls.Select(c => (nodes.IndexOf(c.Self), boxes.IndexOf((BoxCollider)c.Other))).Order().ToList();

    /// <summary>
    /// Draws each axis on its own, so the result lies in a cube and can be longer than reach: up to
    /// about 17.3 for a reach of 10.
    /// </summary>
    private static Vector3 RandomVector(IRandomSource random, float reach) =>
        new(random.Range(-reach, reach), random.Range(-reach, reach), random.Range(-reach, reach));
}
