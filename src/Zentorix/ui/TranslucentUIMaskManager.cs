/*
 * Draws the dimming layer behind the current box. Init has to run before Show: it publishes the
 * instance, works out the backdrop's scale and builds one stopped fade per sprite. The module
 * manager then calls Show on each box change, which turns the type's table row into mask type,
 * layer, order and colour and restarts the matching fade. These values stay in fields, so a module
 * without a row, or with Keep, reuses what the previous one left.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;

namespace Zentorix.UI;

/// <summary>
/// The full-screen mask behind the current box: a black sprite, an image backdrop, or both, faded to a dim
/// colour on the current box's layer, or faded out for the full-screen modules.
/// </summary>
public sealed class TranslucentUIMaskManager : Component
{
    public const string BlackBgTweenId = "BlackBgTween";
    public const string ImageBgTweenId = "ImageBgTween";
    private const float DesignAspect = 5f / 3f;

    public UISprite? blackBg;
    public UISprite? imgBG;
    public MaskType maskType = MaskType.ImageBG;
    public int layer;
    public int sortingOrder;
    public Color color;
    public Color hideColor = new(1, 1, 1, 0);
    public Color showColor = new(0.5f, 0.5f, 0.5f, 1);
    public Vector3 leftScale;
    public Vector3 rightScale;
    public float diffScreenScale = 1f;

    // One fade per sprite, made at Init and played again on every box change, so opening a box makes no garbage.
    private Tweener<Vector4>? _blackFade;
    private Tweener<Vector4>? _imageFade;

    public static TranslucentUIMaskManager? Instance { get; private set; }

    protected override void OnDestroy()
    {
        // Clears only its own registration, so a mask initialised later keeps the instance.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Init()
    {
        Instance = this;
        Node.SetActive(true);
        blackBg?.Node.SetActive(false);
        imgBG?.Node.SetActive(false);
        Node.LocalPosition = Vector3.Zero;
        diffScreenScale = ScreenScale(World.Current.UI.ScreenSize.X, World.Current.UI.ScreenSize.Y);
        _blackFade = Fade(blackBg, BlackBgTweenId);
        _imageFade = Fade(imgBG, ImageBgTweenId);
    }

    /// <summary>
    /// The getter and setter bridge the sprite's colour and a vector. The zero duration and current
    /// colour are placeholders; Show passes the real ones at each restart.
    /// </summary>
    private static Tweener<Vector4>? Fade(UISprite? sprite, string id) => sprite == null
        ? null
        : World.Current.Tweens.To(() => ToVector(sprite.Color), v => sprite.Color = new Color(v.X, v.Y, v.Z, v.W), ToVector(sprite.Color), 0f)
            .SetTarget(sprite).SetId(id).Stopped();

    /// <summary>How much the backdrop image must grow so a 5:3 picture covers a screen of this size.</summary>
    public static float ScreenScale(float width, float height)
    {
        if (width <= 0 || height <= 0)
        {
            return 1f;
        }
        var a = width / height;
        // Never below 1. A 2000x1000 screen has ratio 2 and gives 2 / 1.667 = 1.2; a square one
        // gives 1.667.
        return a >= DesignAspect ? a / DesignAspect : DesignAspect / a;
    }

    /// <summary>
    /// Touches the black sprite only and leaves the layer field alone, so the next Show that fades
    /// black overwrites it.
    /// </summary>
    public void SetLayer(int value)
    {
        if (blackBg != null)
        {
            blackBg.Node.Layer = value;
        }
    }

    public void Show(UISceneModuleType dialogType, float showTime)
    {
        if (UIModuleTable.TryGet(dialogType, out var row) && row.Mask != MaskStyle.Keep)
        {
            // Clear has no arm and falls to ImageBG: the black sprite goes off and the image fades
            // out.
            maskType = row.Mask switch
            {
                MaskStyle.BlackBG => MaskType.BlackBG,
                MaskStyle.Both => MaskType.Both,
                _ => MaskType.ImageBG,
            };
            ApplyPlane(row);
        }
        var black = maskType != MaskType.ImageBG;
        var image = maskType != MaskType.BlackBG;
        blackBg?.Node.SetActive(black);
        imgBG?.Node.SetActive(image);
        // Under Both, the black sprite alone takes the fade, layer and order; the image is just
        // switched on.
        var tweened = black ? blackBg : imgBG;
        var fade = black ? _blackFade : _imageFade;
        if (tweened != null && fade != null)
        {
            tweened.SortingOrder = sortingOrder;
            tweened.Node.Layer = layer;
            World.Current.Tweens.Kill(black ? BlackBgTweenId : ImageBgTweenId);
            World.Current.Tweens.Restart(fade, ToVector(color), showTime);
        }
        if (imgBG != null)
        {
            // The negative x scale mirrors the picture for the two detail modules.
            leftScale = new Vector3(diffScreenScale, diffScreenScale, 0);
            rightScale = new Vector3(-diffScreenScale, diffScreenScale, 0);
            var mirrored = dialogType is UISceneModuleType.LevelInfo or UISceneModuleType.CharacterDetail;
            imgBG.Node.LocalScale = mirrored ? rightScale : leftScale;
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private void ApplyPlane(UIModuleInfo row)
    {
        // Clear leaves the layer unchanged.
        if (row.Mask == MaskStyle.Clear)
        {
            color = hideColor;
            sortingOrder = 0;
            return;
        }
        // For example, SecondDialog gives layer 12 and order 40; a null plane lands in the last
        // arm, 14 and 80.
        color = showColor;
        (layer, sortingOrder) = row.Plane switch
        {
            EventLayer.FirstDialog => (11, 20),
            EventLayer.SecondDialog => (12, 40),
            EventLayer.ThirdDialog => (13, 60),
            _ => (14, 80),
        };
    }
}
