/*
 * Plays child tweens and callbacks from one shared clock. The building methods record entries with
 * fixed start and end times and stretch the duration, which is allowed only until the sequence
 * starts. After that, Apply turns eased progress into a timeline position, and Move carries the
 * entries from the last position to the new one, starting children as it reaches them. Children
 * never advance on their own: once Parent is set, the manager skips them and this class drives
 * them through Goto.
 */
using Zentorix.Platform.Services;

namespace Zentorix.Platform.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline. A child's delay moves its place on the timeline; endless
/// child loops play once. Children capture their start values when the timeline first reaches them.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Start of the last tween added other than by Join, its delay included.
    /// </summary>
    private float _lastInsert;
    private float _lastPosition;
    /// <summary>
    /// -1 means nothing has been applied yet, so the first Apply does not look like a loop change.
    /// </summary>
    private int _lastLoop = -1;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>Adds <paramref name="tween"/> after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(DurationSeconds, tween);

    /// <summary>Adds <paramref name="tween"/> at the same time as the last tween added.</summary>
    public Sequence Join(Tween tween) => Insert(_lastInsert, tween, false);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Insert(atPosition, tween, true);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit())
        {
            DurationSeconds += MathF.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(DurationSeconds, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (CanEdit())
        {
            _entries.Add(new Entry(null, callback, atPosition, atPosition));
            DurationSeconds = MathF.Max(DurationSeconds, atPosition);
        }
        return this;
    }

    /// <summary>
    /// One matching child is enough, so killing by target stops the whole sequence.
    /// </summary>
    internal override bool Drives(object target)
    {
        if (base.Drives(target))
        {
            return true;
        }
        foreach (var e in _entries)
        {
            if (e.Tween != null && e.Tween.Drives(target))
            {
                return true;
            }
        }
        return false;
    }

    internal override bool TargetDestroyed()
    {
        if (base.TargetDestroyed())
        {
            return true;
        }
        foreach (var e in _entries)
        {
            if (e.Tween != null && e.Tween.TargetDestroyed())
            {
                return true;
            }
        }
        return false;
    }

    protected override void Startup()
    {
    }

    /// <summary>
    /// Clearing HasStarted on the children makes them capture new start values on the next pass;
    /// the entries and their times stay.
    /// </summary>
    protected override void Rearmed()
    {
        _lastPosition = 0f;
        _lastLoop = -1;
        foreach (var e in _entries)
        {
            e.Done = false;
            e.Tween?.Rearm(null);
        }
    }

    protected override void Apply(int loop, float position)
    {
        // The ease bends the timeline itself, so an overshooting ease can make the position run
        // backwards within a loop.
        var target = EaseFunctions.Evaluate(EaseType, position) * DurationSeconds;
        if (_lastLoop >= 0 && loop != _lastLoop)
        {
            // Play the rest of the loop that ended, then turn round or rewind.
            var wasForward = Loop != LoopType.Yoyo || (_lastLoop & 1) == 0;
            Move(_lastPosition, wasForward ? DurationSeconds : 0f);
            if (Loop == LoopType.Yoyo)
            {
                _lastPosition = wasForward ? DurationSeconds : 0f;
            }
            else
            {
                // Incremental rewinds just like Restart. In a 2 s loop going from 1.8 to 0.1, the
                // steps are 1.8 to 2, rewind, then 0 to 0.1.
                Rewind();
                _lastPosition = 0f;
            }
        }
        _lastLoop = loop;
        Move(_lastPosition, target);
        _lastPosition = target;
    }

    private Sequence Insert(float atPosition, Tween tween, bool remember)
    {
        if (!CanEdit())
        {
            return this;
        }
        if (tween.Parent != null || tween.HasStarted || !tween.IsActive || tween == this)
        {
            Log.Warning("A tween can join one sequence only, before it has started.");
            return this;
        }
        tween.Parent = this;
        // Must come before PlayLength is read, which would otherwise be infinite and make this
        // timeline endless too.
        if (tween.LoopCount < 0)
        {
            tween.LoopCount = 1;
        }
        // At position 1 with a delay of 0.5 the tween starts at 1.5. Join does not update the
        // anchor, so several joins in a row line up with the same tween.
        var start = MathF.Max(0f, atPosition) + tween.DelaySeconds;
        if (remember)
        {
            _lastInsert = start;
        }
        var end = start + tween.PlayLength;
        _entries.Add(new Entry(tween, null, start, end));
        DurationSeconds = MathF.Max(DurationSeconds, end);
        return this;
    }

    private bool CanEdit()
    {
        if (HasStarted)
        {
            Log.Warning("A sequence cannot change once it has started.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Forward moves finish every entry they pass, even one that starts and ends within a single
    /// step. Backward moves undo entries but call no timeline callbacks.
    /// </summary>
    private void Move(float from, float to)
    {
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Done || e.Start > to)
                {
                    continue;
                }
                if (e.Tween == null)
                {
                    // Marked before the call, so a callback that completes the sequence does not
                    // fire again.
                    e.Done = true;
                    e.Callback!();
                    continue;
                }
                var length = e.End - e.Start;
                // Capped so a long step lands on the child's end: for a child at 1 to 1.5, a move
                // to 2 gives 0.5. A zero-length child completes at once.
                var local = MathF.Min(to - e.Start, length);
                e.Tween.EnsureStarted();
                e.Tween.Goto(local);
                e.Tween.UpdateAction?.Invoke();
                if (local >= length)
                {
                    e.Done = true;
                    e.Tween.MarkCompleteInSequence();
                }
            }
            return;
        }
        // Reverse order lets the earlier child write last when two drive the same value.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.End < to || e.Start > from)
            {
                continue;
            }
            // An entry that is no longer past its end may complete, or fire, again on the next
            // forward move.
            if (to < e.End)
            {
                e.Done = false;
            }
            if (e.Tween == null || !e.Tween.HasStarted)
            {
                continue;
            }
            e.Tween.ClearCompleteInSequence();
            e.Tween.Goto(MathF.Max(0f, to - e.Start));
            e.Tween.UpdateAction?.Invoke();
        }
    }

    /// <summary>
    /// Goes backwards so the earliest child's start value wins: after x moves 0 to 1 and then 1 to
    /// 2, it ends at 0. Children stay started and keep the start values from their first pass.
    /// </summary>
    private void Rewind()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            e.Done = false;
            if (e.Tween != null && e.Tween.HasStarted)
            {
                e.Tween.ClearCompleteInSequence();
                e.Tween.Goto(0f);
            }
        }
    }

    /// <summary>
    /// Holds either a tween or a callback; a callback has equal start and end.
    /// </summary>
    private sealed class Entry(Tween? tween, Action? callback, float start, float end)
    {
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public float Start { get; } = start;
        public float End { get; } = end;
        public bool Done { get; set; }
    }
}
