using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.UI;

/// <summary>Rectangles that sit on a node: centred on it (plus an offset), sized by its world scale.</summary>
internal static class NodeRect
{
    public static CanvasRect Of(Node node, Vector2 size, Vector2 offset = default)
    {
        var c = offset == Vector2.Zero ? node.Position : node.TransformPoint(new Vector3(offset, 0f));
        var s = node.LossyScale;
        return CanvasRect.FromCenter(new Vector2(c.X, c.Y), new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)));
    }
}
