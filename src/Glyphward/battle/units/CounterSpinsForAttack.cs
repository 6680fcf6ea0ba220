namespace ecs;

/// <summary>Spins left until the hero may attack; it goes below 0 when spins go on after 0.</summary>
public partial struct CounterSpinsForAttack
{
    public int max_spins;
    public int remaining_spins;

    public void Reset() => remaining_spins = max_spins;
}
