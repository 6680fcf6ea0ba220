namespace ecs;

/// <summary>A script's request to highlight a match on the board; answered with <see cref="DoneTag"/> alone.</summary>
public struct HighlightMatchRequest
{
    public Entity Match;
}
