/*
 * Shows a tapping finger on its host each time the host is enabled, unless GlobalConst.FirstIn is
 * set or the player's choice hides it. OnEnable finds or builds the guide child, puts it on the
 * host's layer, picks sorting orders from that layer and starts an endless move, which OnDisable
 * kills.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;

namespace Zentorix.UI;

/// <summary>A pointing finger tapping at its host, drawn on the host's layer just above the host's box.</summary>
public sealed class FingerGuideEffect : Component
{
    public const string ChildName = "FingerGuide";
    private static readonly Vector3 FingerFrom = new(70, -81, 0);
    private static readonly Vector3 FingerTo = new(35, -30, 0);

    /// <summary>
    /// When true, the finger shows even if the player has switched finger guides off.
    /// </summary>
    public bool IgnoreVisibleConfig;
    public bool IsShowBgPS = true;

    private Node? _finger;

    protected override void OnEnable()
    {
        if (GlobalConst.FirstIn)
        {
            return;
        }
        // The host's switch defaults to the player's stored choice.
        if (!PlayerData.Instance.GetPlayFingerGuideState() && !IgnoreVisibleConfig)
        {
            return;
        }
        // The child outlives a disable, so later enables reuse it instead of building a second.
        var guide = Node.Find(ChildName);
        if (guide == null)
        {
            guide = FingerGuideTemplate.Build();
            guide.SetParent(Node, false);
        }
        guide.LocalPosition = Vector3.Zero;
        SetLayer(guide, Node.Layer);
        // A host on layer 12 gets 59, 58 and 51; a layer not listed gets 19, 18 and 1.
        var (finger, circle, bg) = Orders(Node.Layer);
        _finger = guide.Find(FingerGuideTemplate.FingerName);
        var bgNode = guide.Find(FingerGuideTemplate.BackgroundName);
        SetOrder(_finger, finger);
        SetOrder(guide.Find(FingerGuideTemplate.CircleName), circle);
        SetOrder(bgNode, bg);
        bgNode?.SetActive(IsShowBgPS);
        if (_finger != null)
        {
            // Without the kill and the reset, a second enable could stack moves or swing from
            // wherever the last one stopped.
            _finger.DoKill();
            _finger.LocalPosition = FingerFrom;
            // One way takes 0.55 seconds, so a full tap takes 1.1.
            _finger.DoLocalMove(FingerTo, 0.55f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnDisable() => _finger?.DoKill();

    /// <summary>Finger, circle and background orders for a host layer.</summary>
    public static (int Finger, int Circle, int Background) Orders(int layer) => layer switch
    {
        11 => (39, 38, 31),
        12 => (59, 58, 51),
        13 => (79, 78, 71),
        14 => (99, 98, 91),
        _ => (19, 18, 1),
    };

    private static void SetOrder(Node? node, int order)
    {
        var sprite = node?.GetComponent<UISprite>();
        if (sprite != null)
        {
            sprite.SortingOrder = order;
        }
    }

    private static void SetLayer(Node node, int layer)
    {
        // Recurses because setting only the root would leave the finger, circle and background on
        // their old layer.
        node.Layer = layer;
        for (var i = 0; i < node.ChildCount; i++)
        {
            SetLayer(node.GetChild(i), layer);
        }
    }
}
