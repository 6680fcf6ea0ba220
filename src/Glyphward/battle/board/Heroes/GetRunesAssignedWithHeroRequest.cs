using Talvern;

namespace ecs;

/// <summary>Request: of these runes, those whose kind targets the hero's type.</summary>
public struct GetRunesAssignedWithHeroRequest
{
    public Entity hero;
    public HList<Entity> runes;
    public HList<Entity> result;
}
