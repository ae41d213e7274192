/*
 * Measures the processor side of one interface frame, with nothing drawn. Setup builds a headless
 * world, registers two sprites and a click sound under the names the widgets refer to, and lays
 * out the nodes. Frame then feeds the pointer, paints into a painter whose drawing methods are
 * empty, and updates the audio, so the figures hold the interface's own work and not a renderer's.
 * The frame counter lives on between calls and steers the pointer.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.Testing;

namespace Zentorix.Bench;

/// <summary>One frame of the interface: pointer routing, painting a screen of widgets, and a sound played.</summary>
[MemoryDiagnoser]
public class CanvasFrameBenchmark
{
    private World _world = null!;
    private ICanvasPainter _painter = null!;
    private int _frame;

    [Params(100, 400)]
    public int Widgets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessWorldBuilder().Seed(1).Build().World;
        _world.UI.Sprites.Register(new SpriteArt("Panel", 40f, 40f, sliced: true)
            .RoundedRect(CanvasRect.Unit, 0.25f, Color.White)
            .RoundedRect(CanvasRect.Unit, 0.25f, Color.Black, 2f));
        _world.UI.Sprites.Register(new SpriteArt("Star").Polygon(Color.Yellow, new(0.5f, 1f), new(0.62f, 0.62f), new(1f, 0.62f), new(0.7f, 0.38f), new(0.8f, 0f), new(0.5f, 0.24f)));
        _world.Audio.Register(new AudioClip("ButtonClick", AudioCategory.Sound, 0.1f));
        new Node("UICamera").AddComponent<UICamera>();
        var list = new Node("List").AddComponent(new UIScrollView { ViewSize = new Vector2(600f, 400f), VisibleLength = 400f, ContentLength = 4000f });
        var content = new Node("Content", list.Node);
        list.Content = content;
        for (var i = 0; i < Widgets; i++)
        {
            // Items fall on a grid of ten columns, 60 by 40 units apart: item 23 sits at x = 3 *
            // 60 - 300 = -120 and y = 2 * 40 - 200 = -120. Even items go under the scroll view's
            // content, odd ones are given no parent.
            var node = new Node("Item" + i, i % 2 == 0 ? content : null) { Layer = 5, LocalPosition = new Vector3(i % 10 * 60f - 300f, i / 10 * 40f - 200f, 0f) };
            node.AddComponent(new UISprite { SpriteName = i % 3 == 0 ? "Star" : "Panel", Mode = i % 3 == 1 ? SpriteMode.Sliced : SpriteMode.Simple, Size = new Vector2(50f, 30f), SortingOrder = i % 5 });
            node.AddComponent(new UIBoxCollider { Size = new Vector2(50f, 30f) });
            node.AddComponent<UIButton>().OnClick.Add(() => _world.Audio.Play("ButtonClick"));
            // A multiple of four is even, so labelled items all lie inside the scroll content. The
            // label's order of 6 is above the 0 to 4 of the sprites.
            if (i % 4 == 0)
            {
                new Node("Label", node).AddComponent(new UILabel { Text = "Level " + i, FontSize = 14f, SortingOrder = 6, Outline = true });
            }
        }
        _painter = new NullCanvasPainter();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        var input = _world.Input;
        input.BeginFrame();
        // The pointer cycles through seven places from -120 to 120, and is down for two frames in
        // every four. Frame 4 has it down at 4 * 40 - 120 = 40. The two cycles together repeat
        // after 28 frames.
        input.SetPointer(new Vector2(_frame % 7 * 40f - 120f, 10f), _frame % 4 < 2);
        _world.UI.ProcessInput(input);
        _world.UI.Paint(_painter);
        _world.Audio.Update(1f / 60f);
    }

    private sealed class NullCanvasPainter : ICanvasPainter
    {
        public void FillRect(CanvasRect rect, Color color) { }
        public void FillRoundedRect(CanvasRect rect, float radius, Color color) { }
        public void OutlineRect(CanvasRect rect, float radius, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void OutlineCircle(Vector2 center, float radius, float thickness, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, Vector2 position, float size, Color color, TextAlignment alignment) { }
        /// <summary>
        /// Takes half the font size as the width of a character: "Level 8" at size 14 measures 7 *
        /// 14 * 0.5 = 49 by 14.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(CanvasRect rect) { }
        public void PopClip() { }
    }
}
