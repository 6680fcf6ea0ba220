using Talvern;

namespace ecs;

/// <summary>Request: the effects on <see cref="target"/>, appended to <see cref="effects"/>.</summary>
public struct GetEffectsRequest
{
    public Entity target;
    public HList<Entity> effects;
}
