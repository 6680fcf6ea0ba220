namespace ecs;

/// <summary>On the board entity: the board section of the battle window and the whole board frame.</summary>
public struct BoardView
{
    public Transform transform;
    public Transform wholeTransform;

    public readonly Transform GetTransform() => transform;

    public readonly Transform GetWholeTransform() => wholeTransform;
}
