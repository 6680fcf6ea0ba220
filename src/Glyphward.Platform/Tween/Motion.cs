namespace Glyphward.Platform.Tween;

/// <summary>
/// Something the tween runner plays over time: one tween, or a <see cref="MotionSequence"/> of them. A new motion
/// plays from the runner's next step: it waits out its delay, then plays its rounds (one unless looped); when the
/// last round ends it completes and, unless kept (<see cref="MotionSetup.KeepWhenDone{TMotion}"/>), is killed. A
/// killed motion never plays again.
/// </summary>
/// <remarks>
/// A tween reads its start value when it first plays (after its delay), not when it is made, and keeps it for
/// every later round and restart. A motion put in a sequence is played by that sequence and is controlled through
/// it. When the scene object or component a motion works on (or its target) is destroyed, the motion is killed
/// without completing and without an error.
/// </remarks>
public abstract class Motion
{
    // Sums of float frame times drift by a few ulps; an end this close counts as reached.
    internal const double TimeSlack = 1e-6;

    private readonly EaseKind _defaultEase;
    private EaseKind _ease;
    private Func<float, float>? _curve;
    private double _delay;
    private double _delayLeft;
    private int _loops = 1;
    private LoopMode _loopMode;
    private object? _target;
    private LifeWatch _targetWatch;
    private LifeWatch _subjectWatch;
    private Action? _onDone;
    private Action? _onUpdated;
    private Action? _onKilled;
    private bool _keep;
    private bool _paused;
    private bool _complete;
    private bool _killed;
    private bool _seeking;

    // Where the motion stands in its rounds (delay not counted); NaN until it first plays.
    private double _position = double.NaN;
    private long _round;

    private protected Motion(EaseKind ease) => _defaultEase = _ease = ease;

    /// <summary>False once the motion is killed.</summary>
    public bool IsActive => !_killed;

    /// <summary>Whether the motion is under way: alive, not paused (nor its sequence) and not complete. The delay counts.</summary>
    public bool IsPlaying => !_killed && !_complete && (Parent is null ? !_paused : Parent.IsPlaying);

    /// <summary>Whether the motion has reached its end (a kept motion stays complete until restarted).</summary>
    public bool IsComplete => _complete;

    /// <summary>Seconds one round lasts.</summary>
    public float Duration => (float)RoundLength;

    /// <summary>Seconds played so far, over all rounds, the delay not counted.</summary>
    public float Elapsed => HasBegun ? (float)_position : 0f;

    /// <summary>What the motion is kept under for the runner's target operations; tweens of a transform or canvas part start with that part.</summary>
    public object? Target => _target;

    internal MotionSequence? Parent { get; set; }

    internal bool HasBegun => !double.IsNaN(_position);

    internal double Position => _position;

    internal double Delay => _delay;

    internal bool LoopsForever => _loops < 0;

    internal bool UsesRealTime { get; private set; }

    /// <summary>The whole run, every round, delay not counted. An instant motion is over at once, however it loops.</summary>
    internal double Span => RoundLength <= 0 ? 0 : _loops < 0 ? double.PositiveInfinity : RoundLength * _loops;

    internal bool IsDead => _killed || (Parent?.IsDead ?? false);

    internal bool HasLinearEase => _curve is null && _ease == EaseKind.Linear;

    /// <summary>Whether the runner may take the motion back once it is dead and hand it out again.</summary>
    internal bool Recycles { get; private set; }

    internal abstract double RoundLength { get; }

    /// <summary>Resumes a paused motion. A motion in a sequence follows its sequence, so this does nothing there.</summary>
    public void Play()
    {
        if (Parent is null)
        {
            _paused = false;
        }
    }

    /// <summary>Holds the motion where it is until <see cref="Play"/>. A motion in a sequence follows its sequence, so this does nothing there.</summary>
    public void Pause()
    {
        if (Parent is null)
        {
            _paused = true;
        }
    }

    /// <summary>Puts the motion back to its start (values included) and plays it again, delay first. A killed motion stays dead.</summary>
    public void Restart()
    {
        ThrowIfInside("restarted");
        if (_killed)
        {
            return;
        }

        ThrowIfSeeking();
        _complete = false;
        _paused = false;
        _delayLeft = _delay;
        if (HasBegun && !SeekGuarded(0, endOfRound: false))
        {
            Die();
        }
    }

    /// <summary>
    /// Jumps to the end at once: end values are set and every callback not yet reached runs, then the motion
    /// completes (and is killed unless kept). One that loops forever ends its current round.
    /// </summary>
    public void Complete()
    {
        ThrowIfInside("completed");
        if (_killed || _complete)
        {
            return;
        }

        ThrowIfSeeking();
        _delayLeft = 0;
        var end = Span;
        if (double.IsPositiveInfinity(end))
        {
            var length = RoundLength;
            end = length <= 0 ? 0 : (Math.Floor((HasBegun ? _position : 0) / length) + 1) * length;
        }

        Advance(end, finish: true);
    }

    /// <summary>Stops the motion for good, where it stands or, with <paramref name="complete"/>, after completing it.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfInside("killed");
        if (_killed)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        Die();
    }

    internal static void CheckSeconds(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "A tween's time must be a finite, non-negative number of seconds.");
        }
    }

    internal void SetEase(EaseKind kind)
    {
        if (!EaseCurves.IsDefined(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown ease kind " + (int)kind + ".");
        }

        _ease = kind;
        _curve = null;
    }

    internal void SetCurve(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _curve = curve;
    }

    internal void SetDelay(float seconds)
    {
        CheckSeconds(seconds, nameof(seconds));
        ThrowIfTimingFixed();
        _delay = seconds;
        if (!HasBegun)
        {
            _delayLeft = seconds;
        }
    }

    internal void SetLoops(int count, LoopMode mode)
    {
        if (count == 0 || count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "A motion plays one or more rounds, or -1 for endlessly.");
        }

        if (!Enum.IsDefined(mode))
        {
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown loop mode.");
        }

        ThrowIfTimingFixed();
        _loops = count;
        _loopMode = mode;
    }

    internal void SetTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        _targetWatch = LifeWatch.Of(target);
    }

    /// <summary>What the motion changes: once it is destroyed, the motion dies quietly.</summary>
    internal void SetSubject(object subject) => _subjectWatch = LifeWatch.Of(subject);

    internal void SetKeep() => _keep = true;

    internal void SetRealTime() => UsesRealTime = true;

    internal void SetOnDone(Action? action) => _onDone = action;

    internal void SetOnUpdated(Action? action) => _onUpdated = action;

    internal void SetOnKilled(Action? action) => _onKilled = action;

    internal void SetRecycles() => Recycles = true;

    /// <summary>Puts a dead motion back as it was made, for the runner to hand it out again.</summary>
    internal void Reuse()
    {
        ResetInside();
        _ease = _defaultEase;
        _curve = null;
        _delay = 0;
        _delayLeft = 0;
        _loops = 1;
        _loopMode = default;
        _target = null;
        _targetWatch = default;
        _subjectWatch = default;
        _onDone = null;
        _onUpdated = null;
        _onKilled = null;
        _keep = false;
        _paused = false;
        _complete = false;
        _killed = false;
        _seeking = false;
        _position = double.NaN;
        _round = 0;
        Parent = null;
        UsesRealTime = false;
        Recycles = false;
    }

    internal void ThrowIfBegun(string what)
    {
        if (HasBegun)
        {
            throw new InvalidOperationException("A tween can be made " + what + " only before it starts playing.");
        }
    }

    /// <summary>The eased fraction of a round of <paramref name="length"/> seconds at <paramref name="time"/>; exactly 0 and 1 at the ends.</summary>
    internal float Fraction(double time, double length)
    {
        if (length <= 0)
        {
            return 1f;
        }

        var t = time / length;
        if (_curve is not null)
        {
            return _curve((float)Math.Clamp(t, 0, 1));
        }

        if (t <= 0)
        {
            return 0f;
        }

        return t >= 1 ? 1f : EaseCurves.Evaluate(_ease, (float)t);
    }

    /// <summary>Reads the start values; called once, when the motion first plays.</summary>
    internal abstract void Begin();

    /// <summary>Shows the motion at <paramref name="time"/> within a round; false when what it changes is gone.</summary>
    /// <param name="forward">Whether the play head runs forwards (callbacks run only then).</param>
    internal abstract bool Render(double time, bool forward);

    internal virtual void KillInside()
    {
    }

    /// <summary>Clears what the motion's own kind holds when it is reused; the kinds the runner pools do.</summary>
    private protected virtual void ResetInside()
    {
    }

    internal virtual void AbortInside()
    {
    }

    /// <summary>One frame of a motion the runner plays, <paramref name="seconds"/> long.</summary>
    internal void Tick(double seconds)
    {
        if (_killed || _complete || _paused || Parent is not null)
        {
            return;
        }

        if (_targetWatch.IsGone)
        {
            Die();
            return;
        }

        if (_delayLeft > 0)
        {
            _delayLeft -= seconds;
            if (_delayLeft > 0)
            {
                return;
            }

            seconds = -_delayLeft;
            _delayLeft = 0;
        }

        var span = Span;
        var to = (HasBegun ? _position : 0) + seconds;
        if (to >= span - TimeSlack)
        {
            to = span;
        }

        Advance(to, finish: to >= span);
    }

    /// <summary>Moves a motion inside a sequence to <paramref name="to"/> (within its run); false when it can't go on.</summary>
    internal bool SeekInside(double to)
    {
        if (!Seek(to) || IsDead)
        {
            return false;
        }

        _onUpdated?.Invoke();
        var done = to >= Span;
        if (done && !_complete)
        {
            _complete = true;
            _onDone?.Invoke();
        }
        else if (!done)
        {
            _complete = false;
        }

        return !IsDead;
    }

    /// <summary>Kills without completing: callbacks run on the way (the kill callback included).</summary>
    internal void Die()
    {
        if (_killed)
        {
            return;
        }

        _killed = true;
        KillInside();
        _onKilled?.Invoke();
    }

    /// <summary>Kills without running any callback: what the motion ran has just failed.</summary>
    internal void Abort()
    {
        _killed = true;
        AbortInside();
    }

    private void Advance(double to, bool finish)
    {
        if (!SeekGuarded(to, finish))
        {
            Die();
            return;
        }

        if (_killed)
        {
            return;
        }

        _onUpdated?.Invoke();
        if (!finish || _killed)
        {
            return;
        }

        _complete = true;
        _onDone?.Invoke();
        if (_complete && !_keep)
        {
            Die();
        }
    }

    private bool SeekGuarded(double to, bool endOfRound)
    {
        _seeking = true;
        try
        {
            return Seek(to, endOfRound);
        }
        finally
        {
            _seeking = false;
        }
    }

    // Moves the play head to a place in the run, passing through the ends of the rounds in between so that
    // sequences see every round end and start. A place between two rounds is the start of the later one, or
    // with endOfRound the end of the earlier one.
    private bool Seek(double to, bool endOfRound = false)
    {
        if (_subjectWatch.IsGone || _targetWatch.IsGone)
        {
            return false;
        }

        if (!HasBegun)
        {
            Begin();
            _position = 0;
            _round = 0;
        }

        var length = RoundLength;
        if (length <= 0)
        {
            // An instant motion: every round is its end.
            _position = 0;
            return Render(0, forward: true);
        }

        var target = Math.Clamp(to, 0, Span);
        var round = RoundOf(target, length);
        if (endOfRound && round > 0 && target <= round * length)
        {
            round--;
        }

        var forward = target >= _position;
        while (_round < round)
        {
            if (!RenderRound(_round, length, length, forward: true))
            {
                return false;
            }

            _round++;
            if (_loopMode == LoopMode.Restart && !Render(0, forward: false))
            {
                return false;
            }
        }

        while (_round > round)
        {
            if (!RenderRound(_round, 0, length, forward: false))
            {
                return false;
            }

            _round--;
            if (_loopMode == LoopMode.Restart && !Render(length, forward: false))
            {
                return false;
            }
        }

        if (!RenderRound(round, target - round * length, length, forward))
        {
            return false;
        }

        _position = target;
        return true;
    }

    private long RoundOf(double position, double length)
    {
        var round = Math.Floor(position / length);
        if (_loops > 0 && round >= _loops)
        {
            return _loops - 1;
        }

        return round >= long.MaxValue ? long.MaxValue : (long)round;
    }

    private bool RenderRound(long round, double local, double length, bool forward) =>
        _loopMode == LoopMode.Yoyo && (round & 1) == 1
            ? Render(length - local, !forward)
            : Render(local, forward);

    private void ThrowIfInside(string what)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A motion inside a sequence can't be " + what + " on its own: its sequence plays it.");
        }
    }

    private void ThrowIfSeeking()
    {
        if (_seeking)
        {
            throw new InvalidOperationException("A motion can't be completed or restarted from a callback it is running.");
        }
    }

    private void ThrowIfTimingFixed()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A motion's delay and loops can't change once it is in a sequence.");
        }
    }
}
