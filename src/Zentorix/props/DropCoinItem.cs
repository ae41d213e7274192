using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;

namespace Zentorix.Props;

/// <summary>A coin icon on the interface that hops up and flies to the coin counter.</summary>
public sealed class DropCoinItem : Component
{
    /// <summary>Where the race screen's coin counter usually sits on the canvas.</summary>
    public static readonly Vector3 CounterPos = new(186f, 213f, 0f);

    public UILabel? coutText;

    public void ShowOneAndMoveToBar()
    {
        if (coutText != null)
        {
            coutText.Node.SetActive(false);
        }
        var random = World.Current.Random;
        var hop = Node.LocalPosition + new Vector3(40f + 40f * random.Range(0f, 1f), 40f + 40f * random.Range(0f, 1f), 0f);
        World.Current.Tweens.KillTarget(Node);
        World.Current.Tweens.Sequence()
            .Append(Node.DoLocalMove(hop, 0.6f).SetEase(Ease.OutExpo))
            .Append(Node.DoLocalMove(DropItemManage.Instance?.GetCoinBarPos() ?? CounterPos, 0.6f))
            .AppendCallback(Recycle)
            .SetTarget(Node);
    }

    private void Recycle() => DropItemManage.Instance?.Recycle(Node);
}
