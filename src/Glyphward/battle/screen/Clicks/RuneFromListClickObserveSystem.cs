using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>
/// Answers an open <see cref="RuneFromListClickRequest"/> with the first listed rune whose item was tapped (the
/// first tap of the frame that hits the list decides); a tap outside the list leaves the request waiting.
/// </summary>
public sealed partial class RuneFromListClickObserveSystem : IRunSystem
{
    private Filter<With<RuneFromListClickRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<RuneViewClickEvent>> _events = null!;

    public void Run()
    {
        if (_events.IsEmpty)
        {
            return;
        }

        foreach (var request in _requests)
        {
            ref var asked = ref request.Get<RuneFromListClickRequest>();
            foreach (var click in _events)
            {
                var rune = ListedViews.WithItem(asked._runes, click.Get<RuneViewClickEvent>()._item);
                if (rune != default)
                {
                    asked._runeEntity = rune;
                    request.Add<DoneTag>();
                    break;
                }
            }
        }
    }
}
