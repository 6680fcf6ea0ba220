/*
 * Turns a transform by computing each step's rotation afresh from the start captured in Begin, so
 * Begin has to run before Render and rounding doesn't build up from step to step. One constructor
 * takes Euler angles and a turn mode, the other a point to look at. Begin prepares only what the
 * chosen mode needs, and Render writes the result through Rotation, in local or world space.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Tween;

/// <summary>A rotation tween of a transform, world or local, in one of the turn modes, or a turn to look at a point.</summary>
internal sealed class TurnMotion : Motion
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly TurnMode _mode;
    private readonly Vector3 _angles;
    private readonly Vector3? _lookAt;
    private readonly Vector3 _up;
    private readonly double _length;
    private Quaternion _start;
    private Quaternion _end;
    private Vector3 _startAngles;

    public TurnMotion(Transform transform, bool local, Vector3 angles, TurnMode mode, float seconds)
        : base(EaseKind.Unset)
    {
        CheckSeconds(seconds, nameof(seconds));
        if (!Enum.IsDefined(mode))
        {
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown turn mode.");
        }

        _transform = transform;
        _local = local;
        _angles = angles;
        _mode = mode;
        _length = seconds;
    }

    public TurnMotion(Transform transform, Vector3 point, Vector3 up, float seconds)
        : base(EaseKind.Unset)
    {
        CheckSeconds(seconds, nameof(seconds));
        _transform = transform;
        _lookAt = point;
        _up = up;
        // Shortest sends a look-at turn to Render's slerp arm; Begin tests the point before the
        // mode, so the unset angles are never read.
        _mode = TurnMode.Shortest;
        _length = seconds;
    }

    internal override double RoundLength => _length;

    private Quaternion Rotation
    {
        get => _local ? _transform.LocalRotation : _transform.WorldRotation;
        set
        {
            if (_local)
            {
                _transform.LocalRotation = value;
            }
            else
            {
                _transform.WorldRotation = value;
            }
        }
    }

    internal override void Begin()
    {
        _start = Rotation;
        if (_lookAt is { } point)
        {
            // The end is fixed here: a transform that moves during the turn still ends facing
            // along this first direction.
            _end = Rotations.Look(point - _transform.WorldPosition, _up);
        }
        else if (_mode == TurnMode.Shortest)
        {
            _end = Rotations.FromEulerDegrees(_angles);
        }
        else if (_mode == TurnMode.Beyond360)
        {
            // The angles stay plain numbers so they can pass 360: from 350 to 10, the halfway
            // value is 180, reached by turning back through 170 degrees.
            _startAngles = Rotations.ToEulerDegrees(_start);
        }
    }

    internal override bool Render(double time, bool forward)
    {
        var fraction = Fraction(time, _length);
        // Beyond360 and WorldAxisAdd scale angles before making a quaternion, which keeps whole
        // turns that a slerp between two rotations would lose.
        Rotation = _mode switch
        {
            TurnMode.Beyond360 => Rotations.FromEulerDegrees(_startAngles + (_angles - _startAngles) * fraction),
            // Turned on top of the start about the parent's axes: the start applies first.
            TurnMode.WorldAxisAdd => Quaternion.Normalize(Rotations.FromEulerDegrees(_angles * fraction) * _start),
            _ => fraction == 1f ? _end : Quaternion.Normalize(Quaternion.Slerp(_start, _end, fraction)),
        };
        return true;
    }
}
