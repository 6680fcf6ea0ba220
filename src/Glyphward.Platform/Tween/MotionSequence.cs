using System.Runtime.InteropServices;

namespace Glyphward.Platform.Tween;

/// <summary>
/// Motions and callbacks laid out on one timeline and played as one motion. <see cref="Append"/> places a motion
/// at the current end, <see cref="Join"/> with the motion placed last, <see cref="Insert"/> at a given time; waits
/// push the end further out. A motion's own delay shifts it within the sequence. The layout is fixed once the
/// sequence starts playing. A sequence can go inside another one.
/// </summary>
/// <remarks>
/// At each step the motions and callbacks the play head has reached run in the order of their start times
/// (in the order they were added when they start together), so a callback placed after a tween sees the tween's
/// end values. An ease set on the sequence bends its whole timeline; its motions keep their own eases as well.
/// </remarks>
public sealed class MotionSequence : Motion
{
    private readonly List<Item> _items = [];
    private double _end;
    private double _lastStart;
    private double _lastTime;
    private bool _locked;

    internal MotionSequence()
        : base(EaseKind.Linear)
    {
    }

    internal override double RoundLength => _end;

    /// <summary>How many motions and callbacks the sequence holds.</summary>
    internal int HeldCount => _items.Count;

    /// <summary>Places <paramref name="motion"/> at the sequence's current end.</summary>
    public MotionSequence Append(Motion motion) => Place(_end, motion);

    /// <summary>Places <paramref name="motion"/> to start with the motion placed last (at 0 when there is none).</summary>
    public MotionSequence Join(Motion motion) => Place(_lastStart, motion);

    /// <summary>Places <paramref name="motion"/> to start <paramref name="at"/> seconds into the sequence.</summary>
    public MotionSequence Insert(float at, Motion motion)
    {
        CheckSeconds(at, nameof(at));
        return Place(at, motion);
    }

    /// <summary>Moves the end of the sequence <paramref name="seconds"/> further out.</summary>
    public MotionSequence AppendWait(float seconds)
    {
        CheckSeconds(seconds, nameof(seconds));
        ThrowIfFixed();
        _end += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="call"/> when the play head reaches the sequence's current end.</summary>
    public MotionSequence AppendCall(Action call) => PlaceCall(_end, call);

    /// <summary>Runs <paramref name="call"/> when the play head reaches <paramref name="at"/> seconds.</summary>
    public MotionSequence InsertCall(float at, Action call)
    {
        CheckSeconds(at, nameof(at));
        return PlaceCall(at, call);
    }

    internal override void Begin()
    {
        _locked = true;
        _lastTime = 0;
        _items.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
    }

    internal override bool Render(double time, bool forward)
    {
        var at = HasLinearEase || _end <= 0 ? time : _end * Fraction(time, _end);
        var items = CollectionsMarshal.AsSpan(_items);
        if (at >= _lastTime)
        {
            for (var i = 0; i < items.Length; i++)
            {
                if (!Visit(ref items[i], at, forward))
                {
                    return false;
                }
            }
        }
        else
        {
            // Going back: later items first, so the earliest start value is the one left standing.
            for (var i = items.Length - 1; i >= 0; i--)
            {
                if (!Visit(ref items[i], at, forward))
                {
                    return false;
                }
            }
        }

        _lastTime = at;
        return true;
    }

    /// <summary>The motion placed <paramref name="index"/>-th, or null for a callback.</summary>
    internal Motion? HeldAt(int index) => _items[index].Motion;

    internal override void KillInside()
    {
        foreach (var item in _items)
        {
            item.Motion?.Die();
        }
    }

    internal override void AbortInside()
    {
        foreach (var item in _items)
        {
            item.Motion?.Abort();
        }
    }

    private protected override void ResetInside()
    {
        _items.Clear();
        _end = 0;
        _lastStart = 0;
        _lastTime = 0;
        _locked = false;
    }

    private bool Visit(ref Item item, double at, bool forward)
    {
        if (item.Motion is not { } motion)
        {
            if (!forward)
            {
                // Behind the play head counts as run; a callback the head has gone back over may run again.
                item.Fired = item.Start < at;
                return true;
            }

            if (item.Fired || item.Start > at + TimeSlack)
            {
                return true;
            }

            item.Fired = true;
            item.Call!();
            return !IsDead;
        }

        var local = at - item.Start;
        if (!motion.HasBegun && local < -TimeSlack)
        {
            return true;
        }

        local = local < 0 ? 0 : local > item.Span - TimeSlack ? item.Span : local;
        if (motion.HasBegun && local == motion.Position)
        {
            return true;
        }

        return motion.SeekInside(local);
    }

    private MotionSequence Place(double at, Motion motion)
    {
        ArgumentNullException.ThrowIfNull(motion);
        ThrowIfFixed();
        if (ReferenceEquals(motion, this) || Encloses(motion))
        {
            throw new InvalidOperationException("A sequence can't go inside itself.");
        }

        if (motion.Parent is not null)
        {
            throw new InvalidOperationException("A motion can be in one sequence only.");
        }

        if (!motion.IsActive)
        {
            throw new InvalidOperationException("A killed motion can't go in a sequence.");
        }

        if (motion.HasBegun)
        {
            throw new InvalidOperationException("A motion that has started playing can't go in a sequence.");
        }

        if (motion.LoopsForever)
        {
            throw new InvalidOperationException("A motion that loops forever can't go in a sequence.");
        }

        var start = at + motion.Delay;
        var span = motion.Span;
        motion.Parent = this;
        _items.Add(new Item(start, span, motion, null, _items.Count));
        _lastStart = at;
        _end = Math.Max(_end, start + span);
        return this;
    }

    private MotionSequence PlaceCall(double at, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        ThrowIfFixed();
        _items.Add(new Item(at, 0, null, call, _items.Count));
        _end = Math.Max(_end, at);
        return this;
    }

    private bool Encloses(Motion motion)
    {
        for (var s = Parent; s is not null; s = s.Parent)
        {
            if (ReferenceEquals(s, motion))
            {
                return true;
            }
        }

        return false;
    }

    private void ThrowIfFixed()
    {
        if (_locked || HasBegun)
        {
            throw new InvalidOperationException("A sequence can't change once it has started playing.");
        }

        if (Parent is not null)
        {
            throw new InvalidOperationException("A sequence can't change once it is inside another sequence.");
        }
    }

    private struct Item(double start, double span, Motion? motion, Action? call, int order)
    {
        public readonly double Start = start;
        public readonly double Span = span;
        public readonly Motion? Motion = motion;
        public readonly Action? Call = call;
        public readonly int Order = order;
        public bool Fired;
    }
}
