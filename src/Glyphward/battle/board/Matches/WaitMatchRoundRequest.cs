namespace ecs;

/// <summary>Request: the entity holding the match round, once there is one.</summary>
public struct WaitMatchRoundRequest
{
    public Entity matchRound;
}
