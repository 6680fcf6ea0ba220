using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers <see cref="FilterHeroRequest"/> with the side search: a unit is left out only when it shares no flag
/// with the side asked for and that side names a flag of the unit's opposite side. Neutral units always come;
/// dead ones too (the poster that wants live ones drops them).
/// </summary>
public sealed partial class FilterHeroSystem : RequestSystem<FilterHeroRequest>
{
    private Filter<With<Hero, Party>> heroes = null!;

    /// <summary>Whether a unit of party <paramref name="unit"/> answers a search for <paramref name="wanted"/>.</summary>
    public static bool Matches(EnumParty wanted, EnumParty unit)
    {
        if ((wanted & unit) != 0)
        {
            return true;
        }

        if ((unit & EnumParty.GROUP_BAD) != 0)
        {
            return (wanted & EnumParty.GROUP_GOOD) == 0;
        }

        if ((unit & EnumParty.GROUP_GOOD) != 0)
        {
            return (wanted & EnumParty.GROUP_BAD) == 0;
        }

        return true;
    }

    /// <summary>Appends to the request's list the units that answer it, in the hero filter's order.</summary>
    public static void FindHeroes(Filter<With<Hero, Party>> parties, ref FilterHeroRequest request)
    {
        ArgumentNullException.ThrowIfNull(parties);
        var pool = parties.World.Pool<Party>();
        foreach (var row in parties.Walk(pool))
        {
            if (Matches(request.Party, row.Component.type))
            {
                request.Founded.Add(row.Entity);
            }
        }
    }

    protected override void Answer(ref FilterHeroRequest request)
    {
        FindHeroes(heroes, ref request);
    }
}
