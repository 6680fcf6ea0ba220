namespace ecs;

/// <summary>One frame, on the unit: stop its running ability.</summary>
public struct StopActiveAbilityEvent
{
}
