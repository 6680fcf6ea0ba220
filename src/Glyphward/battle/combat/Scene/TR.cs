using Omrel.Core;

namespace ecs;

/// <summary>A position and a rotation, either of which may be unset (all components minus infinity).</summary>
public struct TR
{
    public static readonly Quaternion empty_quaternion = new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);
    public static readonly Vector3 empty_vector = new(float.NegativeInfinity);
    public static readonly TR empty = new(empty_vector, empty_quaternion);

    public Vector3 _t;
    public Quaternion _r;

    public TR(Vector3 t, Quaternion r)
    {
        _t = t;
        _r = r;
    }

    public Vector3 t
    {
        readonly get => _t;
        set => _t = value;
    }

    public Quaternion r
    {
        readonly get => _r;
        set => _r = value;
    }

    public static implicit operator TR(Transform tfm)
    {
        ArgumentNullException.ThrowIfNull(tfm);
        return new TR(tfm.WorldPosition, tfm.WorldRotation);
    }

    public static implicit operator TR(Vector3 v) => new(v, empty_quaternion);

    public static implicit operator TR(Quaternion q) => new(empty_vector, q);

    public static implicit operator Vector3(TR tr) => tr._t;

    public static implicit operator Quaternion(TR tr) => tr._r;

    /// <summary>Writes the parts that are set to the transform's world position, then world rotation.</summary>
    public readonly void SetTo(Transform tfm)
    {
        ArgumentNullException.ThrowIfNull(tfm);
        if (!_t.IsEmpty())
        {
            tfm.WorldPosition = _t;
        }

        if (!_r.IsEmpty())
        {
            tfm.WorldRotation = _r;
        }
    }

    /// <summary>Copies the parts that are set; an unset part leaves its target as it is.</summary>
    public readonly void SetTo(ref Vector3 t, ref Quaternion q)
    {
        SetTo(ref t);
        SetTo(ref q);
    }

    public readonly void SetTo(ref Vector3 t)
    {
        if (!_t.IsEmpty())
        {
            t = _t;
        }
    }

    public readonly void SetTo(ref Quaternion r)
    {
        if (!_r.IsEmpty())
        {
            r = _r;
        }
    }
}
