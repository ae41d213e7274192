/*
 * Checks what the canvas UI hands to its painter. A test resets the world, builds nodes with
 * widgets, calls world.UI.Paint with a RecordingCanvasPainter and reads the recorded calls back.
 * Nodes are not passed to the world by hand but join the current one, so the reset has to come
 * before the first node. A painted sprite is recorded as one call with its rectangle, angle,
 * colour and clip; the tests of turning and mirroring hand those values to
 * SpriteArtPainter.DrawTurned with a second recorder to see the shapes themselves.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;

namespace Zentorix.Tests.Platform.UI;

public sealed class PaintTests
{
    /// <summary>
    /// The name serves both the node and its sprite, so painter.SpriteNames() tells which node was
    /// painted. The art need not be registered, since these tests read the sprite call and not its
    /// shapes.
    /// </summary>
    private static UISprite Sprite(string name, int order, Node? parent = null, float z = 0f)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(0f, 0f, z) };
        return node.AddComponent(new UISprite { SpriteName = name, SortingOrder = order, Size = new Vector2(100f, 100f) });
    }

    /// <summary>
    /// The tie at order 5 is settled by z: Far at 3 comes before Near at -1, so a larger z lies
    /// further back. The sprites are made in another order than they paint, so creation order alone
    /// cannot pass, and Hidden must be missing although its order 9 would place it before Front.
    /// </summary>
    [Fact]
    public void ActiveWidgetsPaintBySortingOrderThenDepth()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        Sprite("Front", 20);
        Sprite("Back", 1);
        Sprite("Near", 5, z: -1f);
        Sprite("Far", 5, z: 3f);
        Sprite("Hidden", 9).Node.SetActive(false);
        var painter = new RecordingCanvasPainter();

        world.UI.Paint(painter);

        Assert.Equal(["Back", "Far", "Near", "Front"], painter.SpriteNames());
    }

    /// <summary>
    /// The arrow's rectangle is (0, -50, 100, 100), which puts its corners at (50, 50), (40, 0) and
    /// (60, 0). A quarter turn counter-clockwise about the centre (50, 0) takes them to (0, 0),
    /// (50, -10) and (50, 10), hence the expected bounds (0, -10, 50, 20).
    /// </summary>
    [Fact]
    public void ASpriteTurnsWithItsNodeAndItsArtTurnsAboutItsCentre()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        world.UI.Sprites.Register(new SpriteArt("Arrow").Polygon(Color.White, new Vector2(0.5f, 1f), new Vector2(0.4f, 0.5f), new Vector2(0.6f, 0.5f)));
        var disc = new Node("Disc") { LocalPosition = new Vector3(50f, 0f, 0f), LocalEulerAngles = new Vector3(0f, 0f, 90f) };
        disc.AddComponent(new UISprite { SpriteName = "Arrow", Size = new Vector2(100f, 100f) });
        // Order 2 paints this unturned sprite after the disc, so calls[1] is the one that must
        // keep angle 0.
        var straight = Sprite("Straight", 2);
        straight.Node.LocalPosition = new Vector3(-200f, 0f, 0f);
        var painter = new RecordingCanvasPainter();

        world.UI.Paint(painter);

        var calls = painter.OfKind(PaintCallKind.Sprite);
        Assert.Equal(MathF.PI / 2f, calls[0].Angle, 4);
        Assert.Equal(0f, calls[1].Angle);
        // Drawn out, the arrow that pointed up points left, still centred on its node.
        var shapes = new RecordingCanvasPainter();
        SpriteArtPainter.DrawTurned(shapes, world.UI.Sprites.GetOrFallback("Arrow"), calls[0].Rect, Color.White, calls[0].Angle);
        var tip = shapes.OfKind(PaintCallKind.FillTriangle)[0];
        Assert.Equal(new CanvasRect(0f, -10f, 50f, 20f).ToString(), Round(tip.Rect).ToString());
    }

    /// <summary>
    /// A negative x scale has to arrive as a mirror flag with angle 0, because a half turn would
    /// also bring the pennant to the bottom. Its corners (-50, 50), (-50, 10) and (0, 30) become
    /// (50, 50), (50, 10) and (0, 30) when x is negated, which spans (0, 10, 50, 40).
    /// </summary>
    [Fact]
    public void ANegativeScaleMirrorsASpriteInsteadOfStandingItOnItsHead()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        // A flag: the pole on the left, the pennant at the top.
        world.UI.Sprites.Register(new SpriteArt("Flag").Polygon(Color.White, new Vector2(0f, 1f), new Vector2(0f, 0.6f), new Vector2(0.5f, 0.8f)));
        var flag = new Node("Flag") { LocalScale = new Vector3(-1f, 1f, 1f) };
        flag.AddComponent(new UISprite { SpriteName = "Flag", Size = new Vector2(100f, 100f) });
        var painter = new RecordingCanvasPainter();

        world.UI.Paint(painter);

        var call = painter.OfKind(PaintCallKind.Sprite)[0];
        Assert.True(call.Mirrored);
        Assert.Equal(0f, call.Angle, 4);
        var shapes = new RecordingCanvasPainter();
        SpriteArtPainter.DrawTurned(shapes, world.UI.Sprites.GetOrFallback("Flag"), call.Rect, Color.White, call.Angle, call.Mirrored);
        // Mirrored, the pennant flies from the right, still at the top.
        var pennant = shapes.OfKind(PaintCallKind.FillTriangle)[0];
        Assert.Equal(new CanvasRect(0f, 10f, 50f, 40f).ToString(), Round(pennant.Rect).ToString());
    }

    /// <summary>
    /// Turned corners carry small float errors, so bounds are rounded to whole units before they
    /// are compared as text.
    /// </summary>
    private static CanvasRect Round(CanvasRect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));

    /// <summary>
    /// Alpha multiplies down the tree, 0.5 * 0.5 = 0.25, and clips intersect: the outer one spans x
    /// -100 to 100, the inner one x 50 to 150 and y -50 to 50, leaving x 50 to 100. Free has no
    /// panel above it and must be painted without a clip.
    /// </summary>
    [Fact]
    public void PanelsFadeAndClipWhatIsBelowThem()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var outer = new Node("Outer").AddComponent(new UIPanel { Alpha = 0.5f, Clip = true, ClipSize = new Vector2(200f, 200f) });
        var inner = new Node("Inner", outer.Node) { LocalPosition = new Vector3(100f, 0f, 0f) }
            .AddComponent(new UIPanel { Alpha = 0.5f, Clip = true, ClipSize = new Vector2(100f, 100f) });
        Sprite("Icon", 1, inner.Node);
        Sprite("Free", 2);
        var painter = new RecordingCanvasPainter();

        world.UI.Paint(painter);

        var icon = painter.OfKind(PaintCallKind.Sprite)[0];
        Assert.Equal(0.25f, icon.Color.A, 5);
        Assert.Equal(new CanvasRect(50f, -50f, 50f, 100f), icon.ActiveClip);
        Assert.Null(painter.OfKind(PaintCallKind.Sprite)[1].ActiveClip);
        // A depth of zero shows that each clip pushed during the paint was popped again.
        Assert.Equal(0, painter.ClipDepth);
    }

    /// <summary>
    /// The view spans x -100 to 100. Edge, centred at 140 and 100 wide, starts at 90 and overlaps
    /// by 10, while Beyond starts at 850.
    /// </summary>
    [Fact]
    public void WhatLiesWhollyOutsideItsClipIsNotPaintedWhatTouchesItIs()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var view = new Node("View").AddComponent(new UIPanel { Clip = true, ClipSize = new Vector2(200f, 200f) });
        Sprite("Inside", 1, view.Node);
        Sprite("Edge", 1, view.Node).Node.LocalPosition = new Vector3(140f, 0f, 0f);
        Sprite("Beyond", 1, view.Node).Node.LocalPosition = new Vector3(900f, 0f, 0f);
        var text = new Node("Text", view.Node) { LocalPosition = new Vector3(900f, 0f, 0f) }.AddComponent(new UILabel { Text = "far" });
        var painter = new RecordingCanvasPainter();

        world.UI.Paint(painter);

        // Both sprites share order 1 and depth 0, so the names are sorted first and the test does
        // not depend on how ties are painted.
        Assert.Equal(["Edge", "Inside"], painter.SpriteNames().Order());
        // A text's extent is known only when drawn, so it is always handed over.
        Assert.Single(painter.OfKind(PaintCallKind.Text));
        Assert.NotNull(text);
    }

    [Fact]
    public void LabelsDrawEachLineAroundTheAnchorWithAnOutline()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var node = new Node("Title") { LocalPosition = new Vector3(0f, 100f, 0f), LocalScale = new Vector3(2f, 2f, 1f) };
        node.AddComponent(new UILabel { Text = "Level\n12", FontSize = 10f, LineSpacing = 1f, Outline = true, Color = Color.Red });
        var painter = new RecordingCanvasPainter();

        world.UI.Paint(painter);

        var texts = painter.OfKind(PaintCallKind.Text);
        Assert.Equal(10, texts.Count); // four outline passes and the text, per line
        Assert.Equal(Color.Red, texts[4].Color);
        Assert.Equal(110f, texts[4].Rect.Center.Y, 3);
        Assert.Equal(90f, texts[9].Rect.Center.Y, 3);
        Assert.Equal(20f, texts[9].Size);
    }

    /// <summary>
    /// The 23 characters of the long text at drawn size 10 would measure 23 * 5 = 115, more than
    /// 60, so the size drops to 10 * 60 / 115, about 5.217. Coins measures 25 and keeps 10. The
    /// outline passes must shrink along with the text, so every call is checked.
    /// </summary>
    [Theory]
    [InlineData("Coins", 10f)]
    [InlineData("Hits taken (keep under)", 60f / 23f * 2f)]
    public void ALineWiderThanItsRoomIsDrawnSmallerToFit(string text, float drawnSize)
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        // At scale 2 the room is 60 canvas units; the recording painter measures half the size per character.
        var node = new Node("Desc") { LocalScale = new Vector3(2f, 2f, 1f) };
        node.AddComponent(new UILabel { Text = text, FontSize = 5f, MaxWidth = 30f, Alignment = TextAlignment.Left, Outline = true });
        var painter = new RecordingCanvasPainter();

        world.UI.Paint(painter);

        var texts = painter.OfKind(PaintCallKind.Text);
        Assert.All(texts, t => Assert.Equal(drawnSize, t.Size, 3));
        Assert.True(texts[^1].Rect.Width <= 60f + 1e-3f);
    }

    /// <summary>
    /// The swap applies only to what reaches the painter. Each line is a call of its own, so the
    /// second case yields "12/25" and "/", joined here by a bar.
    /// </summary>
    [Theory]
    [InlineData("5I1", "5/1")]
    [InlineData("12I25\nI", "12/25|/")]
    [InlineData("0:45", "0:45")]
    public void ALabelsFontMayDrawOneCharacterAsAnotherWhileItsTextKeepsIt(string text, string drawn)
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var label = new Node("Count").AddComponent(new UILabel());
        label.DrawGlyphAs('I', '/');
        label.Text = text;
        var painter = new RecordingCanvasPainter();

        world.UI.Paint(painter);

        Assert.Equal(text, label.Text);
        Assert.Equal(drawn, string.Join('|', painter.Texts()));
    }
}
