/*
 * Checks what a world's rendering side keeps track of: cameras, mesh renderers and debug lines,
 * along with renderer bounds and material properties. World.Reset comes first in tests that use
 * nodes, because nodes made afterwards register their components with that world without being
 * handed it. The lists are read back after components are enabled, disabled, moved in depth or
 * destroyed, and must reflect the change at once, with no frame in between.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;

namespace Zentorix.Tests.Platform.Rendering;

public sealed class RenderWorldTests
{
    [Fact]
    public void CamerasComeInDepthOrderAndOnlyWhileEnabled()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var far = new Node("far").AddComponent<Camera>();
        far.Depth = 5;
        var near = new Node("near").AddComponent<Camera>();
        near.Depth = -1;
        var hidden = new Node("hidden").AddComponent<Camera>();
        hidden.Node.SetActive(false);
        // Lower depth comes first: -1 before 5. Raising near to 10 below reverses the two, so the
        // order follows later changes of Depth too.
        Assert.Equal([near, far], world.Rendering.Cameras);

        near.Depth = 10;
        Assert.Equal([far, near], world.Rendering.Cameras);
        far.Enabled = false;
        Assert.Equal([near], world.Rendering.Cameras);
    }

    [Fact]
    public void RenderersLeaveTheListWhenDisabledOrDestroyedInAnyOrder()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var rs = Enumerable.Range(0, 5).Select(i => new Node($"r{i}").AddComponent<MeshRenderer>()).ToArray();
        rs[1].Node.SetActive(false);
        rs[3].Node.Destroy();
        rs[0].Enabled = false;
        // Both sides are sorted by name, so the test fixes which renderers are listed but not
        // their order.
        Assert.Equal(new[] { rs[2], rs[4] }.OrderBy(r => r.Name), world.Rendering.Renderers.OrderBy(r => r.Name));
        rs[1].Node.SetActive(true);
        rs[2].Enabled = false;
        Assert.Equal(new[] { rs[1], rs[4] }.OrderBy(r => r.Name), world.Rendering.Renderers.OrderBy(r => r.Name));
    }

    [Fact]
    public void WorldBoundsFollowTheNodeAndItsScale()
    {
        World.Reset(new WorldOptions { Seed = 1 });
        var parent = new Node("parent") { LocalPosition = new Vector3(0f, 0f, 100f), LocalScale = new Vector3(2f, 2f, 2f) };
        var r = new Node("r", parent) { LocalPosition = new Vector3(5f, 0f, 0f) }.AddComponent<MeshRenderer>();
        // Without a mesh there is nothing to measure, so the call returns false.
        Assert.False(r.TryGetWorldBounds(out _, out _));
        r.Mesh = Mesh.CreateBox(new Vector3(2f, 2f, 2f), Color.White);
        Assert.True(r.TryGetWorldBounds(out var center, out var radius));
        // The parent's scale applies to the child's offset before its position is added: 5 * 2 =
        // 10 on x, then 100 on z.
        Assert.Equal(new Vector3(10f, 0f, 100f), center);
        // A box of side 2 has half extents of 1, so its corner is sqrt(3) from the centre, doubled
        // by the scale.
        Assert.Equal(2f * MathF.Sqrt(3f), radius, 4);
    }

    [Fact]
    public void MaterialColorIsTheUnderscoreColorPropertyAndClonesAreIndependent()
    {
        var m = new Material("skin", Color.Red);
        m.SetColor("_Color", new Color(1f, 1f, 1f, 0.25f));
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), m.Color);
        // The alpha of 0.25 set through the property is enough to make the material transparent.
        Assert.True(m.Transparent);
        var copy = m.Clone();
        copy.SetColor("_Color", Color.Blue);
        Assert.Equal(0.25f, m.GetColor("_Color").A);
        // A colour that was not set reads as white, not as an error.
        Assert.Equal(Color.White, m.GetColor("_Unset"));
    }

    [Fact]
    public void DebugLinesLastOneFrameOrTheirDuration()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var loop = new GameLoop(world);
        loop.Frame(0.05f);
        world.Rendering.DebugLines.Draw(Vector3.Zero, Vector3.One, Color.Red);
        world.Rendering.DebugLines.Draw(Vector3.Zero, Vector3.UnitX, Color.Blue, 0.12f);
        Assert.Equal(2, world.Rendering.DebugLines.Live().Length);
        // The red line has no duration and goes with this frame. The blue one has used 0.05 s of
        // its 0.12 s; two more frames make 0.15 s and end it.
        loop.Frame(0.05f);
        Assert.Equal(Color.Blue, Assert.Single(world.Rendering.DebugLines.Live().ToArray()).Color);
        loop.Frame(0.05f);
        loop.Frame(0.05f);
        Assert.Equal(0, world.Rendering.DebugLines.Live().Length);
    }

    [Fact]
    public void DebugLinesBeyondTheBufferAreDroppedWithOneWarning()
    {
        var log = new RecordingLogSink();
        var world = World.Reset(new WorldOptions { Seed = 1, Log = log });
        var lines = world.Rendering.DebugLines;
        for (var i = 0; i < DebugLines.Capacity + 10; i++)
        {
            lines.Draw(Vector3.Zero, new Vector3(i, 0f, 0f), Color.Red);
        }
        Assert.Equal(DebugLines.Capacity, lines.Live().Length);
        // Ten lines are refused, but the log must hold a single warning, so a flood of lines does
        // not flood the log.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("debug lines"));
    }
}
