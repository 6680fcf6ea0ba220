namespace ecs;

/// <summary>Marks a unit whose modifiers an event changed; nothing reads or removes it.</summary>
public struct ModifiersChangedEvent
{
}
