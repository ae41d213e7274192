/*
 * Drives the UI through its real input path: the pointer methods set the state in World.Input and
 * then run one frame of the loop, which is when widgets react. The constructor replaces the
 * current world, so a test must create the kit before its own nodes, and it needs a Camera before
 * pointer input can reach a widget.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.Tests.Platform.UI;

/// <summary>A fresh world with a loop, and ways to put buttons on the canvas and tap them.</summary>
internal sealed class UITestKit
{
    public UITestKit()
    {
        World = World.Reset(new WorldOptions { Seed = 1 });
        Loop = new GameLoop(World);
    }

    public World World { get; }
    public GameLoop Loop { get; }

    public UICamera Camera(int mask, string name = "UICamera")
    {
        var cam = new Node(name).AddComponent<UICamera>();
        cam.EventMask = mask;
        return cam;
    }

    /// <summary>
    /// Pass the same log to several buttons to record the order of their clicks; without one, each
    /// button gets its own list. The position is set in world space, so it holds under a moved
    /// parent too.
    /// </summary>
    public (UIButton Button, List<string> Clicks) Button(string name, Vector2 at, Vector2 size, int layer = 5, int order = 0, Node? parent = null, List<string>? log = null)
    {
        var node = new Node(name, parent) { Layer = layer };
        node.Position = new Vector3(at, 0f);
        node.AddComponent(new UISprite { SpriteName = "Button", Size = size, SortingOrder = order });
        node.AddComponent(new UIBoxCollider { Size = size });
        var button = node.AddComponent<UIButton>();
        log ??= new List<string>();
        var clicks = log;
        button.OnClick.Add(() => clicks.Add(name));
        return (button, clicks);
    }

    public void Frame() => Loop.Frame(1f / 30f);

    public void Press(Vector2 at)
    {
        World.Input.SetPointer(at, true);
        Frame();
    }

    /// <summary>
    /// The pointer stays down, which makes this a drag.
    /// </summary>
    public void Move(Vector2 to)
    {
        World.Input.SetPointer(to, true);
        Frame();
    }

    public void Release(Vector2 at)
    {
        World.Input.SetPointer(at, false);
        Frame();
    }

    /// <summary>
    /// Press and release each get a frame, so the loop sees the pointer down before it sees it up.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }
}
