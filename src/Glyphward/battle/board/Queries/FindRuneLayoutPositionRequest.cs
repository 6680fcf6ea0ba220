namespace ecs;

/// <summary>Request: the rune's column as a fraction of five columns, or -1 when it stands on no cell.</summary>
public struct FindRuneLayoutPositionRequest
{
    public Entity _rune;
    public float _result;
}
