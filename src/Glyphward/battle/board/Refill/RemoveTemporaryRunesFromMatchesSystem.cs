namespace ecs;

/// <summary>
/// Answers <see cref="RemoveTemporaryRunesFromMatchesRequest"/>: match by match, the temporary runes of the match
/// hand back the runes they stood in for and are destroyed, the last collected first. No world's list builds it.
/// </summary>
public sealed partial class RemoveTemporaryRunesFromMatchesSystem : RequestSystem<RemoveTemporaryRunesFromMatchesRequest>
{
    private readonly List<Entity> _runesForDestroying = [];

    protected override void Answer(ref RemoveTemporaryRunesFromMatchesRequest request)
    {
        var matches = request._matches;
        foreach (var match in matches)
        {
            _runesForDestroying.Clear();
            if (match.Has<AvailableMatch>())
            {
                foreach (var rune in match.Get<AvailableMatch>()._runes)
                {
                    if (rune.Has<TemporaryRuneTag>())
                    {
                        TemporaryRunes.Collect(rune, _runesForDestroying);
                    }
                }
            }

            TemporaryRunes.DestroyCollected(_runesForDestroying);
        }
    }
}
