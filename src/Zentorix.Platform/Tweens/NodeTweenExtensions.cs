using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Tweens;

/// <summary>Tweens on nodes and colour targets; each is targeted at what it drives, so kill by target and destruction stop it.</summary>
public static class NodeTweenExtensions
{
    private static TweenManager Tweens => World.Current.Tweens;

    /// <summary>Moves the node's world position.</summary>
    public static Tweener<Vector3> DoMove(this Node node, Vector3 to, float duration) =>
        Tweens.To(() => node.Position, v => node.Position = v, to, duration).SetTarget(node);

    public static Tweener<Vector3> DoLocalMove(this Node node, Vector3 to, float duration) =>
        Tweens.To(() => node.LocalPosition, v => node.LocalPosition = v, to, duration).SetTarget(node);

    /// <summary>Moves only the local x, leaving y and z to whoever else sets them.</summary>
    public static Tweener<float> DoLocalMoveX(this Node node, float to, float duration) =>
        Tweens.To(() => node.LocalPosition.X, x => node.LocalPosition = node.LocalPosition with { X = x }, to, duration).SetTarget(node);

    public static Tweener<float> DoLocalMoveY(this Node node, float to, float duration) =>
        Tweens.To(() => node.LocalPosition.Y, y => node.LocalPosition = node.LocalPosition with { Y = y }, to, duration).SetTarget(node);

    public static Tweener<Vector3> DoScale(this Node node, Vector3 to, float duration) =>
        Tweens.To(() => node.LocalScale, v => node.LocalScale = v, to, duration).SetTarget(node);

    public static Tweener<Vector3> DoScale(this Node node, float to, float duration) => node.DoScale(new Vector3(to), duration);

    /// <summary>Turns the node's world rotation to Euler angles in degrees, each axis the short way round.</summary>
    public static Tweener<Vector3> DoRotate(this Node node, Vector3 toEuler, float duration) =>
        Tweens.ToEuler(() => node.EulerAngles, v => node.EulerAngles = v, toEuler, duration).SetTarget(node);

    public static Tweener<Vector3> DoLocalRotate(this Node node, Vector3 toEuler, float duration) =>
        Tweens.ToEuler(() => node.LocalEulerAngles, v => node.LocalEulerAngles = v, toEuler, duration).SetTarget(node);

    public static Tweener<Quaternion> DoLocalRotateQuaternion(this Node node, Quaternion to, float duration) =>
        Tweens.To(() => node.LocalRotation, v => node.LocalRotation = v, to, duration).SetTarget(node);

    /// <summary>Shakes the local position; see <see cref="ShakeTweener"/>.</summary>
    public static ShakeTweener DoShakePosition(this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Add(new ShakeTweener(node, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>A number tween that lives and dies with the node.</summary>
    public static Tweener<float> DoValue(this Node node, float from, float to, float duration, Action<float> onValue) =>
        Tweens.Value(from, to, duration, onValue).SetTarget(node);

    public static Tweener<Vector4> DoColor(this IColorTarget target, Vector4 to, float duration) =>
        Tweens.To(() => target.Color, v => target.Color = v, to, duration).SetTarget(target);

    /// <summary>Tweens only the alpha channel.</summary>
    public static Tweener<float> DoFade(this IColorTarget target, float alpha, float duration) =>
        Tweens.To(() => target.Color.W, a =>
        {
            var c = target.Color;
            target.Color = new Vector4(c.X, c.Y, c.Z, a);
        }, alpha, duration).SetTarget(target);

    /// <summary>Kills the tweens that drive this node; returns how many.</summary>
    public static int DoKill(this Node node, bool complete = false) => Tweens.KillTarget(node, complete);
}
