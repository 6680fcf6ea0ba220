namespace ecs;

/// <summary>The entity a unit's scripts hold as its target cell.</summary>
public partial struct TargetCell
{
    public Entity _target;

    public readonly Entity GetTarget() => _target;

    public void SetTarget(Entity target) => _target = target;
}
