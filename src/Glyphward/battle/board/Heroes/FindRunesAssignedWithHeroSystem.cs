using Talvern;

namespace ecs;

/// <summary>
/// Answers <see cref="GetRunesAssignedWithHeroRequest"/>: the given runes whose kind targets the hero's type, in
/// their order. It looks at the types only, not at the runes' assigned heroes.
/// </summary>
public sealed partial class FindRunesAssignedWithHeroSystem : RequestSystem<GetRunesAssignedWithHeroRequest>
{
    public static void ResolveRequest(Entity hero, HList<Entity> runes, ref HList<Entity> result)
    {
        foreach (var rune in runes)
        {
            if (AssignRunesWithHeroesByTypeSystem.Serves(rune, hero))
            {
                result.Add(rune);
            }
        }
    }

    protected override void Answer(ref GetRunesAssignedWithHeroRequest asked)
    {
        ResolveRequest(asked.hero, asked.runes, ref asked.result);
    }
}
