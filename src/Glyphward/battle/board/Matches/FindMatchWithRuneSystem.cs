/*
 * Looks the rune up by scanning the rune list of one match entity after another, with no index
 * kept between requests.
 */
namespace ecs;

/// <summary>Answers <see cref="GetMatchWithRuneRequest"/> with the first match entity holding the rune.</summary>
public sealed partial class FindMatchWithRuneSystem : RequestSystem<GetMatchWithRuneRequest>
{
    private Filter<With<AvailableMatch>> _matches = null!;

    protected override void Answer(ref GetMatchWithRuneRequest request)
    {
        ResolveRequest(ref request);
    }

    public void ResolveRequest(ref GetMatchWithRuneRequest request)
    {
        foreach (var match in _matches)
        {
            if (match.Get<AvailableMatch>()._runes.Contains(request._rune))
            {
                // Without a hit this is not reached and _result keeps the caller's value, so clear
                // it before reuse.
                request._result = match;
                return;
            }
        }
    }
}
