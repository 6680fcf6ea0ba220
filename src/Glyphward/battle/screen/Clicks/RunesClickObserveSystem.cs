using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>
/// Answers every open <see cref="RuneClickRequest"/> once a rune's item was tapped: with the rune it shows (the
/// last tap of the frame decides), or the null entity.
/// </summary>
public sealed partial class RunesClickObserveSystem : IRunSystem
{
    private Filter<With<RuneClickRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<RuneViewClickEvent>> _events = null!;
    private Filter<With<Rune, RuneView>> _runes = null!;

    public void Run()
    {
        if (_events.IsEmpty)
        {
            return;
        }

        foreach (var request in _requests)
        {
            var found = default(Entity);
            foreach (var click in _events)
            {
                var item = click.Get<RuneViewClickEvent>()._item;
                found = default;
                foreach (var rune in _runes)
                {
                    if (ReferenceEquals(rune.Get<RuneView>().Item, item))
                    {
                        found = rune;
                        break;
                    }
                }
            }

            request.Get<RuneClickRequest>()._runeEntity = found;
            request.Add<DoneTag>();
        }
    }
}
