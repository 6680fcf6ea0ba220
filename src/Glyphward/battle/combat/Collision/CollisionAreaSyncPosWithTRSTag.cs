namespace ecs;

/// <summary>The shape's position follows the entity's transform.</summary>
public struct CollisionAreaSyncPosWithTRSTag
{
}
