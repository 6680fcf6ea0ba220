using Talvern;

namespace ecs;

/// <summary>Request: show these runes as standing in no available match.</summary>
public struct RemoveAvailableMatchTagFromRunesRequest
{
    public HList<Entity> _runes;
}
