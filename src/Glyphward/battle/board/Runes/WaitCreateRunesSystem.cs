using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>
/// Answers the open <see cref="WaitCreateRunesRequest"/>s with the runes made in this run, once some are; runes
/// made later in the run (by a random refill) come too late, their mark being gone by the next run.
/// </summary>
public sealed partial class WaitCreateRunesSystem : IRunSystem
{
    private Filter<With<WaitCreateRunesRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<Rune, NewEvent>> _newRunes = null!;

    public void Run()
    {
        if (_newRunes.IsEmpty)
        {
            return;
        }

        foreach (var request in _requests)
        {
            ref var result = ref request.Get<WaitCreateRunesRequest>().Result;
            foreach (var rune in _newRunes)
            {
                result.Add(rune);
            }

            request.Add<DoneTag>();
        }
    }
}
