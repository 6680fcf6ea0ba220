using Glyphward.Platform.Engine.Time;
using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>A unit's abilities in order of addition, and the unit that owns them (events about them go on it).</summary>
public partial struct Abilities
{
    /// <summary>The ability may start.</summary>
    public const int ABIL_OK = 0;

    /// <summary>Another ability of the unit is running.</summary>
    public const int ABIL_BUSY = 2;

    /// <summary>The unit can't pay the ability's cost.</summary>
    public const int ABIL_NO_STAMINA = 3;

    /// <summary>The ability's cooldown is not over.</summary>
    public const int ABIL_COOLDOWN = 4;

    public HList<Ability> items;
    public Entity entity;

    /// <summary>The unit's ability for that very record, or null.</summary>
    public readonly Ability? GetAbility(ConfAbility conf)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i].conf, conf))
            {
                return items[i];
            }
        }

        return null;
    }

    /// <summary>The unit's ability for the record, appended (ready now) when it has none.</summary>
    public Ability GetOrCreateAbility(ConfAbility conf) => GetOrCreateAbility(conf, GameClock.Current.Time);

    /// <summary>The unit's ability for the record, appended ready at <paramref name="time"/> when it has none.</summary>
    public Ability GetOrCreateAbility(ConfAbility conf, float time)
    {
        var ability = GetAbility(conf);
        if (ability is null)
        {
            ability = new Ability(conf, time);
            items.Add(ability);
        }

        return ability;
    }

    /// <summary>The first ability of that name, or null.</summary>
    public readonly Ability? Find(string name)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (string.Equals(items[i].conf.name, name, StringComparison.Ordinal))
            {
                return items[i];
            }
        }

        return null;
    }

    /// <summary>The record of the first ability of that name, or null.</summary>
    public readonly ConfAbility? FindAbility(string name) => Find(name)?.conf;

    /// <summary>The records of the abilities, in order.</summary>
    public readonly List<ConfAbility> GetAbilities()
    {
        var confs = new List<ConfAbility>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            confs.Add(items[i].conf);
        }

        return confs;
    }

    /// <summary>The first ability that is not passive and not idle, or null.</summary>
    public readonly Ability? GetActive()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var ability = items[i];
            if (!ability.conf.is_passive && ability.state != EnumAbilityState.NONE)
            {
                return ability;
            }
        }

        return null;
    }

    public readonly void SetState(ConfAbility conf, EnumAbilityState state)
    {
        if (GetAbility(conf) is { } ability)
        {
            ability.state = state;
        }
    }

    /// <summary>The state of the unit's ability for the record; <c>NONE</c> when it has none.</summary>
    public readonly EnumAbilityState GetState(ConfAbility conf) => GetAbility(conf)?.state ?? EnumAbilityState.NONE;

    /// <summary>
    /// Whether the unit may start the ability now, as one of the result codes, tested in this order: cooldown,
    /// cost (a cost of -1, all of the mana, never fails), another ability running. A record the unit did not list is
    /// added first, ready at <paramref name="time"/>.
    /// </summary>
    public int CheckNewAbilityIntention(ConfAbility conf, uint available_stamina, float time)
    {
        var ability = GetOrCreateAbility(conf, time);
        var active = GetActive();
        if (ability.GetCooldownFraction(time) != 0f)
        {
            return ABIL_COOLDOWN;
        }

        if (conf.stamina_cost != -1 && (long)available_stamina < conf.stamina_cost)
        {
            return ABIL_NO_STAMINA;
        }

        return active is not null ? ABIL_BUSY : ABIL_OK;
    }

    /// <summary>Whether the owner may start the ability now, paying from the whole part of its mana.</summary>
    public bool CanApplyAbility(ConfAbility conf) =>
        CheckNewAbilityIntention(conf, WholeMana(entity.Get<Mana>().current), GameClock.Current.Time) == ABIL_OK;

    /// <summary>Asks for the ability on the owner this frame; a second ask in the frame replaces the first's record.</summary>
    public readonly void ApplyAbility(ConfAbility conf) => entity.GetOrAdd<ApplyAbilityEvent>().conf = conf;

    /// <summary>Asks for the ability on the owner this frame, triggered by <paramref name="rune"/>.</summary>
    public readonly void ApplyAbilityFromRune(Entity rune, ConfAbility conf)
    {
        ref var ask = ref entity.GetOrAdd<ApplyAbilityEvent>();
        ask.conf = conf;
        ask.rune = rune;
    }

    /// <summary>Asks for the owner's running ability to stop.</summary>
    public readonly void StopActive() => entity.GetOrAdd<StopActiveAbilityEvent>();

    /// <summary>Mana truncated toward zero to a whole unsigned amount, as the check counts it.</summary>
    internal static uint WholeMana(float mana) => mana > 0f ? (uint)mana : 0u;
}
