namespace ecs;

/// <summary>Copies every hero's mana into its avatar's bar and text; a hero without a maximum shows no mana bar.</summary>
public sealed partial class UpdateHeroesManaBarViewSystem : IRunSystem
{
    private Filter<With<HeroView, Mana>> _heroes = null!;

    public void Run()
    {
        foreach (var entity in _heroes)
        {
            if (entity.Get<HeroView>().view is not { } avatar)
            {
                continue;
            }

            var mana = entity.Get<Mana>();
            avatar.SetManaBarVisibleState(mana.max != 0f);
            avatar.SetManaBarProgress(mana.Normalize);
            avatar.SetManaBarValues(mana.current, mana.max);
        }
    }
}
