using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Race;

/// <summary>
/// The race camera's radial blur during speed-ups. It hands its settings to the camera's blur effect each
/// frame; the window draws it as a two-pass shader, headless it costs nothing.
/// </summary>
public sealed class CameraEffect : Component
{
    public static CameraEffect? Instance { get; private set; }

    public float SampleDist = 0.17f;
    public float SampleStrength = 1.3f;

    /// <summary>Blur centre in screen fractions, from the left and from the bottom.</summary>
    public float centerX = 0.5f;
    public float centerY = 0.5f;

    public bool isUse;

    /// <summary>The camera's blur settings this effect drives; null while disabled.</summary>
    public RadialBlur? RadialBlurMaterial { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        RadialBlurMaterial = Node.GetComponent<Camera>()?.RadialBlur;
    }

    protected override void OnDisable()
    {
        if (RadialBlurMaterial != null)
        {
            RadialBlurMaterial.Enabled = false;
            RadialBlurMaterial = null;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void StartEffect() => isUse = true;

    public void StopEffect() => isUse = false;

    protected override void LateUpdate(float dt)
    {
        var blur = RadialBlurMaterial;
        if (blur == null)
        {
            return;
        }
        // With no distance or no strength the picture would come out unchanged, so skip the passes.
        blur.Enabled = isUse && SampleDist != 0f && SampleStrength != 0f;
        blur.SampleDist = SampleDist;
        blur.SampleStrength = SampleStrength;
        blur.CenterX = centerX;
        blur.CenterY = centerY;
    }
}
