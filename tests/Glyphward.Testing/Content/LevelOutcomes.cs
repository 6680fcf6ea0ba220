using ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.UI;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Persistence;

namespace Glyphward.Testing.Content;

/// <summary>
/// How the shipped levels play out for a team that only spins: a new game, the levels before the one played marked
/// won so that it is open, every hero of the team at one level, no consumable held or used, and the random source
/// seeded just before the level starts. The balance's measure: the same seed plays the same battle.
/// </summary>
public static class LevelOutcomes
{
    /// <summary>
    /// What a battle came to: won or lost, after how many spins, with how many heroes standing, and the lowest share
    /// of the team's whole health it came down to on the way.
    /// </summary>
    public readonly record struct Outcome(bool Won, int Spins, int HeroesStanding, float LowestHealth);

    /// <summary>The shipped levels in the map's order: each one's string id with its location and place in it.</summary>
    public static IReadOnlyList<(string Level, int Location, int Index)> Levels { get; } =
    [
        ("@levels/level_1", 0, 0),
        ("@levels/level_2", 0, 1),
        ("@levels/level_3", 0, 2),
        ("@levels/level_4", 1, 0),
        ("@levels/level_5", 1, 1),
    ];

    /// <summary>Plays the level <paramref name="level"/> (a string id of <see cref="Levels"/>) to its end with the new game's team at <paramref name="heroLevel"/>.</summary>
    public static Outcome Play(string level, int seed, int heroLevel = 1)
    {
        var at = Levels.Single(l => l.Level == level);
        using var game = new ShippedGame();
        game.Host.Step(5);
        var configs = game.Root.Configs!;
        foreach (var hero in Save.Heroes.Team.Where(h => h != 0).ToList())
        {
            Save.Heroes.SetLevel(hero, heroLevel);
        }

        foreach (var before in Levels.TakeWhile(l => l.Level != level))
        {
            game.Root.Region.GetLevel(configs.Get<ConfLevel>(before.Level).id)!.SetCompleted();
        }

        // A new game holds no consumable, so the items bar stays empty.
        configs.Foreach<ConfConsumable>(c =>
        {
            if (Save.Inventory.GetItemAmount(c.id) != 0)
            {
                throw new InvalidOperationException("a new game holds " + c.name);
            }
        });

        var map = game.OpenMap();
        foreach (var location in map.MapSection.Locations.Where(l => l.Data is not null))
        {
            location.SyncLockedState();
        }

        UniformRandom.Shared.Seed(seed);
        game.StartLevel(at.Index, at.Location);
        var lowest = 1f;
        var standing = 0;
        var spins = ShippedBattles.PlayBattle(game, watch: world =>
        {
            var team = ShippedBattles.All<Hero>(world).Where(h => h.Get<Party>().type == EnumParty.GROUP_GOOD).Select(h => h.Get<Health>()).ToList();
            if (team.Count > 0)
            {
                lowest = Math.Min(lowest, team.Sum(h => h.current) / team.Sum(h => h.max));
                standing = team.Count(h => h.IsAlive);
            }
        });
        return new Outcome(UI.IsShowed<WinWindow>(), spins, standing, lowest);
    }

    /// <summary>The level played once per seed, in the seeds' order.</summary>
    public static List<Outcome> Over(string level, IEnumerable<int> seeds, int heroLevel = 1) => seeds.Select(s => Play(level, s, heroLevel)).ToList();
}
