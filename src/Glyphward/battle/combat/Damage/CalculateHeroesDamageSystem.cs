using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers <see cref="CalculateHeroesDamageRequest"/> with the group's average figures: damage (base plus flat
/// bonus) raised by the average bonus percentage, crit percent and crit chance. Heroes no longer alive don't count;
/// with none left the figures stay 0. A request that lists a live unit without stats or modifiers is the caller's
/// error: it is answered as failed, naming the unit.
/// </summary>
public sealed partial class CalculateHeroesDamageSystem : IRunSystem
{
    private Filter<With<CalculateHeroesDamageRequest>, Without<DoneTag>> filter = null!;

    public static float GetDamageValue(Entity hero) => hero.Get<Stats>().GetByOrDefault(EnumStatType.BASE_DAMAGE);

    public static float GetDamageModifierValue(Entity hero) => hero.Get<Modifiers>().CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS);

    public static float GetDamageModifierPercent(Entity hero) => hero.Get<Modifiers>().CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS_PERCENT);

    public static float GetCritPercent(Entity hero) => hero.Get<Stats>().GetByOrDefault(EnumStatType.BASE_CRIT_PERCENT);

    public static float GetCritPercentModifier(Entity hero) => hero.Get<Modifiers>().CalculateOrGetDefaultFor(EnumModifierType.CRIT_PERCENT_BONUS);

    public static float GetCritChance(Entity hero) => hero.Get<Stats>().GetByOrDefault(EnumStatType.BASE_CRIT_CHANCE);

    public static float GetCritChanceModifier(Entity hero) => hero.Get<Modifiers>().CalculateOrGetDefaultFor(EnumModifierType.CRIT_CHANCE_BONUS);

    /// <summary>Writes the live heroes' average figures into <paramref name="damage"/>; nothing when none is alive.</summary>
    public static void Calculate(in HList<Entity> heroes, CalculateDamageData damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        float d = 0f, p = 0f, c = 0f, h = 0f;
        var n = 0;
        for (var i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            if (!hero.IsAlive)
            {
                continue;
            }

            ref readonly var stats = ref hero.Get<Stats>();
            ref readonly var modifiers = ref hero.Get<Modifiers>();
            d += stats.GetByOrDefault(EnumStatType.BASE_DAMAGE) + modifiers.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS);
            p += modifiers.CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS_PERCENT);
            c += stats.GetByOrDefault(EnumStatType.BASE_CRIT_PERCENT) + modifiers.CalculateOrGetDefaultFor(EnumModifierType.CRIT_PERCENT_BONUS);
            h += stats.GetByOrDefault(EnumStatType.BASE_CRIT_CHANCE) + modifiers.CalculateOrGetDefaultFor(EnumModifierType.CRIT_CHANCE_BONUS);
            n++;
        }

        if (n == 0)
        {
            return;
        }

        float count = n;
        var average = d / count;
        damage.damage = average + average * (p / count);
        damage.critPercent = c / count;
        damage.critChance = h / count;
    }

    /// <summary>Why the heroes can't be counted: the first live one without stats or modifiers; null when all can.</summary>
    public static string? Unfit(in HList<Entity> heroes)
    {
        for (var i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            if (!hero.IsAlive)
            {
                continue;
            }

            var missing = !hero.Has<Stats>() ? nameof(Stats) : !hero.Has<Modifiers>() ? nameof(Modifiers) : null;
            if (missing is not null)
            {
                return nameof(CalculateHeroesDamageRequest) + ": unit " + hero + " has no " + missing + ".";
            }
        }

        return null;
    }

    public void Run()
    {
        foreach (var request in filter)
        {
            ref var asked = ref request.Get<CalculateHeroesDamageRequest>();
            if (Unfit(asked.heroes) is { } error)
            {
                request.Add<RequestFailed>().message = error;
                request.Add<DoneTag>();
                continue;
            }

            Calculate(asked.heroes, asked.damage);
            request.Add<DoneTag>();
        }
    }
}
