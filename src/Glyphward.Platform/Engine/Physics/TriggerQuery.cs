namespace Glyphward.Platform.Engine.Physics;

/// <summary>Whether an overlap query counts trigger colliders.</summary>
public enum TriggerQuery
{
    /// <summary>As <see cref="PhysicsWorld.QueriesHitTriggers"/> says.</summary>
    Default,

    /// <summary>Trigger colliders are left out.</summary>
    Exclude,

    /// <summary>Trigger colliders count.</summary>
    Include,
}
