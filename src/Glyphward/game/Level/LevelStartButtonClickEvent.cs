namespace ecs;

/// <summary>The level start button was tapped; nothing makes it.</summary>
public struct LevelStartButtonClickEvent
{
}
