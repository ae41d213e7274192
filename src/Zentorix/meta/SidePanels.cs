using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;

namespace Zentorix.Meta;

/// <summary>The two halves of the hero boxes, which slide in from the sides to where they rest.</summary>
public static class SidePanels
{
    /// <summary>Puts the halves at their resting x, sliding there (OutBack) when <paramref name="slide"/>, else at once; a slide still running stops first.</summary>
    public static void Show(Node? left, Node? right, float leftX, float rightX, bool slide, string leftId, string rightId)
    {
        var tweens = World.Current.Tweens;
        tweens.Kill(leftId);
        tweens.Kill(rightId);
        if (slide)
        {
            left?.DoLocalMoveX(leftX, GlobalConst.PlayTime).SetEase(Ease.OutBack).SetId(leftId);
            right?.DoLocalMoveX(rightX, GlobalConst.PlayTime).SetEase(Ease.OutBack).SetId(rightId);
        }
        else
        {
            Place(left, leftX);
            Place(right, rightX);
        }
    }

    public static void Place(Node? node, float x)
    {
        if (node != null)
        {
            node.LocalPosition = node.LocalPosition with { X = x };
        }
    }
}
