namespace Glyphward.Platform.Engine.Animation;

/// <summary>
/// A value over time through keys, as authored easing: cubic Hermite pieces between neighbouring keys, held at the
/// first and last key's values outside them. Immutable, so copies of a template share it.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly CurveKey[] _keys;

    public KeyframeCurve(params ReadOnlySpan<CurveKey> keys)
    {
        if (keys.IsEmpty)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        _keys = keys.ToArray();
        for (var i = 1; i < _keys.Length; i++)
        {
            if (!(_keys[i].Time > _keys[i - 1].Time))
            {
                throw new ArgumentException("A curve's keys must stand in increasing time.", nameof(keys));
            }
        }
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>A straight line from (<paramref name="t0"/>, <paramref name="v0"/>) to (<paramref name="t1"/>, <paramref name="v1"/>).</summary>
    public static KeyframeCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = (v1 - v0) / (t1 - t0);
        return new KeyframeCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>From (<paramref name="t0"/>, <paramref name="v0"/>) to (<paramref name="t1"/>, <paramref name="v1"/>), leaving and arriving flat.</summary>
    public static KeyframeCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (float.IsNaN(time) || time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }

        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * a.Value
            + (t3 - 2f * t2 + t) * span * a.OutSlope
            + (-2f * t3 + 3f * t2) * b.Value
            + (t3 - t2) * span * b.InSlope;
    }
}
