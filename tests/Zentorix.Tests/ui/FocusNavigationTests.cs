using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Input;
using Zentorix.Platform.Storage;
using Zentorix.Platform.UI;
using Zentorix.Scenes;
using Zentorix.UI;

namespace Zentorix.Tests.UI;

public sealed class FocusNavigationTests
{
    private const int DialogLayer = 11;

    /// <summary>
    /// Buttons on a plane's layer at the centres of grid cells (column, row; row 0 at the bottom):
    /// row 10: A(3) B(8) H(10, no handler) C(12); row 6: D(5) E(14); row 3: F(8). B is the box's confirm button.
    /// </summary>
    private sealed class GridFixture
    {
        public readonly World World;
        public readonly GameLoop Loop;
        public readonly Dictionary<string, UIButton> Buttons = new();
        public readonly UICamera Camera;
        public int BackPresses;

        public GridFixture()
        {
            var resources = new MemoryResourceProvider();
            resources.Texts["Data/PlayerData"] = "{}";
            World = World.Reset(new WorldOptions { Resources = resources, Data = new MemoryDataStore(), DeviceId = "test" });
            Loop = new GameLoop(World);
            StartupTemplates.Register(World.Pools);
            var box = new Node("Box") { Layer = DialogLayer };
            foreach (var (name, column, row) in new[] { ("A", 3, 10), ("SureButton", 8, 10), ("H", 10, 10), ("C", 12, 10), ("D", 5, 6), ("E", 14, 6), ("F", 8, 3) })
            {
                var node = new Node(name, box) { Layer = DialogLayer, LocalPosition = CellCentre(column, row) };
                node.AddComponent<UIBoxCollider>().Size = new Vector2(26f, 26f);
                var button = node.AddComponent<UIButton>();
                if (name != "H")
                {
                    button.OnClick.Add(() => Clicked.Add(name));
                }
                Buttons[name == "SureButton" ? "B" : name] = button;
            }
            var services = PublicSceneObject.Instance;
            services.RegisterBoxAllButton(Buttons.Values.ToList(), 1 << DialogLayer);
            services.AndroidBackKeyEvent += () => BackPresses++;
            Camera = new Node("UICamera").AddComponent<UICamera>();
            Frames(1);
            Camera.EventMask = 1 << DialogLayer;
            Frames(6);
        }

        public readonly List<string> Clicked = new();

        public FocusPoint Focus => PublicSceneObject.Instance.focusPoint!;

        public string? Focused => Buttons.FirstOrDefault(p => p.Value == Focus.curFocusItem).Key;

        public void FocusOn(string name) => Focus.SetCurrentFocusItem(Buttons[name]);

        public void Press(params Key[] keys)
        {
            foreach (var k in keys)
            {
                World.Input.SetKey(k, true);
            }
            Frames(1);
            foreach (var k in keys)
            {
                World.Input.SetKey(k, false);
            }
            Frames(1);
        }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Loop.Frame(1f / 30f);
            }
        }

        private static Vector3 CellCentre(int column, int row) =>
            new(column * 30 - UISystem.CanvasWidth / 2f + 15f, row * 30 - UISystem.CanvasHeight / 2f + 15f, 0f);
    }

    [Fact]
    public void ThePlaneShowsTheMarkerOnItsConfirmButtonAndReturnPressesIt()
    {
        var grid = new GridFixture();
        Assert.Equal("B", grid.Focused);
        Assert.True(grid.Focus.Node.ActiveSelf);
        Assert.Equal(new Vector2(-145f, 75f), new Vector2(grid.Focus.Node.Position.X, grid.Focus.Node.Position.Y));
        grid.Press(Key.Return);
        Assert.Equal(["SureButton"], grid.Clicked);
        // The pad's A reads as Return and joystick button 0 at once: still one click.
        grid.World.Input.SetGamepadButton(GamepadButton.A, true);
        grid.Frames(1);
        grid.World.Input.SetGamepadButton(GamepadButton.A, false);
        grid.Frames(1);
        Assert.Equal(["SureButton", "SureButton"], grid.Clicked);
    }

    [Theory]
    [InlineData("B", Key.RightArrow, "C")] // along the row, past empty cells and a button without a handler
    [InlineData("B", Key.LeftArrow, "A")]
    [InlineData("C", Key.RightArrow, "E")] // nothing further right: on into the rows below, right of the column
    [InlineData("B", Key.DownArrow, "F")] // down the column past empty cells
    [InlineData("D", Key.UpArrow, "B")] // nothing above: on into the columns to the right
    [InlineData("A", Key.DownArrow, "E")] // nothing below: leftwards, wrapping round past the left edge
    [InlineData("A", Key.UpArrow, "A")] // nowhere to go: the focus stays
    public void ArrowsMoveTheFocusOverTheGrid(string from, Key key, string to)
    {
        var grid = new GridFixture();
        grid.FocusOn(from);
        grid.Press(key);
        Assert.Equal(to, grid.Focused);
    }

    [Fact]
    public void WhileTheBackKeyIsRefusedTheOtherKeysOfThatFrameAreIgnoredToo()
    {
        var grid = new GridFixture();
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = false;
        grid.Press(Key.Escape, Key.RightArrow, Key.Return);
        Assert.Equal(0, grid.BackPresses);
        Assert.Equal("B", grid.Focused);
        Assert.Empty(grid.Clicked);

        // Without the back key the others still work, and once accepted it reaches the listeners.
        grid.Press(Key.RightArrow);
        Assert.Equal("C", grid.Focused);
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = true;
        grid.Press(Key.Escape);
        Assert.Equal(1, grid.BackPresses);
    }

    [Fact]
    public void ThePlaneWithoutLiveButtonsHidesTheMarkerAndSaysSo()
    {
        var grid = new GridFixture();
        foreach (var b in grid.Buttons.Values)
        {
            b.Node.SetActive(false);
        }
        grid.Camera.EventMask = 1 << DialogLayer;
        grid.Frames(6);
        Assert.False(grid.Focus.Node.ActiveSelf);
        grid.Camera.EventMask = 0;
        grid.Frames(6);
        Assert.False(grid.Focus.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("SureButton", "", true)]
    [InlineData("BtnContinue", "", true)]
    [InlineData("Icon", "StartGroup", true)]
    [InlineData("Icon", "PauseGroup", false)] // the last three words count on the button only
    [InlineData("CloseButton", "Panel", false)]
    public void TheFirstButtonIsFoundByItsOwnOrItsParentsName(string name, string parent, bool first)
    {
        World.Reset();
        var node = new Node(name, parent == "" ? null : new Node(parent));
        Assert.Equal(first, PublicSceneObject.IsFirstBtn(node));
    }
}
