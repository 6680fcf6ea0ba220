using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers <see cref="ApplyRuneModifiersRequest"/> with new figures: the rune's flat bonus added to the heroes'
/// damage, plus its percentage of the heroes' damage alone, and its crit bonuses. A rune no longer alive adds
/// nothing; the heroes' figures are never changed.
/// </summary>
public sealed partial class CalculateRuneDamageSystem : RequestSystem<ApplyRuneModifiersRequest>
{
    /// <summary>The heroes' figures with the rune's bonuses, as a new record.</summary>
    public static CalculateDamageData Apply(Entity rune, CalculateDamageData heroes)
    {
        ArgumentNullException.ThrowIfNull(heroes);
        var result = new CalculateDamageData { damage = heroes.damage, critPercent = heroes.critPercent, critChance = heroes.critChance };
        if (!rune.IsAlive)
        {
            return result;
        }

        ref readonly var modifiers = ref rune.Get<Modifiers>();
        var d = heroes.damage;
        result.damage = modifiers.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS) + d + modifiers.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS_PERCENT) * d;
        result.critPercent = modifiers.CalculateOrGetDefaultFor(EnumModifierType.CRIT_PERCENT_BONUS) + heroes.critPercent;
        result.critChance = modifiers.CalculateOrGetDefaultFor(EnumModifierType.CRIT_CHANCE_BONUS) + heroes.critChance;
        return result;
    }

    protected override void Answer(ref ApplyRuneModifiersRequest asked)
    {
        asked.damage = Apply(asked.rune, asked.heroes_data);
    }
}
