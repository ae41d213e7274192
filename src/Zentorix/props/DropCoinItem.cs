using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;

namespace Zentorix.Props;

/// <summary>
/// A coin icon on the interface that hops up and flies to the coin counter. It moves itself frame by frame
/// rather than by tweens, since coins are collected in the race's fixed steps, which build nothing.
/// </summary>
public sealed class DropCoinItem : Component
{
    /// <summary>Where the race screen's coin counter usually sits on the canvas.</summary>
    public static readonly Vector3 CounterPos = new(186f, 213f, 0f);

    public const float LegSeconds = 0.6f;

    public UILabel? coutText;

    private Vector3 _from;
    private Vector3 _hop;
    private Vector3 _to;

    /// <summary>Seconds into the flight, or below 0 while the icon is not flying.</summary>
    private float _elapsed = -1f;

    public void ShowOneAndMoveToBar()
    {
        if (coutText != null)
        {
            coutText.Node.SetActive(false);
        }
        var random = World.Current.Random;
        _from = Node.LocalPosition;
        _hop = _from + new Vector3(40f + 40f * random.Range(0f, 1f), 40f + 40f * random.Range(0f, 1f), 0f);
        _to = DropItemManage.Instance?.GetCoinBarPos() ?? CounterPos;
        _elapsed = 0f;
    }

    protected override void Update(float dt)
    {
        if (_elapsed < 0f)
        {
            return;
        }
        _elapsed += dt;
        if (_elapsed < LegSeconds)
        {
            Node.LocalPosition = Vector3.Lerp(_from, _hop, EaseFunctions.Evaluate(Ease.OutExpo, _elapsed / LegSeconds));
            return;
        }
        if (_elapsed < 2f * LegSeconds)
        {
            Node.LocalPosition = Vector3.Lerp(_hop, _to, EaseFunctions.Evaluate(Ease.OutQuad, (_elapsed - LegSeconds) / LegSeconds));
            return;
        }
        Node.LocalPosition = _to;
        _elapsed = -1f;
        DropItemManage.Instance?.Recycle(Node);
    }
}
