using System.Numerics;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Tween;

/// <summary>
/// Moves a transform's world position to an end point in hops: the ground track eases from start to end while
/// each hop rises in a parabola to its height above that track and comes back down on it.
/// </summary>
internal sealed class JumpMotion : Motion
{
    private readonly Transform _transform;
    private readonly Vector3 _end;
    private readonly float _height;
    private readonly int _jumps;
    private readonly double _length;
    private Vector3 _start;

    public JumpMotion(Transform transform, Vector3 end, float height, int jumps, float seconds)
        : base(EaseKind.Unset)
    {
        CheckSeconds(seconds, nameof(seconds));
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        if (!float.IsFinite(height))
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "A jump's height must be a finite number.");
        }

        _transform = transform;
        _end = end;
        _height = height;
        _jumps = jumps;
        _length = seconds;
    }

    internal override double RoundLength => _length;

    internal override void Begin() => _start = _transform.WorldPosition;

    internal override bool Render(double time, bool forward)
    {
        var fraction = Fraction(time, _length);
        if (fraction == 1f)
        {
            _transform.WorldPosition = _end;
            return true;
        }

        var track = _start + (_end - _start) * fraction;
        var hops = Math.Clamp(fraction, 0f, 1f) * _jumps;
        var hop = MathF.Min(MathF.Floor(hops), _jumps - 1);
        var u = hops - hop;
        _transform.WorldPosition = track + Vector3.UnitY * (_height * 4f * u * (1f - u));
        return true;
    }
}
