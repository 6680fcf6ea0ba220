namespace Glyphward.Platform.Tween;

/// <summary>How a value tween reaches its value.</summary>
internal interface IValueAccess<T>
{
    T Get();

    void Set(T value);
}

/// <summary>A value reached through a getter and a setter.</summary>
internal readonly struct DelegateAccess<T>(Func<T> get, Action<T> set) : IValueAccess<T>
{
    public T Get() => get();

    public void Set(T value) => set(value);
}

/// <summary>A value tween that reads and writes its value through a getter and a setter.</summary>
internal sealed class AccessorMotion<T, TMath> : AccessorMotion<T, TMath, DelegateAccess<T>>
    where TMath : struct, IValueMath<T>
{
    public AccessorMotion(Func<T> get, Action<T> set, T end, float seconds)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        Arm(new DelegateAccess<T>(get, set), end, seconds);
    }
}

/// <summary>A value tween that reads and writes its value through an accessor.</summary>
internal abstract class AccessorMotion<T, TMath, TAccess> : ValueMotion<T>
    where TMath : struct, IValueMath<T>
    where TAccess : struct, IValueAccess<T>
{
    private TAccess _access;
    private double _length;
    private T _start = default!;
    private T _end = default!;
    private T _last = default!;
    private bool _relative;
    private bool _additive;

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
        _start = _access.Get();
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
            _access.Set(TMath.Add(_access.Get(), TMath.Subtract(value, _last)));
            _last = value;
        }
        else
        {
            _access.Set(value);
        }

        return true;
    }

    /// <summary>Sets what a new tween starts with: the value's accessor, the end and the length.</summary>
    private protected void Arm(TAccess access, T end, float seconds)
    {
        CheckSeconds(seconds, nameof(seconds));
        _access = access;
        _end = end;
        _length = seconds;
    }

    private protected override void ResetInside()
    {
        _access = default;
        _length = 0;
        _start = default!;
        _end = default!;
        _last = default!;
        _relative = false;
        _additive = false;
    }
}
