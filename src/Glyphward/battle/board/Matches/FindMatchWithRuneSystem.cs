using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Answers <see cref="GetMatchWithRuneRequest"/> with the first match entity holding the rune.</summary>
public sealed partial class FindMatchWithRuneSystem : IRunSystem
{
    private Filter<With<GetMatchWithRuneRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<AvailableMatch>> _matches = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            ResolveRequest(ref request.Get<GetMatchWithRuneRequest>());
            request.Add<DoneTag>();
        }
    }

    public void ResolveRequest(ref GetMatchWithRuneRequest request)
    {
        foreach (var match in _matches)
        {
            if (match.Get<AvailableMatch>()._runes.Contains(request._rune))
            {
                request._result = match;
                return;
            }
        }
    }
}
