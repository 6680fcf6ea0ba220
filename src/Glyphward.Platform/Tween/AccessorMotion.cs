namespace Glyphward.Platform.Tween;

/// <summary>A value tween that reads and writes its value through a getter and a setter.</summary>
internal sealed class AccessorMotion<T, TMath> : ValueMotion<T>
    where TMath : struct, IValueMath<T>
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly double _length;
    private T _start = default!;
    private T _end;
    private T _last = default!;
    private bool _relative;
    private bool _additive;

    public AccessorMotion(Func<T> get, Action<T> set, T end, float seconds)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        CheckSeconds(seconds, nameof(seconds));
        _get = get;
        _set = set;
        _end = end;
        _length = seconds;
    }

    public override T End => _end;

    internal override double RoundLength => _length;

    internal override void MakeRelative()
    {
        ThrowIfBegun("relative");
        _relative = true;
    }

    internal override void MakeAdditive()
    {
        ThrowIfBegun("additive");
        _additive = true;
    }

    internal override void Begin()
    {
        _start = _get();
        if (_relative)
        {
            _end = TMath.Add(_start, _end);
        }

        _last = _start;
    }

    internal override bool Render(double time, bool forward)
    {
        var fraction = Fraction(time, _length);
        var value = fraction == 1f ? _end : fraction == 0f ? _start : TMath.Mix(_start, _end, fraction);
        if (_additive)
        {
            // Only the change since the last step is added, so other additive tweens of the value add up with it.
            _set(TMath.Add(_get(), TMath.Subtract(value, _last)));
            _last = value;
        }
        else
        {
            _set(value);
        }

        return true;
    }
}
