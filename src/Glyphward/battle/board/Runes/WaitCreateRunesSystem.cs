namespace ecs;

/// <summary>
/// Answers the open <see cref="WaitCreateRunesRequest"/>s with the runes made in this run, once some are; runes
/// made later in the run (by a random refill) come too late, their mark being gone by the next run.
/// </summary>
public sealed partial class WaitCreateRunesSystem : RequestSystem<WaitCreateRunesRequest>
{
    private Filter<With<Rune, NewEvent>> _newRunes = null!;

    protected override bool CanAnswer => !_newRunes.IsEmpty;

    protected override void Answer(ref WaitCreateRunesRequest request)
    {
        ref var result = ref request.Result;
        foreach (var rune in _newRunes)
        {
            result.Add(rune);
        }
    }
}
