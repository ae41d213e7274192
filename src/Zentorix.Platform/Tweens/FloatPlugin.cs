/*
 * Interpolates floats linearly without clamping t, so an overshooting ease such as OutBack runs
 * past the end and returns.
 */
namespace Zentorix.Platform.Tweens;

internal sealed class FloatPlugin : TweenPlugin<float>
{
    public static readonly FloatPlugin Instance = new();

    public override float Evaluate(float start, float end, float t) => start + (end - start) * t;
    public override float Add(float value, float delta) => value + delta;
    public override float Distance(float start, float end) => MathF.Abs(end - start);
}
