using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Bench.Battle;

/// <summary>
/// The damage figures of a five-hero group, as the heroes' damage request computes them (stats and modifier lists
/// of each hero read every time), and the rune's bonuses on top of them, which make a new record each time.
/// </summary>
[MemoryDiagnoser]
public class DamageCalculationBench
{
    private const int Rounds = 1000;

    private readonly CalculateDamageData _figures = new();
    private CombatRig _rig = null!;
    private HList<Entity> _heroes;
    private Entity _rune;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new CombatRig().Start();
        for (var i = 0; i < 5; i++)
        {
            var hero = _rig.Unit(EnumParty.PLAYER);
            ref var stats = ref hero.Get<Stats>();
            stats.Content[EnumStatType.BASE_DAMAGE] = 10f + i;
            stats.Content[EnumStatType.BASE_CRIT_PERCENT] = 0.5f;
            stats.Content[EnumStatType.BASE_CRIT_CHANCE] = 0.1f;
            ref var modifiers = ref hero.Get<Modifiers>();
            modifiers.Add(EnumModifierType.DAMAGE_BONUS, 2f);
            modifiers.Add(EnumModifierType.DAMAGE_BONUS, 1f);
            modifiers.Add(EnumModifierType.DAMAGE_BONUS_PERCENT, 0.2f);
            modifiers.Add(EnumModifierType.CRIT_CHANCE_BONUS, 0.05f);
            _heroes.Add(hero);
        }

        _rune = _rig.World.CreateEntity();
        _rune.Add<Modifiers>() = Modifiers.New();
        _rune.Get<Modifiers>().Add(EnumModifierType.DAMAGE_BONUS, 5f);
        _rune.Get<Modifiers>().Add(EnumModifierType.DAMAGE_BONUS_PERCENT, 0.5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    /// <summary>A thousand five-hero calculations.</summary>
    [Benchmark(OperationsPerInvoke = Rounds)]
    public float HeroesDamage()
    {
        var sum = 0f;
        for (var i = 0; i < Rounds; i++)
        {
            CalculateHeroesDamageSystem.Calculate(_heroes, _figures);
            sum += _figures.damage;
        }

        return sum;
    }

    /// <summary>A thousand five-hero calculations, each with the rune's step after it.</summary>
    [Benchmark(OperationsPerInvoke = Rounds)]
    public float HeroesAndRuneDamage()
    {
        var sum = 0f;
        for (var i = 0; i < Rounds; i++)
        {
            CalculateHeroesDamageSystem.Calculate(_heroes, _figures);
            sum += CalculateRuneDamageSystem.Apply(_rune, _figures).damage;
        }

        return sum;
    }
}
