namespace ecs;

/// <summary>Answers <see cref="GetWildRunesFromMatchesRequest"/>: the wild runes of each match in match order; a dead match gives none.</summary>
public sealed partial class FindWildRunesFromMatchesSystem : RequestSystem<GetWildRunesFromMatchesRequest>
{
    public static void FillWildRunesForRequest(ref GetWildRunesFromMatchesRequest request)
    {
        foreach (var match in request._matches)
        {
            if (!match.Has<AvailableMatch>())
            {
                continue;
            }

            foreach (var rune in match.Get<AvailableMatch>()._runes)
            {
                if (rune.Has<IsWildRuneTag>())
                {
                    request._result.Add(rune);
                }
            }
        }
    }

    protected override void Answer(ref GetWildRunesFromMatchesRequest request)
    {
        FillWildRunesForRequest(ref request);
    }
}
