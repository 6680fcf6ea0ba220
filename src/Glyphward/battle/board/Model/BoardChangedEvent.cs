namespace ecs;

/// <summary>
/// One frame: a place in the LEVEL world's list of events cleared at the end of every run. Nothing in the game
/// raises it; an entity that carries it loses it when the run ends.
/// </summary>
public struct BoardChangedEvent
{
}
