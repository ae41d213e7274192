/*
 * Turns the world's cameras, renderers and effects into raylib draw calls. Draw walks the window
 * cameras and DrawView serves one camera placed in the canvas; both clear their rectangle and then
 * share DrawCamera, which sets up the matrices, culls renderers into two sorted lists and draws
 * them through the mesh cache and the lit shader. Blend, depth and culling settings are global GPU
 * state, so each step that changes one restores it, and batched shapes are flushed before a change
 * that must not affect them.
 */
using System.Numerics;
using Raylib_cs;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Camera = Zentorix.Platform.Rendering.Camera;
using Mesh = Zentorix.Platform.Rendering.Mesh;

namespace Zentorix.Desktop.Rendering;

/// <summary>
/// The 3D pass: every camera in depth order clears its part of the window, then draws its sky, the opaque
/// renderers on its layers, the transparent ones back to front, particles and debug lines.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly SkyDome _sky = new();
    private readonly RadialBlurPass _blur = new();
    private readonly Texture2D _dot;
    private readonly DrawList _opaque = new();
    private readonly DrawList _transparent = new();
    /// <summary>
    /// The clock by which the mesh cache ages its entries; it advances in Draw only, so canvas
    /// views reuse the current number.
    /// </summary>
    private int _frame;

    public SceneRenderer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public bool ShaderValid => _shader.Valid;

    public void Draw(RenderWorld world)
    {
        _frame++;
        int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.DrawnInCanvas)
            {
                continue;
            }
            var vp = cam.Viewport;
            var x = (int)(vp.X * screenW);
            var w = (int)(vp.Z * screenW);
            var h = (int)(vp.W * screenH);
            var yBottom = (int)(vp.Y * screenH);
            if (w <= 0 || h <= 0)
            {
                continue;
            }
            // Viewport fractions count from the bottom, as OpenGL does, while scissor and 2D calls
            // count from the top. On a 720-pixel-high screen, a viewport with Y 0.5 and height 0.5
            // gives yBottom 360, h 360 and yTop 0.
            var yTop = screenH - yBottom - h;
            // The blur needs the camera's own picture, so a camera that paints over others goes without it.
            var blurred = cam.RadialBlur.Enabled && _blur.Valid && cam.ClearFlags is CameraClearFlags.Sky or CameraClearFlags.SolidColor;
            if (blurred)
            {
                // The texture is as large as the whole window, so the same pixel rectangle works
                // whether or not the blur is on.
                _blur.BeginScene(screenW, screenH);
            }
            Clear(cam, x, yTop, w, h);
            DrawCamera(world, cam, x, yBottom, w, h, screenW, screenH);
            if (blurred)
            {
                _blur.EndScene(cam.RadialBlur, x, yTop, w, h);
            }
            // Painted after the blur has ended, so the overlay covers the finished picture and is
            // not blurred itself.
            if (cam.OverlayColor.A > 0f)
            {
                Raylib.DrawRectangle(x, screenH - yBottom - h, w, h, RaylibConvert.Color(cam.OverlayColor));
            }
        }
        // Often enough that a freshly loaded scene is uploaded during its opening seconds.
        if (_frame % 30 == 0)
        {
            // Entries go once their age exceeds 600 frames: a mesh last used on frame 30 survives
            // the sweep at 630, where its age is exactly 600, and is freed at 660.
            _meshes.Sweep(_frame, world.Renderers);
        }
    }

    /// <summary>
    /// Draws a camera into a window rectangle of the canvas (a view widget), only inside the scissor
    /// rectangle; a camera that clears depth only lets the canvas art behind it show.
    /// </summary>
    public void DrawView(RenderWorld world, Camera cam, Rectangle view, Rectangle scissor)
    {
        int x = (int)view.X, yTop = (int)view.Y, w = (int)view.Width, h = (int)view.Height;
        int sx = (int)scissor.X, sy = (int)scissor.Y, sw = (int)scissor.Width, sh = (int)scissor.Height;
        if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0)
        {
            return;
        }
        int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
        // Only the visible part is cleared, but DrawCamera gets the full view rectangle, so a
        // partly clipped view keeps its scale. Clear ends scissor mode on its way out, which is
        // why the scissor is set after it.
        Clear(cam, sx, sy, sw, sh);
        Raylib.BeginScissorMode(sx, sy, sw, sh);
        DrawCamera(world, cam, x, screenH - yTop - h, w, h, screenW, screenH);
        Raylib.EndScissorMode();
    }

    private static void Clear(Camera cam, int x, int yTop, int w, int h)
    {
        if (cam.ClearFlags == CameraClearFlags.Nothing)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x, yTop, w, h);
        var depthOnly = cam.ClearFlags == CameraClearFlags.DepthOnly;
        if (depthOnly)
        {
            // ClearScreenBuffers wipes colour and depth together; masking the colour channels
            // leaves the existing picture in place.
            Rlgl.ColorMask(false, false, false, false);
        }
        else
        {
            var c = RaylibConvert.Color(cam.ClearFlags == CameraClearFlags.Sky ? cam.SkyHorizonColor : cam.BackgroundColor);
            Rlgl.ClearColor(c.R, c.G, c.B, 255);
        }
        Rlgl.ClearScreenBuffers();
        if (depthOnly)
        {
            Rlgl.ColorMask(true, true, true, true);
        }
        Raylib.EndScissorMode();
    }

    private void DrawCamera(RenderWorld world, Camera cam, int x, int yBottom, int w, int h, int screenW, int screenH)
    {
        var node = cam.Node;
        var eye = node.Position;
        var rl = new Camera3D
        {
            Position = RaylibConvert.Point(eye),
            Target = RaylibConvert.Point(eye + node.Forward),
            Up = RaylibConvert.Point(node.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        // Shapes still in the batch belong to the previous viewport and matrices, so they must be
        // drawn before either changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, yBottom, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Stands in for BeginMode3D, so that the camera's own aspect ratio and clip planes apply.
        // EndMode3D below pops this matrix and turns the depth test off again.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(cam.FieldOfView * MathUtil.Deg2Rad, w / (float)h, cam.NearClip, cam.FarClip));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(rl.Position, rl.Target, rl.Up));
        Rlgl.EnableDepthTest();

        // With a far clip of 1000, fog starts at 427.5 and is complete at 950, so meshes have
        // faded into the horizon colour before the far plane cuts them off.
        var fogFar = cam.FarClip * 0.95f;
        // A camera with a light of its own (a stage) is lit by it, the others by the world's sun.
        var own = cam.LightDirection.HasValue;
        _shader.SetScene(
            RaylibConvert.Point(Vector3.Normalize(cam.LightDirection ?? world.LightDirection)),
            RaylibConvert.Rgb(own ? cam.LightColor : world.LightColor),
            RaylibConvert.Rgb(own ? cam.AmbientColor : world.AmbientColor),
            rl.Position,
            RaylibConvert.Rgb(cam.SkyHorizonColor),
            new Vector2(fogFar * 0.45f, fogFar));

        if (cam.ClearFlags == CameraClearFlags.Sky)
        {
            DrawSky(cam, eye);
        }

        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // The layer test comes before the bounds and visibility tests, and a renderer without
            // bounds is skipped.
            if (r.Mesh == null || !cam.SeesLayer(r.Node.Layer) || !r.TryGetWorldBounds(out var center, out var radius) || !cam.IsVisible(center, radius))
            {
                continue;
            }
            var distance = Vector3.DistanceSquared(center, eye);
            // Opaque meshes near to far, so the software rasteriser can skip hidden pixels early;
            // transparent ones far to near, so each blends over what lies behind it.
            if (r.Material.Transparent)
            {
                // Sorting is ascending, so negated keys reverse the order: squared distances 4 and
                // 100 become -4 and -100, and the farther mesh is drawn first.
                _transparent.Add(r, -distance);
            }
            else
            {
                _opaque.Add(r, distance);
            }
        }
        // Transparent meshes need the opaque ones already in the picture to blend over. They also
        // write depth themselves, so a nearer one drawn too early would hide those behind it.
        DrawSorted(_opaque);
        DrawSorted(_transparent);

        DrawParticles(world, cam, rl);
        if (world.ShowDebugLines)
        {
            foreach (var line in world.DebugLines.Live())
            {
                Raylib.DrawLine3D(RaylibConvert.Point(line.Start), RaylibConvert.Point(line.End), RaylibConvert.Color(line.Color));
            }
        }

        Raylib.EndMode3D();
        // Gives the whole window back to whatever is drawn next in 2D.
        Rlgl.Viewport(0, 0, screenW, screenH);
    }

    private void DrawSorted(DrawList list)
    {
        list.Sort();
        for (var i = 0; i < list.Count; i++)
        {
            var r = list.Items[i];
            DrawRenderer(r, r.Mesh!);
        }
        // The lists are shared by all cameras, so each must be left empty for the next one.
        list.Clear();
    }

    private void DrawSky(Camera cam, Vector3 eye)
    {
        _sky.SetColors(cam.SkyTopColor, cam.SkyHorizonColor);
        Rlgl.DrawRenderBatchActive();
        // Without depth writes the dome can never hide a mesh, however far away that mesh is.
        // Culling is off as well, because the camera sits inside the dome.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _shader.SetSurface(Vector4.One, false);
        // Keeps the dome inside the far plane. At a far clip of 1000 the radius is 500, just past
        // the fog's start, where fog is (72.5 / 522.5) squared, about 0.02.
        var radius = MathF.Min(cam.FarClip * 0.5f, 500f);
        foreach (var part in _meshes.Get(_sky.Mesh, _frame))
        {
            Raylib.DrawMesh(part, _shader.Material, RaylibConvert.Model(SkyDome.Placement(eye, radius)));
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(MeshRenderer r, Mesh mesh)
    {
        var material = r.Material;
        _shader.SetSurface(RaylibConvert.Vector(material.Color), !material.Unlit);
        // With culling off, back faces reach the fragment shader, which flips their normals so
        // they are lit from their own side.
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        var model = RaylibConvert.Model(r.Node.WorldMatrix);
        foreach (var part in _meshes.Get(mesh, _frame))
        {
            Raylib.DrawMesh(part, _shader.Material, model);
        }
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawParticles(RenderWorld world, Camera cam, Camera3D rl)
    {
        var effects = world.Effects;
        var any = false;
        for (var i = 0; i < effects.Count; i++)
        {
            var fx = effects[i];
            if (fx.ParticleCount == 0 || !cam.SeesLayer(fx.Node.Layer))
            {
                continue;
            }
            if (!any)
            {
                // Soft particles blend over each other in any order, so they test depth but do not write it.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                any = true;
            }
            foreach (ref readonly var p in fx.Particles)
            {
                Raylib.DrawBillboard(rl, _dot, RaylibConvert.Point(p.Position), p.Size, RaylibConvert.Color(p.Color));
            }
        }
        if (any)
        {
            // Billboards wait in raylib's batch, so they must be flushed while depth writes are
            // still off; enabling the mask first would apply it to them.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>
    /// Needs the window's graphics context to be still open. The sky's mesh lives in the mesh cache
    /// and is released with it.
    /// </summary>
    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        _blur.Dispose();
        Raylib.UnloadTexture(_dot);
    }

    /// <summary>Renderers with sort keys in reused arrays, so ordering them allocates nothing.</summary>
    private sealed class DrawList
    {
        /// <summary>
        /// Only the first Count slots are meaningful, and growing replaces the array, so don't hold
        /// a reference to it across Add.
        /// </summary>
        public MeshRenderer[] Items = new MeshRenderer[64];
        private float[] _keys = new float[64];

        public int Count { get; private set; }

        public void Add(MeshRenderer r, float key)
        {
            if (Count == Items.Length)
            {
                Array.Resize(ref Items, Count * 2);
                Array.Resize(ref _keys, Count * 2);
            }
            Items[Count] = r;
            _keys[Count] = key;
            Count++;
        }

        /// <summary>
        /// Moves the items along with their keys. The sort is not stable, so renderers at equal
        /// distance may swap places.
        /// </summary>
        public void Sort() => Array.Sort(_keys, Items, 0, Count);

        public void Clear()
        {
            // Drops the references so that the list does not keep removed renderers alive; old
            // keys are simply overwritten.
            Array.Clear(Items, 0, Count);
            Count = 0;
        }
    }
}
