namespace ecs;

/// <summary>The marker of the bonus life-time <see cref="Timer{T}"/>; nothing in the game adds that timer.</summary>
public struct BonusLifeTimeTimer
{
}
