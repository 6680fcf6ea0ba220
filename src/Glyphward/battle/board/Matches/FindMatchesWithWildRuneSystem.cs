namespace ecs;

/// <summary>
/// Answers <see cref="GetMatchesWithWildRunesRequest"/>: the matches holding at least one wild rune, each once, in
/// the given order. No world's list builds it.
/// </summary>
public sealed partial class FindMatchesWithWildRuneSystem : RequestSystem<GetMatchesWithWildRunesRequest>
{
    public static void FillMatchesWithWildRuneForRequest(ref GetMatchesWithWildRunesRequest request)
    {
        foreach (var match in request._matches)
        {
            if (!match.Has<AvailableMatch>() || request._result.Contains(match))
            {
                continue;
            }

            foreach (var rune in match.Get<AvailableMatch>()._runes)
            {
                if (rune.Has<IsWildRuneTag>())
                {
                    request._result.Add(match);
                    break;
                }
            }
        }
    }

    protected override void Answer(ref GetMatchesWithWildRunesRequest request)
    {
        FillMatchesWithWildRuneForRequest(ref request);
    }
}
