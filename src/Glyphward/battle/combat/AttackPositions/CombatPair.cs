namespace ecs;

/// <summary>One attacker asking for a position: its request, itself, its target and its squared ground distance to the target.</summary>
public readonly record struct CombatPair(Entity req_entity, Entity infl, Entity trgt, float dist_sqr);
