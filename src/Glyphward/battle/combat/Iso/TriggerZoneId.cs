namespace ecs;

/// <summary>The trigger zone a spawn point belongs to.</summary>
public enum TriggerZoneId
{
    none = 0,
    z1 = 1,
    z2 = 2,
    z3 = 3,
    z4 = 4,
}
