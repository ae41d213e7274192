using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.UI;

/// <summary>Fades everything below its node by <see cref="Alpha"/> and can clip it to a rectangle around the node.</summary>
public sealed class UIPanel : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Clip { get; set; }

    /// <summary>Size of the clip rectangle, centred on the node, before the node's scale.</summary>
    public Vector2 ClipSize { get; set; }

    public CanvasRect ClipRect => NodeRect.Of(Node, ClipSize);
}
