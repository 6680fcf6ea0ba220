namespace ecs;

/// <summary>
/// Answers <see cref="RemoveTemporaryRunesShuffleLifeTimeRequest"/>: every temporary rune that lives until such a
/// removal hands back the rune it stood in for and is destroyed, the last collected first. Their cells are emptied
/// by the clear systems.
/// </summary>
public sealed partial class RemoveTemporaryRunesWithShuffleLifeTimeSystem : RequestSystem<RemoveTemporaryRunesShuffleLifeTimeRequest>
{
    private Filter<With<TemporaryRuneTag, ShuffleLifeTimeTag>> _temporaryRunes = null!;
    private readonly List<Entity> _runesForDestroying = [];

    protected override void Answer(ref RemoveTemporaryRunesShuffleLifeTimeRequest request)
    {
        _runesForDestroying.Clear();
        foreach (var rune in _temporaryRunes)
        {
            TemporaryRunes.Collect(rune, _runesForDestroying);
        }

        TemporaryRunes.DestroyCollected(_runesForDestroying);
    }
}
