using System.Globalization;
using Glyphward.Testing.Content;

namespace Glyphward.Bench.Balance;

/// <summary>
/// The shipped levels' balance, measured on demand: "balance [seeds] [first seed] [hero level] [level ...]" plays
/// every level (or those named, as "level_4") once per seed with the new game's team at the hero level (1 by
/// default), spinning only, and prints per level the battles won, the spins they took, the heroes left standing at
/// the end of the battles won, the lowest share of the team's health a battle came down to, and the seeds lost.
/// Defaults: 20 seeds from 1.
/// </summary>
public static class BalanceRun
{
    public static int Run(string[] args)
    {
        var seeds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        var first = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var heroLevel = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        Console.WriteLine("Seeds " + first + " to " + (first + seeds - 1) + ", heroes at level " + heroLevel + ", no consumables");
        Console.WriteLine("level     won  spins (won)  spins (lost)  heroes standing (won)  lowest health  lost by seed");
        var named = args.Skip(3).Select(a => "@levels/" + a).ToHashSet();
        foreach (var (level, _, _) in LevelOutcomes.Levels.Where(l => named.Count == 0 || named.Contains(l.Level)))
        {
            var runs = Enumerable.Range(first, seeds).Select(s => (Seed: s, Outcome: LevelOutcomes.Play(level, s, heroLevel))).ToList();
            var won = runs.Where(r => r.Outcome.Won).ToList();
            var lost = runs.Where(r => !r.Outcome.Won).ToList();
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0,-9} {1,2}/{2,-2} {3,-12} {4,-13} {5,-22} {6,-18} {7}",
                level.Replace("@levels/", string.Empty, StringComparison.Ordinal),
                won.Count,
                runs.Count,
                Range(won.Select(r => r.Outcome.Spins)),
                Range(lost.Select(r => r.Outcome.Spins)),
                Range(won.Select(r => r.Outcome.HeroesStanding)),
                Share(runs.Select(r => r.Outcome.LowestHealth)),
                string.Join(" ", lost.Select(r => r.Seed))));
        }

        return 0;
    }

    private static string Share(IEnumerable<float> values)
    {
        var all = values.ToList();
        return all.Min().ToString("P0", CultureInfo.InvariantCulture) + "-" + all.Max().ToString("P0", CultureInfo.InvariantCulture);
    }

    private static string Range(IEnumerable<int> values)
    {
        var all = values.ToList();
        return all.Count == 0 ? "-" : all.Min() + "-" + all.Max() + " (" + all.Average().ToString("0.#", CultureInfo.InvariantCulture) + ")";
    }
}
