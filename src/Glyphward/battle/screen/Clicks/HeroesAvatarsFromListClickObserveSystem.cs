using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>
/// Answers an open <see cref="HeroAvatarFromListClickRequest"/> with the first listed hero whose avatar was tapped
/// (the first tap of the frame that hits the list decides); a tap outside the list leaves the request waiting.
/// </summary>
public sealed partial class HeroesAvatarsFromListClickObserveSystem : IRunSystem
{
    private Filter<With<HeroAvatarFromListClickRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<HeroAvatarClickEvent>> _events = null!;

    public void Run()
    {
        if (_events.IsEmpty)
        {
            return;
        }

        foreach (var request in _requests)
        {
            ref var asked = ref request.Get<HeroAvatarFromListClickRequest>();
            foreach (var click in _events)
            {
                var hero = ListedViews.WithAvatar(asked._heroes, click.Get<HeroAvatarClickEvent>()._avatar);
                if (hero != default)
                {
                    asked.item = hero;
                    request.Add<DoneTag>();
                    break;
                }
            }
        }
    }
}
