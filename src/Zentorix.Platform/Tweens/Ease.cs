namespace Zentorix.Platform.Tweens;

/// <summary>Easing curves (Penner's equations; the back curves overshoot by 1.70158).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InCubic,
    OutCubic,
    OutExpo,
    InBack,
    OutBack,
    InBounce,
    OutBounce,
}
