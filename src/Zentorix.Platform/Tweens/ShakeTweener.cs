using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Tweens;

/// <summary>
/// Shakes a node's local position around where it was when the shake started: <c>vibrato</c> jolts per second,
/// each turning roughly opposite to the last (give or take <c>randomness</c> degrees), shrinking to nothing
/// when fading out, ending back on the start.
/// </summary>
public sealed class ShakeTweener : Tween
{
    private readonly Node _node;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3[] _points = [];
    private Vector3 _origin;

    internal ShakeTweener(Node node, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration, Ease.Linear)
    {
        _node = node;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        Target = node;
    }

    protected override void Startup()
    {
        _origin = _node.LocalPosition;
        var count = Math.Max(2, (int)(_vibrato * DurationSeconds));
        _points = new Vector3[count];
        var random = World.Current.Random;
        var angle = random.Range(0f, 360f);
        for (var i = 0; i < count - 1; i++)
        {
            var scale = _fadeOut ? (float)(count - 1 - i) / (count - 1) : 1f;
            var rad = angle * MathUtil.Deg2Rad;
            var depth = random.Range(-1f, 1f);
            _points[i] = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y, depth * _strength.Z) * scale;
            angle += 180f + random.Range(-_randomness, _randomness);
        }
        _points[count - 1] = Vector3.Zero;
    }

    protected override void Apply(int loop, float position)
    {
        var p = Math.Clamp(EaseFunctions.Evaluate(EaseType, position), 0f, 1f) * _points.Length;
        var index = Math.Min((int)p, _points.Length - 1);
        var from = index == 0 ? Vector3.Zero : _points[index - 1];
        _node.LocalPosition = _origin + Vector3.Lerp(from, _points[index], p - index);
    }
}
