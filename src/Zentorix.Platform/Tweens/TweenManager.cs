using System.Numerics;

namespace Zentorix.Platform.Tweens;

/// <summary>
/// Makes and advances the tweens of one world (once per frame, after routines). A new tween plays from the
/// next update; the default ease is <see cref="Ease.OutQuad"/>, sequences default to linear.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();

    /// <summary>Ease of tweens made from now on when they set none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live top-level tweens (sequences count once).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive && t.Parent == null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new Tweener<float>(getter, setter, endValue, duration, FloatPlugin.Instance, DefaultEase));

    public Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Add(new Tweener<int>(getter, setter, endValue, duration, IntPlugin.Instance, DefaultEase));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, endValue, duration, Vector2Plugin.Instance, DefaultEase));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, endValue, duration, Vector3Plugin.Instance, DefaultEase));

    /// <summary>Also the colour tween: RGBA, 0..1 per channel.</summary>
    public Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Add(new Tweener<Vector4>(getter, setter, endValue, duration, Vector4Plugin.Instance, DefaultEase));

    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Add(new Tweener<Quaternion>(getter, setter, endValue, duration, QuaternionPlugin.Instance, DefaultEase));

    /// <summary>Tweens Euler angles in degrees, each axis the short way round.</summary>
    public Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, endValue, duration, EulerPlugin.Instance, DefaultEase));

    /// <summary>A free-standing number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> on every update.</summary>
    public Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        var current = from;
        return To(() => current, v =>
        {
            current = v;
            onValue(v);
        }, to, duration);
    }

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>
    /// Plays a tween made here again towards <paramref name="endValue"/> without making a new one (kills it first
    /// if it still plays): for callers that tween the same value over and over. Keeps the duration unless
    /// <paramref name="duration"/> is given. Only top-level tweens.
    /// </summary>
    public Tweener<T> Restart<T>(Tweener<T> tween, T endValue, float? duration = null) where T : struct
    {
        if (tween.Parent != null)
        {
            throw new InvalidOperationException("A tween inside a sequence restarts with its sequence.");
        }
        tween.Rearm(endValue, duration);
        Readd(tween);
        return tween;
    }

    /// <summary>Plays a sequence made here again from its beginning (kills it first if it still plays); its children take their start values anew.</summary>
    public Sequence Restart(Sequence sequence)
    {
        if (sequence.Parent != null)
        {
            throw new InvalidOperationException("A sequence inside a sequence restarts with its parent.");
        }
        sequence.Rearm(null);
        Readd(sequence);
        return sequence;
    }

    private void Readd(Tween tween)
    {
        if (!_tweens.Contains(tween))
        {
            _tweens.Add(tween);
        }
    }

    /// <summary>Kills every top-level tween with <paramref name="id"/>; returns how many.</summary>
    public int Kill(string id, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null && t.Id == id)
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Kills every top-level tween that drives <paramref name="target"/>, sequences holding such a tween included.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null && t.Drives(target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].Parent == null)
            {
                _tweens[i].Kill(complete);
            }
        }
    }

    /// <summary>Pauses every playing tween except those set to ignore it.</summary>
    public void PauseAll()
    {
        foreach (var t in _tweens)
        {
            if (!t.IgnorePauseAll)
            {
                t.Pause();
            }
        }
    }

    /// <summary>Plays every paused tween again.</summary>
    public void ResumeAll()
    {
        foreach (var t in _tweens)
        {
            t.Play();
        }
    }

    public bool IsTweening(string id)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && t.Parent == null && t.Id == id)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && t.Parent == null && t.Drives(target))
            {
                return true;
            }
        }
        return false;
    }

    internal void Update(float dt)
    {
        // Tweens made by callbacks during this pass wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null)
            {
                continue;
            }
            if (t.TargetDestroyed())
            {
                t.Kill();
                continue;
            }
            t.Advance(dt);
        }
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsActive && t.Parent == null)
            {
                _tweens[write++] = t;
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }
}
