/*
 * Sorts the centre-line points into 32-unit ground squares once, in the constructor, so that
 * IsClear measures only points in squares near the spot. Height is ignored, and distance is taken
 * to the points themselves, not to the lines between them.
 */
using System.Numerics;

namespace Zentorix.Assets;

/// <summary>Answers whether a spot on the ground is at least some distance from the road's centre line.</summary>
public sealed class RoadClearance
{
    private const float Cell = 32f;
    private readonly Dictionary<(int, int), List<Vector2>> _cells = new();

    public RoadClearance(IReadOnlyList<Vector3> centreLine)
    {
        foreach (var p in centreLine)
        {
            var key = Key(p.X, p.Z);
            if (!_cells.TryGetValue(key, out var list))
            {
                list = new List<Vector2>();
                _cells[key] = list;
            }
            list.Add(new Vector2(p.X, p.Z));
        }
    }

    /// <summary>True when no centre-line point lies within <paramref name="distance"/> of (x, z).</summary>
    public bool IsClear(float x, float z, float distance)
    {
        var (cx, cz) = Key(x, z);
        // Rounded up so no square within the distance is missed: 40 gives 2, a block of 5 by 5
        // squares.
        var reach = (int)MathF.Ceiling(distance / Cell);
        var here = new Vector2(x, z);
        var limit = distance * distance;
        for (var i = cx - reach; i <= cx + reach; i++)
        {
            for (var j = cz - reach; j <= cz + reach; j++)
            {
                if (!_cells.TryGetValue((i, j), out var list))
                {
                    continue;
                }
                foreach (var p in list)
                {
                    // A point exactly at the distance still counts as clear.
                    if (Vector2.DistanceSquared(p, here) < limit)
                    {
                        return false;
                    }
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Floor keeps squares equal across zero: x = -1 falls in square -1, where a plain cast would
    /// give 0.
    /// </summary>
    private static (int, int) Key(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));
}
