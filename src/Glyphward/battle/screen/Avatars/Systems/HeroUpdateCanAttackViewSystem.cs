namespace ecs;

/// <summary>Shows the spins counter on every living hero's avatar, unless the hero carries <see cref="DisableSpinCounterViewTag"/>.</summary>
public sealed partial class HeroUpdateCanAttackViewSystem : IRunSystem
{
    private Filter<With<HeroView>, Without<DisabledTag>> _heroes = null!;

    public void Run()
    {
        foreach (var entity in _heroes)
        {
            entity.Get<HeroView>().view?.SetSpinCounterState(!entity.Has<DisableSpinCounterViewTag>());
        }
    }
}
