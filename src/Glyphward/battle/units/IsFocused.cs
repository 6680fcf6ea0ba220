namespace ecs;

/// <summary>The enemy hero the player focuses on (by tapping its avatar).</summary>
public struct IsFocused
{
}
