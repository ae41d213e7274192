/*
 * Assembles the finger hint as a node tree whose root has no parent, so the caller has to attach
 * it. Build adds glow, ring and finger through one helper, which returns the new sprite so that
 * its colour, scale or position can be set afterwards.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;

namespace Zentorix.Assets;

/// <summary>The pointing-finger hint: a finger over a pulsing ring on a soft glow.</summary>
internal static class FingerGuideTemplate
{
    public const string FingerName = "Finger";
    public const string CircleName = "CirclePS";
    public const string BackgroundName = "BgPS";

    public static Node Build()
    {
        var root = new Node("FingerGuide");
        var bg = Sprite(root, BackgroundName, SpriteCatalog.Circle, new Vector2(90f, 90f));
        bg.Color = new Color(1f, 1f, 0.6f, 0.35f);
        var circle = Sprite(root, CircleName, SpriteCatalog.Circle, new Vector2(56f, 56f));
        // Each pass grows the ring to 1.3 over 0.55 seconds, then jumps back; -1 repeats it
        // without end.
        circle.Node.DoScale(1.3f, 0.55f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Restart);
        var finger = Sprite(root, FingerName, SpriteCatalog.Finger, new Vector2(64f, 64f));
        finger.Node.LocalPosition = new Vector3(70f, -81f, 0f);
        return root;
    }

    private static UISprite Sprite(Node parent, string name, string sprite, Vector2 size)
    {
        var node = new Node(name, parent);
        return node.AddComponent(new UISprite { SpriteName = sprite, Size = size });
    }
}
