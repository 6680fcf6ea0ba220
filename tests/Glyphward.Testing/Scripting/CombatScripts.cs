using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using Talvern.Battle;

namespace Glyphward.Testing.Scripting;

/// <summary>
/// A script rig whose LEVEL world also runs the combat systems, the three pick-from-list observers and the end of
/// run removals of taps and float texts, over content whose heroes have mana; the heroes' and their abilities'
/// scripts run until stopped. Units are made directly, as the spawning would give them their parts.
/// </summary>
public static class CombatScripts
{
    /// <param name="bindings">Whether the registry holds the game's bindings, which then name every function.</param>
    public static ScriptRig Rig(float delta = 0.1f, bool bindings = false)
    {
        var content = BoardRig.BoardContent();
        foreach (var hero in new[] { content.Knight, content.Mage, content.Goblin })
        {
            foreach (var level in hero.levels)
            {
                level.stats.Add(new ConfStat { type = EnumStatType.MAX_MANA, value = 10 });
            }
        }

        var rig = new ScriptRig(delta, content, bindings: bindings, level: Slots);
        rig.Board.Scripts.Add(Endless(rig, "heroes", 1, "knight", "mage", "goblin"));
        rig.Board.Scripts.Add(Endless(rig, "abilities", 3, "strike"));
        return rig;
    }

    /// <summary>A unit of the side on the line at [start, start + width], with its parts; at (x, 0, z) when given a place.</summary>
    public static Entity Unit(this ScriptRig rig, EnumParty party, float start = 0f, float width = 1f, float health = 20f, Vector3? at = null)
    {
        var unit = rig.World.CreateEntity();
        unit.Add<Hero>() = new Hero { party = party, proto = rig.Board.Content.Goblin };
        unit.Add<Party>().type = party;
        unit.Add<Health>() = new Health { current = health, max = 20f };
        unit.Add<Mana>() = new Mana { current = 0f, max = 10f };
        unit.Add<Stats>().Content = new() { [EnumStatType.MAX_HP] = 20f };
        unit.Add<Modifiers>() = Modifiers.New();
        unit.Add<Combatant>() = new Combatant { radius = 0.5f, attack_radius = 1f };
        unit.Add<LayoutPosition>() = new LayoutPosition { StartPosition = start, Width = width };
        if (at is { } place)
        {
            var body = new SceneObject("unit " + unit.Id);
            body.Transform.WorldPosition = place;
            unit.Add<TRS>().tfm = body.Transform;
        }

        return unit;
    }

    /// <summary>A hit of <paramref name="value"/> by the inflictor on the receiver, on an entity of its own.</summary>
    public static Entity Hit(this ScriptRig rig, Entity inflictor, Entity receiver, float value)
    {
        var hit = rig.World.CreateEntity();
        hit.Add<DamageEvent>() = new DamageEvent { inflictor = inflictor, receiver = receiver, data = new DamageData { value = value } };
        return hit;
    }

    /// <summary>The battle's units on the side of <paramref name="party"/> (any of its bits), in the order they were made.</summary>
    public static List<Entity> Side(World world, EnumParty party) =>
        [.. All<Hero>(world).Where(e => (e.Get<Party>().type & party) != 0)];

    /// <summary>The entities of <paramref name="world"/> holding a <typeparamref name="T"/>, in filter order.</summary>
    public static List<Entity> All<T>(this World world)
        where T : struct => ShippedBattles.All<T>(world);

    private static void Slots(SystemSlots level)
    {
        CombatSlots.Fill(level)
            .Fill<HeroesAvatarsFromListClickObserveSystem>()
            .Fill<RuneFromListClickObserveSystem>()
            .Fill<ConsumableItemFromListClickObserveSystem>()
            .FillOneFrame<HeroAvatarClickEvent>()
            .FillOneFrame<RuneViewClickEvent>()
            .FillOneFrame<ConsumableItemClickEvent>()
            .FillOneFrame<FloatTextEvent>();
    }

    private static ModuleAssembler Endless(ScriptRig rig, string module, int args, params string[] fns)
    {
        var m = rig.Board.Scripts.Module(module);
        foreach (var fn in fns)
        {
            m.Fn(fn, args).Forever();
        }

        return m;
    }
}
