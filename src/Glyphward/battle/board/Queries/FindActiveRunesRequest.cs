using Talvern;

namespace ecs;

/// <summary>Request: the runes on active cells.</summary>
public struct FindActiveRunesRequest
{
    public HList<Entity> _runes;
}
