using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Answers <see cref="GetWildRunesFromMatchesRequest"/>: the wild runes of each match in match order; a dead match gives none.</summary>
public sealed partial class FindWildRunesFromMatchesSystem : IRunSystem
{
    private Filter<With<GetWildRunesFromMatchesRequest>, Without<DoneTag>> _requests = null!;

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

    public void Run()
    {
        foreach (var request in _requests)
        {
            FillWildRunesForRequest(ref request.Get<GetWildRunesFromMatchesRequest>());
            request.Add<DoneTag>();
        }
    }
}
