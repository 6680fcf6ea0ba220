namespace ecs;

/// <summary>Request: the figures of <see cref="heroes_data"/> with the rune's bonuses, as a new <see cref="damage"/>.</summary>
public struct ApplyRuneModifiersRequest
{
    public Entity rune;
    public CalculateDamageData damage;
    public CalculateDamageData heroes_data;
}
