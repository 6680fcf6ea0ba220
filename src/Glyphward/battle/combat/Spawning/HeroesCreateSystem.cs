using System.Runtime.CompilerServices;
using Glyphward.Platform.Engine.Time;
using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers <see cref="CreateHeroesRequest"/>: a hero entity for each level unit, in order, each running its
/// prototype's behaviour script. Every unit of a request is checked before the first entity is made (prototype,
/// level, stats, script), so a request that can't be served makes nothing: it is marked failed with the reason and
/// not served again.
/// </summary>
public sealed partial class HeroesCreateSystem : IRunSystem
{
    private World world = null!;
    private LevelSharedData shared = null!;
    private Filter<With<CreateHeroesRequest>, Without<DoneTag>> filter = null!;

    /// <summary>The stats a unit spawns with: its own when it lists any, else those of its level.</summary>
    public static ConfLevelStats ChooseStats(ConfLevelUnit unit, ConfHero proto)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(proto);
        if (unit.overridenStats.stats.Count > 0)
        {
            return unit.overridenStats;
        }

        if (unit.level < 1 || unit.level > proto.levels.Count)
        {
            throw new InvalidOperationException("Hero " + proto.id + " has no stats for level " + unit.level + ": it has " + proto.levels.Count + " levels.");
        }

        return proto.levels[unit.level - 1];
    }

    /// <summary>The stat list as a map; a type listed twice, or a list without health or mana, is refused.</summary>
    public static Dictionary<EnumStatType, float> ReadStats(ConfLevelStats stats, uint heroId)
    {
        ArgumentNullException.ThrowIfNull(stats);
        var content = new Dictionary<EnumStatType, float>();
        foreach (var stat in stats.stats)
        {
            if (!content.TryAdd(stat.type, stat.value))
            {
                throw new InvalidOperationException("Hero " + heroId + " lists the stat " + stat.type + " twice.");
            }
        }

        foreach (var needed in (ReadOnlySpan<EnumStatType>)[EnumStatType.MAX_HP, EnumStatType.MAX_MANA])
        {
            if (!content.ContainsKey(needed))
            {
                throw new InvalidOperationException("Hero " + heroId + " has no stat " + needed + ".");
            }
        }

        return content;
    }

    /// <summary>
    /// Makes the hero of the level unit for <paramref name="team"/> with its whole component set, and the script
    /// entity running its behaviour with the hero as argument.
    /// </summary>
    public Entity SpawnHero(ConfLevelUnit confLevelUnit, EnumParty team)
    {
        var plan = Plan(confLevelUnit);
        return Spawn(world, plan, team, GameClock.Current.Time);
    }

    public void Run()
    {
        foreach (var request in filter)
        {
            ref var asked = ref request.Get<CreateHeroesRequest>();
            Planned[] plans;
            try
            {
                plans = new Planned[asked.confHeroes.Count];
                for (var i = 0; i < plans.Length; i++)
                {
                    plans[i] = Plan(asked.confHeroes[i]);
                }
            }
            catch (Exception e)
            {
                request.Add<RequestFailed>().message = e.Message;
                request.Add<DoneTag>();
                continue;
            }

            var time = GameClock.Current.Time;
            foreach (var plan in plans)
            {
                var hero = Spawn(world, plan, asked.party, time);
                request.Get<CreateHeroesRequest>().result.Add(hero);
            }

            request.Add<DoneTag>();
        }
    }

    private static Entity Spawn(World world, Planned plan, EnumParty team, float time)
    {
        var unit = plan.Unit;
        var proto = plan.Proto;
        var hero = world.CreateEntity();
        hero.Add<Hero>() = new Hero { proto = proto, party = team, id = (uint)RuntimeHelpers.GetHashCode(unit), level = (uint)unit.level };
        hero.Add<Party>().type = team;
        hero.Add<LayoutPosition>() = new LayoutPosition
        {
            StartPosition = unit.position.start_position,
            Width = unit.position.width,
            Depth = unit.position.depth,
        };
        hero.Add<Stats>().Content = plan.Stats;
        var maxHp = plan.Stats[EnumStatType.MAX_HP];
        hero.Add<Health>() = new Health { current = maxHp, max = maxHp };
        hero.Add<Mana>() = new Mana { current = 0f, max = plan.Stats[EnumStatType.MAX_MANA] };
        var modifiers = Modifiers.New();
        modifiers.Content.Add(EnumModifierType.DAMAGE_BONUS, new StatModifier());
        hero.Add<Modifiers>() = modifiers;
        var spins = (int)unit.spinCountForAttack;
        hero.Add<CounterSpinsForAttack>() = new CounterSpinsForAttack { max_spins = spins, remaining_spins = spins };
        hero.Add<Combatant>() = new Combatant { attack_radius = 1f, radius = proto.radius };
        ref var abilities = ref hero.Add<Abilities>();
        abilities.entity = hero;
        foreach (var ability in proto.abilities)
        {
            abilities.items.Add(new Ability(ability, time));
        }

        hero.Add<State>().available = proto.states;

        // Checked before anything was made, so the start can't fail here.
        var fiber = Script.Request(proto.script, VEXIL_Entity.ToVal(hero));
        var script = world.CreateEntity();
        script.Add<RunScript>().script = fiber;
        hero.Add<HeroScript>().script = script;

        hero.Add<CollisionCircle>() = new CollisionCircle { sector = 360f, radius = proto.radius / 100f };
        hero.Add<CollisionAreaSyncPosWithTRSTag>();
        hero.Add<NewEvent>();
        return hero;
    }

    private Planned Plan(ConfLevelUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var proto = shared.configs.Get<ConfHero>(unit.unitId);
        var stats = ReadStats(ChooseStats(unit, proto), proto.id);
        Script.EnsureStartable(G.Instance!.VM!, proto.script);
        return new Planned(unit, proto, stats);
    }

    private readonly record struct Planned(ConfLevelUnit Unit, ConfHero Proto, Dictionary<EnumStatType, float> Stats);
}
