/*
 * Interpolates ints in double and rounds halves to even, so 0 to 5 at t = 0.5 gives 2.
 */
namespace Zentorix.Platform.Tweens;

internal sealed class IntPlugin : TweenPlugin<int>
{
    public static readonly IntPlugin Instance = new();

    public override int Evaluate(int start, int end, float t) => (int)Math.Round(start + (double)(end - start) * t);
    public override int Add(int value, int delta) => value + delta;
    public override float Distance(int start, int end) => Math.Abs(end - start);
}
