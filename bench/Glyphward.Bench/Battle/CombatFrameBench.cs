using System.Numerics;
using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Bench.Battle;

/// <summary>
/// One LEVEL world run in a battle: 5 player heroes with avatars, 15 enemy heroes and 5 minions (their scripts
/// running), 4 collision areas following moving transforms, and in every frame 5 hits, 5 heals and 5 mana gains
/// made as the scripts make them (fresh event entities), each shown as a float text. <see cref="CombatFrame"/> is
/// the world's run alone (the list's board systems come in, with no board made).
/// </summary>
[MemoryDiagnoser]
public class CombatFrameBench
{
    private const int Events = 5;

    private readonly DamageData[] _hits = new DamageData[Events];
    private CombatRig _rig = null!;
    private Entity[] _heroes = [];
    private Entity[] _enemies = [];
    private SystemGroup _systems = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new CombatRig(delta: 1f / 60f).Start();
        var units = new List<ConfLevelUnit>();
        for (var i = 0; i < 5; i++)
        {
            units.Add(CombatRig.Unit(i % 2 == 0 ? GameContent.KnightId : GameContent.MageId, start: i));
        }

        _heroes = _rig.Spawn(EnumParty.PLAYER, [.. units]);
        units.Clear();
        for (var i = 0; i < 15; i++)
        {
            units.Add(CombatRig.Unit(GameContent.GoblinId, start: i * 0.5f));
        }

        _enemies = _rig.Spawn(EnumParty.EVIL, [.. units]);
        foreach (var hero in _heroes)
        {
            _rig.Avatar(hero, new Vector3(hero.Get<LayoutPosition>().StartPosition, 1f, 0f));
            _rig.Ask(new CreateMinionRequest { proto = _rig.Minion, owner = hero });
        }

        foreach (var enemy in _enemies)
        {
            _rig.Avatar(enemy, new Vector3(enemy.Get<LayoutPosition>().StartPosition, 3f, 0f));
        }

        for (var i = 0; i < 4; i++)
        {
            var area = _rig.World.CreateEntity();
            area.Add<CollisionFilter>().party = i % 2 == 0 ? EnumParty.EVIL : EnumParty.PLAYER;
            area.Add<CollisionCircle>() = new CollisionCircle { radius = 1.5f, sector = i == 3 ? 90f : 0f, fwd = Vector3.UnitX };
            area.Add<TRS>().tfm = _rig.Board.Host.Create("area " + i).Transform;
            area.Add<CollisionAreaSyncPosWithTRSTag>();
            area.Add<MovementLinear>() = new MovementLinear { dir = new Vector3(i % 2 == 0 ? 1f : -1f, 0f, 0f), speed = 0.5f };
        }

        for (var i = 0; i < Events; i++)
        {
            _hits[i] = new DamageData { value = 1.5f + i, isCritical = i == 2 };
        }

        _rig.Run(3);
        _systems = _rig.Board.Systems;

        // Warm-up: pools, filters, lists and the float texts' numbers grow to their sizes here.
        for (var i = 0; i < 500; i++)
        {
            CombatFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark]
    public void CombatFrame()
    {
        var world = _rig.World;
        for (var i = 0; i < Events; i++)
        {
            var enemy = _enemies[(_frame + i) % _enemies.Length];
            var hero = _heroes[(_frame + i) % _heroes.Length];
            world.CreateEntity().Add<DamageEvent>() = new DamageEvent { receiver = enemy, inflictor = hero, data = _hits[i] };
            world.CreateEntity().Add<HealEvent>() = new HealEvent { target = enemy, amount = 1.5f + i };
            world.CreateEntity().Add<AddManaEvent>() = new AddManaEvent { target = hero, amount = 0.5f, intensity = 1f };
        }

        _systems.Run();
        for (var i = 0; i < _heroes.Length; i++)
        {
            _heroes[i].Remove<CanAttackTag>();
            _heroes[i].Get<Mana>().current = 0f;
        }

        _frame++;
    }
}
