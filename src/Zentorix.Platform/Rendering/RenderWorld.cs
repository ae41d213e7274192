using System.Numerics;
using Zentorix.Platform.Services;
using Zentorix.Platform.UI;

namespace Zentorix.Platform.Rendering;

/// <summary>The cameras, renderers and effects a backend draws each frame, with the scene's light.</summary>
public sealed class RenderWorld
{
    /// <summary>The game's own frame rate; 1/60 s fixed steps divide its frames evenly.</summary>
    public const int DefaultFrameRate = 30;

    private readonly List<Camera> _cameras = new();
    private readonly SlottedList<MeshRenderer> _renderers = new(static r => r.RenderSlot, static (r, s) => r.RenderSlot = s, 4096);
    private readonly SlottedList<ParticleEffect> _effects = new(static e => e.RenderSlot, static (e, s) => e.RenderSlot = s, 512);
    private bool _cameraOrderDirty;

    /// <summary>Enabled cameras, lowest depth first (equal depths keep the order they were enabled in).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (_cameraOrderDirty)
            {
                SortCameras();
            }
            return _cameras;
        }
    }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    public DebugLines DebugLines { get; } = new();

    /// <summary>Debug lines are an authoring aid and only drawn when this is on.</summary>
    public bool ShowDebugLines { get; set; }

    /// <summary>The direction the sunlight travels in.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>
    /// Frames per second the window aims for; 0 or less follows the display's refresh rate. Headless runs
    /// step frames of this length.
    /// </summary>
    public int TargetFrameRate { get; set; } = DefaultFrameRate;

    /// <summary>
    /// Whether anything draws this world. A run without a window switches this off, so what only the picture
    /// shows need not be made: particle effects neither emit nor move their particles (they still play, stop and
    /// count as playing), and the scenery around the road is not built. What the race touches is built as always.
    /// </summary>
    public bool IsDrawn { get; set; } = true;

    /// <summary>The graphics device's name as its driver gives it (the OpenGL renderer string); empty without a window.</summary>
    public string GraphicsDeviceName { get; set; } = "";

    /// <summary>Size of the picture in pixels; the backend keeps it current, headless it stays 1280 x 720.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// Effects draw from their own generator: their draws depend on the frame rate, and must not shift the
    /// seeded draws that races replay from.
    /// </summary>
    public IRandomSource EffectsRandom { get; } = new SeededRandom(7919);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.Node.Tag == Camera.MainCameraTag)
                {
                    return c;
                }
            }
            return null;
        }
    }

    internal void Add(Camera camera)
    {
        _cameras.Add(camera);
        _cameraOrderDirty = true;
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void MarkCameraOrderDirty() => _cameraOrderDirty = true;

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(ParticleEffect effect) => _effects.Add(effect);

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);

    private void SortCameras()
    {
        // Insertion sort: stable, no allocation, and the list is a handful long.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
        _cameraOrderDirty = false;
    }
}
