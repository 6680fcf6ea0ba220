namespace ecs;

/// <summary>Request: a ground point from which <see cref="inflictor"/> can attack <see cref="target"/>, clear of other attackers.</summary>
public struct FindAttackPosRequest
{
    public Entity inflictor;
    public Entity target;
    public Vector2? attack_pos2d;

    public readonly bool attack_pos_valid => attack_pos2d.HasValue;

    /// <summary>The point found as (x, 0, y); there must be one.</summary>
    public readonly Vector3 attack_pos => attack_pos2d is { } pos ? new Vector3(pos.X, 0f, pos.Y) : throw new InvalidOperationException("No attack position was found.");
}
