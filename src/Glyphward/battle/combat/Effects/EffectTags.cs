namespace ecs;

/// <summary>Marks a counter-attack effect.</summary>
public struct CounterAttackEffect
{
}

/// <summary>Marks an evasion effect.</summary>
public struct EvasionEffect
{
}

/// <summary>Marks a misses effect.</summary>
public struct MissesEffect
{
}

/// <summary>Marks an effect that adds modifiers.</summary>
public struct AddModifiersEffect
{
}

/// <summary>Marks an effect that heals by runes.</summary>
public struct HealByRunesEffect
{
}

/// <summary>Marks an effect that adds mana.</summary>
public struct LycanAddManaEffect
{
}

/// <summary>Marks an effect that adds an attack.</summary>
public struct LilitAddAttackEffect
{
}
