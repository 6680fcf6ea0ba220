namespace ecs;

/// <summary>Request: fill the empty cells from the pool, drawing through the randomizer; open until none is empty.</summary>
public struct FillCellsWithRunesFromPoolRequest
{
    public IRunesRandomizer Randomizer;
}
