using Talvern.Logs;

namespace ecs;

/// <summary>
/// Answers <see cref="AssignRunesWithHeroesByTypeRequest"/>: each rune serves every hero whose type its kind
/// targets, heroes in the given order. Assignments only add up.
/// </summary>
public sealed partial class AssignRunesWithHeroesByTypeSystem : RequestSystem<AssignRunesWithHeroesByTypeRequest>
{
    /// <summary>Whether the rune's kind targets the hero's type.</summary>
    public static bool Serves(Entity rune, Entity hero) =>
        rune.Get<Rune>().Config.targetHeroTypes.Contains(hero.Get<Hero>().proto.type);

    public static void AssignRunesWithHeroes(Entity[] runes, Entity[] heroes)
    {
        foreach (var rune in runes)
        {
            foreach (var hero in heroes)
            {
                if (Serves(rune, hero))
                {
                    rune.GetOrAdd<AssignedHeroes>().AddUnique(hero);
                }
            }
        }
    }

    protected override void Answer(ref AssignRunesWithHeroesByTypeRequest asked)
    {
        if (asked._runes is null || asked._heroes is null)
        {
            Log.Error(nameof(AssignRunesWithHeroesByTypeSystem) + ": a request without its runes or heroes assigns nothing.");
        }
        else
        {
            AssignRunesWithHeroes(asked._runes, asked._heroes);
        }
    }
}
