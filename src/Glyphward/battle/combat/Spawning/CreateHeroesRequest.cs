using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>Request: spawn a hero of <see cref="party"/> for each level unit, in order; the heroes go to <see cref="result"/>.</summary>
public struct CreateHeroesRequest
{
    public HList<ConfLevelUnit> confHeroes;
    public EnumParty party;
    public HList<Entity> result;
}
