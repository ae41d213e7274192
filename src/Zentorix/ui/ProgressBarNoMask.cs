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
        if (changeType == ChangeType.ChangeX)
        {
            sprite.Width = minX + value * (maxX - minX);
        }
        else
        {
            sprite.Height = minY + value * (maxY - minY);
        }
    }
}
