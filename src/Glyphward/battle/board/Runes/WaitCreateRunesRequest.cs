using Talvern;

namespace ecs;

/// <summary>Request: the runes made in the first later run that makes any.</summary>
public struct WaitCreateRunesRequest
{
    public HList<Entity> Result;
}
