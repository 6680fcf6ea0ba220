namespace ecs;

/// <summary>Request: re-deal the board's runes with this shuffler (a spin of the slot machine).</summary>
public struct BoardShuffleRequest
{
    public IBoardShuffler Shuffler;
}
