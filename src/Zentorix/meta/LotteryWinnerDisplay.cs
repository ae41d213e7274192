/*
 * Moves a row of blank labels left in an endless loop. OnEnable spaces them TextLength apart, and
 * Update shifts each by Speed per second and returns it to TextHideX past the left limit.
 */
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.Meta;

/// <summary>The winners ticker under the wheel: its labels scroll left and wrap round; there are no winners to name.</summary>
public sealed class LotteryWinnerDisplay : Component
{
    public List<UILabel> TextList = new();
    public float TextLength = 260f;
    public float FirstTextX;
    public float TextHideX = 260f;
    public float Speed = 40f;

    protected override void OnEnable()
    {
        for (var i = 0; i < TextList.Count; i++)
        {
            var node = TextList[i].Node;
            node.LocalPosition = node.LocalPosition with { X = FirstTextX + TextLength * i };
            TextList[i].Text = "";
        }
    }

    protected override void Update(float dt)
    {
        foreach (var label in TextList)
        {
            var node = label.Node;
            // With four labels the limit is 260 - 260 * 4 = -780. A label there jumps to 260, then
            // still takes this frame's step.
            if (node.LocalPosition.X <= TextHideX - TextLength * TextList.Count)
            {
                node.LocalPosition = node.LocalPosition with { X = TextHideX };
                label.Text = "";
            }
            node.LocalPosition = node.LocalPosition with { X = node.LocalPosition.X - Speed * dt };
        }
    }
}
