namespace ecs;

/// <summary>A press on a board view of another kind than a rune picture; nothing in the game raises it.</summary>
public struct BoardClickEvent<T>
{
    public T Target;

    public void EnsureTarget(T value) => Target = value;
}
