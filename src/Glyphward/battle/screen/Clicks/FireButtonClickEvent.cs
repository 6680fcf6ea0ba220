namespace ecs;

/// <summary>One frame, on an entity of its own: the spin button was tapped.</summary>
public struct FireButtonClickEvent
{
}
