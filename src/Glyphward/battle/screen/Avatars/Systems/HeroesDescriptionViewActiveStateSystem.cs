namespace ecs;

/// <summary>Shows a hero's description panel while its avatar is held down for more than a quarter second, and hides it otherwise.</summary>
public sealed partial class HeroesDescriptionViewActiveStateSystem : IRunSystem
{
    /// <summary>How long an avatar is held before its panel shows.</summary>
    public const float HoldSeconds = 0.25f;

    private Filter<With<HeroView, DescriptionView>> _heroes = null!;

    public void Run()
    {
        foreach (var entity in _heroes)
        {
            var avatar = entity.Get<HeroView>().view;
            ref var description = ref entity.Get<DescriptionView>();
            if (avatar is not null && avatar.IsPressed && avatar.PressedTime > HoldSeconds)
            {
                description.Show();
            }
            else
            {
                description.Hide();
            }
        }
    }
}
