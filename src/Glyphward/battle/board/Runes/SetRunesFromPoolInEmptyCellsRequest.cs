namespace ecs;

/// <summary>Request: put pooled runes straight into the empty cells, without a shuffle.</summary>
public struct SetRunesFromPoolInEmptyCellsRequest
{
}
