namespace ecs;

/// <summary>Request: destroy the temporary runes that live until the next such removal.</summary>
public struct RemoveTemporaryRunesShuffleLifeTimeRequest
{
}
