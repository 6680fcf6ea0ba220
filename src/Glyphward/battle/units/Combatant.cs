namespace ecs;

/// <summary>
/// A fighting unit's body radius and reach on the ground, its current target, and the ground point it claimed to
/// attack from, if any.
/// </summary>
public partial struct Combatant
{
    public float radius;
    public float attack_radius;
    public Entity target;
    public Vector2? attack_pos2d;

    public readonly bool attack_pos_valid => attack_pos2d.HasValue;

    /// <summary>The claimed point on the ground as (x, 0, y); there must be one.</summary>
    public readonly Vector3 attack_pos => attack_pos2d is { } pos ? new Vector3(pos.X, 0f, pos.Y) : throw new InvalidOperationException("The combatant has claimed no attack position.");

    public readonly Entity GetTarget() => target;
}
