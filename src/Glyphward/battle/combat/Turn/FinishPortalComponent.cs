namespace ecs;

/// <summary>A marker the level scripts set and test on their own entities; no system reads it.</summary>
public struct FinishPortalComponent
{
}
