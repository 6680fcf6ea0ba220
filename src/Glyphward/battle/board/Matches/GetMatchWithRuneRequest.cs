namespace ecs;

/// <summary>Request: the match of the last search that holds the rune; left as it was (null) when none does.</summary>
public struct GetMatchWithRuneRequest
{
    public Entity _rune;
    public Entity _result;
}
