namespace ecs;

/// <summary>Shows on every living hero's avatar how many spins are left before it may attack.</summary>
public sealed partial class HeroShowNumberMovesToAttackSystem : IRunSystem
{
    private Filter<With<HeroView, CounterSpinsForAttack>, Without<DisabledTag>> _heroes = null!;

    public void Run()
    {
        foreach (var entity in _heroes)
        {
            if (entity.Get<HeroView>().view is { } avatar)
            {
                var counter = entity.Get<CounterSpinsForAttack>();
                avatar.SetSpinsCounter(counter.remaining_spins, counter.max_spins);
            }
        }
    }
}
