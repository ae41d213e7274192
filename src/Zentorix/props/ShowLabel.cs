/*
 * Runs one tween sequence on its node, 0.4 s in, 0.8 s hold and 0.4 s out, then hands the node to
 * DropItemManage.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;

namespace Zentorix.Props;

/// <summary>A banner that bounces in from the left, holds, and bounces out to the right.</summary>
public sealed class ShowLabel : Component
{
    public UILabel? coutText;

    public void Show(string text)
    {
        if (coutText != null)
        {
            coutText.Text = text;
        }
        Node.LocalPosition = new Vector3(-600f, 0f, 0f);
        var tweens = World.Current.Tweens;
        // A sequence still running from an earlier Show would fight over the position, and its
        // callback would recycle the banner early; SetTarget below lets this call find it.
        tweens.KillTarget(Node);
        tweens.Sequence()
            .Append(Node.DoLocalMove(Vector3.Zero, 0.4f).SetEase(Ease.OutBounce))
            .AppendInterval(0.8f)
            .Append(Node.DoLocalMove(new Vector3(600f, 0f, 0f), 0.4f).SetEase(Ease.InBounce))
            .AppendCallback(Recycle)
            .SetTarget(Node);
    }

    private void Recycle() => DropItemManage.Instance?.Recycle(Node);
}
