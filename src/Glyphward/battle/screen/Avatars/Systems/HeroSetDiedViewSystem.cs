namespace ecs;

/// <summary>Puts the avatar of every disabled hero into its fallen look.</summary>
public sealed partial class HeroSetDiedViewSystem : IRunSystem
{
    private Filter<With<HeroView, DisabledTag>> _heroes = null!;

    public void Run()
    {
        foreach (var entity in _heroes)
        {
            entity.Get<HeroView>().view?.SetDiedState();
        }
    }
}
