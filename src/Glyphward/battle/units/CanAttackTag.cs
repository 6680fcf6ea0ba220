namespace ecs;

/// <summary>The hero may attack now: its spin counter ran out or its mana is full. Scripts take it off.</summary>
public struct CanAttackTag
{
}
