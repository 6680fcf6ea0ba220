using System.Globalization;
using System.Text;
using Talvern;

namespace ecs;

/// <summary>
/// The values applied for one modifier type; the effective bonus is their sum. Values are kept one by one rather
/// than as a running total, so a bonus added by one source can later be taken out by the same value.
/// </summary>
public sealed partial class StatModifier
{
    private readonly StringBuilder _stringBuilder = new();
    private HList<float> _modifiers;

    public void Add(float value) => _modifiers.Add(value);

    /// <summary>Removes the first equal value; nothing when none is equal.</summary>
    public void Remove(float value) => _modifiers.Remove(value);

    public void Clear() => _modifiers.Clear();

    public int GetModifiersCount() => _modifiers.Count;

    /// <summary>The values in order, in a list of their own.</summary>
    public HList<float> GetValues()
    {
        var values = default(HList<float>);
        for (var i = 0; i < _modifiers.Count; i++)
        {
            values.Add(_modifiers[i]);
        }

        return values;
    }

    /// <summary>The value at <paramref name="index"/> (0 to the count - 1), for walks that must not copy the list.</summary>
    internal float GetValue(int index)
    {
        _modifiers.Validate(index);
        return _modifiers[index];
    }

    /// <summary>The sum of the values in list order, from 0.</summary>
    public float CalculateModifier()
    {
        var sum = 0f;
        for (var i = 0; i < _modifiers.Count; i++)
        {
            sum += _modifiers[i];
        }

        return sum;
    }

    /// <summary>The values joined by ", ", or "NONE" when there are none.</summary>
    public override string ToString()
    {
        if (_modifiers.Count == 0)
        {
            return "NONE";
        }

        _stringBuilder.Clear();
        for (var i = 0; i < _modifiers.Count; i++)
        {
            if (i > 0)
            {
                _stringBuilder.Append(", ");
            }

            _stringBuilder.Append(_modifiers[i].ToString(CultureInfo.InvariantCulture));
        }

        return _stringBuilder.ToString();
    }
}
