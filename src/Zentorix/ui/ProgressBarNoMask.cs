using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.UI;

/// <summary>A bar that grows a sliced and a tiled sprite along one axis instead of masking them.</summary>
public sealed class ProgressBarNoMask : Component
{
    public enum ChangeType
    {
        ChangeX = 0,
        ChangeY = 1,
    }

    public UISprite? changeSprite;
    public UISprite? tiledSprite;
    public ChangeType changeType;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;

    /// <summary>
    /// Keeps the sprites' left (or bottom) edge at <see cref="startEdge"/>, in the parent's units, so the bar
    /// grows from there; without it a sprite grows about its centre.
    /// </summary>
    public bool growFromStart;
    public float startEdge;

    public void SetProgress(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        Apply(changeSprite, value);
        Apply(tiledSprite, value);
    }

    private void Apply(UISprite? sprite, float value)
    {
        if (sprite == null)
        {
            return;
        }
        if (value <= 0f)
        {
            sprite.Node.SetActive(false);
            return;
        }
        sprite.Node.SetActive(true);
        var p = sprite.Node.LocalPosition;
        if (changeType == ChangeType.ChangeX)
        {
            sprite.Width = minX + value * (maxX - minX);
            if (growFromStart)
            {
                sprite.Node.LocalPosition = p with { X = startEdge + sprite.Width / 2f };
            }
        }
        else
        {
            sprite.Height = minY + value * (maxY - minY);
            if (growFromStart)
            {
                sprite.Node.LocalPosition = p with { Y = startEdge + sprite.Height / 2f };
            }
        }
    }
}
