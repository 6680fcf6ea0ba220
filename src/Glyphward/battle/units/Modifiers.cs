using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Additive bonus lists per modifier type, on heroes, runes and board cells. A component added without a map gets
/// one on its first change.
/// </summary>
public partial struct Modifiers
{
    public Dictionary<EnumModifierType, StatModifier> Content;

    /// <summary>A component with a new, empty map.</summary>
    public static Modifiers New() => new() { Content = [] };

    /// <summary>Appends <paramref name="value"/> to the type's list, made empty first when the type is absent.</summary>
    public void Add(EnumModifierType type, float value) => Ensure(type).Add(value);

    /// <summary>Removes one equal value from the type's list, made empty first when the type is absent.</summary>
    public void Remove(EnumModifierType type, float value) => Ensure(type).Remove(value);

    /// <summary>The sum of the type's values, or 0 when the type is absent.</summary>
    public readonly float CalculateOrGetDefaultFor(EnumModifierType type) =>
        Content is not null && Content.TryGetValue(type, out var modifier) ? modifier.CalculateModifier() : 0f;

    /// <summary>Adds every value of <paramref name="other"/>, type by type in map order and value by value in order.</summary>
    public void AddModifiersFrom(Modifiers other)
    {
        if (other.Content is not { Count: > 0 })
        {
            return;
        }

        foreach (var (type, modifier) in other.Content)
        {
            var own = Ensure(type);
            for (var i = 0; i < modifier.GetModifiersCount(); i++)
            {
                own.Add(modifier.GetValue(i));
            }
        }
    }

    /// <summary>Removes one equal value for every value of <paramref name="other"/>, in the same order as adding them.</summary>
    public void RemoveModifiersFrom(Modifiers other)
    {
        if (other.Content is not { Count: > 0 })
        {
            return;
        }

        foreach (var (type, modifier) in other.Content)
        {
            var own = Ensure(type);
            for (var i = 0; i < modifier.GetModifiersCount(); i++)
            {
                own.Remove(modifier.GetValue(i));
            }
        }
    }

    private StatModifier Ensure(EnumModifierType type)
    {
        Content ??= [];
        if (!Content.TryGetValue(type, out var modifier))
        {
            modifier = new StatModifier();
            Content.Add(type, modifier);
        }

        return modifier;
    }
}
