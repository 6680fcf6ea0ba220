using Talvern;

namespace ecs;

/// <summary>Request: take these heroes off the field, avatars and all.</summary>
public struct ClearHeroesRequest
{
    public HList<Entity> Heroes;
}
