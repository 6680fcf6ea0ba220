namespace ecs;

/// <summary>Request: fill the empty cells with new temporary runes of the player's kinds; open until none is empty.</summary>
public struct FillCellsWithRandomTemporaryRunesRequest
{
    /// <summary>Filled in by the poster; the answer doesn't use it.</summary>
    public IRunesRandomizer Randomizer;
}
