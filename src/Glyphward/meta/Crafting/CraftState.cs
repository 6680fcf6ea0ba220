namespace Talvern.Metagame;

/// <summary>What a consumable cell's craft mark shows.</summary>
public enum CraftState
{
    NONE = 0,
    RUNNING = 1,
    DONE = 2,
}
