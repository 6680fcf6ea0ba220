using System.Numerics;

namespace Glyphward.Platform.Tween;

/// <summary>
/// Pushes a vector away from where it stands and lets it swing back to rest there. The push goes out by the
/// punch, then swings to and fro <c>vibrato</c> more times, each swing smaller than the last; swings to the
/// far side reach <c>elasticity</c> (0 to 1) of their size. It always ends at the value it started from.
/// </summary>
internal sealed class PunchMotion : Motion
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private readonly double _length;
    private Vector3 _rest;

    public PunchMotion(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float seconds, int vibrato, float elasticity)
        : base(EaseKind.Unset)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        CheckSeconds(seconds, nameof(seconds));
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        if (!(elasticity is >= 0f and <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "A punch's elasticity lies between 0 and 1.");
        }

        _get = get;
        _set = set;
        _punch = punch;
        _vibrato = vibrato;
        _elasticity = elasticity;
        _length = seconds;
    }

    internal override double RoundLength => _length;

    internal override void Begin() => _rest = _get();

    internal override bool Render(double time, bool forward)
    {
        var fraction = Fraction(time, _length);
        _set(fraction >= 1f ? _rest : _rest + _punch * Swing(Math.Clamp(fraction, 0f, 1f)));
        return true;
    }

    // Half-sine lobes of equal length, one per swing; lobe j is (swings - j) / swings tall.
    private float Swing(float t)
    {
        var swings = _vibrato + 1;
        var x = t * swings;
        var lobe = (int)MathF.Min(MathF.Floor(x), _vibrato);
        var size = (swings - lobe) / (float)swings;
        var side = (lobe & 1) == 0 ? 1f : -_elasticity;
        return side * size * MathF.Abs(MathF.Sin(MathF.PI * x));
    }
}
